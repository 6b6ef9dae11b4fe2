/*
 * Checks how the game settles on Russian or English, looks texts up and translates labels. Most
 * tests go through Create, which puts a stored choice and a system tag into engine statics, adds a
 * manager to a scene and then resets those statics. The last two tests register a scene and step a
 * HeadlessHost, because destruction and label translation show only as frames pass.
 * Application.systemLanguage, GameStore.Current and LocalManager.Instance are shared by the whole
 * process, hence the "Engine" collection.
 */
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Localisation;
using Xunit;

namespace Driftblock.Tests.Game.Localisation;

/// <summary>The language choice, the lookup and the label component, on a small table of their own.</summary>
[Collection("Engine")]
public class LocalManagerTests
{
    /// <summary>
    /// The first record has an empty key and texts that must not turn up in any lookup. Furnance is
    /// a key that differs from its own English text, so a lookup that just echoes the key is
    /// caught.
    /// </summary>
    static LocalizationSO Table() => new()
    {
        localStrings = new[]
        {
            new LocalString("", "пусто", "empty"),
            new LocalString("Workbench", "Верстак", "Workbench"),
            new LocalString("Furnance", "Печь", "Furnace"),
        },
    };

    /// <summary>A manager created in a fresh scene with the host's language tag and, when given, a stored "lang".</summary>
    static LocalManager Create(string systemTag, string storedLang = null, LocalizationSO table = null)
    {
        string before = Application.systemLanguage;
        using var store = KeyValueStore.InMemory();
        // With null the key stays out of the store and the system language decides. An empty
        // string is stored and counts as a choice.
        if (storedLang != null) store.SetString(LocalManager.LangKey, storedLang);
        // The store and the tag must be in place before the manager is built, since it picks its
        // language during creation.
        GameStore.Current = store;
        Application.systemLanguage = systemTag;
        try
        {
            var scene = new Scene("localisation");
            var o = LocalManagerBuilder.Build(table ?? Table());
            scene.AddTree(o);
            return o.GetComponent<LocalManager>();
        }
        finally
        {
            // The manager keeps the language it has chosen, so resetting the statics doesn't
            // affect the returned object. GameStore.Current is cleared before the using disposes
            // the store, so that no later code picks up a disposed one.
            Application.systemLanguage = before;
            GameStore.Current = null;
        }
    }

    [Theory]
    [InlineData("uk", null, LocalLang.RU)]
    [InlineData("be", null, LocalLang.RU)]
    [InlineData("ru", null, LocalLang.RU)]
    [InlineData("de", null, LocalLang.EN)]
    [InlineData("en", null, LocalLang.EN)]
    [InlineData("", null, LocalLang.EN)]          // a host that could not tell
    [InlineData("en", "Russian", LocalLang.RU)]   // the stored choice wins over the system
    [InlineData("de", "Ukrainian", LocalLang.RU)]
    [InlineData("ru", "English", LocalLang.EN)]
    [InlineData("ru", "German", LocalLang.EN)]
    [InlineData("ru", "russian", LocalLang.EN)]   // names match exactly
    [InlineData("ru", " Russian", LocalLang.EN)]
    [InlineData("ru", "", LocalLang.EN)]          // a stored empty text is still a choice
    public void The_language_comes_from_the_stored_choice_or_the_system_language(string tag, string stored, LocalLang expected)
    {
        // A stored value replaces the system tag completely. With tag "ru" and stored "russian",
        // the name matches nothing because of its case, and the result is EN; there is no second
        // try with the tag.
        var m = Create(tag, stored);
        Assert.Equal(expected, m.currentLang);
        Assert.Same(m, LocalManager.Instance);
    }

    [Theory]
    [InlineData(LocalLang.RU, "en", LocalLang.RU)]
    [InlineData(LocalLang.EN, "ru", LocalLang.EN)]
    public void A_stored_choice_decides_the_next_scene(LocalLang chosen, string systemTag, LocalLang expected)
    {
        // StoreChoice writes to GameStore.Current, so a store has to be installed first.
        using var store = KeyValueStore.InMemory();
        GameStore.Current = store;
        LocalManager.StoreChoice(chosen);
        GameStore.Current = null;
        // Create uses a store of its own, so the saved text is read out here and passed on. Each
        // row pairs the choice with the opposite system tag, so the expected language can only
        // come from the stored value.
        var m = Create(systemTag, store.GetString(LocalManager.LangKey, null));
        Assert.Equal(expected, m.currentLang);
    }

    [Theory]
    [InlineData("ru", "Russian")]
    [InlineData("RU", "Russian")]
    [InlineData("be", "Belarusian")]
    [InlineData("uk", "Ukrainian")]
    [InlineData("de", "German")]
    [InlineData("en", "English")]
    [InlineData("ja", "English")]   // not in the table
    [InlineData("", "English")]
    [InlineData(null, "English")]
    public void Host_tags_map_to_English_language_names(string tag, string name)
    {
        // Tags match regardless of case, and an unknown, empty or null tag gives English.
        Assert.Equal(name, LanguageNames.FromTag(tag));
    }

