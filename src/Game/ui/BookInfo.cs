namespace Driftblock.Game.Ui;

/// <summary>One page of the book: looked up by <see cref="key"/>; <see cref="title"/> and <see cref="body"/> are text keys.</summary>
[System.Serializable]
public class BookInfo
{
    public string key = "";
    public string title = "";
    public string body = "";

    public BookInfo() { }
    public BookInfo(string key, string title, string body) { this.key = key; this.title = title; this.body = body; }
}
