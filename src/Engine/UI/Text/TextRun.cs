namespace Driftblock.Engine;

/// <summary>A stretch of text with one style, as the rich-text tags leave it.</summary>
/// <param name="size">Font size from a size tag, or null for the text's own size.</param>
public readonly record struct TextRun(string text, Color color, float? size, bool bold, bool italic);
