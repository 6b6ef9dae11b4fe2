using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Meshing;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The unit shapes on the CPU, plus one cube per tile triple for textured cubes (made by the chunk
/// mesher from a one-block grid, so they look exactly like static blocks).
/// Unit shapes: a cube of edge 1; a quad of 1×1 in the xy plane facing −z; a plane of 1×1 in
/// the xz plane facing +y; a sphere of diameter 1; a cross of two diagonal 1×1 quads (plants).
/// Quad, plane and cross are two-sided; the plane's back shows each texel where its front does.
/// All centred on the origin.
/// </summary>
internal sealed class ShapeLibrary
{
    readonly ShapeGeometry[] unit = new ShapeGeometry[5];
    readonly Dictionary<(BlockTiles Tiles, ushort Front, BoxFaces Hidden), ShapeGeometry> tiledCubes = new();
    readonly ShapeGeometry[] cubesWithout = new ShapeGeometry[64];
    readonly AtlasLayout atlas;

    public ShapeLibrary(AtlasLayout atlas)
    {
        this.atlas = atlas;
        unit[(int)MeshShape.Cube] = Cube();
        unit[(int)MeshShape.Quad] = TwoSided(-Vector3.UnitZ, Vector3.UnitY);
        unit[(int)MeshShape.Plane] = Sheet(Vector3.UnitY, Vector3.UnitZ);
        unit[(int)MeshShape.Sphere] = Sphere(RenderTuning.SphereRings, RenderTuning.SphereSegments);
        unit[(int)MeshShape.Cross] = Cross();
    }

    public ShapeGeometry Unit(MeshShape shape) => (uint)shape < unit.Length ? unit[(int)shape] : unit[0];

    /// <summary>The unit cube without the <paramref name="hidden"/> faces.</summary>
    public ShapeGeometry Cube(BoxFaces hidden)
    {
        int mask = (int)hidden & 63;
        return mask == 0 ? unit[(int)MeshShape.Cube] : cubesWithout[mask] ??= Without(unit[(int)MeshShape.Cube], (BoxFaces)mask);
    }

    /// <summary>
    /// A cube showing these tiles, and <paramref name="front"/> (unless 0) on its +z face in place of
    /// the side tile, laid the same way, without the <paramref name="hidden"/> faces; its texture
    /// coordinates address the atlas directly.
    /// </summary>
    public ShapeGeometry TiledCube(BlockTiles tiles, ushort front = 0, BoxFaces hidden = BoxFaces.None)
    {
        if (tiledCubes.TryGetValue((tiles, front, hidden), out var cube)) return cube;
        if (hidden != BoxFaces.None) cube = Without(TiledCube(tiles, front), hidden);
        else if (front != 0) cube = WithFront(TiledCube(tiles), atlas.TileRect(tiles.Side), atlas.TileRect(front));
        else
        {
            var grid = new BlockGrid();
            grid.Add(1, new StaticBlock(Vector3.Zero, tiles, true));
            var built = ChunkMesher.Build(grid, new ChunkKey(0, 0, 0), atlas);
            cube = built.Opaque.Count > 0 ? ShapeGeometry.FromPart(built.Opaque[0]) : unit[(int)MeshShape.Cube];
        }
        tiledCubes[(tiles, front, hidden)] = cube;
        return cube;
    }

    // The box's quads but those facing a hidden side (told by their first normal).
    static ShapeGeometry Without(ShapeGeometry box, BoxFaces hidden)
    {
        var keep = new List<int>();
        for (int q = 0; q < box.QuadCount; q++)
            if ((FaceOf(box.Normals[q * 12], box.Normals[q * 12 + 1], box.Normals[q * 12 + 2]) & hidden) == 0) keep.Add(q);
        float[] Pick(float[] from, int perVertex)
        {
            var to = new float[keep.Count * 4 * perVertex];
            for (int i = 0; i < keep.Count; i++) Array.Copy(from, keep[i] * 4 * perVertex, to, i * 4 * perVertex, 4 * perVertex);
            return to;
        }
        var shades = new byte[keep.Count * 4];
        for (int i = 0; i < keep.Count; i++) Array.Copy(box.Shades, keep[i] * 4, shades, i * 4, 4);
        return new ShapeGeometry(Pick(box.Positions, 3), Pick(box.Normals, 3), Pick(box.TexCoords, 2), shades);
    }

    static BoxFaces FaceOf(float x, float y, float z)
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y), az = MathF.Abs(z);
        if (ax >= ay && ax >= az) return x > 0f ? BoxFaces.Right : BoxFaces.Left;
        if (ay >= az) return y > 0f ? BoxFaces.Top : BoxFaces.Bottom;
        return z > 0f ? BoxFaces.Front : BoxFaces.Back;
    }

    // The cube's +z quads moved from the side tile's rectangle of the atlas to the front tile's.
    static ShapeGeometry WithFront(ShapeGeometry cube, UvRect side, UvRect front)
    {
        var uv = (float[])cube.TexCoords.Clone();
        for (int v = 0; v < cube.VertexCount; v++)
        {
            if (cube.Normals[v * 3 + 2] < 0.5f) continue;
            uv[v * 2] = front.U0 + (uv[v * 2] - side.U0) / (side.U1 - side.U0) * (front.U1 - front.U0);
            uv[v * 2 + 1] = front.V0 + (uv[v * 2 + 1] - side.V0) / (side.V1 - side.V0) * (front.V1 - front.V0);
        }
        return new ShapeGeometry(cube.Positions, cube.Normals, uv, cube.Shades);
    }

    static ShapeGeometry Cube()
    {
        var b = new ShapeBuilder();
        b.BoxFace(Vector3.UnitX, Vector3.UnitY, MeshTuning.ShadeSideX);
        b.BoxFace(-Vector3.UnitX, Vector3.UnitY, MeshTuning.ShadeSideX);
        b.BoxFace(Vector3.UnitY, Vector3.UnitZ, MeshTuning.ShadeTop);
        b.BoxFace(-Vector3.UnitY, Vector3.UnitZ, MeshTuning.ShadeBottom);
        b.BoxFace(Vector3.UnitZ, Vector3.UnitY, MeshTuning.ShadeSideZ);
        b.BoxFace(-Vector3.UnitZ, Vector3.UnitY, MeshTuning.ShadeSideZ);
        return b.Build();
    }

    static ShapeGeometry TwoSided(Vector3 n, Vector3 up)
    {
        var b = new ShapeBuilder();
        b.Face(n, up, 0f, 255);
        b.Face(-n, up, 0f, 255);
        return b.Build();
    }

    // The sea's patches are planes laid out by world position: seen from below they must line up too.
    static ShapeGeometry Sheet(Vector3 n, Vector3 up)
    {
        var b = new ShapeBuilder();
        b.Sheet(n, up, 255);
        return b.Build();
    }

    static ShapeGeometry Cross()
    {
        var b = new ShapeBuilder();
        float h = 0.5f;
        foreach (var (from, to) in new[] { (new Vector3(-h, 0, -h), new Vector3(h, 0, h)), (new Vector3(-h, 0, h), new Vector3(h, 0, -h)) })
        {
            Vector3 n = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, to - from));
            Vector3 down = new(0, -h, 0), up = new(0, h, 0);
            b.Quad(from + down, to + down, to + up, from + up, n, 255);
            b.Quad(to + down, from + down, from + up, to + up, -n, 255);
        }
        return b.Build();
    }

    static ShapeGeometry Sphere(int rings, int segments)
    {
        var b = new ShapeBuilder();
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 P(int ri, int si)
                {
                    float theta = MathF.PI * ri / rings, phi = MathF.Tau * si / segments;
                    return new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
                }
                Vector2 T(int ri, int si) => new(si / (float)segments, ri / (float)rings);
                Vector3 a = P(r + 1, s), c = P(r + 1, s + 1), d = P(r, s + 1), e = P(r, s);
                b.Quad(a * 0.5f, c * 0.5f, d * 0.5f, e * 0.5f, a, c, d, e, T(r + 1, s), T(r + 1, s + 1), T(r, s + 1), T(r, s), 255);
            }
        return b.Build();
    }
}
