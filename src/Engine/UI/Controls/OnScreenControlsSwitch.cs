namespace Driftblock.Engine;

/// <summary>
/// Hides the on-screen controls (stick, look pad, buttons) while the player plays with the
/// captured mouse, the keyboard or a gamepad, and shows them again when the free pointer is used
/// on them, as a finger would. <see cref="alwaysOn"/> keeps them shown.
/// NOTE: hiding fades a control to nothing and lets the pointer through (a canvas group), rather
/// than switching its object off: others switch some controls on and off themselves (the build
/// button follows the preview) and press them for other inputs while they are hidden.
/// </summary>
public class OnScreenControlsSwitch : Behaviour
{
    /// <summary>Controls that bring the set back when the free pointer moves over them or presses them.</summary>
    public readonly List<SceneObject> controls = new();
    /// <summary>
    /// Controls with nothing to see (the look pad over half the screen) that bring the set back
    /// only when pressed: a pointer merely crossing them is not playing with them.
    /// </summary>
    public readonly List<SceneObject> pressAreas = new();
    public bool alwaysOn;

    bool shown = true;
    readonly List<CanvasGroup> groups = new();

    /// <summary>Whether the controls show now.</summary>
    public bool Shown => shown;

    protected internal override void Start()
    {
        foreach (var c in controls.Concat(pressAreas))
            if (c != null) groups.Add(c.GetComponent<CanvasGroup>() ?? c.AddComponent<CanvasGroup>());
        Apply(ShouldShow());
    }

    protected internal override void Update()
    {
        bool captured = CursorState.lockState == CursorLockMode.Locked;
        if (!captured && PointerUsedOnControls()) VirtualInput.LastDevice = InputDevice.Pointer;
        bool show = ShouldShow();
        if (show != shown) Apply(show);
    }

    bool ShouldShow() =>
        alwaysOn || (CursorState.lockState != CursorLockMode.Locked && VirtualInput.LastDevice == InputDevice.Pointer);

    static bool PointerUsedOnControls(List<SceneObject> list, System.Numerics.Vector2 at)
    {
        foreach (var c in list)
            if (c != null && RectTransform.Of(c).ContainsScreenPoint(at)) return true;
        return false;
    }

    bool PointerUsedOnControls()
    {
        bool pressed = VirtualInput.GetMouseButtonDown(0);
        bool moved = VirtualInput.MouseDelta != System.Numerics.Vector2.Zero;
        var at = VirtualInput.MousePosition;
        return ((pressed || moved) && PointerUsedOnControls(controls, at)) || (pressed && PointerUsedOnControls(pressAreas, at));
    }

    void Apply(bool show)
    {
        shown = show;
        foreach (var g in groups)
        {
            g.alpha = show ? 1f : 0f;
            g.blocksRaycasts = show;
            g.interactable = show;
        }
    }
}
