namespace Driftblock.Game.Store;

/// <summary>Every tunable of the adverts in one place.</summary>
public static class AdsTuning
{
    /// <summary>Game time from the world's start to the first interstitial attempt.</summary>
    public const float OnStartDelay = 30f;
    /// <summary>Game time between interstitial attempts, and after any advert shown.</summary>
    public const float DelayAfterShow = 180f;

    /// <summary>Real seconds the advertising service takes to initialise before it has adverts.</summary>
    public const float InitSeconds = 1f;
    /// <summary>Real seconds an advert card runs.</summary>
    public const float CardSeconds = 5f;
    /// <summary>Real seconds before an interstitial can be skipped.</summary>
    public const float SkipAfterSeconds = 3f;

    /// <summary>Store settings holding the service's game identifiers (seven decimal digits each), and their defaults.</summary>
    public const string GameIdIosKey = "adsGameIdIOS";
    public const string GameIdAndroidKey = "adsGameIdAndroid";
    public const string DefaultGameIdIos = "4012345";
    public const string DefaultGameIdAndroid = "4012344";

    public const string RewardedVideoPlacement = "rewardedVideo";
    public const string VideoPlacement = "video";
}
