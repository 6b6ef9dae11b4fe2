using Driftblock.Engine;

namespace Driftblock.Game.Localisation;

/// <summary>
/// Put on a label whose authored text is a key: translates the object's <see cref="UiText"/> once,
/// before the first frame. Later changes of the text are left as they are.
/// </summary>
public class LocalText : Behaviour
{
    protected override void Start()
    {
        var label = GetComponent<UiText>();
        if (label == null) return;
        label.text = LocalManager.Translate(label.text);
    }
}
