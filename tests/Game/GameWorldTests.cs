/*
 * Checks that errors logged while a GameWorld runs become test failures, and that declared errors
 * do not. Faulty builds a world holding an armed FaultyPart and hands back a delegate that plays
 * until the part is reached; the two theories run that same play, once undeclared and once inside
 * ExpectErrors. The other tests cover declarations that are never met, log levels, and an error
 * raised on the store's writer thread. Some worlds are closed by the assertion itself, because
 * there the exception from Dispose is the result under test.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Scenes;
using Driftblock.Game.World;
using Driftblock.Tests.Game.Core;
using Driftblock.Game.Ui;
using Driftblock.Tests.Game.Player;
using Driftblock.Tests.Game.Ui;
using Microsoft.Data.Sqlite;
using Xunit;
using static Driftblock.Tests.Game.World.WorldKit;

namespace Driftblock.Tests.Game;

/// <summary>The fixture's own rule: a fault the scene only logs still fails the test that met it.</summary>
[Collection("Engine")]
public class GameWorldTests
{
    /// <summary>An open world with a faulty part placed where <paramref name="site"/> reaches it, and the play that reaches it.</summary>
    static (GameWorld World, FaultyPart Part, Action Play) Faulty(FaultSite site)
    {
        // No frame is stepped after the part is armed, so nothing throws until the caller runs
        // Play. The caller also owns the world and must dispose it.
        var w = InstrumentTestKit.OpenWorld();
        switch (site)
        {
            case FaultSite.ItemReceived:
            {
                // The part sits on the player's own object, so the trigger that picks up the apple
                // reaches it too. The apple lies 2 units along +Z, within the one second walk.
                var part = w.Player.sceneObject.AddComponent<FaultyPart>();
                part.site = site;
                w.Scene.Instantiate(TemplateRegistry.Get(DropTemplates.NameOf(InventoryItem.FOOD_1_APPLE)), w.PlayerPosition + new Vector3(0f, 0.5f, 2f));
                return (w, part, () => WalkForward(w, 1f));
            }
            case FaultSite.Struck:
            {
                // The target is centred 1.5 units along the view with a half width of 0.2, so its
                // near face is about 1.3 units from the camera. The strike arrives through
                // IDamageable.Damage.
                var cam = w.Player.cam;
                var part = w.AddBox(cam.Position + cam.Forward * 1.5f, new Vector3(0.4f), "FaultyTarget").AddComponent<FaultyPart>();
                part.site = site;
                return (w, part, () => InstrumentTestKit.HoldFire(w, 1f));
            }
            case FaultSite.ButtonClicked:
            {
                var part = w.Scene.CreateObject("FaultyListener").AddComponent<FaultyPart>();
                part.site = site;
                // The listener joins the HUD's real inventory button, next to the listener that
                // opens the menu, so a test can see whether that one still runs.
                var bag = w.Scene.Find(HudPanelsBuilder.OpenInventoryButtonName);
                bag.GetComponent<UiButton>().onClick.AddListener(part.Clicked);
                return (w, part, () => CraftKit.Click(w, bag));
            }
            // Update, LateUpdate and FixedUpdate need no staging, only time: half a second is 30
            // frames at 60 a second.
            default:
            {
                var part = w.Scene.CreateObject("FaultyPart").AddComponent<FaultyPart>();
                part.site = site;
                return (w, part, () => w.Host.StepSeconds(0.5f));
            }
        }
    }

    /// <summary>
    /// FaultSite.None is left out because a part set to it never throws, and both theories need a
    /// fault.
    /// </summary>
    public static TheoryData<FaultSite> Sites => new() { FaultSite.Update, FaultSite.LateUpdate, FaultSite.FixedUpdate, FaultSite.ItemReceived, FaultSite.Struck, FaultSite.ButtonClicked };

    [Theory]
    [MemberData(nameof(Sites))]
    public void A_fault_during_play_fails_the_test_at_its_frame_with_its_stack(FaultSite site)
    {
        var (w, part, play) = Faulty(site);
        using (w)
        {
            var failure = Assert.Throws<UnexpectedErrorException>(play);

            // `thrownAt` stays 0 if the part was never reached, so this rules out a failure caused
            // by some other error.
            Assert.NotEqual(0, part.thrownAt);
            Assert.Equal(part.thrownAt, Time.frameCount); // the step that met it, not a later one
            // A single line shows that play stopped at the first fault; the update sites would
            // otherwise throw again on later frames.
            var line = Assert.Single(failure.Lines);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Equal(part.thrownAt, line.Frame);
            Assert.Contains($"in frame {part.thrownAt}", failure.Message);
            Assert.Contains("System.InvalidOperationException: " + FaultyPart.Fault, failure.Message);
            Assert.Contains("FaultyPart.Maybe", failure.Message); // the stack came along
        }
    }

    [Theory]
    [MemberData(nameof(Sites))]
    public void A_declared_fault_passes_and_the_game_goes_on(FaultSite site)
    {
        var (w, part, play) = Faulty(site);
        using (w)
        {
            // The declaration closes before the checks below, and closing it also asserts that the
            // fault came at least once.
            using (w.ExpectErrors(FaultyPart.Fault)) play();

            // The scene caught it and went on: the part kept being called, the player's own pick-up still ran.
            if (site == FaultSite.ItemReceived) Assert.Equal(1, Held(w, InventoryItem.FOOD_1_APPLE));
            else if (site == FaultSite.ButtonClicked) Assert.True(UIManager.Instance.inventoryMenu.IsOpen, "the button's own listener did not run");
            else Assert.True(part.throws > 1, $"threw {part.throws} times");
            // No call passes None to Maybe, so the part falls silent. The declaration is already
            // closed, so a further fault in this step would fail the test.
            part.site = FaultSite.None;
            w.Host.Step(); // and the fixture is quiet again once the fault is gone
        }
    }

    [Fact]
    public void A_declared_error_that_never_comes_fails_when_the_declaration_closes()
    {
        using var w = InstrumentTestKit.OpenWorld();
        var declared = w.ExpectErrors("Stone", FaultyPart.Fault);
        w.Host.StepSeconds(0.5f);
        // Dispose is called by the assertion because its exception is the result. The world's own
        // disposal at the end of the test must then stay quiet, or the test fails.
        var failure = Assert.Throws<ExpectedErrorMissingException>(declared.Dispose);
        Assert.Contains("Stone", failure.Message);
    }

    [Fact]
    public void A_declaration_left_open_is_checked_when_the_world_closes()
    {
        // Errors declared through the constructor give the test nothing to dispose, so only
        // closing the world can report them missing.
        var w = new GameWorld(expectErrors: new[] { FaultyPart.Fault });
        w.Settle();
        Assert.Throws<ExpectedErrorMissingException>(w.Dispose);
    }

    [Theory]
    // Only errors fail a run; the game's diagnostics and warnings are its normal talk.
    [InlineData(LogLevel.Info, false)]
    [InlineData(LogLevel.Warning, false)]
    [InlineData(LogLevel.Error, true)]
    public void Only_error_lines_fail_the_run(LogLevel level, bool fails)
    {
        var w = new GameWorld().Settle();
        // Between frames, as a button's listener run by the test would log it: caught at the end.
        Log.Write(level, "a line from the test");
        // Record.Exception gives null when Dispose succeeds, and the type test below reads null as
        // false, as the Info and Warning rows expect.
        var failure = Record.Exception(w.Dispose);
        Assert.Equal(fails, failure is UnexpectedErrorException);
        if (fails) Assert.Contains("a line from the test", failure.Message);
    }

    [Fact]
    public void A_save_that_fails_on_the_store_writer_thread_fails_the_test_too()
    {
        string dir = SaveKit.TempFolder();
        try
        {
            string db = Path.Combine(dir, "prefs.db");
            // This first session creates the `kv` table; the trigger added next can't be created
            // without it.
            using (var made = KeyValueStore.Open(db)) { made.SetInt("made", 1); made.Flush(); }
            RefuseWrites(db);
            // Declared inside the try block, the world is disposed before the finally block
            // deletes the folder that holds its database.
            using var w = SaveKit.Start(db).Settle();

            var failure = Assert.Throws<UnexpectedErrorException>(() =>
            {
                GameController.Instance.SetPause(true); // the pause's save goes to the writer thread
                // Without this wait the step could run before the background write has failed, and
                // the outcome would depend on timing.
                w.Store.WaitForWrites();
                w.Host.Step();
            });
            Assert.Contains("disk full", failure.Message);
        }
        finally
        {
            SaveKit.DeleteFolder(dir);
        }
    }

    static void RefuseWrites(string db)
    {
        // With pooling off, disposing the connection really closes the file, so it doesn't stay
        // open when the folder is deleted.
        var cs = new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString();
        using var c = new SqliteConnection(cs);
        c.Open();
        using var cmd = c.CreateCommand();
        // The trigger is stored in the database file, so it also acts on connections opened later.
        // Each insert into `kv` is aborted with the text the test looks for, while reads still
        // work.
        cmd.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON kv BEGIN SELECT RAISE(ABORT, 'disk full'); END";
        cmd.ExecuteNonQuery();
    }
}
