namespace Driftblock.Engine.Art;

/// <summary>
/// Which colour each character of a pixel grid stands for. '.' and ' ' are always clear.
/// NOTE: a character missing from the key paints <see cref="Missing"/> (magenta) so a typo shows.
/// </summary>
public sealed class IconKey
{
    public static readonly Rgba Missing = Rgba.Hex(0xFF00FF);
    readonly Dictionary<char, Rgba> colours;

    IconKey(Dictionary<char, Rgba> colours) => this.colours = colours;

    public static IconKey Of(params (char Ch, uint Rgb)[] entries) => new IconKey(new()).With(entries);

    /// <summary>A copy with some characters added or recoloured (one grid, many materials).</summary>
    public IconKey With(params (char Ch, uint Rgb)[] entries)
    {
        var d = new Dictionary<char, Rgba>(colours);
        // 0xAARRGGBB when an alpha is given, plain 0xRRGGBB otherwise.
        foreach (var (ch, rgb) in entries) d[ch] = rgb > 0xFFFFFF ? Rgba.Hex(rgb & 0xFFFFFF, (byte)(rgb >> 24)) : Rgba.Hex(rgb);
        return new IconKey(d);
    }

    /// <summary>Maps three characters onto a dark-mid-light ramp.</summary>
    public IconKey WithRamp(char dark, char mid, char light, Rgba[] ramp)
    {
        var d = new Dictionary<char, Rgba>(colours)
        {
            [dark] = ramp[0],
            [mid] = ramp[ramp.Length / 2],
            [light] = ramp[^1],
        };
        return new IconKey(d);
    }

    public bool Knows(char ch) => colours.ContainsKey(ch);

    public Rgba this[char ch] => colours.TryGetValue(ch, out var c) ? c : Missing;
}
