/*
 * Groups three freely writable player values; nothing here clamps them, so whoever sets health
 * must keep its range.
 */
namespace Driftblock.Game.Items;

/// <summary>The player's health (0..1), coins and stars.</summary>
public class PlayerVitals
{
    public float health;
    public int coins;
    public int stars;

    public PlayerVitals(float health, int coins, int stars)
    {
        this.health = health;
        this.coins = coins;
        this.stars = stars;
    }
}
