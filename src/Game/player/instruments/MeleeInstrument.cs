using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.World;

namespace Driftblock.Game.Player.Instruments;

/// <summary>
/// What the strike instruments share: the reach, the force and the filter of target identifiers.
/// A strike casts the aim it was handed, at most <see cref="distance"/> long, and hands what it hit
/// to <see cref="OnHit"/>; hit or miss, the cooldown has restarted before the hit lands, so a break
/// that gives its item straight to the inventory finds the new cooldown already running.
/// </summary>
public abstract class MeleeInstrument : Instrument
{
    public float force = 1f;
    public float distance = 2f;
    public List<InventoryItem> filter = new();

    protected override bool Act(Ray? aim)
    {
        if (aim is Ray ray && Physics.Raycast(ray, out var hit, distance, PhysicsLayers.ToolRays))
            OnHit(hit, Interactions.Find<IDamageable>(hit.collider));
        return true;
    }

    /// <summary>The strike ray hit something; <paramref name="target"/> is null when it cannot be damaged.</summary>
    protected abstract void OnHit(RaycastHit hit, IDamageable target);
}
