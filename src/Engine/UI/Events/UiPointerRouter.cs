/*
 * Turns raw pointer positions and button states into UI events, one pass per frame. Touches are
 * queued with FeedTouch and must be fed again every frame before Phase, which treats a known touch
 * that was not fed as lifted. Phase walks the scene once, runs Process for the mouse and each
 * finger, then lets the phase handlers run. Process compares the new state with the stored
 * PointerState to decide which events are due; Nearest picks the receiving object and Send calls
 * its live handlers.
 */
using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// Routes each pointer to the topmost raycast target under it and delivers enter/exit, down/up,
/// click, drag and scroll. A press belongs to what it began on until release: a pointer that
/// starts on a button never reaches the look pad, even when it slides over the pad.
/// </summary>
internal sealed class UiPointerRouter
{
    /// <summary>
    /// Shares the id space with touches, so a touch needs an id other than this one to get its own
    /// state.
    /// </summary>
    public const int MouseId = 0;

    sealed class PointerState
    {
        /// <summary>
        /// One instance per pointer, overwritten every frame: a handler that needs a value later
        /// must copy it.
        /// </summary>
        public readonly PointerEventData data = new();
        public bool held, known;
        public Vector2 lastPos;
        /// <summary>
        /// The holder is the exact object hit at the press, null over empty space; press and drag
        /// are that object or the nearest ancestor able to take the event.
        /// </summary>
        public SceneObject holder, press, drag;
        public bool over;
        public List<SceneObject> hoverChain = new();
    }

    readonly Dictionary<int, PointerState> pointers = new();
    readonly Dictionary<int, Vector2> touchesThisFrame = new();
    // Reused every frame: the fingers lifted this frame, and the hover chain being built.
    readonly List<int> lifted = new();
    List<SceneObject> chainScratch = new();
    Runtime seenRuntime;

    public void FeedTouch(int id, Vector2 pos) => touchesThisFrame[id] = pos;

    public bool IsOver(int id) => pointers.TryGetValue(id, out var s) && s.over;
    public SceneObject Holder(int id) => pointers.TryGetValue(id, out var s) && s.held ? s.holder : null;

    public bool TryGetPosition(int id, out Vector2 pos)
    {
        pos = default;
        if (!pointers.TryGetValue(id, out var s) || !s.known) return false;
        pos = s.lastPos;
        return true;
    }

    public void Phase(float unscaledDt)
    {
        var runtime = Runtime.Current;
        // States of an earlier runtime point at its objects, so they are dropped without sending
        // up or exit events.
        if (runtime != seenRuntime) { pointers.Clear(); seenRuntime = runtime; }
        var scene = runtime?.Scene;
        if (scene == null) { touchesThisFrame.Clear(); return; }

        var nodes = UiSystem.WalkForPointer(scene);
        Process(State(MouseId), nodes, VirtualInput.MousePosition, VirtualInput.GetMouseButton(0), VirtualInput.MouseWheel);
        foreach (var (id, pos) in touchesThisFrame) Process(State(id), nodes, pos, true, 0f);
        lifted.Clear();
        foreach (var id in pointers.Keys)
            if (id != MouseId && !touchesThisFrame.ContainsKey(id)) lifted.Add(id);
        foreach (var id in lifted)
        {
            var s = pointers[id];
            // The release happens at the last known position with zero delta, so the click test
            // uses the spot where the finger was last seen.
            Process(s, nodes, s.lastPos, false, 0f);
            SetHover(s, null); // a lifted finger hovers nothing
            pointers.Remove(id);
        }
        touchesThisFrame.Clear();
        UiSystem.RunPhaseHandlers(scene, unscaledDt);
    }

    PointerState State(int id)
    {
        if (!pointers.TryGetValue(id, out var s)) { s = new PointerState(); s.data.pointerId = id; pointers[id] = s; }
        return s;
    }

