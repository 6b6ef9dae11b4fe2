using Driftblock.Game.Ui;

namespace Driftblock.Game.Player;

/// <summary>
/// The effects the player pops on the HUD (bounces, the damage flash). The vitals panel itself
/// follows <see cref="InventoryModel.VitalsChanged"/>.
/// </summary>
public partial class PlayerController
{
    static UIEffects HudEffects => UIManager.Instance?.effects;
}
