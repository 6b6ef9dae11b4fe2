using System.Numerics;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Collects quads in engine space for the unit shapes, in the chunk mesher's conventions:
/// corners given in picture order (bottom-left, bottom-right, top-right, top-left as seen from
/// the front), texture coordinates 0…1 with v downwards, and triangles wound so that
/// cross(v1 − v0, v2 − v0) points into the shape (see <see cref="Coords"/> for why). Corners are
/// reordered where needed so every quad is wound 0 1 2, 0 2 3.
/// </summary>
internal sealed class ShapeBuilder
{
    readonly List<float> positions = new(), normals = new(), uvs = new();
    readonly List<byte> shades = new();

    /// <summary>A face of a box centred on the origin: normal n, picture up u, half size 0.5.</summary>
    public void BoxFace(Vector3 n, Vector3 up, byte shade) => Face(n, up, 0.5f, shade);

    /// <summary>A unit square with normal n and picture up u, its centre <paramref name="offset"/> along n.</summary>
    public void Face(Vector3 n, Vector3 up, float offset, byte shade)
    {
        // "Right" for a viewer looking along −n with up u, on the engine's left-handed axes.
        Vector3 right = Vector3.Cross(up, -n);
        Vector3 c = n * offset, r = right * 0.5f, u = up * 0.5f;
        Quad(c - r - u, c + r - u, c + r + u, c - r + u, n, shade);
    }

    /// <summary>
    /// A two-sided unit square whose back shows, at each point, the texel its front shows there:
    /// a thin sheet seen through, so a texture laid by world position lines up from either side.
    /// </summary>
    public void Sheet(Vector3 n, Vector3 up, byte shade)
    {
        Vector3 right = Vector3.Cross(up, -n);
        Vector3 r = right * 0.5f, u = up * 0.5f;
        Vector2 bl = new(0, 1), br = new(1, 1), tr = new(1, 0), tl = new(0, 0);
        Quad(-r - u, r - u, r + u, -r + u, n, n, n, n, bl, br, tr, tl, shade);
        Quad(-r - u, r - u, r + u, -r + u, -n, -n, -n, -n, bl, br, tr, tl, shade);
    }

    public void Quad(Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, Vector3 normal, byte shade) =>
        Quad(bl, br, tr, tl, normal, normal, normal, normal, new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0), shade);

    /// <summary>One quad with its own normals and texture coordinates per corner.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 n0, Vector3 n1, Vector3 n2, Vector3 n3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, byte shade)
    {
        // Decide the winding from the face's own geometry, so any corner order comes out right:
        // swapping corners 1 and 3 reverses it.
        Vector3 facing = n0 + n1 + n2 + n3;
        bool inward = Vector3.Dot(Vector3.Cross(p2 - p0, p3 - p1), facing) < 0f;
        Vertex(p0, n0, t0, shade);
        if (inward) Vertex(p1, n1, t1, shade); else Vertex(p3, n3, t3, shade);
        Vertex(p2, n2, t2, shade);
        if (inward) Vertex(p3, n3, t3, shade); else Vertex(p1, n1, t1, shade);
    }

    void Vertex(Vector3 p, Vector3 n, Vector2 t, byte shade)
    {
        positions.Add(p.X); positions.Add(p.Y); positions.Add(p.Z);
        normals.Add(n.X); normals.Add(n.Y); normals.Add(n.Z);
        uvs.Add(t.X); uvs.Add(t.Y);
        shades.Add(shade);
    }

    public ShapeGeometry Build() => new(positions.ToArray(), normals.ToArray(), uvs.ToArray(), shades.ToArray());
}