    void Process(PointerState s, List<UiNode> nodes, Vector2 pos, bool held, float wheel)
    {
        int hitIndex = UiSystem.Hit(nodes, pos);
        var hit = hitIndex >= 0 ? nodes[hitIndex].graphic.sceneObject : null;
        var e = s.data;
        // A pointer seen for the first time has no earlier position, so its delta is zero instead
        // of a jump from the origin.
        e.delta = s.known ? pos - s.lastPos : Vector2.Zero;
        e.position = pos;
        e.hovered = hit;
        e.scrollDelta = 0f;
        if (hitIndex >= 0) e.canvasScale = nodes[hitIndex].place.canvasScale;
        s.over = hit != null;
        s.lastPos = pos;
        s.known = true;

        // Hover goes first, so a finger landing on a control sends enter before down.
        SetHover(s, hit);

        if (held && !s.held)
        {
            s.held = true;
            e.pressPosition = pos;
            e.dragging = false;
            e.eligibleForClick = true;
            s.holder = hit;
            s.press = Nearest<IPointerDownHandler, IPointerClickHandler>(hit);
            s.drag = Nearest<IDragHandler, IDragHandler>(hit);
            e.pointerPress = s.press;
            e.pointerDrag = s.drag;
            Send<IPointerDownHandler>(s.press, e, static (h, d) => h.OnPointerDown(d));
        }
        else if (held && s.held)
        {
            if (s.drag != null && !e.dragging)
            {
                bool moved = e.delta != Vector2.Zero;
                bool past = Vector2.Distance(pos, e.pressPosition) >= UiTuning.DragThreshold;
                // A control that takes both press and drag starts on any movement; otherwise the
                // pointer must get DragThreshold away from the press. Pressed at (100, 100) on a
                // button inside a scroll view, (105, 105) is about 7 pixels away and can still
                // click, while (106, 108) is exactly 10, so the drag starts and the click is lost.
                if ((s.drag == s.press && moved) || past)
                {
                    e.dragging = true;
                    if (s.drag != s.press) e.eligibleForClick = false;
                    Send<IBeginDragHandler>(s.drag, e, static (h, d) => h.OnBeginDrag(d));
                }
            }
            if (e.dragging && e.delta != Vector2.Zero) Send<IDragHandler>(s.drag, e, static (h, d) => h.OnDrag(d));
        }
        else if (!held && s.held)
        {
            // Cleared before the events go out, so Holder already returns null inside the up,
            // click and end-drag handlers.
            s.held = false;
            Send<IPointerUpHandler>(s.press, e, static (h, d) => h.OnPointerUp(d));
            // The target is looked up again under the release point: sliding off and back still
            // clicks, releasing elsewhere does not.
            if (e.eligibleForClick && s.press != null && Nearest<IPointerDownHandler, IPointerClickHandler>(hit) == s.press)
                Send<IPointerClickHandler>(s.press, e, static (h, d) => h.OnPointerClick(d));
            if (e.dragging) Send<IEndDragHandler>(s.drag, e, static (h, d) => h.OnEndDrag(d));
            e.dragging = false;
            s.holder = s.press = s.drag = null;
            e.pointerPress = e.pointerDrag = null;
        }

        if (wheel != 0f)
        {
            e.scrollDelta = wheel;
            Send<IScrollHandler>(Nearest<IScrollHandler, IScrollHandler>(hit), e, static (h, d) => h.OnScroll(d));
        }
    }

    void SetHover(PointerState s, SceneObject hit)
    {
        var chain = chainScratch;
        chain.Clear();
        for (var o = hit; o != null; o = o.Parent) chain.Add(o);
        var old = s.hoverChain;
        var e = s.data;
        // The state takes the new chain; the old list becomes the scratch of the next call.
        s.hoverChain = chain;
        chainScratch = old;
        foreach (var o in old)
            if (!chain.Contains(o)) Send<IPointerExitHandler>(o, e, static (h, d) => h.OnPointerExit(d));
        // Enter runs from the outermost object inwards, exit the other way. Moving between two
        // children of one panel sends exit and enter to the children only, as the panel is in both
        // chains.
        for (int i = chain.Count - 1; i >= 0; i--)
            if (!old.Contains(chain[i])) Send<IPointerEnterHandler>(chain[i], e, static (h, d) => h.OnPointerEnter(d));
    }

    /// <summary>The hit object or its nearest ancestor with a live handler of either kind.</summary>
    static SceneObject Nearest<TA, TB>(SceneObject o) where TA : class where TB : class
    {
        for (; o != null; o = o.Parent)
        {
            // Disabled handlers are passed over, so the event can reach an ancestor instead.
            foreach (var c in o.Components)
                if ((c is TA || c is TB) && Live(c)) return o;
        }
        return null;
    }

    static bool Live(Component c) => c is Behaviour b ? b.isActiveAndEnabled : c.IsAlive;

    // The event goes in as an argument so the calls need no closure: routing runs every frame.
    static void Send<T>(SceneObject o, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        // The target was chosen at the press and may have been destroyed since.
        if (o == null || o.IsDestroyed) return;
        // A snapshot, so handlers may add or remove components; rented, as drags send every frame.
        int count = o.Components.Count;
        var snapshot = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (int i = 0; i < count; i++) snapshot[i] = o.Components[i];
            for (int i = 0; i < count; i++)
            {
                var c = snapshot[i];
                // Checked right before each call, because an earlier handler in this loop may have
                // disabled or removed this one.
                if (c is not T h || !Live(c)) continue;
                try { call(h, e); }
                catch (Exception ex) { Log.Caught($"{c.GetType().Name} on {o.name}", ex); }
            }
        }
        finally
        {
            // The pool would otherwise keep references to these components; the rented array can
            // be longer than count, so only the used part is cleared.
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<Component>.Shared.Return(snapshot);
        }
    }
}
