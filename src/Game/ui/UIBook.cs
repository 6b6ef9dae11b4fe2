using Driftblock.Engine;
using Driftblock.Game.Localisation;

namespace Driftblock.Game.Ui;

/// <summary>
/// The book: a titled page of text looked up by key.
/// NOTE: <see cref="OpenBookByKey"/> closes the book first; only a key that an entry has exactly
/// opens it again, so an unknown key leaves it closed even if it was open.
/// </summary>
public class UIBook : UIScreen
{
    public UiText title;
    public UiText body;
    public BookInfo[] bookInfo = System.Array.Empty<BookInfo>();

    public string OpenKey { get; private set; }

    public void OpenBookByKey(string key)
    {
        Close();
        OpenKey = null;
        foreach (var entry in bookInfo)
        {
            if (entry == null || entry.key != key) continue;
            if (title != null) title.text = "<b>" + LocalManager.Translate(entry.title) + "</b>";
            if (body != null) body.text = LocalManager.Translate(entry.body);
            OpenKey = key;
            ShowPanel();
            Rebuilt();
            return;
        }
    }

    /// <summary>The page again in the language now in force.</summary>
    protected override void OnRebuild()
    {
        var key = OpenKey;
        if (key != null) OpenBookByKey(key);
    }
}
