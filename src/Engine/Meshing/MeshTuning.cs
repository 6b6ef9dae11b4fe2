namespace Driftblock.Engine.Meshing;

/// <summary>Every number the static-world mesher depends on, in one place.</summary>
public static class MeshTuning
{
    /// <summary>Edge of a chunk in world units.</summary>
    public const int ChunkSize = 16;

    /// <summary>The renderer's indices are 16-bit.</summary>
    public const int MaxVerticesPerPart = 65535;

    /// <summary>How far a centre may sit from the half-unit grid and still take part in culling.</summary>
    public const float GridTolerance = 1e-3f;

    /// <summary>How far behind a face's plane the eye may be and the face still be drawn (rounding of positions).</summary>
    public const float FacingMargin = 1e-3f;

    /// <summary>Pixels per atlas tile edge; used for the half-texel inset.</summary>
    public const int TilePixels = 16;

    // Fixed per-face brightness instead of lighting: enough to read the shape of blocks.
    public const byte ShadeTop = 255;
    public const byte ShadeSideX = 200;
    public const byte ShadeSideZ = 220;
    public const byte ShadeBottom = 150;
}
