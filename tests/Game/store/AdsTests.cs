/*
 * Drives the advert service through a running game: start-up, rewarded cards, interstitials on a
 * timer, and the respawn and heal buttons that ask for a card. A test asks for an advert through
 * Ads or a button, finds the card through AdService, steps the host past the card's length and
 * then checks what was granted. Ads.rewardedAdsId holds the pending reward while a rewarded card
 * is up and reads -1 otherwise. A card stops game time but still runs out, so the host's seconds
 * and game seconds differ here.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Store;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Ui.HudKit;

namespace Driftblock.Tests.Game.Store;

[Collection("Engine")]
public class AdsTests
{
    static Ads Ads => Driftblock.Game.Store.Ads.Instance;
    /// <summary>
    /// Looked up on each use, because it turns null as soon as the card closes.
    /// </summary>
    static HouseAdCard Card => AdService.Instance.Showing;

    /// <summary>The world loaded and the service past its start-up.</summary>
    static GameWorld Ready()
    {
        var w = new GameWorld(ads: true).Settle();
        w.Host.StepSeconds(AdsTuning.InitSeconds);
        Assert.True(Ads.IsRewardedReady);
        return w;
    }

    /// <summary>
    /// The extra 0.1 s carries the clock past the end, so rounding in the frame count can't leave
    /// the card standing.
    /// </summary>
    static void WatchToTheEnd(GameWorld w) => w.Host.StepSeconds(AdsTuning.CardSeconds + 0.1f);

    /// <summary>
    /// Adds up the counts of the matching inventory elements, giving 0 when the player holds none.
    /// </summary>
    static int Count(GameWorld w, InventoryItem id) =>
        w.Player.InventoryModel.Elements.Where(e => e.item.InventoryItem == id).Sum(e => e.count);

    [Fact]
    public void The_service_has_adverts_only_after_a_short_start_and_its_game_id_is_a_setting()
    {
        // The id goes into the settings before the world is built, so the service finds it when it
        // starts.
        using var w = new GameWorld(s => s.SetString(AdsTuning.GameIdAndroidKey, "7654321"), ads: true);
        w.Host.Step();
        Assert.Equal("7654321", AdService.Instance.GameId);
        Assert.False(Ads.IsRewardedReady);
        // A request made before the service is ready must leave no pending reward, or a later card
        // could pay it out.
        Ads.ShowRewardedVideo(Driftblock.Game.Store.Ads.RewardCoins);
        Assert.Null(Card);
        Assert.Equal(-1, Ads.rewardedAdsId);
        w.Host.StepSeconds(AdsTuning.InitSeconds + 0.05f);
        Assert.True(Ads.IsRewardedReady);
    }

    [Fact]
    public void A_rewarded_advert_watched_to_the_end_grants_the_survival_pack_while_game_time_stood_still()
    {
        using var w = Ready();
        float gameTime = GameController.Instance.gameTime;
        Ads.ShowRewardedVideo(Driftblock.Game.Store.Ads.RewardSurvivalPack);
        Assert.NotNull(Card);
        Assert.Equal(2, Ads.rewardedAdsId);
        Assert.False(Ads.IsRewardedReady); // one card at a time
        // Stops half a second short of the end to see that nothing is granted early; the 0.6 s
        // step further down then goes 0.1 s past it.
        w.Host.StepSeconds(AdsTuning.CardSeconds - 0.5f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(gameTime, GameController.Instance.gameTime);
        Assert.Equal(0, Count(w, InventoryItem.BLOCK_09_PLANK));
        w.Host.StepSeconds(0.6f);
        Assert.Null(Card);
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains(Log.Recent(), e => e.Message == "rewarded ad - Survival Pack");
        foreach (var (item, count) in StoreGame.Packs[0]) Assert.Equal(count, Count(w, item));
        Assert.Equal(-1, Ads.rewardedAdsId);
        // The timer starts again from the full delay. The range allows for the little game time
        // that runs between the card's closing and the end of the step.
        Assert.InRange(Ads.timer, AdsTuning.DelayAfterShow - 0.2f, AdsTuning.DelayAfterShow);
    }

    /// <summary>
    /// False skips the card by hand, true destroys it before its end; both must clear the reward in
    /// the same way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skipped_or_failed_rewarded_advert_clears_the_reward_so_a_later_interstitial_grants_nothing(bool fails)
    {
        using var w = Ready();
        int coins = w.Player.playerVitals.coins;
        Ads.ShowRewardedVideo(Driftblock.Game.Store.Ads.RewardCoins);
        if (fails)
        {
            // The card is taken away unfinished.
            Card.sceneObject.Destroy();
            w.Host.Step();
            Assert.Contains(Log.Recent(), e => e.Message == "The ad did not finish due to an error.");
        }
        else
        {
            Card.Skip(); // too early: nothing
            Assert.NotNull(Card);
            w.Host.StepSeconds(AdsTuning.SkipAfterSeconds + 0.05f);
            Assert.True(Button(Card.sceneObject, "AdSkipButton").sceneObject.activeSelfFlag);
            w.Escape();
            Assert.Null(Card);
        }
        Assert.Equal(-1, Ads.rewardedAdsId);
        Assert.Equal(1f, Time.timeScale);

        // If the coin reward were still pending, this plain advert would pay it when it ends.
        Ads.ShowVideo();
        Assert.Equal(AdsTuning.VideoPlacement, Card.placementId);
        WatchToTheEnd(w);
        Assert.Null(Card);
        Assert.Equal(coins, w.Player.playerVitals.coins);
        Assert.Equal(0, Ads.RewardsGranted);
    }

    [Fact]
    public void Interstitials_come_on_game_time_and_a_pause_does_not_bring_one_closer()
    {
        using var w = Ready();
        float left = Ads.timer;
        w.Escape();
        Assert.True(Hud.pauseMenu.IsOpen);
        if (Card != null) WatchToTheEnd(w); // the pause's even chance
        // Closing a card must not restart a game that is paused, so time still stands still here.
        Assert.Equal(0f, Time.timeScale);
        left = Ads.timer;
        // This is 6 s of host time. The timer is then compared exactly, since even one frame's
        // tick would be wrong.
        w.Host.StepSeconds(600f * 0.01f); // a long pause, shortened: the timer does not move at all
        Assert.Equal(left, Ads.timer);
        Button(Hud.pauseMenu.panel, "ResumeButton").Press();
        int shown = AdService.Instance.Shown;
        // Steps just past what is left on the timer, so exactly one more advert is due.
        w.Host.StepSeconds(Ads.timer + 0.1f);
        Assert.Equal(shown + 1, AdService.Instance.Shown);
        Assert.NotNull(Card);
        Assert.Equal(AdsTuning.DelayAfterShow, Ads.timer, 0);
        WatchToTheEnd(w);
    }

    [Fact]
    public void An_interstitial_due_while_none_is_ready_waits_for_the_next_attempt()
    {
        using var w = new GameWorld(ads: true);
        w.Host.Step();
        // Less than one frame at 60 frames a second, so the timer runs out on the next step.
        Ads.timer = 0.01f; // due before the service has finished its start
        w.Host.Step(2);
        Assert.Null(Card);
        // The missed attempt starts the full delay again instead of trying at each frame.
        // Precision 0 compares to the whole second, which absorbs the frames already run.
        Assert.Equal(AdsTuning.DelayAfterShow, Ads.timer, 0);
        w.Host.StepSeconds(5f);
        Assert.Null(Card);
    }

    [Fact]
    public void The_rewarded_respawn_brings_the_dead_player_back_at_the_origin_with_the_inventory_and_closes_the_death_screen()
    {
        using var w = Ready();
        w.Player.AddItem(ItemManager.Instance.GetItem(InventoryItem.FOOD_1_APPLE).GetItemCopy());
        w.Player.Damage(2f);
        w.Host.Step();
        // Dying may bring up an interstitial of its own. It has to finish first, as only one card
        // can show at a time and the respawn needs its own.
        if (Card != null) WatchToTheEnd(w); // the death's even chance
        Assert.True(Hud.dieMenu.IsOpen);
        Button(Hud.dieMenu.panel, "RewardedRestartButton").Press();
        // Id 4 is the respawn reward, pending until the card has been watched.
        Assert.Equal(4, Ads.rewardedAdsId);
        WatchToTheEnd(w);
        Assert.False(Hud.dieMenu.IsOpen);
        Assert.False(w.Player.IsDead);
        Assert.Equal(1f, w.Player.playerVitals.health);
        Assert.Equal(1, Count(w, InventoryItem.FOOD_1_APPLE));
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Vector3.Distance(Vector3.Zero, w.PlayerPosition) < 1.5f, $"respawned at {w.PlayerPosition}");
    }

    [Fact]
    public void With_no_advert_ready_the_respawn_button_does_nothing_and_the_death_screen_stays()
    {
        using var w = new GameWorld(ads: true);
        w.Host.StepSeconds(0.6f);
        w.Player.Damage(2f);
        w.Host.Step();
        Button(Hud.dieMenu.panel, "RewardedRestartButton").Press();
        // Waiting a whole card length shows that the press was dropped, not kept until an advert
        // is ready.
        w.Host.StepSeconds(AdsTuning.CardSeconds);
        Assert.Null(Card);
        Assert.True(Hud.dieMenu.IsOpen);
        Assert.True(w.Player.IsDead);
    }

    [Fact]
    public void The_heal_button_shows_when_hurt_and_its_advert_restores_full_health()
    {
        using var w = Ready();
        var heal = Hud.playerInfo.buttonAddHealth;
        Assert.False(heal.activeSelfFlag);
        w.Player.Damage(0.4f);
        // No frame is stepped after the damage, so the button has to follow the health change at
        // once.
        Assert.True(heal.activeSelfFlag);
        Button(heal, "AddHealthButton").Press();
        WatchToTheEnd(w);
        Assert.Equal(1f, w.Player.playerVitals.health);
        Assert.Contains(Log.Recent(), e => e.Message == "rewarded ad - Add health");
        Assert.False(heal.activeSelfFlag);
    }
}
