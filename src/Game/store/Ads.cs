using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.Ui;

namespace Driftblock.Game.Store;

/// <summary>
/// The advert controller of the world: interstitials on its own timer (game time) and by chance on
/// pause and death, rewarded adverts on request, and the reward once one is watched to the end.
/// Rewards: 1 full health (logged), 2 the survival pack, 3 25 coins, 4 respawn at the world's origin
/// with the inventory kept (the death screen closes), 5 full health.
/// NOTE: a rewarded advert that is skipped or fails clears the pending reward, and only the
/// rewarded placement's finish grants one, so a later interstitial can never hand out a reward
/// that was not earned. The game identifiers are store settings (<see cref="AdsTuning"/>).
/// </summary>
public class Ads : Behaviour, IAdsListener, IAdverts
{
    public static Ads Instance { get; private set; }

    public float onStartDelay = AdsTuning.OnStartDelay;
    public float delayAfterShow = AdsTuning.DelayAfterShow;
    public float timer;
    public string gameIdIOS;
    public string gameIdANDROID;
    public string rewardedVideoPlacement = AdsTuning.RewardedVideoPlacement;
    public string videoPlacement = AdsTuning.VideoPlacement;
    public int rewardedAdsId = -1;

    public const int RewardHealth = 1, RewardSurvivalPack = 2, RewardCoins = 3, RewardRespawn = 4, RewardHealthQuiet = 5;
    public const int RewardedCoins = 25;

    /// <summary>Rewards granted in this scene, for the state dump.</summary>
    public int RewardsGranted { get; private set; }

    AdService Service => AdService.Instance;

    public Ads()
    {
        gameIdIOS = GameStore.GetString(AdsTuning.GameIdIosKey, AdsTuning.DefaultGameIdIos);
        gameIdANDROID = GameStore.GetString(AdsTuning.GameIdAndroidKey, AdsTuning.DefaultGameIdAndroid);
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Service.AddListener(this);
        if (!Service.IsInitialized) Service.Initialize(gameIdANDROID);
        timer = onStartDelay;
    }

    protected override void OnDestroy()
    {
        Service.RemoveListener(this);
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        timer -= Time.deltaTime;
        if (timer >= 0f) return;
        ShowVideo();
        timer = delayAfterShow;
    }

    public bool IsRewardedReady => Service.IsReady(rewardedVideoPlacement);
    public bool IsVideoReady => Service.IsReady(videoPlacement);
    public bool IsShowingAdvert => HouseAdCard.IsShowing;

    /// <summary>Reward ids of the heal button and the death screen.</summary>
    public const int HealButtonReward = RewardHealth;

    /// <summary>An interstitial, when one is ready.</summary>
    public void ShowVideo()
    {
        if (!Service.IsReady(videoPlacement)) return;
        ResetJoystick();
        Service.Show(videoPlacement);
        timer = delayAfterShow;
    }

    /// <summary>A rewarded advert for reward <paramref name="id"/>; none ready: no reward pending, nothing shown.</summary>
    public void ShowRewardedVideo(int id)
    {
        if (Service.IsReady(rewardedVideoPlacement))
        {
            rewardedAdsId = id;
            ResetJoystick();
            Service.Show(rewardedVideoPlacement);
        }
        else rewardedAdsId = -1;
    }

    void ResetJoystick()
    {
        var scene = sceneObject.scene;
        if (scene == null) return;
        foreach (var stick in scene.FindAll<VirtualJoystick>()) stick.ResetJoystick();
    }

    public void OnAdsReady(string placementId) { }
    public void OnAdsError(string message) { }
    public void OnAdsStarted(string placementId) { }

    public void OnAdsFinished(string placementId, ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log.Warning("The ad did not finish due to an error.");
                if (placementId == rewardedVideoPlacement) rewardedAdsId = -1;
                return;
            case ShowResult.Skipped:
                if (placementId == rewardedVideoPlacement) rewardedAdsId = -1;
                return;
        }
        if (placementId == rewardedVideoPlacement) Grant(rewardedAdsId);
        rewardedAdsId = -1;
        timer = delayAfterShow;
    }

    void Grant(int id)
    {
        var player = PlayerController.Instance;
        bool hasPlayer = sceneObject.scene?.Find("Player") != null;
        switch (id)
        {
            case RewardHealth when player != null:
                Log.Info("rewarded ad - Add health");
                player.UseFood(1f);
                break;
            case RewardSurvivalPack when player != null:
                Log.Info("rewarded ad - Survival Pack");
                foreach (var (item, count) in StoreGame.Packs[0])
                {
                    var record = ItemManager.Instance?.GetItem(item);
                    if (record == null) continue;
                    if (count == 1) player.AddItem(record);
                    else player.AddItem(record, count);
                }
                break;
            case RewardCoins when hasPlayer && player != null:
                player.AddCoins(RewardedCoins);
                break;
            case RewardRespawn when hasPlayer && player != null:
                player.Respawn();
                UIManager.Instance?.dieMenu?.Open(false);
                break;
            case RewardHealthQuiet when hasPlayer && player != null:
                player.UseFood(1f);
                break;
            default:
                return;
        }
        RewardsGranted++;
    }
}
