using System.Numerics;
using Driftblock.Engine.Meshing;
using Xunit;

namespace Driftblock.Tests.Engine.Meshing;

/// <summary>Faces stored as one run per direction, and the rule that skips runs facing away from the eye.</summary>
public class ChunkMesherDirectionTests
{
    // A heap with a step, an overhang, a block off the half grid and two panes of glass.
    const string Heap = "S 4 4 4; S 5 4 4; S 6 4 4; S 5 5 4; D 5 6 5; S 4 4 5; S 8.3 4 4; G 4 4 7; G 5 4 7";

    static readonly Vector3[] Directions = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };

    [Fact]
    public void Each_run_holds_only_faces_of_its_direction()
    {
        var mesh = MeshFixture.Build(MeshFixture.Grid(Heap));

        foreach (var (part, faces) in Parts(mesh))
        {
            Assert.Equal(part.FaceCount, part.DirectionFaces.Sum());
            for (int d = 0; d < FaceDirections.Count; d++)
                for (int f = part.FirstFaceOf(d); f < part.FirstFaceOf(d) + part.DirectionFaces[d]; f++)
                    Assert.Equal(Directions[d], faces[f].Normal);
        }
    }

    [Theory]
    [InlineData(20f, 5f, 5f)]      // far off on +x: the −x runs go
    [InlineData(-10f, 5f, 5f)]
    [InlineData(5f, 30f, 5f)]      // straight above
    [InlineData(5f, -8f, 5f)]
    [InlineData(5f, 5f, -12f)]
    [InlineData(5f, 5f, 20f)]
    [InlineData(5.5f, 4f, 2f)]     // exactly on the planes of faces between the columns
    [InlineData(4.5f, 6.5f, 4.5f)] // inside the heap's bounds, under the overhang
    [InlineData(8.8f, 4f, 4f)]     // on the off-grid block's +x plane
    public void Every_face_that_faces_the_eye_is_in_a_drawn_run(float x, float y, float z)
    {
        var eye = new Vector3(x, y, z);
        var mesh = MeshFixture.Build(MeshFixture.Grid(Heap));

        foreach (var (part, faces) in Parts(mesh))
            for (int d = 0; d < FaceDirections.Count; d++)
            {
                bool drawn = FaceDirections.CanFace(d, part.DirectionBounds[d], eye);
                for (int f = part.FirstFaceOf(d); f < part.FirstFaceOf(d) + part.DirectionFaces[d]; f++)
                    if (Vector3.Dot(faces[f].Normal, eye - faces[f].Centroid) > 0f)
                        Assert.True(drawn, $"face at {faces[f].Centroid} looking {faces[f].Normal} faces {eye} but its run is skipped");
            }
    }

    [Theory]
    [InlineData(20f, 5f, 5f, 1)]
    [InlineData(-10f, 5f, 5f, 0)]
    [InlineData(5f, 30f, 5f, 3)]
    [InlineData(5f, -8f, 5f, 2)]
    [InlineData(5f, 5f, 20f, 5)]
    [InlineData(5f, 5f, -12f, 4)]
    public void Runs_pointing_away_from_a_distant_eye_are_skipped(float x, float y, float z, int away)
    {
        var eye = new Vector3(x, y, z);
        var mesh = MeshFixture.Build(MeshFixture.Grid(Heap));

        foreach (var (part, _) in Parts(mesh))
        {
            Assert.True(part.DirectionFaces[away] > 0);
            Assert.False(FaceDirections.CanFace(away, part.DirectionBounds[away], eye));
        }
    }

    static IEnumerable<(MeshPart Part, List<MeshFace> Faces)> Parts(ChunkMesh mesh)
    {
        foreach (var part in mesh.Opaque.Concat(mesh.Transparent).Concat(mesh.Cracked).Concat(mesh.CrackedTransparent))
        {
            var single = new ChunkMesh(mesh.Chunk);
            single.Opaque.Add(part);
            yield return (part, MeshFixture.Faces(single));
        }
    }
}
