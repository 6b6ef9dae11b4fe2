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

    AtlasTexture(Texture2D texture, AtlasLayout layout)
    {
        Texture = texture;
        Layout = layout;
    }

    public static AtlasTexture Load(SpriteArt art)
    {
        byte[] rgba = art.Blocks;
        int width = art.BlocksWidth, height = art.BlocksHeight;
        var texture = Upload(rgba, width, height, TextureFilter.Point);
        var layout = BlockAtlas.Layout;
        if (texture.Id == 0) Log.Warning("Block atlas upload failed");
        else Log.Info($"Block atlas {width}x{height}, {BlockAtlas.TileNames.Count} tiles");
        return new AtlasTexture(texture, layout);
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
