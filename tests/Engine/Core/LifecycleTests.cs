/*
 * Pins down the order and timing of what the engine calls in a frame: lifecycle methods, fixed
 * steps, routines, delayed calls and removal of destroyed objects. Each test builds a CoreFixture,
 * whose frame lasts 0.02 s unless told otherwise, adds probes, steps frames and compares the
 * shared journal or the probes' own counters with the expected result. The nested probes start
 * timers or destroy objects from inside lifecycle calls, where order matters. Time is static, so
 * tests that change its scale set it back to 1, and the shared collection keeps xunit from running
 * these tests in parallel with others in it.
 */
using System.Collections;
using System.Numerics;
using Driftblock.Engine;
using Xunit;

namespace Driftblock.Tests.Engine.Core;

[Collection("Engine")]
public class LifecycleTests
{
    [Fact]
    public void Instantiate_awakes_and_enables_at_once_and_start_runs_once_before_the_first_update()
    {
        var f = new CoreFixture();
        // The journal is handed over while the objects are still outside the scene. Awake runs
        // only on entering it, so that first call is recorded too.
        var template = new Template("Pair", () =>
        {
            var parent = new SceneObject("P");
            parent.AddComponent<Probe>().journal = f.journal;
            var child = new SceneObject("C");
            child.transform.SetParent(parent.transform);
            child.AddComponent<Probe>().journal = f.journal;
            return parent;
        });

        f.scene.Instantiate(template, Vector3.Zero);

        // The parent is both awake and enabled before its child is awoken. From Start on, each
        // pass covers both objects before the next pass begins.
        Assert.Equal(new[] { "P:Awake", "P:OnEnable", "C:Awake", "C:OnEnable" }, f.journal);
        Assert.Equal(new[]
        {
            "P:Start", "C:Start", "P:FixedUpdate", "C:FixedUpdate", "P:Update", "C:Update", "P:LateUpdate", "C:LateUpdate",
        }, f.Frame());
        Assert.Equal(new[] { "P:FixedUpdate", "C:FixedUpdate", "P:Update", "C:Update", "P:LateUpdate", "C:LateUpdate" }, f.Frame());
    }

    [Fact]
    public void A_disabled_behaviour_starts_in_the_frame_after_it_is_enabled()
    {
        var f = new CoreFixture();
        var o = new SceneObject("D");
        var p = o.AddComponent<Probe>();
        p.journal = f.journal;
        // Switched off before it joins the scene, so joining brings Awake but neither OnEnable
        // nor, in the next frame, Start.
        p.enabled = false;
        f.scene.AddTree(o);
        Assert.Equal(new[] { "D:Awake" }, f.journal);
        Assert.Empty(f.Frame());

        p.enabled = true;
        Assert.Equal(new[] { "D:OnEnable" }, f.journal);
        Assert.Equal(new[] { "D:Start", "D:FixedUpdate", "D:Update", "D:LateUpdate" }, f.Frame());
    }

    sealed class Timed : Probe
    {
        protected override void Start()
        {
            // The base call writes "T:Start" and has to come first, because StartRoutine writes
            // "Routine" before it returns.
            base.Start();
            StartRoutine(EveryFrame());
            // Even with no delay the call is not made on the spot: it waits for the delayed calls
            // of this frame, after Update and the routines, and runs once.
            Invoke(() => journal.Add("Delayed"), 0f);
        }

        IEnumerator EveryFrame()
        {
            while (true)
            {
                journal.Add("Routine");
                // Yielding null resumes the loop in the next routine pass. The first frame
                // therefore holds "Routine" twice, once from Start and once after Update.
                yield return null;
            }
        }
    }

    [Fact]
    public void A_frame_runs_fixed_steps_then_update_then_routines_and_delayed_calls_then_late_update()
    {
        var f = new CoreFixture();
        f.Add<Timed>("T");

        Assert.Equal(new[]
        {
            // A routine's first stretch runs inside the call that starts it.
            "T:Start", "Routine", "T:FixedUpdate", "T:Update", "Routine", "Delayed", "T:LateUpdate",
        }, f.Frame());
        Assert.Equal(new[] { "T:FixedUpdate", "T:Update", "Routine", "T:LateUpdate" }, f.Frame());
    }

