/*
 * Advances an angle each frame and writes its sine into the alpha of the MeshRenderer on the same
 * object.
 */
using Driftblock.Engine;

namespace Driftblock.Game.World;

/// <summary>The tutorial highlight: its material's alpha pulses between 0.25 and 0.75 (0.5 + 0.25 × sin t).</summary>
public class SollithTut3 : Behaviour
{
    float t;
    /// <summary>
    /// Radians per second: one pulse lasts 2π / 3, about 2.1 seconds.
    /// </summary>
    float speed = 3f;
    MeshRenderer mr;

    public float Alpha => mr?.material.color.a ?? 0f;

    protected override void Awake()
    {
        mr = GetComponent<MeshRenderer>();
    }

    protected override void Update()
    {
        if (mr == null) return;
        t += Time.deltaTime * speed;
        var c = mr.material.color;
        mr.material.color = new Color(c.r, c.g, c.b, 0.5f + 0.25f * MathF.Sin(t));
    }
}
