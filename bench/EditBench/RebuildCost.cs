using System.Diagnostics;
using Driftblock.Desktop.Rendering;
using Driftblock.Engine;
using Driftblock.Engine.Art;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Art;
using Raylib_cs;

namespace Driftblock.Bench.Edit;

/// <summary>One chunk-mesh rebuild after one block left or came: chunks dirtied, meshing and upload time.</summary>
public readonly record struct Rebuild(int Chunks, int Faces, double MeshMs, double UploadMs)
{
    public double TotalMs => MeshMs + UploadMs;
}

/// <summary>
/// The renderer's rebuild steps for one block, timed step by step on the level's blocks: the
/// grid marks the chunks, those are meshed (side by side on worker threads when more than one,
/// as the renderer does), then uploaded and the old meshes freed on this thread.
/// NOTE: the renderer does not report these times itself; this repeats its steps with the same
/// engine calls (BlockGrid, ChunkMesher, MeshUpload) on a copy of the scene's static blocks.
/// </summary>
public sealed class RebuildCost
{
    readonly BlockGrid grid = new();
    readonly Dictionary<(int, int, int), (int Handle, StaticBlock Block)> byCell = new();
    int nextHandle = 1;
    bool idle;

    public RebuildCost(Scene scene)
    {
        foreach (var r in scene.FindAll<MeshRenderer>())
        {
            if (!r.staticBlock || !r.visible) continue;
            var b = r.ToStaticBlock();
            int h = nextHandle++;
            if (grid.Add(h, b)) byCell[Cell(b.Center)] = (h, b);
        }
        grid.TakeDirty();
    }

    public int BlockCount => grid.Count;

    /// <summary>Takes the block at <paramref name="center"/> out and puts it back: the break's rebuild and the place's.</summary>
    /// <param name="idle">wait a frame's time before each rebuild, as the game does between edits, so worker threads have gone to sleep</param>
    public bool BreakAndPlace(System.Numerics.Vector3 center, bool idle, out Rebuild broken, out Rebuild placed)
    {
        this.idle = idle;
        broken = placed = default;
        if (!byCell.TryGetValue(Cell(center), out var entry)) return false;
        grid.Remove(entry.Handle);
        broken = Measure();
        int h = nextHandle++;
        grid.Add(h, entry.Block);
        byCell[Cell(center)] = (h, entry.Block);
        placed = Measure();
        return true;
    }

    Rebuild Measure()
    {
        if (idle) Thread.Sleep(16);
        var dirty = grid.TakeDirty().ToArray();
        var meshes = new ChunkMesh[dirty.Length];
        var clock = Stopwatch.StartNew();
        if (dirty.Length == 1) meshes[0] = Mesh(dirty[0]);
        else Parallel.For(0, dirty.Length, i => meshes[i] = Mesh(dirty[i]));
        double meshMs = clock.Elapsed.TotalMilliseconds;

        clock.Restart();
        int faces = 0;
        var uploaded = new List<Mesh>();
        foreach (var m in meshes)
        {
            if (m == null) continue;
            foreach (var part in m.Opaque) { uploaded.Add(MeshUpload.FromPart(part)); faces += part.FaceCount; }
            foreach (var part in m.Transparent) { uploaded.Add(MeshUpload.FromPart(part)); faces += part.FaceCount; }
        }
        // The renderer frees each chunk's old meshes as it uploads the new: free as many here.
        for (int i = 0; i < uploaded.Count; i++) { var mesh = uploaded[i]; MeshUpload.Unload(ref mesh); }
        Rlgl.DrawRenderBatchActive();
        double uploadMs = clock.Elapsed.TotalMilliseconds;
        return new Rebuild(dirty.Length, faces, meshMs, uploadMs);
    }

    ChunkMesh Mesh(ChunkKey key) => grid.CountIn(key) > 0 ? ChunkMesher.Build(grid, key, BlockAtlas.Layout) : null;

    static (int, int, int) Cell(System.Numerics.Vector3 c) =>
        ((int)MathF.Round(c.X * 2f), (int)MathF.Round(c.Y * 2f), (int)MathF.Round(c.Z * 2f));
}
