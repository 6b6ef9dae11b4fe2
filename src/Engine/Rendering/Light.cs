namespace Driftblock.Engine;

public enum LightType { Directional, Point }
public enum LightShadows { None, Hard, Soft }

/// <summary>
/// A light. The sun is the directional one, shining along its object's forward axis. A point
/// light (a fire, a torch) shines from its object's position and fades to nothing at
/// <see cref="range"/>; with <see cref="flicker"/> its strength wavers like a flame's.
/// NOTE: the host decides how many point lights it draws with (the nearest few).
/// </summary>
public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
    public LightShadows shadows = LightShadows.None;
    public bool enabled = true;
    /// <summary>How deep a flame's flicker dips, 0 (steady) to 1 (down to dark): the strength wavers between (1 − flicker) and 1 of <see cref="intensity"/>.</summary>
    public float flicker;

    /// <summary>
    /// The strength at <paramref name="time"/> seconds: <see cref="intensity"/> with the flicker
    /// applied. Three waves of unrelated speeds, their phases taken from where the light stands,
    /// so two fires side by side do not flicker in step and a fire flickers the same at every run.
    /// </summary>
    public float IntensityAt(float time)
    {
        if (flicker <= 0f) return intensity;
        var p = transform.Position;
        float phase = p.X * 1.7f + p.Y * 3.1f + p.Z * 2.3f;
        float wave = 0.5f * MathF.Sin(time * 11.3f + phase) + 0.3f * MathF.Sin(time * 23.7f + phase * 2.1f) + 0.2f * MathF.Sin(time * 5.1f + phase * 0.7f);
        return intensity * (1f - Math.Clamp(flicker, 0f, 1f) * (0.5f + 0.5f * wave));
    }
}
