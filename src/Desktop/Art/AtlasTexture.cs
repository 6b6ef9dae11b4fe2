using Log = Driftblock.Engine.Log;
using Driftblock.Engine.Art;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Art;
using Raylib_cs;

namespace Driftblock.Desktop.Art;

/// <summary>
/// The block atlas on the GPU. Point filtered: the blocks keep their crisp pixels up close.
/// NOTE: needs an open window (a GL context); <see cref="Loaded"/> is false if the upload failed.
/// </summary>
public sealed class AtlasTexture : IDisposable
{
    public Texture2D Texture { get; private set; }
    public AtlasLayout Layout { get; }
    public bool Loaded => Texture.Id != 0;

    // Per tile: whether any of its texels is (nearly) clear.
    readonly bool[] holes;

    AtlasTexture(Texture2D texture, AtlasLayout layout, bool[] holes)
    {
        Texture = texture;
        Layout = layout;
        this.holes = holes;
    }

    /// <summary>Whether the tile has texels clear enough to be cut out (unknown tiles count as having them).</summary>
    public bool HasHoles(ushort tile) => tile >= holes.Length || holes[tile];

    /// <summary>For each tile of the layout, whether any texel's alpha is below the cut-out threshold.</summary>
    public static bool[] FindHoles(byte[] rgba, int width, int height, AtlasLayout layout)
    {
        var holes = new bool[layout.TileCount];
        int size = layout.TilePixels;
        for (int tile = 0; tile < holes.Length; tile++)
        {
            int x0 = tile % layout.Columns * size, y0 = tile / layout.Columns * size;
            for (int y = y0; y < y0 + size && !holes[tile]; y++)
            for (int x = x0; x < x0 + size; x++)
            {
                // Outside the pixels is no tile at all: count it as clear.
                if (x >= width || y >= height || rgba[(y * width + x) * 4 + 3] < HoleAlpha) { holes[tile] = true; break; }
            }
        }
        return holes;
    }

    // The shape program discards texels under 0.02 alpha (5 of 255); anything below 6 counts.
    const byte HoleAlpha = 6;

    public static AtlasTexture Load(SpriteArt art)
    {
        byte[] rgba = art.Blocks;
        int width = art.BlocksWidth, height = art.BlocksHeight;
        var texture = Upload(rgba, width, height, TextureFilter.Point);
        var layout = BlockAtlas.Layout;
        if (texture.Id == 0) Log.Warning("Block atlas upload failed");
        else Log.Info($"Block atlas {width}x{height}, {BlockAtlas.TileNames.Count} tiles");
        return new AtlasTexture(texture, layout, FindHoles(rgba, width, height, layout));
    }

    /// <summary>Uploads straight RGBA8 pixels, top row first, as a clamped texture.</summary>
    public static unsafe Texture2D Upload(byte[] rgba, int width, int height, TextureFilter filter)
    {
        if (rgba == null || width <= 0 || height <= 0 || rgba.Length < width * height * 4) return default;
        Texture2D texture;
        fixed (byte* data = rgba)
        {
            // The image only borrows our array; LoadTextureFromImage copies it to the GPU.
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return texture;
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
        Texture = default;
    }
}
