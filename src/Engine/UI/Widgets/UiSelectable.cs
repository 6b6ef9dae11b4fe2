namespace Driftblock.Engine;

/// <summary>
/// Base of the controls the player presses: an interactable flag and a colour tint of the target
/// graphic by state (normal, hovered, pressed, disabled).
/// NOTE: a control is interactable only when its own flag is set and no canvas group above it
/// says otherwise; a control that is not ignores the pointer entirely.
/// </summary>
public abstract class UiSelectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    /// <summary>The graphic that shows the state; the image on the same object when not set.</summary>
    public UiGraphic targetGraphic;
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    protected bool isHovered, isPressed;

    public RectTransform rectTransform => RectTransform.Of(sceneObject);

    protected internal override void Awake()
    {
        RectTransform.Of(sceneObject);
        targetGraphic ??= sceneObject.GetComponent<UiGraphic>();
    }

    /// <summary>Whether the control reacts to the pointer now.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var o = sceneObject; o != null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g != null && !g.interactable) return false;
        }
        return true;
    }

    /// <summary>The tint the control's state asks for.</summary>
    public Color CurrentTint => !IsInteractable() ? disabledColor : isPressed ? pressedColor : isHovered ? highlightedColor : normalColor;

    protected internal override void LateUpdate() => ApplyTint();

    protected internal override void OnDisable()
    {
        isHovered = isPressed = false;
        ApplyTint();
    }

    protected void ApplyTint()
    {
        if (targetGraphic != null) targetGraphic.tint = CurrentTint;
    }

    public virtual void OnPointerEnter(PointerEventData e) { isHovered = true; ApplyTint(); }
    public virtual void OnPointerExit(PointerEventData e) { isHovered = false; ApplyTint(); }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        isPressed = false;
        ApplyTint();
    }
}
