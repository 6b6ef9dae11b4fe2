using Driftblock.Engine;
using Driftblock.Game.Localisation;

namespace Driftblock.Game.Ui;

/// <summary>
/// Remembers the key of a label shown translated, so the label can follow a change of language
/// while the scene runs (<see cref="RelabelAll"/>), without the scene being built again.
/// NOTE: <see cref="Keep"/> must be called while the label still shows its key, before it is translated.
/// </summary>
public sealed class UILabelKey : Behaviour
{
    public string key;
    public bool bold;

    /// <summary>Keeps <paramref name="label"/>'s current text as its key.</summary>
    public static UiText Keep(UiText label, bool bold = false)
    {
        if (label == null) return null;
        var k = label.sceneObject.GetComponent<UILabelKey>() ?? label.sceneObject.AddComponent<UILabelKey>();
        k.key = label.text;
        k.bold = bold;
        return label;
    }

    /// <summary>Shows the label in the language now in force.</summary>
    public void Relabel()
    {
        var label = GetComponent<UiText>();
        if (label == null || key == null) return;
        string t = LocalManager.Translate(key);
        label.text = bold ? "<b>" + t + "</b>" : t;
    }

    /// <summary>
    /// Every label of <paramref name="scene"/>, shown or not, in the language now in force: the kept
    /// ones by their key, and the ones that translated themselves once (<see cref="LocalText"/>) by
    /// finding the key whose text in <paramref name="previous"/> they show.
    /// </summary>
    public static void RelabelAll(Scene scene, LocalLang previous)
    {
        if (scene == null) return;
        foreach (var k in scene.FindAll<UILabelKey>(includeInactive: true)) k.Relabel();
        var table = LocalManager.Instance?.localizaion?.localStrings;
        if (table == null) return;
        Dictionary<string, string> keyOf = null;
        foreach (var t in scene.FindAll<LocalText>(includeInactive: true))
        {
            var label = t.GetComponent<UiText>();
            if (label == null || t.GetComponent<UILabelKey>() != null) continue;
            if (keyOf == null)
            {
                keyOf = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var e in table)
                    if (e != null && !string.IsNullOrEmpty(e.key)) keyOf.TryAdd(e.GetString(previous), e.key);
            }
            if (keyOf.TryGetValue(label.text, out string key)) label.text = LocalManager.Translate(key);
        }
    }
}
