using Driftblock.Engine;

namespace Driftblock.Game.Store;

/// <summary>
/// Our own advertising service, in place of a platform's: it serves the placements "video"
/// (interstitials, skippable after a few seconds) and "rewardedVideo" (rewarded, no reward unless
/// watched to the end), each shown as a full-screen house card of the game itself
/// (<see cref="HouseAdCard"/>), and reports how each ended to its listeners.
/// NOTE: one service for the process (<see cref="Instance"/>), initialised once with a game
/// identifier; it has adverts ready <see cref="AdsTuning.InitSeconds"/> of real time after that,
/// and none while a card is showing. A new run of the engine (its clock starting again) needs a new
/// initialisation. Showing a placement that is not ready, or unknown, reports it failed.
/// </summary>
public sealed class AdService
{
    public static readonly AdService Instance = new();

    /// <summary>
    /// Whether this platform offers the service at all. A host without adverts (the headless test
    /// host, unless a test asks for them) turns it off: nothing is ever ready, nothing initialises.
    /// </summary>
    public bool Available = true;

    readonly List<IAdsListener> listeners = new();
    float initialisedAt = -1f;
    Runtime initialisedFor;
    HouseAdCard showing;

    /// <summary>The game identifier it was initialised with (null before).</summary>
    public string GameId { get; private set; }
    public int Shown { get; private set; }
    /// <summary>The card showing in the current scene (one left in a scene that is gone does not count).</summary>
    public HouseAdCard Showing => showing != null && showing.IsAlive && showing.sceneObject.scene == SceneManager.Current ? showing : null;

    public void AddListener(IAdsListener l) { if (l != null && !listeners.Contains(l)) listeners.Add(l); }
    public void RemoveListener(IAdsListener l) => listeners.Remove(l);

    public bool IsInitialized => Available && initialisedFor != null && initialisedFor == Runtime.Current;

    public void Initialize(string gameId)
    {
        if (!Available) return;
        GameId = gameId;
        initialisedFor = Runtime.Current;
        initialisedAt = Time.unscaledTime;
        showing = null;
        Log.Info($"Ads: service initialising for game {gameId}");
    }

    public static bool IsPlacement(string placementId) =>
        placementId == AdsTuning.VideoPlacement || placementId == AdsTuning.RewardedVideoPlacement;

    public bool IsReady(string placementId) =>
        IsInitialized && IsPlacement(placementId) && Showing == null && Time.unscaledTime - initialisedAt >= AdsTuning.InitSeconds;

    public void Show(string placementId)
    {
        var scene = SceneManager.Current;
        if (!IsReady(placementId) || scene == null)
        {
            Log.Warning($"Ads: '{placementId}' is not ready to show");
            Report(placementId, ShowResult.Failed);
            return;
        }
        Shown++;
        showing = HouseAdCard.Show(scene, placementId, placementId == AdsTuning.VideoPlacement, Ended);
        foreach (var l in listeners.ToArray()) l.OnAdsStarted(placementId);
    }

    void Ended(string placementId, ShowResult result)
    {
        showing = null;
        Log.Info($"Ads: '{placementId}' ended: {result}");
        Report(placementId, result);
    }

    void Report(string placementId, ShowResult result)
    {
        foreach (var l in listeners.ToArray()) l.OnAdsFinished(placementId, result);
    }
}
