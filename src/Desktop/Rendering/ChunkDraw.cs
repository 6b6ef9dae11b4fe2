using System.Numerics;
using Driftblock.Engine.Meshing;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Draws chunk parts with one program set up once for many parts, and only the direction runs of
/// each part that can face the eye: a face pointing away would be culled anyway, but only after
/// its vertices were shaded, and the software rasteriser is bound by vertices.
/// NOTE: between <see cref="Begin"/> and <see cref="End"/> nothing else may draw; call inside the
/// 3D mode with the projection set. The eye is in engine space, like the parts' positions.
/// Chunk meshes are in world space, so the model matrix is the identity.
/// </summary>
internal static unsafe class ChunkDraw
{
    public static void Begin(WorldShader shader)
    {
        var s = shader.Shader;
        Rlgl.EnableShader(s.Id);
        int uniformMvp = s.Locs[(int)ShaderLocationIndex.MatrixMvp];
        int uniformColour = s.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        // Same product as raylib's DrawMesh forms with an identity model.
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        if (uniformMvp >= 0) Rlgl.SetUniformMatrix(uniformMvp, mvp);
        if (uniformColour >= 0)
        {
            var white = new Vector4(1f, 1f, 1f, 1f);
            Rlgl.SetUniform(uniformColour, &white, (int)ShaderUniformDataType.Vec4, 1);
        }
        if (shader.ShadowMapLocation >= 0 && shader.ShadowTexture != 0)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(shader.ShadowTexture);
            int shadowSlot = 1;
            Rlgl.SetUniform(shader.ShadowMapLocation, &shadowSlot, (int)ShaderUniformDataType.Int, 1);
            shadowBound = true;
        }
        int sampler = s.Locs[(int)ShaderLocationIndex.MapAlbedo];
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id);
        if (sampler >= 0)
        {
            int slot = 0;
            Rlgl.SetUniform(sampler, &slot, (int)ShaderUniformDataType.Int, 1);
        }
    }

    /// <summary>Draws the runs of the list's parts that can face the eye; adds what it drew to the stats.</summary>
    public static void Draw(List<ChunkPartGpu> parts, Vector3 eye, RenderStats stats)
    {
        if (parts.Count == 0) return;
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            if (!Rlgl.EnableVertexArray(part.Mesh.VaoId)) continue;
            // Neighbouring runs that are both drawn go out as one range.
            int first = 0, runStart = 0, runFaces = 0;
            for (int d = 0; d < FaceDirections.Count; d++)
            {
                int faces = part.DirectionFaces[d];
                if (faces == 0) continue;  // an empty run neither draws nor splits a range
                if (FaceDirections.CanFace(d, part.DirectionBounds[d], eye))
                {
                    if (runFaces == 0) runStart = first;
                    runFaces += faces;
                }
                else if (runFaces > 0)
                {
                    Range(runStart, runFaces, stats);
                    runFaces = 0;
                }
                first += faces;
            }
            if (runFaces > 0) Range(runStart, runFaces, stats);
        }
        Rlgl.DisableVertexArray();
    }

    static void Range(int firstFace, int faces, RenderStats stats)
    {
        Rlgl.DrawVertexArrayElements(firstFace * 6, faces * 6, null);
        stats.FacesDrawn += faces;
        stats.DrawCalls++;
    }

    static bool shadowBound;

    public static void End()
    {
        if (shadowBound)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
            shadowBound = false;
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }
}
