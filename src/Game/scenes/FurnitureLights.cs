using Driftblock.Engine;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The light the fires give: warm, wavering, reaching a few blocks. A bonfire lights a room; a
/// torch a corner of it.
/// </summary>
public static class FurnitureLights
{
    public readonly record struct Glow(Color Color, float Range, float Intensity, float Flicker);

    public static readonly Glow Bonfire = new(new Color(1f, 0.52f, 0.2f), 7f, 1f, 0.3f);
    public static readonly Glow Torch = new(new Color(1f, 0.58f, 0.26f), 5f, 0.8f, 0.22f);
}