    [Theory]
    [InlineData(LocalLang.RU, "Workbench", "Верстак")]
    [InlineData(LocalLang.EN, "Workbench", "Workbench")]
    [InlineData(LocalLang.EN, "Furnance", "Furnace")]    // the key is not always the English text
    [InlineData(LocalLang.RU, "workbench", "workbench")] // case counts
    [InlineData(LocalLang.RU, "Workbench ", "Workbench ")]
    [InlineData(LocalLang.RU, "", "")]                   // the entry with the empty key is never found
    [InlineData(LocalLang.RU, "Not a key", "Not a key")]
    public void TryTranslate_gives_the_scene_language_or_the_text_unchanged(LocalLang lang, string txt, string expected)
    {
        // Nothing is stored, so the system tag sets the scene language.
        var m = Create(lang == LocalLang.RU ? "ru" : "en");
        Assert.Equal(expected, m.TryTranslate(txt));
        // The static call goes through the live manager and must agree with the instance call and
        // with the explicit language. A miss returns the input itself, so callers can pass any
        // text without checking for a key first.
        Assert.Equal(expected, LocalManager.Translate(txt));
        Assert.Equal(expected, m.TryTranslate(txt, lang));
        Assert.False(m.HasKey(""));
    }

    [Fact]
    public void TryTranslate_with_a_language_ignores_the_scene_language()
    {
        var m = Create("ru");
        Assert.Equal("Furnace", m.TryTranslate("Furnance", LocalLang.EN));
        Assert.Equal("Печь", m.TryTranslate("Furnance", LocalLang.RU));
        // Null comes back as null and doesn't throw.
        Assert.Null(m.TryTranslate(null));
    }

    [Fact]
    public void A_repeated_key_keeps_its_first_entry()
    {
        var table = new LocalizationSO
        {
            localStrings = new[] { new LocalString("Bow", "Лук", "Bow"), new LocalString("Bow", "Другой", "Other") },
        };
        // The second Bow must be passed over: it may neither overwrite the first nor raise a
        // duplicate-key error.
        Assert.Equal("Лук", Create("ru", table: table).TryTranslate("Bow"));
    }

    [Theory]
    [InlineData(LocalLang.RU, "Верстак")]
    [InlineData(LocalLang.EN, "Workbench")]
    [InlineData((LocalLang)2, "Workbench")]    // outside the enumeration: English
    [InlineData((LocalLang)(-1), "Workbench")]
    public void GetString_gives_Russian_only_for_RU(LocalLang lang, string expected)
    {
        Assert.Equal(expected, new LocalString("Workbench", "Верстак", "Workbench").GetString(lang));
    }

    [Fact]
    public void Without_a_live_manager_Translate_returns_the_text()
    {
        SceneManager.Register("noManager", scene => scene.AddTree(LocalManagerBuilder.Build(Table())));
        var host = new HeadlessHost();
        var m = Create("ru");
        Assert.Equal("Верстак", LocalManager.Translate("Workbench"));
        // A scene change destroys the manager with its scene.
        host.Start("noManager");
        // Starting the scene builds a second manager, so m is read again from Instance. Destroying
        // the one from Create could leave the static pointing at a live manager.
        m = LocalManager.Instance;
        m.sceneObject.Destroy();
        // Instance is checked after a step, which gives the destruction a frame to take effect.
        host.Step();
        Assert.Null(LocalManager.Instance);
        Assert.Equal("Workbench", LocalManager.Translate("Workbench"));
    }

    [Fact]
    public void LocalText_translates_its_label_once_before_the_first_frame()
    {
        string before = Application.systemLanguage;
        using var store = KeyValueStore.InMemory();
        // The stored choice makes the outcome independent of the language of the machine running
        // the test.
        store.SetString(LocalManager.LangKey, "Russian");
        GameStore.Current = store;
        UiText label = null, other = null;
        // The lambda runs when the host starts the scene, so label and other stay null until then.
        SceneManager.Register("localText", scene =>
        {
            scene.AddTree(LocalManagerBuilder.Build(Table()));
            var canvas = UiFactoryCanvas();
            label = Label(canvas, "Workbench");
            other = Label(canvas, "Not a key");
            // A LocalText without a text widget does nothing.
            canvas.AddComponent<LocalText>();
            scene.AddTree(canvas);
        });
        try
        {
            var host = new HeadlessHost();
            host.Start("localText");
            Assert.Equal("Workbench", label.text);   // not before the first frame
            host.Step();
            Assert.Equal("Верстак", label.text);
            Assert.Equal("Not a key", other.text);

            // Putting the key back is the probe: if LocalText worked on every frame, three more
            // steps would turn it into the Russian text again.
            label.text = "Workbench";
            host.Step(3);
            Assert.Equal("Workbench", label.text);   // later changes stay as they are
        }
        finally
        {
            Application.systemLanguage = before;
            GameStore.Current = null;
        }
    }

    static SceneObject UiFactoryCanvas()
    {
        var o = new SceneObject("Canvas");
        o.AddComponent<Canvas>();
        return o;
    }

    static UiText Label(SceneObject parent, string text)
    {
        var o = new SceneObject("Label");
        o.transform.SetParent(parent.transform);
        var t = o.AddComponent<UiText>();
        t.text = text;
        // LocalText acts on the text widget of its own object, so both components go on o. The
        // widget's starting text serves as the key.
        o.AddComponent<LocalText>();
        return t;
    }
}
