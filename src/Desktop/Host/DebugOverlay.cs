using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Driftblock.Desktop.Host;

/// <summary>The F3 overlay: frame rate, frame time, position, facing, what the player looks at, faces drawn.</summary>
public sealed class DebugOverlay
{
    readonly Font font;
    public bool Visible;

    public DebugOverlay(Font font) => this.font = font;

    public void Draw(double frameMs, int facesDrawn)
    {
        if (!Visible) return;
        var ci = CultureInfo.InvariantCulture;
        var p = PlayerView.Read();
        var lines = new List<string>
        {
            string.Format(ci, "{0} fps   {1:0.00} ms", Raylib.GetFPS(), frameMs),
            string.Format(ci, "faces drawn {0}", facesDrawn),
        };
        if (p.Present)
        {
            lines.Add(string.Format(ci, "pos {0:0.00} {1:0.00} {2:0.00}", p.Position.X, p.Position.Y, p.Position.Z));
            lines.Add(string.Format(ci, "facing {0} yaw {1:0.0} pitch {2:0.0}", PlayerView.Compass(p.Yaw), p.Yaw, p.Pitch));
            lines.Add("looking at " + (p.LookedAt ?? "-") + (p.LookedAtItem != null ? " (" + p.LookedAtItem + ")" : ""));
        }
        else lines.Add("no player");

        float size = HostTuning.OverlayFontSize;
        float lineHeight = size + 4;
        float width = 0;
        foreach (string l in lines) width = MathF.Max(width, Raylib.MeasureTextEx(font, l, size, 1).X);
        Raylib.DrawRectangle(4, 4, (int)width + 16, (int)(lines.Count * lineHeight) + 12, new Color(0, 0, 0, 150));
        for (int i = 0; i < lines.Count; i++)
            Raylib.DrawTextEx(font, lines[i], new Vector2(12, 10 + i * lineHeight), size, 1, Color.White);
    }
}
