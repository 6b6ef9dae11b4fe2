using Driftblock.Engine;
using Driftblock.Game.Player;

namespace Driftblock.Game.Ui;

/// <summary>
/// The vitals panel of the HUD: health (0…100), coins and stars, each a bare number.
/// NOTE: it follows the player's inventory model (<see cref="Bind"/>), which owns the vitals, and
/// shows them once more before its first frame, because they were made before the HUD existed.
/// NOTE: <see cref="buttonAddHealth"/> (heal by watching an advert) shows whenever the player is
/// hurt without dying, and goes once health is full again (or at death).
/// </summary>
public class UIPlayerInfo : Behaviour
{
    public UiText health;
    public UiText coins;
    public UiText stars;
    public SceneObject buttonAddHealth;
    /// <summary>Throbs the heart while health is low (above 0 and at most <see cref="HudTuning.LowHealth"/>).</summary>
    public UIPulse lowHealthPulse;

    InventoryModel model;

    public void Bind(InventoryModel inventory)
    {
        model = inventory;
        inventory.VitalsChanged += ShowPlayer;
    }

    protected override void Start() => ShowPlayer();

    public void ShowPlayer()
    {
        var v = model?.Vitals;
        if (v != null) SetInfo(v.health, v.coins, v.stars);
    }

    float shownHealth = -1f;

    public void SetInfo(float health, int coins, int stars)
    {
        if (buttonAddHealth != null)
        {
            if (health >= 1f || health <= 0f) buttonAddHealth.SetActive(false);
            else if (shownHealth >= 0f && health < shownHealth) buttonAddHealth.SetActive(true);
        }
        shownHealth = health;
        if (this.health != null) this.health.text = UIInventoryMenu.HealthText(health);
        if (this.coins != null) this.coins.text = coins.ToString();
        if (this.stars != null) this.stars.text = stars.ToString();
        if (lowHealthPulse != null) lowHealthPulse.enabled = health > 0f && health <= HudTuning.LowHealth;
    }
}
