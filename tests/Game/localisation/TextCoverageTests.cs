using System.Text.Json;
using System.Text.RegularExpressions;
using Driftblock.Engine;
using Driftblock.Game.Localisation;
using Driftblock.Game.Ui;
using Driftblock.Tests.Desktop;
using Xunit;
using static Driftblock.Tests.Game.Player.InventoryKit;

namespace Driftblock.Tests.Game.Localisation;

/// <summary>
/// The shipped text table against what the game looks up: item names, literals handed to the
/// lookup in the sources, labels carrying <see cref="LocalText"/> and every text the running scene
/// asked for while its screens were opened.
/// </summary>
[Collection("Engine")]
public class TextCoverageTests
{
    static readonly string Content = Path.Combine(RepoPaths.Root, "content");

    /// <summary>Keys the design fixes that the code passes to the lookup through a variable (titles, phase line).</summary>
    static readonly string[] QuotedKeys = { "[CRAFT]", "Workbench", "Furnance", "Phase" };

    // Translate("...") / TryTranslate("...", ...) with the literal as the whole argument.
    static readonly Regex LookupLiteral = new(@"\b(?:Try)?Translate\(\s*""((?:[^""\\]|\\.)*)""\s*[,)]", RegexOptions.Compiled);

    static LocalizationSO Shipped() =>
        LocalisationLoader.Load(Path.Combine(Content, LocalisationLoader.FileName), Path.Combine(Content, LocalisationLoader.FolderName));

    static void Use(SortedDictionary<string, string> used, string key, string where)
    {
        if (!string.IsNullOrEmpty(key)) used.TryAdd(key, where);
    }

    static IEnumerable<string> ItemNames()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "items.json")));
        foreach (var item in doc.RootElement.GetProperty("items").EnumerateArray())
            yield return item.GetProperty("name").GetString();
    }

    static IEnumerable<(string Key, string File)> SourceLiterals()
    {
        var src = Path.Combine(RepoPaths.Root, "src");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") ||
                file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in LookupLiteral.Matches(File.ReadAllText(file)))
                yield return (Regex.Unescape(m.Groups[1].Value), Path.GetRelativePath(RepoPaths.Root, file));
        }
    }

    /// <summary>
    /// Builds the "Game" scene in English, reads the keys of its <see cref="LocalText"/> labels
    /// before the first frame, then opens the inventory and craft screens and gets an item card,
    /// and collects every text the manager was asked for that is not a key.
    /// </summary>
    static void SceneKeys(SortedDictionary<string, string> used)
    {
        using var w = new GameWorld(s => s.SetString(LocalManager.LangKey, "English"));
        foreach (var label in w.Scene.FindAll<LocalText>(includeInactive: true))
            Use(used, label.GetComponent<UiText>()?.text, "label " + label.sceneObject.name);
        w.Host.Step();
        Give(w.Player, "FOOD_1_APPLE BLOCK_08_WOOD*3 INST_04_PICK_STONE");
        foreach (var screen in new[] { "InventoryToggle", "CraftToggle" })
        {
            w.Host.Tap(screen);
            w.Host.Step(3);
            w.Host.Tap(screen);
            w.Host.Step(3);
        }
        foreach (var text in LocalManager.Instance.Missed) Use(used, text, "looked up in the Game scene");
    }

    [Fact]
    public void Every_key_the_code_and_the_content_use_has_both_texts()
    {
        var table = Shipped().localStrings.Where(e => e.key.Length > 0).ToDictionary(e => e.key, StringComparer.Ordinal);
        var used = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in ItemNames()) Use(used, name, "content/items.json");
        foreach (var (key, file) in SourceLiterals()) Use(used, key, file);
        foreach (var key in QuotedKeys) Use(used, key, "quoted by the design");
        SceneKeys(used);

        var missing = used
            .Where(u => !table.TryGetValue(u.Key, out var e) || string.IsNullOrWhiteSpace(e.stringRU) || string.IsNullOrWhiteSpace(e.stringEN))
            .Select(u => $"\"{u.Key}\" ({u.Value})")
            .ToList();
        Assert.True(missing.Count == 0, "Keys without both texts: " + string.Join(", ", missing));
        // The scan itself must have found the sources' lookups and the scene's labels.
        Assert.Contains(used, u => u.Value.StartsWith("src", StringComparison.Ordinal));
        Assert.Contains(used, u => u.Value.StartsWith("label", StringComparison.Ordinal));
    }

    [Fact]
    public void No_key_is_listed_in_two_text_files()
    {
        var files = new List<string> { Path.Combine(Content, LocalisationLoader.FileName) };
        var folder = Path.Combine(Content, LocalisationLoader.FolderName);
        if (Directory.Exists(folder)) files.AddRange(Directory.GetFiles(folder, "*.json"));
        var firstFile = new Dictionary<string, string>(StringComparer.Ordinal);
        var repeats = new List<string>();
        foreach (var file in files)
        {
            string name = Path.GetRelativePath(Content, file);
            foreach (var e in LocalisationLoader.Parse(File.ReadAllText(file), name))
            {
                if (e.key.Length == 0) continue;
                if (firstFile.TryGetValue(e.key, out var there)) repeats.Add($"\"{e.key}\" ({there}, {name})");
                else firstFile[e.key] = name;
            }
        }
        Assert.True(repeats.Count == 0, "Keys in two files: " + string.Join(", ", repeats));
    }

    [Fact]
    public void Texts_whose_key_is_not_English_have_their_English_text()
    {
        // A key is the English text except where the design fixed a misspelt key.
        var odd = Shipped().localStrings.Where(e => e.key.Length > 0 && e.key != e.stringEN).Select(e => e.key).ToList();
        Assert.Equal(new[] { "Furnance" }, odd);
    }

    [Fact]
    public void A_Russian_scene_shows_its_screens_in_Russian()
    {
        using var w = new GameWorld(s => s.SetString(LocalManager.LangKey, "Russian"));
        w.Host.Step();
        Assert.Equal(LocalLang.RU, LocalManager.Instance.currentLang);
        Give(w.Player, "FOOD_1_APPLE");
        w.Host.Tap("InventoryToggle");
        w.Host.Step(2);

        var texts = w.Scene.FindAll<UiText>().Select(t => t.text).ToList();
        foreach (var shown in new[] { "Инвентарь", "Здоровье", "ПРЫЖОК", "УДАР", "Яблоко" })
            Assert.True(texts.Contains(shown), $"\"{shown}\" not shown; texts: {string.Join(" | ", texts)}");
        foreach (var english in new[] { "Inventory", "Health", "JUMP", "HIT", "Apple" })
            Assert.DoesNotContain(english, texts);
    }
}
