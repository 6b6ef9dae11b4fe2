namespace Driftblock.Game.Ui;

/// <summary>
/// What the screens ask of the world's advert controller (the pause and death screens' chances,
/// the rewarded respawn, the heal button); the store's builder hands the controller to the UI
/// manager (<see cref="UIManager.adverts"/>). Reward ids as the controller lists them.
/// </summary>
public interface IAdverts
{
    /// <summary>
    /// With an even chance, an interstitial, when one is ready. NOTE: the chance is drawn only when
    /// one is ready, so a world without adverts draws nothing from the game's random numbers.
    /// </summary>
    static void Chance(IAdverts ads)
    {
        if (ads != null && ads.IsVideoReady && Engine.Rng.value > 0.5f) ads.ShowVideo();
    }

    /// <summary>An interstitial, when one is ready.</summary>
    void ShowVideo();
    /// <summary>A rewarded advert for reward <paramref name="id"/>, when one is ready.</summary>
    void ShowRewardedVideo(int id);
    bool IsRewardedReady { get; }
    bool IsVideoReady { get; }
    /// <summary>An advert card covers the screen now.</summary>
    bool IsShowingAdvert { get; }
}
