using System.Numerics;
using Driftblock.Engine;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Draws line renderers as flat ribbons turned towards the camera, their width and colour
/// running from start to end along the whole line. Unlit, through raylib's batch.
/// NOTE: call inside the 3D mode after the opaque passes; ribbons test depth but do not write it.
/// </summary>
internal sealed class LinePass
{
    public void Draw(List<LineRenderer> lines, Vector3 eye, RenderStats stats)
    {
        bool any = false;
        foreach (var line in lines)
        {
            int n = line.positionCount;
            if (!line.enabled || n < 2 || !line.sceneObject.activeInHierarchy) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
                Rlgl.Begin(DrawMode.Quads);
                any = true;
            }
            for (int i = 0; i + 1 < n; i++)
            {
                Vector3 a = line.WorldPosition(i), b = line.WorldPosition(i + 1);
                float ta = i / (float)(n - 1), tb = (i + 1) / (float)(n - 1);
                Vector3 along = b - a;
                Vector3 side = Vector3.Cross(along, eye - (a + b) * 0.5f);
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side) * 0.5f;
                Vector3 sa = side * Lerp(line.startWidth, line.endWidth, ta), sb = side * Lerp(line.startWidth, line.endWidth, tb);
                var ca = Colors.ToRaylib(Engine.Color.Lerp(line.startColor, line.endColor, ta));
                var cb = Colors.ToRaylib(Engine.Color.Lerp(line.startColor, line.endColor, tb));
                Vertex(a - sa, ca);
                Vertex(b - sb, cb);
                Vertex(b + sb, cb);
                Vertex(a + sa, ca);
            }
            stats.LinesDrawn++;
        }
        if (!any) return;
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        stats.DrawCalls++;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static void Vertex(Vector3 engine, Raylib_cs.Color c)
    {
        Vector3 p = Coords.ToRaylib(engine);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
