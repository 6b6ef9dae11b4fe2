namespace Driftblock.Game.Localisation;

/// <summary>
/// The English name of a language from the two-letter tag the host reports
/// (<see cref="Driftblock.Engine.Application.systemLanguage"/>), as the language choice reads it.
/// </summary>
public static class LanguageNames
{
    static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ru"] = "Russian",
        ["be"] = "Belarusian",
        ["uk"] = "Ukrainian",
        ["en"] = "English",
        ["de"] = "German",
        ["fr"] = "French",
        ["es"] = "Spanish",
        ["it"] = "Italian",
        ["pl"] = "Polish",
        ["kk"] = "Kazakh",
    };

    /// <summary>"ru" → "Russian", "de" → "German"; "English" for an unknown, empty or missing tag.</summary>
    public static string FromTag(string tag) =>
        tag != null && Names.TryGetValue(tag.Trim(), out var name) ? name : "English";
}
