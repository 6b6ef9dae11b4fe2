/*
 * Lays out two modal windows on one canvas and wires their controls to the UISettingsMenu and
 * UIKeyBindingsMenu components, which hold the behaviour; nothing here reads or stores a setting.
 * Build works down each window by row number, turns that number into an offset with RowY, and
 * keeps the labels the row helpers return so that the menus can write values into them. The two
 * screens are linked to each other and to the same group, start with their panels hidden, and
 * reach the scene together once all of this is set.
 */
using System.Numerics;
using Driftblock.Engine;
using static Driftblock.Game.Ui.MenuScreensBuilder;

namespace Driftblock.Game.Ui;

/// <summary>
/// Builds the settings screen and the key-bindings screen on their own canvas, one row per
/// setting: its name on the left, its control on the right (a button that switches or cycles the
/// value, or − value + for a number).
/// NOTE: both screens join <paramref name="group"/> of <see cref="Build"/>. Row and button names:
/// <c>GraphicsButton</c>, <c>SoundButton</c>, <c>MusicButton</c>, <c>LanguageButton</c>,
/// <c>SensitivityDown</c>/<c>SensitivityUp</c>, <c>InvertButton</c>, <c>FovDown</c>/<c>FovUp</c>,
/// <c>FullscreenButton</c>, <c>KeysButton</c>, <c>BackButton</c>; on the bindings screen
/// <c>Key0Button</c>… in the order of <see cref="KeyRebinding.Actions"/>, <c>KeysResetButton</c>, <c>KeysBackButton</c>.
/// </summary>
public static class SettingsMenuBuilder
{
    /// <summary>Above the pause and death screens, below the loading overlay.</summary>
    public const int SortingOrder = 25;

    static readonly Color Backdrop = new(0.02f, 0.04f, 0.08f, 0.7f);
    static readonly Color ValueColor = new(0.2f, 0.36f, 0.52f);
    static readonly Color NoteColor = new(0.95f, 0.8f, 0.45f);

    /// <summary>
    /// A row and its gap take 72 units. The first row starts 112 below the window's top, just under
    /// the title, which ends at 30 + 80 = 110.
    /// </summary>
    const float Width = 1120f, RowHeight = 64f, RowGap = 8f, Top = 112f, LabelWidth = 520f, ControlWidth = 420f, SmallWidth = 90f;
    /// <summary>
    /// The footer is 30 under the button, the button itself, and 24 between it and the note. Footer
    /// places the button by the same 30, so the two must change together.
    /// </summary>
    const float NoteHeight = 44f, FooterHeight = 30f + ButtonHeight + 24f;
    /// <summary>The key bindings stand in two columns of this many rows.</summary>
    const int KeyColumnRows = 6;
    /// <summary>
    /// Each column is (1120 - 100) / 2 = 510 wide; a name of 290 and a button of 200 leave 20
    /// between them.
    /// </summary>
    const float KeyColumnWidth = (Width - 100f) / 2f, KeyLabelWidth = 290f, KeyButtonWidth = 200f;

