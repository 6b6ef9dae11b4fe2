using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.World;

namespace Driftblock.Tests.Game;

/// <summary>Where a <see cref="FaultyPart"/> throws.</summary>
public enum FaultSite { None, Update, LateUpdate, FixedUpdate, ItemReceived, Struck, ButtonClicked }

/// <summary>
/// A test-only part that throws during play, so a test can see whether the fixture lets a fault
/// through. On the player's object it throws on every pick-up it touches; as a target it throws
/// when struck, inside the player's own update; as a button's listener, when the button is clicked.
/// </summary>
public sealed class FaultyPart : Behaviour, IDamageable
{
    public const string Fault = "faulty part gave way";

    public FaultSite site;
    /// <summary>Frame on which it threw first (0 = not yet).</summary>
    public int thrownAt;
    public int throws;

    protected override void Update() => Maybe(FaultSite.Update);
    protected override void LateUpdate() => Maybe(FaultSite.LateUpdate);
    protected override void FixedUpdate() => Maybe(FaultSite.FixedUpdate);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Collectable")) Maybe(FaultSite.ItemReceived);
    }

    public void Damage(float damage) => Maybe(FaultSite.Struck);
    public void Clicked() => Maybe(FaultSite.ButtonClicked);
    public void Die() { }
    public ItemInfo GetItemInfo() => new() { inventoryItem = InventoryItem.BLOCK_02_STONE, health = 100f };

    void Maybe(FaultSite at)
    {
        if (at != site) return;
        if (thrownAt == 0) thrownAt = Time.frameCount;
        throws++;
        throw new InvalidOperationException(Fault);
    }
}
