using Driftblock.Engine;

namespace Driftblock.Game.World;

/// <summary>
/// An ordinary breakable object: a block, a placed item. Health is in the units of its item's
/// catalogue record. When it breaks its collider goes off, a level object leaves its empty
/// placeholder, and it yields its item: thrown into the world as a drop, or straight into the
/// inventory when it lies lower than <see cref="BreakTuning.DropHeightLimit"/>.
/// </summary>
public class DamageableObject : BreakableBase
{
    protected override void Break()
    {
        var collider = GetComponent<Collider>();
        if (collider != null) collider.enabled = false;
        BreakSound.Play();

        // What a chest holds goes to the player before the chest goes.
        GetComponent<IOChest>()?.Spill();
        var whole = Whole;
        var palette = BreakBurst.PaletteOf(whole);
        Breakables.Remove(whole);

        var position = transform.Position;
        var effectAt = collider != null ? collider.bounds.center : position;
        if (GetComponent<Sollith>() != null)
        {
            // The central block: its item straight to the player, the effect a unit higher, and it comes back.
            Drops.Give(inventoryItem);
            effectAt += System.Numerics.Vector3.UnitY * SollithTuning.EffectLift;
            SollithManager.Instance?.CentralBlockBroken();
        }
        else if (dropTemplate != null)
        {
            if (position.Y < BreakTuning.DropHeightLimit) Drops.Give(inventoryItem);
            else Drops.Throw(sceneObject.scene, dropTemplate, position);
        }
        BreakBurst.Tint(EffectManager.Instance?.EffectDestroy(effectAt), palette);
    }
}
