/*
 * Checks the player's health, coin and star displays and the effects that go with them. One test
 * writes to the panel directly; the others act on the player through Damage, UseFood, AddCoins and
 * AddStars and read what reaches the Hud. Texts, colours and the start of a pop are read straight
 * after the call, with no frame between. Fades and pops need game time, so those tests step the
 * host and compare the elapsed seconds with the effect's length.
 */
using Driftblock.Engine;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Ui.HudKit;

namespace Driftblock.Tests.Game.Ui;

[Collection("Engine")]
public class VitalsPanelTests
{
    [Theory]
    [InlineData(0.995f, 10, 3, "100", "10", "3")] // rounds to the nearest whole
    [InlineData(1f, 0, 0, "100", "0", "0")]
    [InlineData(0.004f, 12345, 99, "0", "12345", "99")]
    [InlineData(0.333f, -2, 0, "33", "-2", "0")] // a negative count is shown as it is
    public void SetInfo_writes_health_out_of_100_and_the_bare_counts(float health, int coins, int stars, string h, string c, string s)
    {
        using var w = new GameWorld();
        w.Host.Step();
        var info = Hud.playerInfo;
        info.SetInfo(health, coins, stars);
        Assert.Equal((h, c, s), (info.health.text, info.coins.text, info.stars.text));
    }

    [Fact]
    public void A_hit_updates_the_health_shows_it_red_for_half_a_second_and_flashes_the_screen()
    {
        using var w = Loaded();
        var flash = Hud.effects.damageEffect;
        // Full health of 1 less 0.3 leaves 0.7, shown as 70.
        w.Player.Damage(0.3f);
        Assert.Equal("70", Hud.playerInfo.health.text);
        Assert.Equal(Color.red, Hud.playerInfo.health.color);
        Assert.True(flash.image.enabled);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), flash.image.color);

        w.Host.StepSeconds(0.25f);
        Assert.InRange(flash.image.color.a, 0.2f, 0.3f); // a linear fade from 0.5
        // 0.25 and 0.3 make 0.55 seconds, just past the half second that the red text and the
        // flash last.
        w.Host.StepSeconds(0.3f);
        Assert.False(flash.image.enabled);
        Assert.False(flash.isActivate);
        Assert.Equal(Color.white, Hud.playerInfo.health.color);
    }

    [Fact]
    public void A_second_flash_restarts_the_fade_and_ends_half_a_second_after_itself()
    {
        using var w = Loaded();
        var flash = Hud.effects.damageEffect;
        w.Player.Damage(0.1f);
        w.Host.StepSeconds(0.3f);
        w.Player.Damage(0.1f);
        Assert.Equal(0.5f, flash.image.color.a);
        // This is 0.75 seconds after the first hit but 0.45 after the second, so the flash is
        // still on only if the second hit restarted it. The next 0.1 brings it to 0.55 and ends
        // it.
        w.Host.StepSeconds(0.45f);
        Assert.True(flash.image.enabled);
        w.Host.StepSeconds(0.1f);
        Assert.False(flash.image.enabled);
    }

    [Fact]
    public void The_flash_holds_while_the_game_is_paused()
    {
        using var w = Loaded();
        var flash = Hud.effects.damageEffect;
        w.Player.Damage(0.1f);
        w.Host.StepSeconds(0.1f);
        Hud.pauseMenu.Open(true);
        // Read after the pause opens, so the 120 frames that follow are compared with the held
        // value and not with 0.5.
        float alpha = flash.image.color.a;
        w.Host.Step(120);
        Assert.Equal(alpha, flash.image.color.a);
        Assert.True(flash.image.enabled);
    }

    [Fact]
    public void Coins_and_stars_update_and_pop_their_displays_back_to_their_own_scale()
    {
        using var w = Loaded();
        var coins = Hud.effects.coins;
        w.Player.AddCoins(3);
        Assert.Equal(0.7f, coins.LocalScale.X, 4);
        w.Host.Step(3);
        // A second pop in quick succession completes the first, so it starts from 0.7 of the full
        // scale, not of the half-grown one.
        w.Player.AddCoins(4);
        Assert.Equal(0.7f, coins.LocalScale.X, 4);
        // Long enough for the second pop to finish. Coming back to 1 shows that the interrupted
        // pop did not leave a smaller scale behind as the new resting size.
        w.Host.StepSeconds(0.6f);
        Assert.Equal(1f, coins.LocalScale.X, 4);
        Assert.Equal("7", Hud.playerInfo.coins.text);

        w.Player.AddStars(2);
        Assert.Equal("2", Hud.playerInfo.stars.text);
        Assert.Equal(0.7f, Hud.effects.stars.LocalScale.X, 4);
    }

    [Fact]
    public void Eating_bounces_the_health_and_shows_the_healed_value()
    {
        using var w = Loaded();
        w.Player.Damage(0.5f);
        w.Host.StepSeconds(0.6f);
        // 0.5 left after the hit plus 0.25 from the food gives 0.75.
        w.Player.UseFood(0.25f);
        Assert.Equal("75", Hud.playerInfo.health.text);
        Assert.Equal(0.7f, Hud.effects.health.LocalScale.X, 4);
    }

    [Fact]
    public void The_heart_throbs_while_health_is_low_and_stops_once_healed_or_dead()
    {
        using var w = Loaded();
        var pulse = Hud.playerInfo.lowHealthPulse;
        Assert.False(pulse.enabled);
        // Health goes 1, 0.25, 0.75, 0.25, then dead. The pulse is on at both 0.25 steps and off
        // at 0.75, so its limit lies between those values; death turns it off although health is
        // lower still.
        w.Player.Damage(0.75f);
        Assert.True(pulse.enabled);
        w.Host.Step(6);
        Assert.True(pulse.transform.LocalScale.X > 1.1f);
        w.Player.UseFood(0.5f);
        Assert.False(pulse.enabled);
        w.Host.StepSeconds(0.3f);
        Assert.Equal(1f, pulse.transform.LocalScale.X, 4); // a throb under way still ends at rest
        w.Player.Damage(0.5f);
        Assert.True(pulse.enabled);
        w.Player.Damage(1f);
        Assert.False(pulse.enabled);
    }
}
