using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>A small plus at the centre of the window, with a soft shadow so it reads on snow and sky.</summary>
internal static class Crosshair
{
    public static void Draw()
    {
        int cx = Raylib.GetScreenWidth() / 2, cy = Raylib.GetScreenHeight() / 2;
        int l = RenderTuning.CrosshairHalfLength, t = RenderTuning.CrosshairThickness;
        Bar(cx - l + 1, cy - t / 2 + 1, 2 * l, t, RenderTuning.CrosshairShadow);
        Bar(cx - t / 2 + 1, cy - l + 1, t, 2 * l, RenderTuning.CrosshairShadow);
        Bar(cx - l, cy - t / 2, 2 * l, t, RenderTuning.CrosshairColor);
        Bar(cx - t / 2, cy - l, t, 2 * l, RenderTuning.CrosshairColor);
    }

    static void Bar(int x, int y, int w, int h, Color c) => Raylib.DrawRectangle(x, y, w, h, c);
}
