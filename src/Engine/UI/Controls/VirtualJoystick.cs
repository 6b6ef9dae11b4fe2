using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// An on-screen stick. A press on it takes the pointer; while held, every frame writes the stick's
/// offset from its centre, −1…1 on each axis (at most 1 in length), to two virtual axes, and the
/// knob follows. Release returns the knob to the centre and writes nothing.
/// NOTE: the object needs a raycast-target graphic (an image, possibly invisible) over the area
/// that should catch the finger.
/// </summary>
public class VirtualJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerPhaseHandler
{
    public string axisX = ControlNames.MoveX;
    public string axisY = ControlNames.MoveY;
    /// <summary>Distance from the centre, in canvas units, that gives full deflection.</summary>
    public float range = 100f;
    /// <summary>Deflection below this length reads as 0.</summary>
    public float deadZone;
    public RectTransform knob;

    int pointerId = -1;
    Vector2 stick;

    public bool isHeld => pointerId >= 0;
    /// <summary>The stick's current value (0 when released).</summary>
    public Vector2 value => stick;

    public RectTransform rectTransform => RectTransform.Of(sceneObject);

    protected internal override void Awake() => RectTransform.Of(sceneObject);

    protected internal override void OnEnable() => UiSystem.AddPhaseHandler(this);

    protected internal override void OnDisable()
    {
        UiSystem.RemovePhaseHandler(this);
        ResetJoystick();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (isHeld) return; // one finger per stick
        pointerId = e.pointerId;
        Follow(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.pointerId == pointerId) Follow(e.position);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.pointerId == pointerId) ResetJoystick();
    }

    public void OnPointerPhase(float unscaledDt)
    {
        if (!isHeld) return;
        VirtualInput.FeedAxis(axisX, stick.X);
        VirtualInput.FeedAxis(axisY, stick.Y);
    }

    /// <summary>Let go of the stick: centre the knob and stop writing (before an advert, say).</summary>
    public void ResetJoystick()
    {
        pointerId = -1;
        stick = Vector2.Zero;
        if (knob != null) knob.anchoredPosition = Vector2.Zero;
    }

    void Follow(Vector2 screen)
    {
        var rt = rectTransform;
        if (!rt.ScreenToLocal(screen, out var local) || range <= 0f) return;
        var v = (local - rt.rect.center) / range;
        float len = v.Length();
        if (len > 1f) v /= len;
        if (len < deadZone) v = Vector2.Zero;
        stick = v;
        if (knob != null) knob.anchoredPosition = v * range;
    }
}
