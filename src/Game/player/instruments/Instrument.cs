using Driftblock.Engine;
using Driftblock.Game.Items;

namespace Driftblock.Game.Player.Instruments;

/// <summary>
/// What every instrument shares: the item it stands for, the model in the hand, and its cooldown,
/// which it alone keeps. The player asks for each strike (<see cref="TryStrike"/>), handing it the
/// aim; a strike asked for too early is refused.
/// NOTE: the timer counts scaled frame time whether the instrument is held or not, so switching
/// away and back never shortens a cooldown; every strike restarts it, <see cref="Use"/> included.
/// </summary>
public abstract class Instrument : Behaviour, IInstrument
{
    public InventoryItem inventoryItem;
    float timer;
    public float delay = 0.5f;
    /// <summary>The model in the hand; may be empty (the bare hand shows the arm instead).</summary>
    public SceneObject showedObject;

    // The aim of the strike under way: held only while TryStrike runs, for the Use() inside it.
    Ray? aim;

    protected override void Update()
    {
        if (timer < delay) timer += Time.deltaTime;
    }

    public bool TryStrike(Ray aim, Func<bool> use = null)
    {
        if (timer < delay) return false;
        timer = 0f;
        this.aim = aim;
        try { return use != null ? use() : Use(); }
        finally { this.aim = null; }
    }

    public bool Strike(Ray aim)
    {
        timer = 0f;
        return Act(aim);
    }

    public bool Use()
    {
        timer = 0f;
        return Act(aim);
    }

    /// <summary>
    /// One strike or shot along <paramref name="aim"/>; null when used outside a strike the player
    /// asked for, which then reaches nothing.
    /// </summary>
    protected abstract bool Act(Ray? aim);

    public virtual void Show(bool isShow) => showedObject?.SetActive(isShow);
    public string GetKey() => inventoryItem.ToString();
    public float GetTimer() => timer;
    public float GetDelay() => delay;
}
