using System.Numerics;
using Driftblock.Engine.Art;
using Driftblock.Engine.Meshing;

namespace Driftblock.Game.Art;

/// <summary>
/// An inventory icon of a block: the cube seen from above at the classic three-quarter angle,
/// top face lit, left side a little darker, right side darker still, painted from atlas tiles.
/// NOTE: output is RGBA8, <see cref="Size"/> square, top row first; pixels off the cube are
/// clear. A see-through tile stays see-through in its icon. Same bytes on every run.
/// </summary>
public static class BlockIcon
{
    public const int Size = 32;
    public const float TopLight = 1f;
    public const float LeftLight = 0.8f;
    public const float RightLight = 0.62f;

    // Outline of the cube on the icon, in pixels: the top rhombus and the two sides below it.
    static readonly Vector2 Top = new(16f, 1f), Left = new(2f, 8.5f), Right = new(30f, 8.5f), Middle = new(16f, 16f);
    static readonly Vector2 Bottom = new(16f, 31f), BottomLeft = new(2f, 23.5f), BottomRight = new(30f, 23.5f);

    /// <summary>Paints the icon of a block with these tiles, sampling <paramref name="atlasRgba"/> (as <see cref="BlockAtlas.BuildRgba"/> lays it out).</summary>
    public static byte[] Paint(byte[] atlasRgba, BlockTiles tiles)
    {
        var icon = new byte[Size * Size * 4];
        if (atlasRgba == null || atlasRgba.Length < BlockAtlas.Width * BlockAtlas.Height * 4) return icon;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Top: s runs from the left corner to the front, t from the front edge to the back.
                if (Inside(p, Left, Middle - Left, Top - Left, out float s, out float t))
                    Put(icon, x, y, Sample(atlasRgba, tiles.Top, s, 1f - t), TopLight);
                else if (Inside(p, Left, Middle - Left, BottomLeft - Left, out s, out t))
                    Put(icon, x, y, Sample(atlasRgba, tiles.Side, s, t), LeftLight);
                else if (Inside(p, Middle, Right - Middle, Bottom - Middle, out s, out t))
                    Put(icon, x, y, Sample(atlasRgba, tiles.Side, s, t), RightLight);
            }
        return icon;
    }

    /// <summary>p = origin + s·a + t·b with s, t in [0, 1).</summary>
    static bool Inside(Vector2 p, Vector2 origin, Vector2 a, Vector2 b, out float s, out float t)
    {
        Vector2 d = p - origin;
        float det = a.X * b.Y - a.Y * b.X;
        s = (d.X * b.Y - d.Y * b.X) / det;
        t = (a.X * d.Y - a.Y * d.X) / det;
        return s >= 0f && s < 1f && t >= 0f && t < 1f;
    }

    static Rgba Sample(byte[] atlas, ushort tile, float u, float v)
    {
        if (tile >= BlockAtlas.TileNames.Count) tile = BlockAtlas.TileOf("white");
        int px = Math.Clamp((int)(u * BlockAtlas.Tile), 0, BlockAtlas.Tile - 1) + tile % BlockAtlas.Columns * BlockAtlas.Tile;
        int py = Math.Clamp((int)(v * BlockAtlas.Tile), 0, BlockAtlas.Tile - 1) + tile / BlockAtlas.Columns * BlockAtlas.Tile;
        return Rgba.ReadFrom(atlas, (py * BlockAtlas.Width + px) * 4);
    }

    static void Put(byte[] icon, int x, int y, Rgba c, float light) => c.Scale(light).WriteTo(icon, (y * Size + x) * 4);
}
