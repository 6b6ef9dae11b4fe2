using System.Diagnostics;
using System.Numerics;
using Driftblock.Bench.Render;
using Driftblock.Desktop.Rendering;
using Driftblock.Engine;
using Driftblock.Game.Player;
using Driftblock.Game.Player.Instruments;
using Raylib_cs;

namespace Driftblock.Bench.Edit;

/// <summary>What one loop pass did and cost.</summary>
/// <param name="DrawStartMs">when drawing began: before it, the engine frame (update, physics, the game's logic)</param>
public readonly record struct FrameRecord(int Index, double StartMs, double DrawStartMs, double EndMs, int ChunksRebuilt, int Particles, int Faces, int Shapes)
{
    public double Ms => EndMs - StartMs;
    public double UpdateMs => DrawStartMs - StartMs;
    public double DrawMs => EndMs - DrawStartMs;
}

/// <summary>
/// The real "Game" scene driven the way the desktop host drives it: one engine frame at a fixed
/// 1/60 s step, then the whole frame drawn and presented. The main camera can be held on a chosen
/// eye and aim (set before and after the engine frame, so the player's rays use it too).
/// </summary>
public sealed class GameLoop : IDisposable
{
    public const float Step = 1f / 60f;

    Renderer renderer;
    readonly Stopwatch clock = Stopwatch.StartNew();
    bool holding;
    Vector3 eye;
    Quaternion aim;
    int index;

    public GameLoop() => renderer = new Renderer(Raylib.GetFontDefault());

    public Runtime Runtime { get; private set; }
    public Scene Scene => Runtime.Scene;
    public Renderer Renderer => renderer;
    public double NowMs => clock.Elapsed.TotalMilliseconds;
    public FrameRecord Last { get; private set; }

    /// <summary>A fresh runtime with the game scene, run for <paramref name="warmFrames"/> drawn frames.</summary>
    public void Start(int warmFrames)
    {
        // A new renderer for each new scene run, as each game process has its own.
        if (Runtime != null)
        {
            renderer.Dispose();
            renderer = new Renderer(Raylib.GetFontDefault());
        }
        Runtime = GameShot.StartRuntime(0);
        holding = false;
        for (int i = 0; i < warmFrames; i++) Frame();
    }

    public void Hold(Vector3 eyePosition, Vector3 direction)
    {
        holding = true;
        eye = eyePosition;
        aim = Aim.LookRotation(direction);
        ApplyCamera();
    }

    public void Release() => holding = false;

    /// <param name="beforeFrame">feeds input for this frame</param>
    /// <param name="afterFrame">runs after the engine frame, before drawing</param>
    /// <param name="afterDraw">runs with the whole frame drawn, before it is presented</param>
    public FrameRecord Frame(Action beforeFrame = null, Action afterFrame = null, Action afterDraw = null)
    {
        double start = NowMs;
        ApplyCamera();
        beforeFrame?.Invoke();
        Runtime.Frame(Step);
        ApplyCamera();
        afterFrame?.Invoke();
        double drawStart = NowMs;
        Raylib.BeginDrawing();
        renderer.DrawFrame(Runtime.Scene);
        afterDraw?.Invoke();
        Raylib.EndDrawing();
        var s = renderer.Stats;
        Last = new FrameRecord(index++, start, drawStart, NowMs, s.ChunksRebuilt, s.ParticlesDrawn, s.FacesDrawn, s.ShapesDrawn);
        return Last;
    }

    void ApplyCamera()
    {
        if (!holding) return;
        var cam = PlayerController.Instance?.cam;
        if (cam == null) return;
        cam.Position = eye;
        cam.Rotation = aim;
    }

    public void Dispose() => renderer.Dispose();
}
