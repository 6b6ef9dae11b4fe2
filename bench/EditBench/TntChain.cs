using System.Diagnostics;
using System.Numerics;
using Driftblock.Bench.Render;
using Driftblock.Engine;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Core;
using Driftblock.Game.Player;
using Driftblock.Game.World;
using Raylib_cs;
using Camera = Driftblock.Engine.Camera;

namespace Driftblock.Bench.Edit;

/// <summary>
/// The whole game frame against the bare chunk-mesh program, same static blocks, same eye,
/// while the level's TNT row goes off as a chain and a burst of level blocks breaks in view.
/// As in the render bench the two alternate in short stretches (a few settling frames after each
/// switch are not counted), so a change in machine load falls on both alike; the game's clock
/// stands still while the bare program draws, and the bare program is rebuilt on the blocks that
/// are left whenever the chain has taken some. Each round starts a fresh game scene.
/// NOTE: the player is made unhurtable for the run, so the explosions do not end it.
/// </summary>
public sealed class TntChain
{
    public static Vector3 Eye = new(3f, 1.6f, 3f), Target = new(-3f, 0f, 7f);
    public static readonly Vector3 FirstTnt = new(-4f, 0f, 7f);
    public const float ChainSeconds = 9.5f;
    const int BurstBlocks = 16, WarmFrames = 60, Stretch = 50, Settle = 10, QuietStretches = 4;
    static readonly Raylib_cs.Color Sky = new(128, 190, 242, 255);

    readonly GameLoop loop;
    /// <summary>The render bench's game view (the player's eye at the start, 12° down, yaw 40°), quiet.</summary>
    public readonly Side Spawn = new();
    /// <summary>The TNT view before the fuse is lit.</summary>
    public readonly Side Quiet = new();
    /// <summary>The TNT view from the fuse until the last explosion's effects are gone.</summary>
    public readonly Side Chain = new();
    /// <summary>Chain frames with more particles on screen than any quiet frame had (the level's own emitters never stop).</summary>
    public readonly List<FrameRecord> EffectGame = new();
    public int QuietParticles, Cracked, Exploded, TntCount, BlocksBefore, BlocksAfter, MaxParticles, ChunksRebuilt, BurstBroken;

    public sealed class Side
    {
        public readonly List<FrameRecord> Game = new();
        public readonly List<double> Bare = new();
    }

    int rebuiltInRound;

    public TntChain(GameLoop loop) => this.loop = loop;

    /// <summary>Round 0 warms up and is not counted.</summary>
    public void Run(int rounds)
    {
        for (int round = 0; round <= rounds; round++) Round(round > 0);
    }

    void Round(bool counted)
    {
        loop.Start(WarmFrames);
        PlayerController.Instance._canDamage = false;
        var spawnEye = PlayerController.Instance.cam.Position;
        var spawnDir = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(12f, 40f, 0f));
        var spawn = new Side();
        var quiet = new Side();
        var chain = new Side();
        var blocksBefore = StaticBlocks();
        using var bare = new BareHolder(this);

        loop.Hold(spawnEye, spawnDir);
        for (int s = 0; s < QuietStretches; s++) Alternate(spawn, bare, spawnEye, spawnEye + spawnDir * 20f);
        loop.Hold(Eye, Target - Eye);
        for (int s = 0; s < QuietStretches; s++) Alternate(quiet, bare, Eye, Target);
        int quietParticles = quiet.Game.Max(r => r.Particles);

        var tnts = loop.Scene.FindAll<DOTnt>();
        var first = tnts.OrderBy(t => Vector3.Distance(t.transform.Position, FirstTnt)).FirstOrDefault();
        first?.Damage(first.health + 1f);
        var burst = BurstTargets();
        foreach (var b in burst) b.Die();
        rebuiltInRound = 0;
        double chainStart = Time.time;
        while (Time.time - chainStart < ChainSeconds) Alternate(chain, bare, Eye, Target);

        if (!counted) return;
        Add(Spawn, spawn);
        Add(Quiet, quiet);
        Add(Chain, chain);
        QuietParticles = Math.Max(QuietParticles, quietParticles);
        EffectGame.AddRange(chain.Game.Where(r => r.Particles > quietParticles));
        MaxParticles = Math.Max(MaxParticles, chain.Game.Max(r => r.Particles));
        ChunksRebuilt = rebuiltInRound;
        TntCount = tnts.Count;
        Exploded = tnts.Count(t => t.HasExploded);
        BlocksBefore = blocksBefore.Count;
        BlocksAfter = StaticBlocks().Count;
        BurstBroken = burst.Count;
        Cracked = loop.Scene.FindAll<MeshRenderer>().Count(r => r.visible && r.crackStage >= 0);
    }

    static void Add(Side into, Side from)
    {
        into.Game.AddRange(from.Game);
        into.Bare.AddRange(from.Bare);
    }

    /// <summary>One stretch of game frames, then one of the bare program, each after a few settling frames.</summary>
    void Alternate(Side side, BareHolder bare, Vector3 eye, Vector3 target)
    {
        for (int i = 0; i < Settle + Stretch; i++)
        {
            var r = loop.Frame();
            rebuiltInRound += r.ChunksRebuilt;
            if (i >= Settle) side.Game.Add(r);
        }
        var program = bare.Current();
        var clock = new Stopwatch();
        for (int i = 0; i < Settle + Stretch; i++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            program.Draw(eye, target, Sky);
            Raylib.EndDrawing();
            if (i >= Settle) side.Bare.Add(clock.Elapsed.TotalMilliseconds);
        }
    }

    List<StaticBlock> StaticBlocks() =>
        loop.Scene.FindAll<MeshRenderer>().Where(r => r.staticBlock && r.visible).Select(r => r.ToStaticBlock()).ToList();

    /// <summary>The bare program on the scene's current static blocks, rebuilt when their number changed.</summary>
    sealed class BareHolder : IDisposable
    {
        readonly TntChain owner;
        BareChunkProgram program;
        int builtOn = -1;

        public BareHolder(TntChain owner) => this.owner = owner;

        public BareChunkProgram Current()
        {
            var blocks = owner.StaticBlocks();
            if (program == null || blocks.Count != builtOn)
            {
                program?.Dispose();
                program = new BareChunkProgram(blocks);
                builtOn = blocks.Count;
            }
            return program;
        }

        public void Dispose() => program?.Dispose();
    }

    /// <summary>Ordinary level blocks on screen nearest the TNT, to break all at once.</summary>
    List<DamageableObject> BurstTargets()
    {
        var cam = Camera.main;
        return loop.Scene.FindAll<DamageableObject>()
            .Where(d => d.GetType() == typeof(DamageableObject) && d.root?.sceneObject.GetComponent<LevelObject>() != null)
            .Where(d =>
            {
                var p = cam.WorldToScreenPoint(d.transform.Position);
                return p.Z > 0.5f && p.X > 0 && p.X < Screen.width && p.Y > 0 && p.Y < Screen.height;
            })
            .OrderBy(d => Vector3.Distance(d.transform.Position, Target))
            .Take(BurstBlocks)
            .ToList();
    }
}
