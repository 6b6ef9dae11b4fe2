namespace Driftblock.Engine;

/// <summary>The headless measurer: every character is half an em wide, lines are one em apart.</summary>
public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public float charWidth = 0.5f;
    public float lineHeight = 1f;

    public float Width(string text, float fontSize) => string.IsNullOrEmpty(text) ? 0f : text.Length * charWidth * fontSize;
    public float LineHeight(float fontSize) => fontSize * lineHeight;
}
