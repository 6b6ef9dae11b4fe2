namespace Driftblock.Engine;

/// <summary>One step of the back-to-front walk over the UI: a graphic, or a clip push or pop.</summary>
internal readonly struct UiNode
{
    public readonly UiDrawKind kind; // Rect stands for "a graphic"; PushClip / PopClip for masks
    public readonly UiGraphic graphic;
    public readonly UiPlacement place;
    /// <summary>The clip in force for this graphic (pixels), or, for push/pop, the clip from then on.</summary>
    public readonly UiBox? clip;
    public readonly bool blocksRaycasts;

    public UiNode(UiDrawKind kind, UiGraphic graphic, in UiPlacement place, UiBox? clip, bool blocksRaycasts)
    {
        this.kind = kind; this.graphic = graphic; this.place = place; this.clip = clip;
        this.blocksRaycasts = blocksRaycasts;
    }
}
