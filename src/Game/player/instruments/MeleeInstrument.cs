using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.World;

namespace Driftblock.Game.Player.Instruments;

/// <summary>
/// What the strike instruments share: the cooldown timer, the reach, the model in the hand and
/// the filter of target identifiers. A strike (<see cref="Use"/>) restarts the cooldown, hit or
/// miss, then casts the strike ray and hands what it hit to <see cref="OnHit"/>.
/// </summary>
public abstract class MeleeInstrument : Behaviour, IInstrument
{
    public InventoryItem inventoryItem;
    float timer;
    public float delay = 0.5f;
    public float force = 1f;
    public float distance = 2f;
    /// <summary>The model in the hand; may be empty (the bare hand shows the arm instead).</summary>
    public SceneObject showedObject;
    public List<InventoryItem> filter = new();

    int struckFrame = -1;

    protected override void Update()
    {
        // The frame of a strike does not count towards the next one, wherever this update runs
        // relative to the player's: the timer then agrees with the player's fire timer.
        if (timer < delay && struckFrame != Time.frameCount) timer += Time.deltaTime;
    }

    public virtual bool Use()
    {
        // Restart the cooldown before the hit lands: a break that gives its item straight to the
        // inventory makes the player re-read this timer, which must already be the new one.
        timer = 0f;
        struckFrame = Time.frameCount;
        if (InstrumentRay.Cast(distance, out var hit)) OnHit(hit, Interactions.Find<IDamageable>(hit.collider));
        return true;
    }

    /// <summary>The strike ray hit something; <paramref name="target"/> is null when it cannot be damaged.</summary>
    protected abstract void OnHit(RaycastHit hit, IDamageable target);

    public void Show(bool isShow) => showedObject?.SetActive(isShow);
    public string GetKey() => inventoryItem.ToString();
    public float GetTimer() => timer;
    public float GetDelay() => delay;
}
