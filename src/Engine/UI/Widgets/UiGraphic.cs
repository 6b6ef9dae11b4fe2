namespace Driftblock.Engine;

/// <summary>
/// Something a UI element draws (an image, a text). Graphics with <see cref="raycastTarget"/> are
/// what the pointer hits; an invisible (alpha 0) graphic still catches the pointer.
/// </summary>
public abstract class UiGraphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;
    /// <summary>Multiplied into <see cref="color"/> when drawn; buttons write their state tint here.</summary>
    public Color tint = Color.white;

    public RectTransform rectTransform => RectTransform.Of(sceneObject);

    protected internal override void Awake() => RectTransform.Of(sceneObject);

    /// <summary>Adds this graphic's commands for the given placement.</summary>
    internal abstract void Emit(UiDrawContext ctx, in UiPlacement place);
}
