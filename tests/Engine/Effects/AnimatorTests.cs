/*
 * Checks the Animator as a state machine: parameters feed conditions, conditions fire transitions,
 * and Play jumps past both. Mob builds one shared graph, and the tests set parameters, step the
 * scene and read the current state's name. Transitions are taken during a step, so a parameter set
 * between steps shows its effect only after the next one.
 */
using Driftblock.Engine;
using Driftblock.Tests.Engine.UI;
using Xunit;

namespace Driftblock.Tests.Engine.Effects;

[Collection("Engine")]
public class AnimatorTests
{
    static (UiFixture ui, Animator a) Mob()
    {
        var ui = new UiFixture();
        var a = ui.scene.CreateObject("mob").AddComponent<Animator>();
        a.AddState("Idle").AddState("Walk").AddState("Attack", 0.5f, loop: false).AddState("Die", 1f, loop: false);
        a.AddParameter("Speed", AnimatorParameterType.Float);
        a.AddParameter("Attack", AnimatorParameterType.Trigger);
        a.AddParameter("Dead", AnimatorParameterType.Bool);
        a.AddTransition("Idle", "Walk").When("Speed", AnimatorConditionMode.Greater, 0.1f);
        a.AddTransition("Walk", "Idle").When("Speed", AnimatorConditionMode.Less, 0.1f);
        // A null source lets the transition start from whichever state is current; the test below
        // enters Attack from Walk.
        a.AddTransition(null, "Attack").When("Attack", AnimatorConditionMode.If);
        // Exit time is a share of the clip's length, so 1 means the full 0.5 s of Attack.
        a.AddTransition("Attack", "Idle").AfterExitTime(1f);
        a.AddTransition(null, "Die").When("Dead", AnimatorConditionMode.If);
        return (ui, a);
    }

    [Fact]
    public void Parameters_drive_the_state_changes()
    {
        var (ui, a) = Mob();
        Assert.Equal("Idle", a.GetCurrentStateName(0));

        a.SetFloat("Speed", 0.5f);
        ui.Step();
        Assert.True(a.IsInState("Walk"));

        a.SetTrigger("Attack");
        ui.Step();
        Assert.Equal("Attack", a.GetCurrentStateName(0));
        Assert.False(a.GetBool("Attack")); // the trigger is used up
        // Steps last 1/60 s, so 0.5 s takes 30 of them, counted after the step that entered
        // Attack. After 29 the state must still hold.
        ui.Step(29);
        Assert.Equal("Attack", a.GetCurrentStateName(0));
        ui.Step(1);                          // the clip has played: back to idle
        Assert.Equal("Idle", a.GetCurrentStateName(0));
        ui.Step();                           // still walking speed
        Assert.Equal("Walk", a.GetCurrentStateName(0));

        a.SetBool("Dead", true);
        ui.Step(3);
        Assert.Equal("Die", a.GetCurrentStateName(0));
    }

    [Fact]
    public void Play_jumps_to_a_known_state_and_ignores_unknown_ones()
    {
        var (ui, a) = Mob();

        a.Play("Walk", 0, 0.5f);
        // Read without a step, so the 0.5 is the start time given to Play, as a share of the
        // state's length.
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        a.Play("Fly");
        a.SetInteger("Speed", 3); // a float parameter: refused

        Assert.Equal("Walk", a.GetCurrentStateName(0));
        Assert.Null(a.GetCurrentStateName(1));
        Assert.Equal(0f, a.GetFloat("Speed"));
        Assert.True(Log.Contains("no state 'Fly'"));
    }
}
