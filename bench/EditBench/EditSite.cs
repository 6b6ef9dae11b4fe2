using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Core;
using Driftblock.Game.Player;
using Driftblock.Game.Player.Instruments;
using Driftblock.Game.World;

namespace Driftblock.Bench.Edit;

/// <summary>
/// A level block the bench breaks and then builds back: an ordinary breakable level object
/// whose static block a chunk mesh holds, with its top face open to the sky.
/// </summary>
public sealed class EditSite
{
    /// <summary>How far the eye stands from the aimed point on the top face, units.</summary>
    public const float EyeDistance = 1.6f;

    public DamageableObject Block { get; }
    public Vector3 Center { get; }
    public ChunkKey Chunk => BlockGrid.ChunkOf(Center);

    EditSite(DamageableObject block)
    {
        Block = block;
        Center = block.transform.Position;
    }

    /// <summary>Up to <paramref name="count"/> sites, taken from the chunks in turn so they spread over as many as possible.</summary>
    public static List<EditSite> Pick(Scene scene, int count)
    {
        var occupied = new HashSet<(int, int, int)>();
        foreach (var r in scene.FindAll<MeshRenderer>())
            if (r.staticBlock && r.visible) occupied.Add(Cell(r.transform.TransformPoint(r.center)));

        var byChunk = scene.FindAll<DamageableObject>()
            .Where(d => d.GetType() == typeof(DamageableObject) && d.root != null
                        && d.root.sceneObject.GetComponent<LevelObject>() != null
                        && d.GetComponent<MeshRenderer>() is { staticBlock: true, visible: true })
            .Select(d => new EditSite(d))
            .Where(s => !occupied.Contains(Cell(s.Center + Vector3.UnitY)))
            .OrderBy(s => s.Center.X).ThenBy(s => s.Center.Z).ThenBy(s => s.Center.Y)
            .GroupBy(s => s.Chunk)
            .Select(g => new Queue<EditSite>(g))
            .ToList();

        var picked = new List<EditSite>();
        while (picked.Count < count && byChunk.Any(q => q.Count > 0))
            foreach (var q in byChunk)
                if (q.Count > 0 && picked.Count < count)
                {
                    // Every few blocks apart within a chunk, so sites do not share a hole.
                    var s = q.Dequeue();
                    for (int skip = 0; skip < 4 && q.Count > 1; skip++) q.Dequeue();
                    picked.Add(s);
                }
        return picked;
    }

    /// <summary>
    /// An eye above the block looking steeply down at its top face, so the strike ray meets the
    /// top and, once the block is gone, the build ray goes down the hole to the cell's floor.
    /// False when no side gives a clear strike.
    /// </summary>
    public bool Aim(out Vector3 eye, out Vector3 direction)
    {
        for (int side = 0; side < 4; side++)
        {
            float yaw = side * MathF.PI / 2f;
            var h = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            direction = Vector3.Normalize(h * 0.2f - Vector3.UnitY);
            var top = Center + new Vector3(0f, 0.5f, 0f) - h * 0.1f;
            eye = top - direction * EyeDistance;
            if (Physics.CheckSphere(eye, 0.15f, PhysicsLayers.ToolRays)) continue;
            if (Physics.Raycast(eye, direction, out var hit, InstrumentTuning.Reach, PhysicsLayers.ToolRays)
                && hit.collider.sceneObject == Block.sceneObject)
                return true;
        }
        eye = direction = default;
        return false;
    }

    static (int, int, int) Cell(Vector3 c) =>
        ((int)MathF.Round(c.X * 2f), (int)MathF.Round(c.Y * 2f), (int)MathF.Round(c.Z * 2f));
}
