using System.Numerics;

namespace Driftblock.Engine;

/// <summary>One transform of an <see cref="AnimationClip"/>: keyed angles about an axis, or keyed offsets along it.</summary>
public sealed class AnimationTrack
{
    public readonly Transform target;
    public readonly Vector3 axis;
    public readonly bool move;
    readonly float[] keys;
    readonly Quaternion restRotation;
    readonly Vector3 restPosition;

    public AnimationTrack(Transform target, Vector3 axis, float[] keys, bool move)
    {
        this.target = target;
        this.axis = axis.LengthSquared() > 0f ? Vector3.Normalize(axis) : Vector3.UnitX;
        this.keys = (float[])keys.Clone();
        this.move = move;
        restRotation = target.LocalRotation;
        restPosition = target.LocalPosition;
    }

    /// <summary>The keyed value at <paramref name="t"/> in [0, 1]: the keys spread evenly from 0 to 1.</summary>
    public float ValueAt(float t)
    {
        if (keys.Length == 1) return keys[0];
        float x = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        int i = Math.Min((int)x, keys.Length - 2);
        return keys[i] + (keys[i + 1] - keys[i]) * (x - i);
    }

    public void Sample(float t)
    {
        float v = ValueAt(t);
        if (move) target.LocalPosition = restPosition + axis * v;
        else target.LocalRotation = restRotation * Quaternion.CreateFromAxisAngle(axis, v * Mathx.Deg2Rad);
    }

    public void Rest()
    {
        if (move) target.LocalPosition = restPosition;
        else target.LocalRotation = restRotation;
    }
}
