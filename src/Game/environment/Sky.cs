using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Environment;

/// <summary>
/// Keeps the sky around the player: the dome follows the camera and its texture turns slowly,
/// and the anchor (carrying the sun and the moon) swings half a turn per part of the day, driven
/// by the day clock.
/// NOTE: plain data for the host's sky pass, which draws the dome turned by <see cref="SkyAngle"/>
/// and a disc at each of <see cref="sunBody"/> and <see cref="moonBody"/>.
/// NOTE: in the main menu the dome is turned by the menu's mob model (<see cref="MainMenuMobRotation"/>)
/// through <see cref="SetSkyAngle"/>, and the sky's own turning is off (<see cref="turnsDome"/>).
/// </summary>
public class Sky : Behaviour
{
    /// <summary>The node turned with the time of day; the sun and the moon ride on it.</summary>
    public Transform skyAnchor;
    /// <summary>The anchor's angle about the world X axis: 0 at the start of a day, 180 at the start of a night.</summary>
    public float seed;
    float skySpeed = SkyTuning.DomeDegreesPerSecond;
    float skyAngle;
    public Transform sunBody;
    public Transform moonBody;
    /// <summary>Whether the sky turns its dome itself each frame; off where another part turns it.</summary>
    public bool turnsDome = true;
    /// <summary>Whether the dome (its gradient and clouds) is drawn; off, the sky is the camera's plain colour and only the sun, the moon and the stars show on it.</summary>
    public bool showDome = true;

    /// <summary>Current turn of the dome's texture, 0 to 360 degrees (the shader's "_Rotation").</summary>
    public float SkyAngle => skyAngle;

    /// <summary>Advances the anchor by a fraction of a part of the day; the day clock calls it each frame.</summary>
    public void RotateSky(float deltaTime)
    {
        seed += deltaTime * 180f;
        TurnAnchor();
    }

    public void SetSeed(float newSeed)
    {
        seed = newSeed;
        TurnAnchor();
    }

    /// <summary>Puts the dome's turn at <paramref name="angle"/> degrees (the shader's "_Rotation").</summary>
    public void SetSkyAngle(float angle) => skyAngle = angle;

    void TurnAnchor()
    {
        if (skyAnchor != null) skyAnchor.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, seed * Mathx.Deg2Rad);
    }

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam != null) transform.Position = cam.transform.Position;
        if (!turnsDome) return;
        skyAngle += Time.deltaTime * skySpeed;
        if (skyAngle > 360f) skyAngle = 0f;
        else if (skyAngle < 0f) skyAngle = 360f;
    }

    /// <summary>World direction from the sky's centre to a body on the anchor.</summary>
    public Vector3 DirectionOf(Transform body)
    {
        if (body == null) return Vector3.Zero;
        var d = body.Position - transform.Position;
        return d.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(d);
    }
}
