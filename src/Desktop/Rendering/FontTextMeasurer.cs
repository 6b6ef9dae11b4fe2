using Driftblock.Engine;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Measures text with the window's font exactly as <see cref="UiPass"/> draws it, so the UI's
/// wrapping and alignment match the pixels.
/// </summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    readonly Font font;

    public FontTextMeasurer(Font font) => this.font = font;

    public float Width(string text, float fontSize) =>
        string.IsNullOrEmpty(text) || fontSize <= 0f ? 0f : Raylib.MeasureTextEx(font, text, fontSize, Spacing(fontSize)).X;

    public float LineHeight(float fontSize) => fontSize * RenderTuning.TextLineHeight;

    /// <summary>Extra pixels between letters at this size; the UI pass uses the same.</summary>
    public static float Spacing(float fontSize) => fontSize * RenderTuning.TextSpacing;
}
