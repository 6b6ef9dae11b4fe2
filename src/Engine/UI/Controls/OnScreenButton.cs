namespace Driftblock.Engine;

/// <summary>
/// An on-screen button that holds a virtual button (such as "Jump2") down for every frame a
/// finger that pressed it stays down, wherever the finger slides.
/// </summary>
public class OnScreenButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerPhaseHandler
{
    public string buttonName = ControlNames.Jump;
    /// <summary>Tint of the graphic on this object while held.</summary>
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);

    readonly HashSet<int> fingers = new();

    public bool isHeld => fingers.Count > 0;

    protected internal override void Awake() => RectTransform.Of(sceneObject);

    protected internal override void OnEnable() => UiSystem.AddPhaseHandler(this);

    protected internal override void OnDisable()
    {
        UiSystem.RemovePhaseHandler(this);
        fingers.Clear();
        Tint();
    }

    public void OnPointerDown(PointerEventData e) { fingers.Add(e.pointerId); Tint(); }
    public void OnPointerUp(PointerEventData e) { fingers.Remove(e.pointerId); Tint(); }

    public void OnPointerPhase(float unscaledDt)
    {
        if (isHeld) VirtualInput.FeedButton(buttonName, true);
    }

    void Tint()
    {
        var g = sceneObject.GetComponent<UiGraphic>();
        if (g != null) g.tint = isHeld ? pressedColor : Color.white;
    }
}
