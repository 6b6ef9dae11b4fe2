using Driftblock.Engine;
using Driftblock.Game.Core;

namespace Driftblock.Game.Localisation;

/// <summary>
/// Looks texts up by key (the English source text) in the scene's language; one per scene.
/// NOTE: the language is chosen at creation from the store's "lang" entry, whose default is the
/// system language's English name: "Russian", "Belarusian" and "Ukrainian" give Russian, any
/// other text English. It stays for the scene's lifetime. A text that is not a key comes back
/// unchanged. <see cref="localizaion"/> must be set before the object joins the scene.
/// </summary>
public class LocalManager : Behaviour
{
    public const string LangKey = "lang";
    static readonly string[] RussianReaders = { "Russian", "Belarusian", "Ukrainian" };

    public static LocalManager Instance;

    public LocalizationSO localizaion;
    readonly Dictionary<string, LocalString> localStringsDict = new(StringComparer.Ordinal);
    public LocalLang currentLang = LocalLang.EN;
    // Texts asked for that the table lacks, for the content checks; bounded in case some caller
    // passes texts built at run time.
    readonly HashSet<string> missed = new(StringComparer.Ordinal);
    const int MissedLimit = 256;

    protected override void Awake()
    {
        Instance = this;
        string name = GameStore.GetString(LangKey, LanguageNames.FromTag(Application.systemLanguage));
        currentLang = LangFor(name);
        Build();
        Log.Info($"Language: {currentLang} (\"{name}\"), {localStringsDict.Count} texts");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary><see cref="LocalLang.RU"/> for exactly "Russian", "Belarusian" or "Ukrainian", else <see cref="LocalLang.EN"/>.</summary>
    public static LocalLang LangFor(string languageName) =>
        Array.IndexOf(RussianReaders, languageName) >= 0 ? LocalLang.RU : LocalLang.EN;

    /// <summary>
    /// Stores a player's choice of language under "lang" (for a settings screen); it wins over the
    /// system language from the next scene on. The store is flushed with the next save.
    /// </summary>
    public static void StoreChoice(LocalLang lang) =>
        GameStore.SetString(LangKey, lang == LocalLang.RU ? "Russian" : "English");

    /// <summary>Fills the lookup from <see cref="localizaion"/> in order; empty keys are skipped, a repeated key keeps its first entry.</summary>
    void Build()
    {
        localStringsDict.Clear();
        var list = localizaion?.localStrings;
        if (list == null) return;
        foreach (var entry in list)
        {
            if (entry == null || string.IsNullOrEmpty(entry.key)) continue;
            if (!localStringsDict.TryAdd(entry.key, entry))
                Log.Warning($"localisation: key \"{entry.key}\" is listed twice; the first entry is kept");
        }
    }

    public string TryTranslate(string txt) => TryTranslate(txt, currentLang);

    public string TryTranslate(string txt, LocalLang lang)
    {
        if (txt == null) return null;
        if (localStringsDict.TryGetValue(txt, out var entry)) return entry.GetString(lang);
        if (txt.Length > 0 && missed.Count < MissedLimit) missed.Add(txt);
        return txt;
    }

    /// <summary>Non-empty texts looked up in this scene that are not keys (at most 256), in no order.</summary>
    public IReadOnlyCollection<string> Missed => missed;

    /// <summary>Whether <paramref name="txt"/> is a key of the table (matched exactly).</summary>
    public bool HasKey(string txt) => txt != null && localStringsDict.ContainsKey(txt);

    /// <summary>
    /// The scene manager's <see cref="TryTranslate(string)"/>; <paramref name="txt"/> unchanged when
    /// there is no manager (tests, tools, a scene without one).
    /// </summary>
    public static string Translate(string txt)
    {
        var m = Instance;
        return m != null && m.IsAlive ? m.TryTranslate(txt) : txt;
    }
}
