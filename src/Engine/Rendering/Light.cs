namespace Driftblock.Engine;

public enum LightType { Directional, Point }
public enum LightShadows { None, Hard, Soft }

/// <summary>A light; the sun is the directional one, shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
    public LightShadows shadows = LightShadows.None;
    public bool enabled = true;
}
