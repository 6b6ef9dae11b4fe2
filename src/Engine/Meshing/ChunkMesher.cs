using System.Buffers;
using System.Numerics;

namespace Driftblock.Engine.Meshing;

/// <summary>
/// Turns the blocks of one chunk into vertex arrays, leaving out faces that touch an opaque
/// neighbour. A pure function of the grid: no device, no state between calls.
/// NOTE: positions are in engine coordinates (x right, y up, z forward, left-handed), world
/// space. Front faces wind counter-clockwise seen from outside with those axes, i.e. with z
/// going into the screen; numerically cross(v1 - v0, v2 - v0) points into the block. Mirroring
/// z into a right-handed frame keeps the same index order counter-clockwise, so the renderer
/// flips z and uploads the indices untouched.
/// Within a part the faces are stored direction by direction (see <see cref="MeshPart.DirectionFaces"/>),
/// so a renderer can skip a direction that faces away from the eye as one range.
/// Cracked blocks go to parts of their own whose second texture coordinates address the crack
/// tile of their stage; culling ignores cracks.
/// NOTE: Build only reads the grid, so it may run off the main thread while nobody edits the grid.
/// </summary>
public static class ChunkMesher
{
    private const int FaceCountPerBlock = FaceDirections.Count;
    private const int MaxFacesPerPart = MeshTuning.MaxVerticesPerPart / 4;
    private const byte AllFaces = (1 << FaceCountPerBlock) - 1;

    // Face order: +X, -X, +Y, -Y, +Z, -Z.
    private static readonly int[] NeighbourKeyX = { 2, -2, 0, 0, 0, 0 };
    private static readonly int[] NeighbourKeyY = { 0, 0, 2, -2, 0, 0 };
    private static readonly int[] NeighbourKeyZ = { 0, 0, 0, 0, 2, -2 };

