/*
 * Checks how an AnimationClip, played as an Animator state, turns and moves transforms. The tests
 * step the Animator by hand instead of running scene frames, so the clip time is exactly the
 * seconds passed in. They read the pose back from the transforms, including the return to rest
 * when a state is left.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Tests.Engine.UI;
using Xunit;

namespace Driftblock.Tests.Engine.Effects;

[Collection("Engine")]
public class AnimationClipTests
{
    /// <summary>
    /// A turn by angle a about X has X = sin(a/2) and W = cos(a/2), so twice the arctangent gives a
    /// with its sign. This holds only for turns purely about X.
    /// </summary>
    static float AngleX(Transform t) => 2f * MathF.Atan2(t.LocalRotation.X, t.LocalRotation.W) * Mathx.Rad2Deg;

    [Theory]
    // Keys spread evenly over the clip: a quarter of the way is the second of five keys.
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 15f)]
    [InlineData(0.25f, 30f)]
    [InlineData(0.75f, -30f)]
    // A looping clip wraps round.
    [InlineData(1.25f, 30f)]
    public void A_looping_state_poses_its_model_by_its_time(float seconds, float degrees)
    {
        var ui = new UiFixture();
        var leg = ui.scene.CreateObject("leg");
        var a = ui.scene.CreateObject("mob").AddComponent<Animator>();
        // Five keys over one second lie 0.25 s apart, so 0.125 s is halfway from 0 to 30 degrees:
        // 15.
        a.AddState("Walk", 1f, loop: true, new AnimationClip().Rotate(leg.transform, Vector3.UnitX, 0f, 30f, 0f, -30f, 0f));
        a.Step(seconds);
        Assert.Equal(degrees, AngleX(leg.transform), 3);
    }

    [Fact]
    public void Leaving_a_state_puts_its_transforms_back_and_a_one_shot_holds_its_last_pose()
    {
        var ui = new UiFixture();
        var leg = ui.scene.CreateObject("leg");
        var body = ui.scene.CreateObject("body");
        leg.transform.LocalRotation = Mathx.AxisAngle(Vector3.UnitX, 10f);
        var a = ui.scene.CreateObject("mob").AddComponent<Animator>();
        a.AddParameter("Speed", AnimatorParameterType.Float);
        a.AddState("Walk", 1f, loop: true, new AnimationClip().Rotate(leg.transform, Vector3.UnitX, 0f, 30f, 0f, -30f, 0f));
        a.AddState("Die", 0.5f, loop: false, new AnimationClip().Rotate(body.transform, Vector3.UnitZ, 0f, 90f).Move(body.transform, Vector3.UnitY, 0f, -0.2f));
        a.Step(0.25f);
        // The rest pose is the one the leg had: the keyed turn goes on top of it.
        Assert.Equal(40f, AngleX(leg.transform), 3);
        a.Play("Die");
        // No step comes between, so Play itself must have restored the leg.
        Assert.Equal(10f, AngleX(leg.transform), 3);
        a.Step(3f);
        // The end turn is 90 degrees about Z, whose quaternion has Z = sin(45°) = 0.7071.
        Assert.Equal(0.7071f, body.transform.LocalRotation.Z, 3);
        Assert.Equal(-0.2f, body.transform.LocalPosition.Y, 4);
    }
}
