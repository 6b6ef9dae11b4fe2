using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// How a surface looks: a tint and an optional atlas tile, with a texture offset the game may
/// scroll. Shared between renderers unless a renderer takes its own copy.
/// </summary>
public sealed class Material
{
    public Color color = Color.white;
    /// <summary>Name of a texture tile (the host's block atlas), or null for a plain colour.</summary>
    public string texture;
    public Vector2 textureOffset;
    public Vector2 textureScale = Vector2.One;
    public bool transparent;
    /// <summary>Drawn without sun and fog (sky bodies, markers, effects).</summary>
    public bool unlit;

    public Material() { }
    public Material(Color color, string texture = null) { this.color = color; this.texture = texture; }

    public Material Copy() => (Material)MemberwiseClone();

    /// <summary>Named colour properties, as shaders expose them ("_Color" is the tint).</summary>
    public void SetColor(string property, Color c) { if (property is "_Color" or "_BaseColor") color = c; }
    public Color GetColor(string property) => color;
}
