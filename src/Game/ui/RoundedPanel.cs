using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>A rounded box of any size: the "panel" shape drawn sliced, so its corners keep their roundness.</summary>
public static class RoundedPanel
{
    public const string Sprite = "panel";

    public static UiImage Add(SceneObject o, Color color, float corner, bool raycastTarget = true)
    {
        var image = UiFactory.Image(o, color, Sprite, raycastTarget);
        image.type = ImageType.Sliced;
        image.sliceSize = corner;
        return image;
    }
}
