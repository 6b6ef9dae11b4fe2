namespace Driftblock.Engine;

/// <summary>
/// Measures text as the window's font draws it, so layout (wrapping, alignment, best fit) agrees
/// with what is drawn. Sizes are in pixels for a font size in pixels.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of plain text (no newlines).</summary>
    float Width(string text, float fontSize);
    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight(float fontSize);
}
