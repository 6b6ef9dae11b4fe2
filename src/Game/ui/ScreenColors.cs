using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>The colours the inventory and craft screens share, so the two read as one set.</summary>
public static class ScreenColors
{
    public static readonly Color Panel = new(0.12f, 0.13f, 0.16f, 0.95f);
    /// <summary>Dims the world behind an open screen.</summary>
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Button = new(1f, 1f, 1f, 0.22f);
    public static readonly Color Text = new(1f, 1f, 1f, 0.9f);
}