    /// <summary>
    /// Each frame adds frame time times scale to a backlog and takes whole steps of 0.02 s from it.
    /// With 0.035 s frames: 0.035 gives 1 step and leaves 0.015, then 0.050 gives 2 and leaves
    /// 0.010, then 0.045 gives 2 and leaves 0.005.
    /// </summary>
    public static IEnumerable<object[]> FixedStepCases() => new[]
    {
        // frame time, time scale, fixed steps in each frame (step 0.02 s; no case sits on a boundary)
        new object[] { 0.007f, 1f, new[] { 0, 0, 1, 0, 0, 1 } },
        new object[] { 0.02f, 1f, new[] { 1, 1, 1, 1 } },
        new object[] { 0.035f, 1f, new[] { 1, 2, 2 } },
        new object[] { 0.02f, 0.5f, new[] { 0, 1, 0, 1 } },
        new object[] { 0.02f, 0f, new[] { 0, 0, 0 } },
        // A frame of half a second runs the most steps a frame may and drops the rest of its backlog.
        new object[] { 0.5f, 1f, new[] { Time.MaxFixedStepsPerFrame, Time.MaxFixedStepsPerFrame } },
    };

    sealed class FixedCounter : Probe
    {
        public int steps;
        public readonly List<float> stepLengths = new();
        /// <summary>
        /// Inside a fixed step Time.deltaTime reads as the step length, not the frame time. The
        /// lengths are kept so the test can check this for each step.
        /// </summary>
        protected override void FixedUpdate() { steps++; stepLengths.Add(Time.deltaTime); }
        protected override void Update() => journal.Add(steps.ToString());
    }

    [Theory]
    [MemberData(nameof(FixedStepCases))]
    public void Fixed_steps_come_from_an_accumulator_of_scaled_time(float frameTime, float timeScale, int[] expected)
    {
        var f = new CoreFixture(frameTime);
        Time.timeScale = timeScale;
        var counter = f.Add<FixedCounter>("F");
        var seen = new List<int>();
        for (int i = 0; i < expected.Length; i++)
        {
            // The counter runs on through the whole test, so a frame's steps are the difference
            // across it.
            int before = counter.steps;
            f.Step(1);
            seen.Add(counter.steps - before);
            Assert.Equal(seen[^1], f.host.Runtime.LastFixedSteps);
        }
        // Restored before the final checks, since a failing one would leave the static scale
        // changed.
        Time.timeScale = 1f;

        Assert.Equal(expected, seen);
        Assert.All(counter.stepLengths, dt => Assert.Equal(Time.DefaultFixedStep, dt));
    }

    [Fact]
    public void After_a_frame_that_hit_the_step_limit_the_backlog_is_gone()
    {
        var f = new CoreFixture(0.5f);
        var counter = f.Add<FixedCounter>("F");
        f.Step(1);
        f.host.FrameTime = 0.02f;
        f.Step(1);
        // The 0.5 s frame holds 25 steps' worth of time, more than the limit lets through. Had the
        // remainder been kept, the 0.02 s frame would have run more than its own single step.
        Assert.Equal(Time.MaxFixedStepsPerFrame + 1, counter.steps);
    }

    /// <summary>
    /// Starts three timers of equal length that differ only in their clock: a scaled wait, a
    /// real-time wait and a delayed call.
    /// </summary>
    sealed class Waiter : Probe
    {
        protected override void Start()
        {
            StartRoutine(Wait(new WaitSeconds(0.05f), "scaled wait"));
            StartRoutine(Wait(new WaitRealSeconds(0.05f), "real wait"));
            Invoke(() => journal.Add("delayed call"), 0.05f);
        }

