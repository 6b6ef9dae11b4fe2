using Driftblock.Engine;
using Driftblock.Game.Ui;
using Driftblock.Game.World;

namespace Driftblock.Game.Player.Instruments;

/// <summary>
/// The bare hand, and any melee instrument whose filter lists targets it cannot touch (the
/// swords leave stone alone). A strike damages the aimed <see cref="IDamageable"/> by
/// <see cref="MeleeInstrument.force"/> unless its identifier is in <see cref="MeleeInstrument.filter"/>.
/// </summary>
public class InstrumentHand : MeleeInstrument
{
    protected override void OnHit(RaycastHit hit, IDamageable target)
    {
        Log.Info(hit.collider.sceneObject.name);
        if (target == null) return;
        var info = target.GetItemInfo();
        if (info != null && filter.Contains(info.inventoryItem)) return;
        target.Damage(force);
        if (info == null) return;
        UIManager.Instance?.damageInfo?.SetInfo(info);
        Log.Info("Damaged inventoryItem:" + info.inventoryItem);
    }
}
