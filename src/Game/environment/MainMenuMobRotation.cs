using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Environment;

/// <summary>
/// The mob model standing in the main menu: every few seconds it picks a new heading and turns
/// to it smoothly. It also turns the sky's dome, as the world's sky does its own.
/// NOTE: the headings are absolute and lie between 90 and 240 degrees of yaw, so the model keeps
/// facing roughly one side of the scene (the camera's, as the menu places it). The timer starts at
/// 0, so the first new heading comes on the second frame; the start heading is aimed at for one
/// frame only.
/// </summary>
public class MainMenuMobRotation : Behaviour
{
    /// <summary>The fraction of the remaining turn done per second.</summary>
    public float speed = MenuSceneryTuning.MobTurnSpeed;
    /// <summary>Average seconds between new headings (from half of it to twice it).</summary>
    public float delay = MenuSceneryTuning.MobTurnDelay;
    float timer;
    Quaternion targetRotation = Quaternion.Identity;
    /// <summary>How fast the dome's clouds turn, degrees per second.</summary>
    public float skySpeed = SkyTuning.DomeDegreesPerSecond;
    float skyAngle;
    /// <summary>The sky whose dome this turns; the scene's first when not set.</summary>
    public Sky sky;

    /// <summary>The heading being turned to, as a yaw in degrees.</summary>
    public float TargetYaw { get; private set; }
    /// <summary>New headings picked since the menu started.</summary>
    public int HeadingChanges { get; private set; }
    public float Timer => timer;
    public float SkyAngle => skyAngle;

    protected override void Start()
    {
        Aim(Rng.Range(0f, 360f));
        sky ??= sceneObject?.scene?.FindFirst<Sky>();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (timer < 0f)
        {
            timer = Rng.Range(delay * 0.5f, delay * 2f);
            Aim(Rng.Range(90f, 240f));
            HeadingChanges++;
        }
        else timer -= dt;
        transform.Rotation = Quaternion.Slerp(transform.Rotation, targetRotation, Mathx.Clamp01(dt * speed));

        skyAngle += dt * skySpeed;
        if (skyAngle > 360f) skyAngle = 0f;
        else if (skyAngle < 0f) skyAngle = 360f;
        if (sky != null && sky.IsAlive) sky.SetSkyAngle(skyAngle);
    }

    void Aim(float yaw)
    {
        TargetYaw = yaw;
        targetRotation = Mathx.AxisAngle(Vector3.UnitY, yaw);
    }
}
