using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>The image passes' quads and programs.</summary>
internal static class FullScreen
{
    /// <summary>
    /// Draws <paramref name="image"/> over (x, y, w, h) of the current target (origin top-left),
    /// with texture coordinates 0…1 from the rectangle's bottom left, the GL way up: a render
    /// texture's image comes out the right way round, and a program maps them onto its part of it.
    /// </summary>
    public static void Quad(Texture2D image, float x, float y, float w, float h)
    {
        Rlgl.SetTexture(image.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(x, y + h);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(x + w, y + h);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Loads a fragment program over raylib's default vertex program; null when it does not compile.</summary>
    public static Shader? Load(string fragment, string name)
    {
        var s = Raylib.LoadShaderFromMemory(null, fragment);
        if (s.Id == 0 || s.Id == Rlgl.GetShaderIdDefault())
        {
            Driftblock.Engine.Log.Warning($"{name} shader failed to compile; the effect is off");
            return null;
        }
        return s;
    }
}
