using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Player;

/// <summary>
/// The pulse of the build preview: the marker's see-through colour follows 0.5 + 0.5 sin of a
/// phase that runs at <see cref="speed"/>, and is clear while the effect is off. Red pulses fast
/// (can't build), green slowly. A wire edge in the same colour outlines the cell, so the preview
/// reads up close, where the faint fill covers the whole view.
/// NOTE: the fill never goes above <see cref="fillAlphaMax"/>: the world always shows through.
/// </summary>
public class CreateBlockCastEffect : Behaviour
{
    /// <summary>Fill opacity at the bottom and the top of the pulse.</summary>
    public float fillAlphaMin = 0.08f, fillAlphaMax = 0.38f;
    /// <summary>Edge opacity at the bottom and the top of the pulse: steadier than the fill.</summary>
    public float edgeAlphaMin = 0.55f, edgeAlphaMax = 0.95f;
    public float edgeWidth = 0.02f;

    float speed = 2f;
    float timer;
    MeshRenderer renderer;
    LineRenderer edge;
    Color color = Color.white;
    bool isActive;

    // A walk over all twelve edges of the unit cube (corners as 0/1 bits of x, y, z), repeating three.
    static readonly int[] EdgePath = { 0, 1, 3, 2, 0, 4, 5, 7, 6, 4, 5, 1, 3, 7, 6, 2 };

    public Color CurrentColor => color;
    public float PulseSpeed => speed;
    public bool IsActive => isActive;
    /// <summary>The wire edge (made before the first frame), for tests and the debug views.</summary>
    public LineRenderer Edge => edge;

    protected override void Start()
    {
        renderer = GetComponent<MeshRenderer>();
        edge = GetComponent<LineRenderer>() ?? sceneObject.AddComponent<LineRenderer>();
        edge.useWorldSpace = false;
        edge.width = edgeWidth;
        edge.positionCount = EdgePath.Length;
        var half = (renderer != null ? renderer.size : Vector3.One) * 0.5f;
        for (int i = 0; i < EdgePath.Length; i++)
        {
            int c = EdgePath[i];
            edge.SetPosition(i, new Vector3((c & 1) != 0 ? half.X : -half.X, (c & 2) != 0 ? half.Y : -half.Y, (c & 4) != 0 ? half.Z : -half.Z));
        }
        edge.enabled = false;
    }

    public void SetColor(Color color, float speed)
    {
        this.color = color;
        this.speed = speed;
    }

    public void SetActive(bool isActive) => this.isActive = isActive;

    protected override void Update()
    {
        timer += Time.deltaTime * speed;
        float pulse = 0.5f + 0.5f * MathF.Sin(timer);
        float fill = isActive ? fillAlphaMin + (fillAlphaMax - fillAlphaMin) * pulse : 0f;
        if (edge != null)
        {
            edge.enabled = isActive;
            edge.color = new Color(color.r, color.g, color.b, edgeAlphaMin + (edgeAlphaMax - edgeAlphaMin) * pulse);
        }
        if (renderer == null) return;
        renderer.material.color = new Color(color.r, color.g, color.b, fill);
        // Fully see-through draws nothing; skip the draw call.
        renderer.enabled = isActive;
    }
}
