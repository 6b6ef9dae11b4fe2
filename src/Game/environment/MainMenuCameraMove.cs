using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Environment;

/// <summary>
/// The menu camera's drift: it sways gently about where it was placed, at most a quarter of a unit
/// sideways and up or down, while it keeps looking at a point ahead of it that wanders in a small
/// circle, so the scene behind the menu never stands still.
/// NOTE: the look is turned from where the camera stood before this frame's sway, then the camera
/// moves; the two are a frame apart, which no eye can tell at these speeds.
/// </summary>
public class MainMenuCameraMove : Behaviour
{
    /// <summary>How far the swing of the sway and of the look point reaches, in units.</summary>
    public const float Reach = 0.25f;

    Vector3 startPosition;
    Vector3 targetPoint;
    float targetPointDist = MenuSceneryTuning.TargetPointDistance;
    float timer;
    float speed = MenuSceneryTuning.CameraClockSpeed;

    /// <summary>Where the camera was placed, taken before its first frame.</summary>
    public Vector3 StartPosition => startPosition;
    /// <summary>The point the camera looks at, give or take the small circle it wanders in.</summary>
    public Vector3 TargetPoint => targetPoint;
    /// <summary>The point looked at this frame.</summary>
    public Vector3 LookPoint { get; private set; }
    public float Timer => timer;

    protected override void Start()
    {
        startPosition = transform.Position;
        targetPoint = startPosition + transform.Forward * targetPointDist;
        LookPoint = targetPoint;
    }

    protected override void Update()
    {
        timer += speed * Time.deltaTime;
        LookPoint = targetPoint + (Vector3.UnitX * MathF.Sin(timer) + Vector3.UnitY * MathF.Cos(timer)) * Reach;
        var to = LookPoint - transform.Position;
        if (to.LengthSquared() > 1e-8f) transform.Rotation = LookRotation(to);
        transform.Position = startPosition + (Vector3.UnitX * MathF.Sin(timer * 0.65f) + Vector3.UnitY * MathF.Cos(timer * 1.25f)) * Reach;
    }

    /// <summary>The rotation whose forward is <paramref name="d"/>, with the world's up: a yaw and a pitch, no roll.</summary>
    static Quaternion LookRotation(Vector3 d)
    {
        d = Vector3.Normalize(d);
        float yaw = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
        float pitch = -MathF.Asin(Mathx.Clamp(d.Y, -1f, 1f)) * Mathx.Rad2Deg;
        return Mathx.Euler(pitch, yaw, 0f);
    }
}