    public static UISettingsMenu Build(Scene scene, ScreenGroup group)
    {
        var canvas = UiFactory.Canvas("Settings", SortingOrder);
        var root = canvas.transform;

        // Must equal the number of rows added below, as it sets both the window's height and the
        // note's place. With 9, RowY gives 112 + 9 * 72 = 760; a tenth row added without raising
        // it would land on the note.
        const int rows = 9;
        float height = RowY(rows) + NoteHeight + FooterHeight;
        var (menu, window) = Screen<UISettingsMenu>(canvas, root, "SettingsPanel", height, "Settings");
        int row = 0;
        menu.graphicsValue = ValueButton(window, row++, "Graphics", "GraphicsButton", menu.CycleGraphics);
        menu.soundValue = ValueButton(window, row++, "Sound", "SoundButton", menu.ToggleSound);
        menu.musicValue = ValueButton(window, row++, "Music", "MusicButton", menu.ToggleMusic);
        menu.languageValue = ValueButton(window, row++, "Language", "LanguageButton", menu.ToggleLanguage);
        menu.sensitivityValue = Stepper(window, row++, "Mouse sensitivity", "Sensitivity", menu.StepSensitivity);
        menu.invertValue = ValueButton(window, row++, "Invert mouse Y", "InvertButton", menu.ToggleInvertY);
        menu.fovValue = Stepper(window, row++, "Field of view", "Fov", menu.StepFieldOfView);
        menu.fullscreenValue = ValueButton(window, row++, "Fullscreen", "FullscreenButton", menu.ToggleFullscreen);
        // This row opens a screen instead of showing a setting, so its label gets a fixed word
        // here; the labels of the other rows start empty.
        var keys = ValueButton(window, row++, "Key bindings", "KeysButton", menu.OpenKeyBindings);
        keys.text = "Change";
        Localised(keys);
        menu.graphicsNote = Note(window, RowY(rows), "Graphics: takes effect the next time the world is built.");
        Footer(window, height, "BackButton", "Back", menu.Back);
        menu.group = group;
        menu.panel.SetActive(false);

        float keysHeight = RowY(KeyColumnRows) + NoteHeight + FooterHeight;
        var (bindings, keyWindow) = Screen<UIKeyBindingsMenu>(canvas, root, "KeysPanel", keysHeight, "Key bindings");
        var actions = KeyRebinding.Actions;
        bindings.keyValues = new UiText[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            // A copy for each pass: a lambda captures the variable, not its value, and i is one
            // variable for the whole loop, so with i every button would call Listen with
            // actions.Length.
            int r = i;
            bindings.keyValues[i] = KeyRow(keyWindow, i, actions[i].Label, "Key" + i + "Button", () => bindings.Listen(r));
        }
        var status = UiFactory.Rect("Status", keyWindow, new Vector2(0.5f, 1f), new Vector2(0f, -RowY(KeyColumnRows)), new Vector2(Width - 80f, NoteHeight));
        bindings.status = UiFactory.Text(status, "", 28f, NoteColor);
        bindings.status.bestFit = true;
        var reset = Footer(keyWindow, keysHeight, "KeysResetButton", "Defaults", bindings.ResetAll);
        // Footer centres its button, so this one moves 250 left and the next 250 right to share
        // the line.
        RectTransform.Of(reset.sceneObject).anchoredPosition += new Vector2(-250f, 0f);
        var back = Footer(keyWindow, keysHeight, "KeysBackButton", "Back", bindings.Back);
        RectTransform.Of(back.sceneObject).anchoredPosition += new Vector2(250f, 0f);
        bindings.settings = menu;
        bindings.group = group;
        bindings.panel.SetActive(false);
        menu.keyBindings = bindings;

        scene.AddTree(canvas);
        return menu;
    }

    /// <summary>
    /// The component sits on the canvas object, not on the panel it controls, so hiding the panel
    /// leaves the component's own object active. The caller gets the inner window back to hang its
    /// rows on.
    /// </summary>
    static (T screen, Transform window) Screen<T>(SceneObject canvas, Transform root, string name, float height, string title) where T : UIScreen, new()
    {
        var screen = canvas.AddComponent<T>();
        var (panel, window) = UiFactory.Modal(name, root, Backdrop, new Vector2(Width, height));
        screen.panel = panel;
        RoundedPanel.Add(window, WindowColor, 34f);
        var t = UiFactory.Rect("Title", window.transform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(Width - 60f, 80f));
        var text = UiFactory.Text(t, title, 60f, TitleColor);
        text.wrap = false;
        Localised(text, bold: true);
        return (screen, window.transform);
    }

    /// <summary>
    /// Distance from the window's top down to a row counted from 0: row 2 is at 112 + 2 * 72 = 256.
    /// Callers negate it, and pass the row count to get the place below the last row.
    /// </summary>
    static float RowY(int row) => Top + row * (RowHeight + RowGap);

    static SceneObject Row(Transform window, int row, string label)
    {
        var o = UiFactory.Rect("Row" + row, window, new Vector2(0.5f, 1f), new Vector2(0f, -RowY(row)), new Vector2(Width - 80f, RowHeight));
        var l = UiFactory.Rect("Name", o.transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(LabelWidth, RowHeight));
        var text = UiFactory.Text(l, label, 36f, Color.white, TextAnchor.MiddleLeft);
        text.bestFit = true;
        Localised(text);
        return o;
    }

