namespace Driftblock.Engine;

/// <summary>Easing curves: how a tween's progress 0…1 maps to the value's progress.</summary>
public enum Ease
{
    Linear,
    QuadIn, QuadOut, QuadInOut,
    CubicOut,
    SineIn, SineOut, SineInOut,
    BackIn, BackOut,
    ElasticOut,
    BounceOut,
}
