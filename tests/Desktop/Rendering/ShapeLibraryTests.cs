/*
 * Checks the cube variants ShapeLibrary builds: one with its own tile on the front face, and ones
 * with hidden faces left out. Both tests read the geometry back through Quads, which turns the
 * flat vertex arrays into one normal and four texture corners per face, and then tell the faces
 * apart by their normals.
 */
using System.Numerics;
using Driftblock.Desktop.Rendering;
using Driftblock.Engine;
using Driftblock.Engine.Meshing;
using Xunit;

namespace Driftblock.Tests.Desktop.Rendering;

/// <summary>The model boxes' variants: a face tile on the front, faces nothing can see left out.</summary>
public class ShapeLibraryTests
{
    static readonly AtlasLayout Atlas = new(8, 4);
    static readonly BlockTiles Skin = BlockTiles.All(5);
    /// <summary>
    /// Differs from the skin's tile 5, so a front face that kept its side tile is noticed.
    /// </summary>
    const ushort FaceTile = 12;

    /// <summary>
    /// A quad is four vertices, each with three normal floats and two texture floats, so its
    /// normals start at q * 12. Only the first vertex's normal is read, as a cube's face is flat.
    /// </summary>
    static IEnumerable<(Vector3 Normal, Vector2[] Uv)> Quads(ShapeGeometry g)
    {
        for (int q = 0; q < g.QuadCount; q++)
        {
            var uv = new Vector2[4];
            // Quad 2, corner 3 is vertex 11, whose pair sits at 22 and 23.
            for (int c = 0; c < 4; c++) uv[c] = new Vector2(g.TexCoords[(q * 4 + c) * 2], g.TexCoords[(q * 4 + c) * 2 + 1]);
            yield return (new Vector3(g.Normals[q * 12], g.Normals[q * 12 + 1], g.Normals[q * 12 + 2]), uv);
        }
    }

    static bool Inside(UvRect r, Vector2 uv) => uv.X >= r.U0 - 1e-6f && uv.X <= r.U1 + 1e-6f && uv.Y >= r.V0 - 1e-6f && uv.Y <= r.V1 + 1e-6f;

    [Fact]
    public void The_front_tile_takes_the_front_face_only_laid_as_the_side_tile_was()
    {
        var shapes = new ShapeLibrary(Atlas);
        var plain = Quads(shapes.TiledCube(Skin)).ToList();
        var faced = Quads(shapes.TiledCube(Skin, FaceTile)).ToList();
        Assert.Equal(plain.Count, faced.Count);
        UvRect side = Atlas.TileRect(Skin.Side), face = Atlas.TileRect(FaceTile);
        for (int q = 0; q < plain.Count; q++)
        {
            // The front looks down +z. The other five faces must keep their coordinates exactly,
            // which also needs both cubes to list their quads in the same order.
            if (plain[q].Normal.Z < 0.5f)
            {
                Assert.Equal(plain[q].Uv, faced[q].Uv);
                continue;
            }
            // The same corner of the tile at each corner of the face: moved from one tile to the other.
            for (int c = 0; c < 4; c++)
            {
                Assert.True(Inside(face, faced[q].Uv[c]), $"corner {c} at {faced[q].Uv[c]}");
                // Taking off the side tile's corner and adding the face tile's keeps the offset
                // within the tile, so a flipped or turned face fails even though its corners lie
                // inside the tile.
                var moved = plain[q].Uv[c] - new Vector2(side.U0, side.V0) + new Vector2(face.U0, face.V0);
                Assert.True(Vector2.Distance(moved, faced[q].Uv[c]) < 1e-5f, $"corner {c}: {faced[q].Uv[c]}, not {moved}");
            }
        }
    }

    [Theory]
    [InlineData(BoxFaces.Top, 5)]
    [InlineData(BoxFaces.Top | BoxFaces.Bottom, 4)]
    [InlineData(BoxFaces.Right | BoxFaces.Left | BoxFaces.Front | BoxFaces.Back, 2)]
    public void Hidden_faces_are_left_out_of_textured_and_plain_cubes(BoxFaces hidden, int quadsLeft)
    {
        var shapes = new ShapeLibrary(Atlas);
        foreach (var cube in new[] { shapes.TiledCube(Skin, FaceTile, hidden), shapes.Cube(hidden) })
        {
            var quads = Quads(cube).ToList();
            Assert.Equal(quadsLeft, quads.Count);
            foreach (var (n, _) in quads)
            {
                // The normals lie along the axes, so 0.5 separates them cleanly; what passes every
                // test looks down -z and is the back.
                var facing = n.X > 0.5f ? BoxFaces.Right : n.X < -0.5f ? BoxFaces.Left : n.Y > 0.5f ? BoxFaces.Top
                    : n.Y < -0.5f ? BoxFaces.Bottom : n.Z > 0.5f ? BoxFaces.Front : BoxFaces.Back;
                Assert.Equal(BoxFaces.None, facing & hidden);
            }
        }
        Assert.Equal(6, shapes.Cube(BoxFaces.None).QuadCount);
    }
}
