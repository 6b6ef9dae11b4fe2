using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// The UI layer's entry points: pointer routing (hooked into the frame's pointer phase), hit
/// tests and the per-frame draw list.
/// NOTE: pointer id 0 is the mouse (left button = finger); hosts with touch screens feed further
/// fingers with <see cref="FeedTouch"/> each frame, ids 1 and up.
/// </summary>
public static class UiSystem
{
    static bool installed;
    static readonly List<Canvas> canvases = new();
    static readonly List<UiNode> nodes = new();
    static readonly UiDrawContext drawContext = new();
    internal static readonly UiPointerRouter router = new();

    /// <summary>How text is measured for layout; the window installs one that matches its font.</summary>
    public static ITextMeasurer TextMeasurer = new MonospaceTextMeasurer();
    // One instance, so texts keep their cached layouts when the measurer is cleared.
    static readonly ITextMeasurer FallbackMeasurer = new MonospaceTextMeasurer();
    /// <summary>Width-to-height ratio of a sprite by name (for preserveAspect); square when unset or unknown.</summary>
    public static Func<string, float> SpriteAspectLookup;

    /// <summary>Hooks pointer routing into <see cref="Runtime.PointerPhase"/>. Safe to call more than once.</summary>
    public static void Install()
    {
        if (installed) return;
        installed = true;
        Runtime.PointerPhase += router.Phase;
    }

    /// <summary>The mouse pointer is over something the pointer can hit (a raycast target).</summary>
    public static bool PointerOverUi => router.IsOver(UiPointerRouter.MouseId);

    /// <summary>The pointer is over a raycast target this frame.</summary>
    public static bool IsPointerOverUi(int pointerId) => router.IsOver(pointerId);

    /// <summary>The element (topmost hit at the press) that holds a pressed pointer, or null.</summary>
    public static SceneObject PointerHolder(int pointerId) => router.Holder(pointerId);

    /// <summary>Whether the pointer is pressed and its press began on the UI.</summary>
    public static bool IsPointerHeldByUi(int pointerId) => router.Holder(pointerId) != null;

    /// <summary>Current position of a pointer in pixels (origin bottom-left); false when it is not down or known.</summary>
    public static bool TryGetPointer(int pointerId, out Vector2 position) => router.TryGetPosition(pointerId, out position);

    /// <summary>A finger held down during this frame at <paramref name="position"/> (pixels, origin bottom-left).</summary>
    public static void FeedTouch(int id, Vector2 position)
    {
        if (id <= UiPointerRouter.MouseId) return;
        router.FeedTouch(id, position);
    }

    /// <summary>The topmost raycast-target graphic under a screen point (pixels, origin bottom-left), or null.</summary>
    public static UiGraphic Raycast(Scene scene, Vector2 screen)
    {
        if (scene == null) return null;
        UiWalker.Walk(scene, nodes);
        int i = Hit(nodes, screen);
        return i < 0 ? null : nodes[i].graphic;
    }