    /// <summary>A row whose control is one button showing the value; returns the value label.</summary>
    static UiText ValueButton(Transform window, int row, string label, string name, Action onClick)
    {
        var o = Row(window, row, label);
        var b = SmallButton(o.transform, name, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(ControlWidth, RowHeight - 6f), "", onClick);
        // SmallButton puts a single text under the button, so this search finds the value label.
        return b.GetComponentInChildren<UiText>();
    }

    /// <summary>Key binding <paramref name="i"/>: the action's name and its key's button, in two columns.</summary>
    static UiText KeyRow(Transform window, int i, string label, string name, Action onClick)
    {
        // Index 7 gives column 1 and row 7 % 6 = 1. There is room for 12 bindings: a column past 1
        // is also placed on the right, so index 12 would cover index 6.
        int column = i / KeyColumnRows;
        // The column centres stand 510 / 2 + 10 = 265 either side of the middle, which leaves 20
        // between the columns.
        float x = (column == 0 ? -1f : 1f) * (KeyColumnWidth / 2f + 10f);
        var o = UiFactory.Rect("KeyRow" + i, window, new Vector2(0.5f, 1f), new Vector2(x, -RowY(i % KeyColumnRows)), new Vector2(KeyColumnWidth, RowHeight));
        var l = UiFactory.Rect("Name", o.transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(KeyLabelWidth, RowHeight));
        var text = UiFactory.Text(l, label, 34f, Color.white, TextAnchor.MiddleLeft);
        text.bestFit = true;
        Localised(text);
        var b = SmallButton(o.transform, name, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(KeyButtonWidth, RowHeight - 6f), "", onClick);
        return b.GetComponentInChildren<UiText>();
    }

    /// <summary>A row with - value +; returns the value label.</summary>
    static UiText Stepper(Transform window, int row, string label, string name, Action<int> step)
    {
        var o = Row(window, row, label);
        var size = new Vector2(SmallWidth, RowHeight - 6f);
        // Measured from the row's right edge, plus takes 0 to 90, the value 100 to 320 and minus
        // 330 to 420, so the control is as wide as a value button. The callbacks pass only a
        // direction; how far one step goes is up to the menu.
        SmallButton(o.transform, name + "Down", new Vector2(1f, 0.5f), new Vector2(-(ControlWidth - SmallWidth), 0f), size, "-", () => step(-1));
        SmallButton(o.transform, name + "Up", new Vector2(1f, 0.5f), Vector2.Zero, size, "+", () => step(1));
        var v = UiFactory.Rect("Value", o.transform, new Vector2(1f, 0.5f), new Vector2(-SmallWidth - 10f, 0f), new Vector2(ControlWidth - 2 * SmallWidth - 20f, RowHeight));
        var text = UiFactory.Text(v, "", 36f, Color.white);
        text.wrap = false;
        return text;
    }

    static SceneObject Note(Transform window, float y, string text)
    {
        var o = UiFactory.Rect("GraphicsNote", window, new Vector2(0.5f, 1f), new Vector2(0f, -y), new Vector2(Width - 80f, NoteHeight));
        var t = UiFactory.Text(o, text, 28f, NoteColor);
        t.bestFit = true;
        Localised(t);
        return o;
    }

    static UiButton SmallButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label, Action onClick)
    {
        var o = UiFactory.Rect(name, parent, anchor, position, size);
        var image = RoundedPanel.Add(o, ValueColor, 18f);
        var text = UiFactory.Label(o.transform, label, 34f, Color.white);
        text.bestFit = true;
        var button = o.AddComponent<UiButton>();
        button.targetGraphic = image;
        button.normalColor = new Color(0.86f, 0.86f, 0.86f);
        button.highlightedColor = Color.white;
        button.pressedColor = new Color(0.66f, 0.66f, 0.66f);
        // The click sound is a listener apart from the action, so without a sound manager the
        // press still does its work.
        button.onClick.AddListener(() => Audio.SoundManager.Instance?.PlaySndClick());
        button.onClick.AddListener(() => onClick());
        return button;
    }

    /// <summary>
    /// Needs the window's full height because the button is placed from the top: an offset of
    /// height - 30 - ButtonHeight leaves 30 beneath it. The button is returned so that a caller can
    /// shift it sideways.
    /// </summary>
    static UiButton Footer(Transform window, float height, string name, string label, Action onClick)
    {
        var b = Button(window, name, label, PrimaryColor, -(height - 30f - ButtonHeight));
        b.onClick.AddListener(() => onClick());
        return b;
    }
}