    private static readonly Vector3[] Normals =
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    };

    private static readonly byte[] Shades =
    {
        MeshTuning.ShadeSideX, MeshTuning.ShadeSideX, MeshTuning.ShadeTop,
        MeshTuning.ShadeBottom, MeshTuning.ShadeSideZ, MeshTuning.ShadeSideZ,
    };

    // Corners per face as seen from outside: bottom-left, bottom-right, top-right, top-left
    // of the viewer's picture, which is counter-clockwise on screen. "Right" for a viewer
    // facing f with up u is cross(u, f) on these left-handed axes. Sides stand upright;
    // top and bottom have +z as their picture's up.
    private static readonly Vector3[][] Corners =
    {
        new[] { new Vector3(0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, 0.5f), new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0.5f, 0.5f, -0.5f) },
        new[] { new Vector3(-0.5f, -0.5f, 0.5f), new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(-0.5f, 0.5f, -0.5f), new Vector3(-0.5f, 0.5f, 0.5f) },
        new[] { new Vector3(-0.5f, 0.5f, -0.5f), new Vector3(0.5f, 0.5f, -0.5f), new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, 0.5f, 0.5f) },
        new[] { new Vector3(0.5f, -0.5f, -0.5f), new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(-0.5f, -0.5f, 0.5f), new Vector3(0.5f, -0.5f, 0.5f) },
        new[] { new Vector3(0.5f, -0.5f, 0.5f), new Vector3(-0.5f, -0.5f, 0.5f), new Vector3(-0.5f, 0.5f, 0.5f), new Vector3(0.5f, 0.5f, 0.5f) },
        new[] { new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, -0.5f), new Vector3(0.5f, 0.5f, -0.5f), new Vector3(-0.5f, 0.5f, -0.5f) },
    };

    // Two high bits of each face mask say which part list the block's faces go to.
    private const int GroupShift = FaceCountPerBlock;
    private const byte FaceBits = AllFaces;
    private const int GroupTransparent = 1, GroupCracked = 2, GroupCount = 4;

    /// <param name="crackTiles">Atlas tile per crack stage (0 first). Without it cracks are not
    /// drawn and cracked blocks mesh like whole ones; stages past its end use its last tile.</param>
    public static ChunkMesh Build(BlockGrid grid, ChunkKey chunk, AtlasLayout atlas, ushort[] crackTiles = null)
    {
        var mesh = new ChunkMesh(chunk);
        if (grid == null || atlas == null) return mesh;
        var entries = grid.EntriesIn(chunk);
        if (entries == null || entries.Count == 0) return mesh;
        bool cracks = crackTiles != null && crackTiles.Length > 0;

        // Pass one decides which faces show, so pass two can allocate every array at its final size.
        byte[] masks = ArrayPool<byte>.Shared.Rent(entries.Count);
        Span<int> groupFaces = stackalloc int[GroupCount];
        try
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var block = entries[i].Block;
                byte mask = VisibleFaces(grid, entries[i]);
                int group = (block.Opaque ? 0 : GroupTransparent) | (cracks && block.Crack != 0 ? GroupCracked : 0);
                masks[i] = (byte)(mask | (group << GroupShift));
                groupFaces[group] += BitOperations.PopCount(mask);
            }

            Emit(mesh.Opaque, entries, masks, 0, groupFaces[0], atlas, null);
            Emit(mesh.Transparent, entries, masks, GroupTransparent, groupFaces[GroupTransparent], atlas, null);
            Emit(mesh.Cracked, entries, masks, GroupCracked, groupFaces[GroupCracked], atlas, crackTiles);
            Emit(mesh.CrackedTransparent, entries, masks, GroupCracked | GroupTransparent, groupFaces[GroupCracked | GroupTransparent], atlas, crackTiles);
            mesh.FaceCount = groupFaces[0] + groupFaces[1] + groupFaces[2] + groupFaces[3];
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(masks);
        }
        return mesh;
    }

    private static byte VisibleFaces(BlockGrid grid, BlockEntry entry)
    {
        if (!entry.OnGrid) return AllFaces;
        byte mask = 0;
        for (int face = 0; face < FaceCountPerBlock; face++)
        {
            var neighbour = grid.CellHead(entry.KeyX + NeighbourKeyX[face], entry.KeyY + NeighbourKeyY[face], entry.KeyZ + NeighbourKeyZ[face]);
            if (!Hides(neighbour, entry.Block)) mask |= (byte)(1 << face);
        }
        return mask;
    }

    // An opaque neighbour hides any face; a transparent one hides only the shared face of an
    // identical transparent block (the inside of a glass wall).
    private static bool Hides(BlockEntry cell, StaticBlock self)
    {
        for (var other = cell; other != null; other = other.NextInCell)
        {
            if (other.Block.Opaque) return true;
            if (!self.Opaque && other.Block.Tiles == self.Tiles) return true;
        }
        return false;
    }

    // Direction by direction, so each part holds one run of faces per direction.
    private static void Emit(List<MeshPart> parts, List<BlockEntry> entries, byte[] masks, int group, int totalFaces, AtlasLayout atlas, ushort[] crackTiles)
    {
        if (totalFaces == 0) return;
        int remaining = totalFaces;
        MeshPart part = null;
        int faceInPart = 0;
        bool cracked = crackTiles != null;

        for (int face = 0; face < FaceCountPerBlock; face++)
        {
            int axis = FaceDirections.Axis(face);
            float offset = FaceDirections.Positive(face) ? 0.5f : -0.5f;
            for (int i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                if ((masks[i] & (1 << face)) == 0 || masks[i] >> GroupShift != group) continue;
                if (part == null || faceInPart == part.FaceCount)
                {
                    part = new MeshPart(Math.Min(remaining, MaxFacesPerPart), cracked);
                    parts.Add(part);
                    faceInPart = 0;
                }

                // Snapped centres make neighbouring faces meet exactly.
                Vector3 center = entry.OnGrid ? new Vector3(entry.KeyX, entry.KeyY, entry.KeyZ) * 0.5f : entry.Block.Center;
                BlockTiles tiles = entry.Block.Tiles;
                ushort tile = face == 2 ? tiles.Top : face == 3 ? tiles.Bottom : tiles.Side;
                WriteFace(part, faceInPart, face, center, atlas.TileRect(tile));
                if (cracked)
                {
                    var crackUv = atlas.TileRect(crackTiles[Math.Min(entry.Block.CrackStage, crackTiles.Length - 1)]);
                    WriteUv(part.TexCoords2, faceInPart * 4, crackUv);
                }
                float plane = (axis == 0 ? center.X : axis == 1 ? center.Y : center.Z) + offset;
                part.DirectionFaces[face]++;
                part.DirectionBounds[face] = FaceDirections.Widen(face, part.DirectionBounds[face], plane);
                faceInPart++;
                remaining--;
            }
        }
    }

    private static void WriteFace(MeshPart part, int faceInPart, int face, Vector3 center, UvRect uv)
    {
        int vertex = faceInPart * 4;
        Vector3[] corners = Corners[face];
        Vector3 normal = Normals[face];
        byte shade = Shades[face];
        float[] positions = part.Positions, normals = part.Normals, texCoords = part.TexCoords;
        byte[] colors = part.Colors;

        for (int c = 0; c < 4; c++)
        {
            int v = vertex + c;
            Vector3 p = center + corners[c];
            positions[v * 3] = p.X;
            positions[v * 3 + 1] = p.Y;
            positions[v * 3 + 2] = p.Z;
            normals[v * 3] = normal.X;
            normals[v * 3 + 1] = normal.Y;
            normals[v * 3 + 2] = normal.Z;
            colors[v * 4] = shade;
            colors[v * 4 + 1] = shade;
            colors[v * 4 + 2] = shade;
            colors[v * 4 + 3] = 255;
        }

        WriteUv(texCoords, vertex, uv);

        int index = faceInPart * 6;
        ushort[] indices = part.Indices;
        indices[index] = (ushort)vertex;
        indices[index + 1] = (ushort)(vertex + 1);
        indices[index + 2] = (ushort)(vertex + 2);
        indices[index + 3] = (ushort)vertex;
        indices[index + 4] = (ushort)(vertex + 2);
        indices[index + 5] = (ushort)(vertex + 3);
    }

    // Picture corners: bottom-left, bottom-right, top-right, top-left; v grows downwards.
    private static void WriteUv(float[] texCoords, int vertex, UvRect uv)
    {
        int t = vertex * 2;
        texCoords[t] = uv.U0; texCoords[t + 1] = uv.V1;
        texCoords[t + 2] = uv.U1; texCoords[t + 3] = uv.V1;
        texCoords[t + 4] = uv.U1; texCoords[t + 5] = uv.V0;
        texCoords[t + 6] = uv.U0; texCoords[t + 7] = uv.V0;
    }
}
