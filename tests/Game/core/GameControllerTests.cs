/*
 * Checks how GameController looks after the time scale, the game clock and the pause state. The
 * constructor sets the time scale to 0 before the scene starts, so creation has something to undo,
 * and each test then steps the host in frames of 0.05 s and compares gameTime. GameStore is put in
 * memory before the scene is built and closed after each test.
 */
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Player;
using Xunit;

namespace Driftblock.Tests.Game.Core;

[Collection("Engine")]
public sealed class GameControllerTests : IDisposable
{
    const string SceneName = "GameControllerTest";
    readonly HeadlessHost host = new(frameTime: 0.05f);
    readonly Rigidbody playerBody;

    GameController Controller => GameController.Instance;

    public GameControllerTests()
    {
        GameStore.UseInMemory();
        // Filled in when the host builds the scene, so it is still null until host.Start has
        // returned; only then is it copied to the field.
        Rigidbody body = null;
        SceneManager.Register(SceneName, scene =>
        {
            var player = new SceneObject("Player") { tag = "Player" };
            body = player.AddComponent<Rigidbody>();
            // Starts out kinematic, so that the change made by the controller's start-up can be
            // seen.
            body.isKinematic = true;
            body.useGravity = false;
            player.AddComponent<PlayerController>();
            scene.AddTree(player);
            var controller = new SceneObject("GameController");
            controller.AddComponent<GameController>();
            scene.AddTree(controller);
        });
        // A scene entered frozen, as after the player's death, runs at normal speed.
        Time.timeScale = 0f;
        host.Start(SceneName);
        playerBody = body;
    }

    public void Dispose() => GameStore.Close();

    [Fact]
    public void Creation_unfreezes_time_and_start_up_hands_the_player_to_physics()
    {
        Assert.Equal(1f, Time.timeScale);
        Assert.True(playerBody.isKinematic);
        Assert.Equal((0f, DayState.DAY, false), (Controller.gameTime, Controller.dayState, Controller.isPaused));
        host.Step();
        Assert.False(playerBody.isKinematic);
        // Start runs before the first update, so only one frame has been counted.
        Assert.Equal(0.05f, Controller.gameTime, 4);
    }

    [Fact]
    public void Game_time_counts_scaled_time_and_stands_still_while_paused()
    {
        host.Step(10);
        Assert.Equal(0.5f, Controller.gameTime, 4);

        // SetPause returns the pause state that now holds, not whether the call changed anything:
        // resuming a running game also gives false.
        Assert.True(Controller.SetPause(true));
        Assert.Equal(0f, Time.timeScale);
        host.Step(10);
        Assert.Equal(0.5f, Controller.gameTime, 4);

        Assert.False(Controller.SetPause(false));
        Assert.Equal(1f, Time.timeScale);
        host.Step(4);
        // The ten paused frames add nothing: 0.5 + 4 * 0.05 = 0.7.
        Assert.Equal(0.7f, Controller.gameTime, 4);
    }

    [Fact]
    public void A_repeated_pause_or_resume_changes_nothing()
    {
        Assert.False(Controller.SetPause(false)); // already running
        Assert.Equal(1f, Time.timeScale);

        Controller.SetPause(true);
        // Something else (the respawn) sets the time scale without going through SetPause...
        Time.timeScale = 1f;
        // A repeated pause that set the scale again would freeze the game behind the respawn's
        // back.
        Assert.True(Controller.SetPause(true)); // ...and a second pause does not touch it
        Assert.Equal(1f, Time.timeScale);

        Assert.False(Controller.SetPause(false));
        Assert.False(Controller.isPaused);
        Assert.Equal(1f, Time.timeScale);
    }
}
