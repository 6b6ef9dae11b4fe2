using Driftblock.Engine;
using Driftblock.Game.World;

namespace Driftblock.Game.Player.Instruments;

/// <summary>
/// Picks and axes. The first entry of <see cref="MeleeInstrument.filter"/> equal to the target's
/// identifier either multiplies the strike (<see cref="useMultiplierFilter"/> set: the tool is fast
/// on it) or makes the target immune (clear).
/// </summary>
public class InstrumentTest1 : MeleeInstrument
{
    public bool useMultiplierFilter;
    public float filterMultiplierForce = 1f;

    protected override bool Act(Ray? aim)
    {
        Log.Info("Fire " + inventoryItem);
        return base.Act(aim);
    }

    protected override void OnHit(RaycastHit hit, IDamageable target)
    {
        if (target == null) return;
        var info = target.GetItemInfo();
        float damage = force;
        if (info != null && filter.Contains(info.inventoryItem))
        {
            if (!useMultiplierFilter) return;
            damage = force * filterMultiplierForce;
        }
        target.Damage(damage);
        if (info != null) Log.Info("Damaged inventoryItem:" + info.inventoryItem);
    }
}