        IEnumerator Wait(object wait, string what)
        {
            yield return wait;
            journal.Add(what);
        }
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_steps_delayed_calls_and_scaled_waits_but_not_real_time()
    {
        var f = new CoreFixture();
        f.Add<Waiter>("W");
        f.Step(1);                       // started; 0.03 s left on each wait
        Time.timeScale = 0f;
        float gameTime = Time.time;

        var paused = new List<string>();
        // Drops the probe's lifecycle notes, which begin with "W:", leaving only what the timers
        // wrote.
        for (int i = 0; i < 10; i++) paused.AddRange(f.Frame().Where(e => !e.StartsWith("W:")));

        Assert.Equal(new[] { "real wait" }, paused);   // unscaled time still runs
        Assert.Equal(gameTime, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0, f.host.Runtime.LastFixedSteps);
        // One frame before the pause and ten during it.
        Assert.Equal(11, Time.frameCount);             // frames still count

        Time.timeScale = 1f;
        Assert.Equal(new[] { "W:FixedUpdate", "W:Update", "W:LateUpdate" }, f.Frame());   // 0.01 s left
        // The last 0.01 s runs out here. Both entries fall between Update and LateUpdate, the
        // routine ahead of the delayed call.
        Assert.Equal(new[] { "W:FixedUpdate", "W:Update", "scaled wait", "delayed call", "W:LateUpdate" }, f.Frame());
    }

    /// <summary>
    /// Destroys its victim during Update and at once records how the victim looks from the same
    /// pass, before the end of the frame removes it.
    /// </summary>
    sealed class Destroyer : Probe
    {
        public SceneObject victim;
        public Vector3 seenPosition;
        public bool seenMarked, seenDestroyed, seenProbe;
        public SceneObject seenByName;

        protected override void Update()
        {
            if (victim == null) return;
            victim.Destroy();
            seenMarked = scene.IsMarkedForDestroy(victim);
            seenDestroyed = victim.IsDestroyed;
            seenPosition = victim.transform.Position;
            seenProbe = victim.GetComponent<Probe>() != null;
            seenByName = scene.Find(victim.name);
            // Makes this a one-time act: later updates return at the null check and leave the
            // recorded values alone.
            victim = null;
        }

        Scene scene => sceneObject.scene;
    }

    /// <summary>
    /// Holds a delayed call and a routine that are both still pending when the object is destroyed;
    /// the flags would show if either ran afterwards.
    /// </summary>
    sealed class Busy : Probe
    {
        public bool delayedRan, routineRan;
        protected override void Start()
        {
            Invoke(() => delayedRan = true, 0.1f);
            StartRoutine(Later());
        }

        IEnumerator Later()
        {
            yield return new WaitSeconds(0.1f);
            routineRan = true;
        }
    }

    [Fact]
    public void A_destroyed_object_stays_readable_until_the_end_of_the_frame_and_its_timers_die_with_it()
    {
        var f = new CoreFixture();
        var destroyer = f.Add<Destroyer>("Destroyer");
        var victim = f.Add<Busy>("Victim");
        victim.transform.Position = new Vector3(1f, 2f, 3f);
        // Runs Start on both probes, so the victim's 0.1 s timers are under way, with about 0.08 s
        // left, before it is destroyed.
        f.Step(1);

        destroyer.victim = victim.sceneObject;
        var frame = f.Frame();

        Assert.True(destroyer.seenMarked);
        Assert.False(destroyer.seenDestroyed);
        Assert.Equal(new Vector3(1f, 2f, 3f), destroyer.seenPosition);
        Assert.True(destroyer.seenProbe);
        Assert.Null(destroyer.seenByName);              // finding skips what is on its way out
        // The prefix "Victim:O" picks out OnDisable and OnDestroy and leaves out the victim's
        // other notes from this frame.
        Assert.Equal(new[] { "Victim:OnDisable", "Victim:OnDestroy" }, frame.Where(e => e.StartsWith("Victim:O")));
        Assert.Equal("Victim:OnDestroy", frame[^1]);    // removal is the frame's last step

        Assert.True(victim.sceneObject.IsDestroyed);
        Assert.DoesNotContain(victim.sceneObject, f.scene.Objects);
        // Cleared so that the last check sees only what was written after the removal.
        f.journal.Clear();
        // Ten frames make 0.2 s, well past the moment both timers were due.
        f.Step(10);
        Assert.False(victim.delayedRan);
        Assert.False(victim.routineRan);
        Assert.DoesNotContain(f.journal, e => e.StartsWith("Victim"));
    }
}
