using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// A look area (typically the right half of the screen). A press that begins on it takes the
/// pointer; while held, every frame writes the pointer's movement of that frame to two virtual
/// axes: pixels times <see cref="sensitivity"/> times the resolution factor (canvas units per
/// pixel), so the same swipe across the screen looks as far at any window size. Nothing is
/// written in a frame without a finger on the pad, nor in the frame of the press.
/// NOTE: the object needs a raycast-target graphic (an invisible image) over the area. Elements
/// above it (buttons, the stick) take their own presses, so the pad never sees those fingers.
/// </summary>
public class TouchPad : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerPhaseHandler
{
    public string axisX = ControlNames.LookX;
    public string axisY = ControlNames.LookY;
    public float sensitivity = 1f;
    /// <summary>Set by controller detection in the menu: the pad keeps its last touch after the finger lifts.</summary>
    public bool isMainMenu;

    int pointerId = -1;
    Vector2 lastPosition;

    public bool isTouching => pointerId >= 0;
    /// <summary>Where the finger was last seen (pixels, origin bottom-left); zero when forgotten.</summary>
    public Vector2 lastTouchPosition { get; private set; }

    protected internal override void Awake() => RectTransform.Of(sceneObject);

    protected internal override void OnEnable() => UiSystem.AddPhaseHandler(this);

    protected internal override void OnDisable()
    {
        UiSystem.RemovePhaseHandler(this);
        Release();
    }

    public float ResolutionFactor
    {
        get
        {
            var c = sceneObject.GetComponentInParent<Canvas>();
            float k = c != null ? c.scaleFactor : 1f;
            return k > 0f ? 1f / k : 1f;
        }
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (isTouching) return;
        pointerId = e.pointerId;
        lastPosition = e.position;
        lastTouchPosition = e.position;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.pointerId == pointerId) Release();
    }

    public void OnPointerPhase(float unscaledDt)
    {
        if (!isTouching) return;
        if (!UiSystem.TryGetPointer(pointerId, out var pos)) { Release(); return; }
        var d = (pos - lastPosition) * sensitivity * ResolutionFactor;
        lastPosition = pos;
        lastTouchPosition = pos;
        VirtualInput.FeedAxis(axisX, d.X);
        VirtualInput.FeedAxis(axisY, d.Y);
    }

    void Release()
    {
        pointerId = -1;
        if (!isMainMenu) lastTouchPosition = Vector2.Zero;
    }
}
