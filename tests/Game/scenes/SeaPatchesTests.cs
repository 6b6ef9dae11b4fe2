using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Scenes;
using Xunit;

namespace Driftblock.Tests.Game.Scenes;

public class SeaPatchesTests
{
    // A 4×3 map at (-2, -1): a dry island of two cells, a shelf beside it, a ragged short row.
    static readonly LevelFile Map = new()
    {
        groundOriginX = -2,
        groundOriginZ = -1,
        ground = new() { ".ww.", ".gsw", "d" },
    };

    static bool Dry(char c) => c is GroundCell.Grass or GroundCell.Sand;

    static int TimesCovered(List<SeaPatch> patches, float x, float z) =>
        patches.Count(p => x > p.X0 && x < p.X1 && z > p.Z0 && z < p.Z1);

    [Theory]
    // surface over everything but dry land; the floor under nothing of the ground
    [InlineData(false)]
    [InlineData(true)]
    public void Every_point_of_the_square_is_covered_once_except_the_left_out_cells(bool floor)
    {
        Func<char, bool> leaveOut = floor ? GroundCell.IsGround : Dry;
        const float half = 6f;
        var patches = SeaPatches.Cover(Map, half, leaveOut);

        // Sample each cell of the square at off-centre points, so a rectangle edge never hides a gap.
        for (float x = -half + 0.3f; x < half; x += 0.5f)
        for (float z = -half + 0.3f; z < half; z += 0.5f)
        {
            int col = (int)MathF.Round(x) - Map.groundOriginX, row = (int)MathF.Round(z) - Map.groundOriginZ;
            char cell = row >= 0 && row < Map.ground.Count && col >= 0 && col < Map.ground[row].Length ? Map.ground[row][col] : GroundCell.Sea;
            Assert.True(TimesCovered(patches, x, z) == (leaveOut(cell) ? 0 : 1), $"({x}, {z}) over '{cell}'");
        }
        Assert.All(patches, p => Assert.True(p.X0 >= -half && p.X1 <= half && p.Z0 >= -half && p.Z1 <= half));
    }

    [Fact]
    public void Equal_runs_of_consecutive_rows_merge_into_one_rectangle()
    {
        // A 3×3 block of dry land in the middle of a 5×5 map: inside the map, two side strips of
        // five rows each and a top and a bottom run, not one rectangle per row.
        var map = new LevelFile { groundOriginX = 0, groundOriginZ = 0, ground = new() { ".....", ".ggg.", ".ggg.", ".ggg.", "....." } };
        var patches = SeaPatches.Cover(map, 20f, Dry);
        Assert.Equal(4 + 4, patches.Count);
    }

    [Fact]
    public void A_level_without_ground_gets_the_whole_square()
    {
        var patches = SeaPatches.Cover(new LevelFile(), 10f, Dry);
        Assert.Equal(new[] { new SeaPatch(-10f, -10f, 10f, 10f) }, patches);
    }

    [Fact]
    public void Built_patches_read_the_texture_by_world_position_so_edges_meet()
    {
        var scene = new Scene("sea");
        SeaBuilder.Build(scene, Map);

        foreach (var name in new[] { "Water", "Seabed" })
        {
            var patches = scene.FindAll<MeshRenderer>().Where(r => r.sceneObject.name == name).ToList();
            Assert.True(patches.Count > 4, name);
            // Texture coordinate of a world point as a patch maps it: its share of the patch scaled, plus the offset.
            static Vector2 Uv(MeshRenderer r, float x, float z)
            {
                var m = r.material;
                float fx = (x - (r.center.X - r.size.X / 2f)) / r.size.X, fz = ((r.center.Z + r.size.Z / 2f) - z) / r.size.Z;
                return new(m.textureOffset.X + fx * m.textureScale.X, m.textureOffset.Y + fz * m.textureScale.Y);
            }
            var first = patches[0];
            foreach (var r in patches)
            {
                // Two corners of every patch against the mapping of the first: the same world point, the same texel.
                foreach (var (x, z) in new[] { (r.center.X - r.size.X / 2f, r.center.Z - r.size.Z / 2f), (r.center.X + r.size.X / 2f, r.center.Z + r.size.Z / 2f) })
                {
                    var a = Uv(r, x, z);
                    var b = Uv(first, x, z);
                    Assert.Equal(b.X, a.X, 3);
                    Assert.Equal(b.Y, a.Y, 3);
                }
                // Repeating, not one tile stretched over the whole sea.
                Assert.True(r.material.textureScale.X * 40f >= r.size.X, $"{name} patch {r.size.X} wide repeats {r.material.textureScale.X} times");
            }
        }
    }
}
