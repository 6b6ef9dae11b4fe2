using Driftblock.Game.Items;

namespace Driftblock.Game.World;

/// <summary>Anything that can be hit, hurt or broken.</summary>
public interface IDamageable
{
    void Damage(float damage);
    void Die();
    ItemInfo GetItemInfo();
}
