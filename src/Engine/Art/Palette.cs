/*
 * Holds the block art's colours as shared static values, built once when the class is initialised.
 * Multi-shade materials are arrays that go through Ramp, which turns each number into an opaque
 * Rgba and keeps the written order. PaintKit.Ramp picks from such an array by position, so order
 * and length both shape the result. The arrays are readonly only as references: writing to an
 * element would change that colour for every later reader.
 */
namespace Driftblock.Engine.Art;

/// <summary>Every colour the block art uses, dark to light within each ramp.</summary>
public static class Palette
{
    /// <summary>A ramp of colours from 0xRRGGBB values, dark to light as written.</summary>
    public static Rgba[] Ramp(params uint[] hex) => Array.ConvertAll(hex, h => Rgba.Hex(h));

    /// <summary>
    /// With five shades, PaintKit.Ramp gives each a fifth of [0, 1]: t = 0.5 becomes index 2,
    /// 0x6B4A2F.
    /// </summary>
    public static readonly Rgba[] Dirt = Ramp(0x4A3220, 0x5C3F28, 0x6B4A2F, 0x7A5636, 0x8A6440);
    public static readonly Rgba[] Grass = Ramp(0x3C7426, 0x4E8C30, 0x5E9E3A, 0x6DB043, 0x7EC24E);
    public static readonly Rgba[] Sand = Ramp(0xC4AE70, 0xD2BE80, 0xDCCB8C, 0xE4D69C, 0xEDE1AE);
    public static readonly Rgba[] Stone = Ramp(0x666666, 0x737373, 0x7F7F7F, 0x8B8B8B, 0x979797);
    public static readonly Rgba[] Cobble = Ramp(0x5E5E5E, 0x6E6E6E, 0x7E7E7E, 0x8E8E8E, 0xA0A0A0);
    public static readonly Rgba CobbleMortar = Rgba.Hex(0x474747);
    public static readonly Rgba[] Snow = Ramp(0xD6E2EE, 0xE2EBF4, 0xECF2F8, 0xF6F9FC, 0xFFFFFF);

    /// <summary>
    /// Three shades widen each band to a third, so t = 0.5 lands on index 1.
    /// </summary>
    public static readonly Rgba[] Coal = Ramp(0x161616, 0x2A2A2A, 0x484848);
    public static readonly Rgba[] Iron = Ramp(0x9C7258, 0xD0A88A, 0xEED2BC);
    public static readonly Rgba[] Gold = Ramp(0xB88A12, 0xF2CC3A, 0xFFF2A0);
    public static readonly Rgba[] Diamond = Ramp(0x1E9AA8, 0x5CE6F0, 0xD8FFFF);

    public static readonly Rgba[] Bark = Ramp(0x3E2C1A, 0x4E3822, 0x5E452B, 0x6E5335, 0x7D6140);
    public static readonly Rgba[] Rings = Ramp(0x8E6C40, 0xA27E4E, 0xB8935E, 0xC8A46C);
    public static readonly Rgba[] Planks = Ramp(0x8A6536, 0x9C7440, 0xAE844C, 0xBE935A, 0xCCA268);
    public static readonly Rgba PlankGap = Rgba.Hex(0x5A3E20);
    public static readonly Rgba[] DarkPlanks = Ramp(0x5E3E22, 0x6C4828, 0x7A532E, 0x885E36, 0x966A3E);
    public static readonly Rgba[] RaftPlanks = Ramp(0x6E624A, 0x7E7056, 0x8E7F62, 0x9C8D6E, 0xAA9B7A);
    public static readonly Rgba[] Rope = Ramp(0x9A8454, 0xC2AA70, 0xDCC78E);
    public static readonly Rgba Nail = Rgba.Hex(0xB4B4B4);

    public static readonly Rgba[] StoneBricks = Ramp(0x6A6A6A, 0x787878, 0x858585, 0x929292, 0xA2A2A2);
    public static readonly Rgba StoneMortar = Rgba.Hex(0x505050);
    public static readonly Rgba[] Bricks = Ramp(0x7E3428, 0x8E3F31, 0x9E4A3A, 0xAC5644, 0xBA6450);
    /// <summary>
    /// Brighter than the lightest brick shade (Luma 1819 against 1238), whereas StoneMortar is
    /// darker than its whole ramp.
    /// </summary>
    public static readonly Rgba BrickMortar = Rgba.Hex(0xBDB5A6);
    public static readonly Rgba[] Slab = Ramp(0x7C7C7C, 0x909090, 0xA2A2A2, 0xB0B0B0, 0xC0C0C0);

    public static readonly Rgba GlassFrame = Rgba.Hex(0xD8ECF4, 230);
    /// <summary>
    /// Alpha 150 is under TileAtlas.PaletteMinAlpha, so a pixel stored with it is left out of
    /// PaletteOf; GlassFrame's 230 counts.
    /// </summary>
    public static readonly Rgba GlassGlint = Rgba.Hex(0xFFFFFF, 150);
    public static readonly Rgba[] Ice = Ramp(0x6EA6DA, 0x84B8E6, 0x98C8EE, 0xB0D8F6, 0xCCE8FC);
    /// <summary>
    /// Kept apart because Ramp yields alpha 255; a painter has to apply it, as with WithAlpha. At
    /// 175, pixels miss the PaletteOf threshold of 200.
    /// </summary>
    public const byte IceAlpha = 175;
    public static readonly Rgba[] Leaves = Ramp(0x25601C, 0x2F7024, 0x3E8A2E, 0x4FA03A, 0x62B448);
    public static readonly Rgba[] Water = Ramp(0x24589C, 0x2A64AC, 0x3272BA, 0x3C80C6, 0x6EAAE0);
    /// <summary>
    /// Exactly PaletteMinAlpha, and the test is &gt;=, so such pixels still count; one lower and
    /// they would drop out.
    /// </summary>
    public const byte WaterAlpha = 200;

    public static readonly Rgba[] Lucky = Ramp(0xB07C14, 0xD8A224, 0xF2C531, 0xFAD65A, 0xFFE88C);
    public static readonly Rgba LuckyMark = Rgba.Hex(0xFFFFFF);
    public static readonly Rgba LuckyShadow = Rgba.Hex(0x8A5A0C);
    public static readonly Rgba[] Tnt = Ramp(0x8E1E18, 0xA8261E, 0xC03028, 0xD23C30, 0xE04E3E);
    public static readonly Rgba TntBand = Rgba.Hex(0xF0EDE4);
    public static readonly Rgba TntInk = Rgba.Hex(0x1C1C1C);
    public static readonly Rgba TntPaper = Rgba.Hex(0xD8CCA8);

    public static readonly Rgba Soot = Rgba.Hex(0x1A1816);
    public static readonly Rgba[] Embers = Ramp(0xA83A10, 0xE8701C, 0xFFB438, 0xFFE27A);
    public static readonly Rgba Iron2 = Rgba.Hex(0x8C8C8C);
    public static readonly Rgba Latch = Rgba.Hex(0xD8BE4C);
    public static readonly Rgba LatchShade = Rgba.Hex(0x8E7424);

    /// <summary>
    /// Through TileCanvas.Blend this covers 200/255 of what lies beneath: a white channel of 255
    /// becomes 71, and an opaque pixel stays opaque.
    /// </summary>
    public static readonly Rgba Crack = Rgba.Hex(0x141414, 200);
}
