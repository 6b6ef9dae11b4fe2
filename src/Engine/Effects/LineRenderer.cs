using System.Numerics;

namespace Driftblock.Engine;

/// <summary>A line through points, as plain data the renderer draws (the hook's rope, say).</summary>
public class LineRenderer : Behaviour
{
    public readonly List<Vector3> positions = new();
    public float startWidth = 0.05f;
    public float endWidth = 0.05f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    /// <summary>Points are world positions; otherwise they are local to this object.</summary>
    public bool useWorldSpace = true;

    public int positionCount
    {
        get => positions.Count;
        set
        {
            value = Math.Max(0, value);
            while (positions.Count > value) positions.RemoveAt(positions.Count - 1);
            while (positions.Count < value) positions.Add(Vector3.Zero);
        }
    }

    public float width { set { startWidth = endWidth = value; } }
    public Color color { set { startColor = endColor = value; } }

    public void SetPosition(int i, Vector3 p) { if (i >= 0 && i < positions.Count) positions[i] = p; }
    public Vector3 GetPosition(int i) => i >= 0 && i < positions.Count ? positions[i] : Vector3.Zero;

    public void SetPositions(IEnumerable<Vector3> points) { positions.Clear(); positions.AddRange(points); }

    /// <summary>Point i in world space, whichever space the points are kept in.</summary>
    public Vector3 WorldPosition(int i) => useWorldSpace ? GetPosition(i) : transform.TransformPoint(GetPosition(i));
}
