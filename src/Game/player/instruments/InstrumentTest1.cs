using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.World;

namespace Driftblock.Game.Player.Instruments;

/// <summary>
/// Picks and axes. The first entry of <see cref="filter"/> equal to the target's identifier
/// either multiplies the strike (<see cref="useMultiplierFilter"/> set: the tool is fast on it)
/// or makes the target immune (clear).
/// </summary>
public class InstrumentTest1 : Behaviour, IInstrument
{
    public InventoryItem inventoryItem;
    float timer;
    public float delay = 0.5f;
    public float force = 1f;
    public float distance = 2f;
    RaycastHit hit;
    public SceneObject showedObject;
    public bool useMultiplierFilter;
    public float filterMultiplierForce = 1f;
    public List<InventoryItem> filter = new();

    int struckFrame = -1;

    protected override void Update()
    {
        // The frame of a strike does not count towards the next one, wherever this update runs
        // relative to the player's: the timer then agrees with the player's fire timer.
        if (timer < delay && struckFrame != Time.frameCount) timer += Time.deltaTime;
    }

    public bool Use()
    {
        Log.Info("Fire " + inventoryItem);
        if (InstrumentRay.Cast(distance, out hit))
        {
            var target = Interactions.Find<IDamageable>(hit.collider);
            if (target != null)
            {
                var info = target.GetItemInfo();
                float damage = force;
                if (info != null)
                {
                    foreach (var f in filter)
                    {
                        if (f != info.inventoryItem) continue;
                        if (!useMultiplierFilter)
                        {
                            Struck();
                            return true;
                        }
                        damage = force * filterMultiplierForce;
                        break;
                    }
                }
                target.Damage(damage);
                if (info != null) Log.Info("Damaged inventoryItem:" + info.inventoryItem);
            }
        }
        Struck();
        return true;
    }

    void Struck()
    {
        timer = 0f;
        struckFrame = Time.frameCount;
    }

    public void Show(bool isShow) => showedObject?.SetActive(isShow);
    public string GetKey() => inventoryItem.ToString();
    public float GetTimer() => timer;
    public float GetDelay() => delay;
}
