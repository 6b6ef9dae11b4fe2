using System.Numerics;
using Driftblock.Engine.Meshing;

namespace Driftblock.Engine;

public enum MeshShape { Cube, Quad, Sphere, Plane, Cross }

/// <summary>The faces of a box by the local axis they face: right +x, left −x, top +y, bottom −y, front +z, back −z.</summary>
[Flags]
public enum BoxFaces : byte { None = 0, Right = 1, Left = 2, Top = 4, Bottom = 8, Front = 16, Back = 32 }

/// <summary>
/// Draws a primitive shape with a material, sized by the object's scale. A renderer marked
/// <see cref="staticBlock"/> is a unit block that never moves: the host batches those into chunk
/// meshes and rebuilds a chunk when such a block appears or disappears.
/// NOTE: a static block must not move while registered; disable or destroy it instead.
/// </summary>
public sealed class MeshRenderer : Component
{
    public MeshShape shape = MeshShape.Cube;
    public Material material = new();
    public bool staticBlock;
    /// <summary>Atlas tiles per face group, for static blocks and textured cubes.</summary>
    public BlockTiles tiles;
    /// <summary>A textured cube's front (its +z face) shows this atlas tile in place of the side tile (a mob's face); 0: the side tile.</summary>
    public ushort frontTile;
    /// <summary>A cube's faces that nothing can see (inside another box of the model, such as a leg's top under the body): not drawn.</summary>
    public BoxFaces hiddenFaces;
    public bool castShadows = true;
    /// <summary>Local offset and size of the shape inside the object (the unit shape by default).</summary>
    public Vector3 center;
    public Vector3 size = Vector3.One;
    bool enabledFlag = true;
    int crack = -1;

    /// <summary>
    /// Breaking overlay drawn over the shape: -1 none, else a stage 0 (scratched) to 4 (nearly
    /// broken); values outside are clamped.
    /// </summary>
    public int crackStage
    {
        get => crack;
        set
        {
            int v = value < 0 ? -1 : Math.Min(value, MaxCrackStage);
            if (v == crack) return;
            crack = v;
            CrackChanged?.Invoke(this);
        }
    }

    public const int MaxCrackStage = 4;

    /// <summary>Raised when a renderer's <see cref="crackStage"/> changes.</summary>
    public static event Action<MeshRenderer> CrackChanged;

    /// <summary>Raised when a static block joins, leaves or changes visibility.</summary>
    public static event Action<MeshRenderer, bool> StaticBlockChanged;

    public bool enabled
    {
        get => enabledFlag;
        set { if (enabledFlag == value) return; enabledFlag = value; NotifyStatic(); }
    }

    public bool visible => enabledFlag && IsAlive && sceneObject.activeInHierarchy;

    bool registered;

    protected internal override void OnCreate() => NotifyStatic();
    protected internal override void OnDestroyed() => NotifyStatic();
    internal override void SetActiveInternal(bool active) => NotifyStatic();

    void NotifyStatic()
    {
        if (!staticBlock || !created) return;
        bool now = visible;
        if (now == registered) return;
        registered = now;
        StaticBlockChanged?.Invoke(this, now);
    }

    /// <summary>The block as the chunk mesher sees it.</summary>
    public StaticBlock ToStaticBlock() => new()
    {
        Center = transform.TransformPoint(center),
        Tiles = tiles,
        Opaque = !material.transparent,
        Crack = StaticBlock.CrackOf(crack),
    };
}
