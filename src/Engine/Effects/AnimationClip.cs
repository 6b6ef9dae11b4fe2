using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// A pose over time for a few transforms of a model: each track turns one transform about an axis
/// (or moves it along one) through evenly spaced keys, linearly between them.
/// NOTE: a track keeps the pose its transform had when the track was added as its rest; sampling
/// sets rest × the keyed turn (or rest + the keyed offset), and <see cref="Rest"/> puts them back.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> tracks = new();

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Turn <paramref name="target"/> about its local <paramref name="axis"/> through <paramref name="degrees"/>.</summary>
    public AnimationClip Rotate(Transform target, Vector3 axis, params float[] degrees)
    {
        if (target != null && degrees.Length > 0) tracks.Add(new AnimationTrack(target, axis, degrees, move: false));
        return this;
    }

    /// <summary>Move <paramref name="target"/> along its local <paramref name="direction"/> by <paramref name="offsets"/> units.</summary>
    public AnimationClip Move(Transform target, Vector3 direction, params float[] offsets)
    {
        if (target != null && offsets.Length > 0) tracks.Add(new AnimationTrack(target, direction, offsets, move: true));
        return this;
    }

    /// <summary>Poses every track at <paramref name="normalizedTime"/> (wrapped when looping, else held in [0, 1]).</summary>
    public void Sample(float normalizedTime, bool loop)
    {
        float t = loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        foreach (var track in tracks) track.Sample(t);
    }

    /// <summary>Puts every target back in its rest pose.</summary>
    public void Rest()
    {
        foreach (var track in tracks) track.Rest();
    }
}
