using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Sea;

/// <summary>Swings a shark's tail from side to side as it swims.</summary>
public class SharkTail : Behaviour
{
    public float degrees = 22f;
    public float speed = 7f;
    float phase;

    protected override void Start() => phase = sceneObject.id * 1.7f;

    protected override void Update()
    {
        phase += speed * Time.deltaTime;
        transform.LocalRotation = Mathx.AxisAngle(Vector3.UnitY, MathF.Sin(phase) * degrees);
    }
}