    /// <summary>Index of the topmost hit graphic node, or −1.</summary>
    internal static int Hit(List<UiNode> list, Vector2 screen)
    {
        var px = new Vector2(screen.X, Screen.height - screen.Y);
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var n = list[i];
            if (n.kind != UiDrawKind.Rect || !n.blocksRaycasts || !n.graphic.raycastTarget) continue;
            if (n.clip.HasValue && !n.clip.Value.Contains(px)) continue;
            if (!Matrix3x2.Invert(n.place.toCanvas, out var inv)) continue;
            var local = Vector2.Transform(screen / n.place.canvasScale, inv);
            if (n.place.local.Contains(local)) return i;
        }
        return -1;
    }

    /// <summary>The UI of <paramref name="scene"/> as draw commands for this frame.</summary>
    public static UiDrawList BuildDrawList(Scene scene, UiDrawList into = null)
    {
        into ??= new UiDrawList();
        into.Clear();
        into.ScreenWidth = Screen.width;
        into.ScreenHeight = Screen.height;
        if (scene == null) return into;
        UiWalker.Walk(scene, nodes);
        drawContext.list = into;
        drawContext.measurer = TextMeasurer ?? FallbackMeasurer;
        var whole = new UiBox(0, 0, Screen.width, Screen.height);
        foreach (var n in nodes)
        {
            switch (n.kind)
            {
                case UiDrawKind.PushClip:
                case UiDrawKind.PopClip:
                    into.Add(new UiDrawCommand { kind = n.kind, box = n.clip ?? whole, color = Color.white, source = n.place.rt.sceneObject });
                    break;
                default:
                    if (n.clip.HasValue && n.clip.Value.IsEmpty) break;
                    try { n.graphic.Emit(drawContext, n.place); }
                    catch (Exception e) { Log.Caught($"UI draw of {n.graphic.sceneObject.name}", e); }
                    break;
            }
        }
        return into;
    }

    internal static Vector2 CanvasToPixels(Vector2 canvasPoint, float scale) =>
        new(canvasPoint.X * scale, Screen.height - canvasPoint.Y * scale);

    internal static float SpriteAspect(string sprite)
    {
        var f = SpriteAspectLookup;
        float a = f != null ? f(sprite) : 1f;
        return a > 0f ? a : 1f;
    }

    // ---- canvases ----

    internal static void Register(Canvas c)
    {
        Install();
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal static void Unregister(Canvas c) => canvases.Remove(c);

    static readonly List<Canvas> rootCanvases = new();

    /// <summary>Active top-level canvases of a scene, back to front.</summary>
    /// <remarks>NOTE: the list is reused by the next call (twice a frame: pointer routing and drawing).</remarks>
    internal static List<Canvas> RootCanvases(Scene scene)
    {
        canvases.RemoveAll(c => !c.IsAlive || Stale(c));
        rootCanvases.Clear();
        foreach (var c in canvases)
        {
            if (c.sceneObject.scene != scene || !c.enabled || !c.sceneObject.activeInHierarchy) continue;
            if (!c.rectTransform.IsCanvasRoot) continue;
            rootCanvases.Add(c);
        }
        // Serials are unique, so equal orders fall back to creation order.
        rootCanvases.Sort(static (a, b) => a.sortingOrder != b.sortingOrder
            ? a.sortingOrder.CompareTo(b.sortingOrder) : a.Serial.CompareTo(b.Serial));
        return rootCanvases;
    }

    static readonly List<IPointerPhaseHandler> phaseHandlers = new();
    // A handler may add or remove handlers while it runs: iterate over this copy.
    static readonly List<IPointerPhaseHandler> phaseHandlersRunning = new();

    /// <summary>Controls that feed input every frame register while enabled.</summary>
    public static void AddPhaseHandler(IPointerPhaseHandler h) { Install(); if (h != null && !phaseHandlers.Contains(h)) phaseHandlers.Add(h); }
    public static void RemovePhaseHandler(IPointerPhaseHandler h) => phaseHandlers.Remove(h);

    internal static void RunPhaseHandlers(Scene scene, float dt)
    {
        phaseHandlers.RemoveAll(h => h is Component c && (!c.IsAlive || Stale(c)));
        phaseHandlersRunning.Clear();
        phaseHandlersRunning.AddRange(phaseHandlers);
        foreach (var h in phaseHandlersRunning)
        {
            if (h is Behaviour b && (b.sceneObject.scene != scene || !b.isActiveAndEnabled)) continue;
            try { h.OnPointerPhase(dt); }
            catch (Exception e) { Log.Caught($"{h.GetType().Name}.OnPointerPhase", e); }
        }
    }

    // Left behind by an earlier runtime (a test host that was simply dropped).
    static bool Stale(Component c) => c.sceneObject.scene?.runtime is { } r && r != Runtime.Current;

    internal static List<UiNode> WalkForPointer(Scene scene)
    {
        UiWalker.Walk(scene, nodes);
        return nodes;
    }
}
