using Driftblock.Engine;
using Driftblock.Game.Input;
using Driftblock.Game.Scenes;
using Xunit;

namespace Driftblock.Tests.Game.Scenes;

[Collection("Engine")]
public class UpdateOrderTests
{
    [Fact]
    public void The_player_turns_in_the_frame_its_look_is_read_even_from_an_input_manager_made_after_it()
    {
        using var w = new GameWorld().Settle();
        // A fresh input manager, made long after the player: by creation order alone the player
        // would read the commands of the frame before.
        GameInputManager.Instance.sceneObject.Destroy();
        w.Host.Step();
        w.Scene.AddTree(Managers.Input());
        w.Host.Step();
        float yaw = w.Player.transform.EulerAngles.Y;

        w.Host.HoldAxis(GameInputManager.LookX, 1f);
        w.Host.Step();

        Assert.NotEqual(yaw, w.Player.transform.EulerAngles.Y, 3);
    }
}
