using Driftblock.Engine.Art;
using Driftblock.Game.Art;

namespace Driftblock.Desktop.Art;

/// <summary>
/// The pixels of every sheet the renderer uploads: the block atlas, the block item icons, the
/// other item icons and the UI shapes. Painting is pure work on arrays, so it can run on a worker
/// while the window opens; only the upload needs the window's thread.
/// </summary>
public sealed class SpriteArt
{
    public readonly byte[] Blocks;
    public readonly int BlocksWidth, BlocksHeight;
    public readonly byte[] ItemIcons;
    public readonly int ItemIconsWidth, ItemIconsHeight;
    public readonly BlockIconSheet.Sheet BlockIcons;
    public readonly IReadOnlyDictionary<string, byte[]> Shapes;

    SpriteArt()
    {
        Blocks = BlockAtlas.BuildRgba(out BlocksWidth, out BlocksHeight);
        ItemIcons = ItemIconSheet.BuildRgba(out ItemIconsWidth, out ItemIconsHeight);
        BlockIcons = BlockIconSheet.Paint(Blocks);
        var shapes = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var name in UiShapes.Names) shapes[name] = UiShapes.Build(name);
        Shapes = shapes;
    }

    public static SpriteArt Paint() => new();

    /// <summary>Starts painting on a worker; the renderer waits for it when it is built.</summary>
    public static Task<SpriteArt> PaintInBackground() => Task.Run(Paint);
}
