using System.Numerics;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>Draws a render texture's image over a rectangle, the right way up.</summary>
internal static class FullScreen
{
    /// <summary>Draws <paramref name="image"/> (a render texture's, stored upside down) over (x, y, w, h) in the current target.</summary>
    public static void Draw(Texture2D image, float x, float y, float w, float h)
    {
        var source = new Rectangle(0, 0, image.Width, -image.Height);
        Raylib.DrawTexturePro(image, source, new Rectangle(x, y, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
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
