using Driftblock.Game.Ui;

namespace Driftblock.Game.Player;

/// <summary>What the player shows on the HUD: the vitals panel and the effects that pop it.</summary>
public partial class PlayerController
{
    static UIEffects HudEffects => UIManager.Instance?.effects;

    /// <summary>Writes health, coins and stars into the vitals panel (after every change of them).</summary>
    void ShowVitals()
    {
        var v = playerVitals;
        if (v != null) UIManager.Instance?.playerInfo?.SetInfo(v.health, v.coins, v.stars);
    }
}
