using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.World;

namespace Driftblock.Tests.Game.Player;

/// <summary>A target that reports itself as <see cref="id"/> and records every blow (frame, amount).</summary>
public class InstrumentTargetDummy : Behaviour, IDamageable
{
    public InventoryItem id = InventoryItem.BLOCK_00_DIRT;
    public readonly List<(int Frame, float Damage)> hits = new();

    public void Damage(float damage) => hits.Add((Time.frameCount, damage));
    public void Die() { }
    public ItemInfo GetItemInfo() => new() { inventoryItem = id, health = 100f };

    public float Total => hits.Sum(h => h.Damage);
}
