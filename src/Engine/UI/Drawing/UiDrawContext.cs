namespace Driftblock.Engine;

/// <summary>What a graphic needs while adding its draw commands.</summary>
internal sealed class UiDrawContext
{
    public UiDrawList list;
    public ITextMeasurer measurer;

    public void Add(in UiDrawCommand c) => list.Add(c);

    public Color Shade(Color c, float alpha) => c.WithAlpha(c.a * alpha);
}
