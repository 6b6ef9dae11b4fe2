namespace Driftblock.Game.Localisation;

/// <summary>One text of the table: its key (the English source text) and the two translations.</summary>
public class LocalString
{
    public string key = "";
    public string stringRU = "";
    public string stringEN = "";

    public LocalString() { }

    public LocalString(string key, string stringRU, string stringEN)
    {
        this.key = key;
        this.stringRU = stringRU;
        this.stringEN = stringEN;
    }

    /// <summary>The Russian text for <see cref="LocalLang.RU"/>, the English one for anything else.</summary>
    public string GetString(LocalLang lang) => lang == LocalLang.RU ? stringRU : stringEN;
}
