using Driftblock.Desktop.Input;
using Driftblock.Engine;
using Driftblock.Tests.Game;
using Xunit;

namespace Driftblock.Tests.Desktop.Input;

/// <summary>Mouse look is raw: pixels of travel turn the real player by the same angle at any frame rate.</summary>
[Collection("Engine")]
public class LookConversionTests
{
    [Theory]
    [InlineData(1f / 30f, 1f)]
    [InlineData(1f / 144f, 1f)]
    [InlineData(1f / 60f, 2f)] // sensitivity scales the angle
    public void Two_hundred_pixels_turn_the_game_player_twenty_degrees_times_sensitivity(float frameTime, float sensitivity)
    {
        using var world = new GameWorld();
        world.Host.FrameTime = frameTime;
        world.Settle();
        var player = world.Player;
        float yaw0 = player.transform.EulerAngles.Y, pitch0 = player.Pitch;

        // 200 px right and 50 px up, spread over 10 frames as a mouse delivers them.
        world.Host.BeforeFrame += () =>
        {
            var (x, y) = LookConversion.ToAxes(20f, 5f, sensitivity, player.lookSpeed, frameTime);
            VirtualInput.FeedAxis(Bindings.LookX, x);
            VirtualInput.FeedAxis(Bindings.LookY, y);
        };
        world.Host.Step(10);

        float turned = Mathx.Wrap360(player.transform.EulerAngles.Y - yaw0);
        Assert.Equal(20f * sensitivity, turned, 2);
        Assert.Equal(-5f * sensitivity, player.Pitch - pitch0, 2); // looking up lowers the pitch angle
    }

    [Fact]
    public void A_stopped_clock_turns_nothing()
    {
        Assert.Equal((0f, 0f), LookConversion.ToAxes(100f, 100f, 1f, 30f, 0f));
    }
}
