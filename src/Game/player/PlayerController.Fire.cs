using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Items;
using Driftblock.Game.Player.Instruments;

namespace Driftblock.Game.Player;

/// <summary>
/// Firing: the held fire command strikes with the selected instrument once its cooldown has run,
/// or punches with the bare hand when anything else is selected.
/// NOTE: the fire timer is taken from the selected instrument's own timer whenever the selection
/// changes, and every instrument keeps counting while not held, so switching away and back never
/// skips a cooldown.
/// </summary>
public partial class PlayerController
{
    public const string HandKey = nameof(InventoryItem.NONE_HAND);
    /// <summary>Seconds after a placed block during which nothing fires.</summary>
    public const float FireBlockAfterBuild = 0.1f;

    /// <summary>The objects that carry the instruments; the map is built from them in this order.</summary>
    public List<SceneObject> instrumentsGO = new();
    Dictionary<string, IInstrument> instruments;
    public PlayerHandBlob handBlob;

    /// <summary>The instruments by key, in the order of <see cref="instrumentsGO"/>.</summary>
    public IReadOnlyDictionary<string, IInstrument> Instruments => instruments;

    void InitInstruments()
    {
        instruments = new Dictionary<string, IInstrument>();
        foreach (var go in instrumentsGO)
        {
            var inst = go?.GetComponent<IInstrument>();
            if (inst == null) continue;
            if (!instruments.TryAdd(inst.GetKey(), inst))
                Log.Warning("Instrument key twice: " + inst.GetKey());
        }
        if (!instruments.ContainsKey(HandKey)) Log.Warning("No bare-hand instrument");
    }

    /// <summary>
    /// How far the next strike reaches: the selected melee instrument's reach, else the bare
    /// hand's (what fire punches with; the bow's arrows fly on their own).
    /// NOTE: the one reach of the strike, the target panel and the aim outline.
    /// </summary>
    public float StrikeReach
    {
        get
        {
            var item = GetItem();
            if (instruments == null) return InstrumentTuning.Reach;
            if (item != null && item.itemType == InventoryItemType.INSTRUMENT &&
                instruments.TryGetValue(item.InventoryItem.ToString(), out var selected) && selected is MeleeInstrument melee)
                return melee.distance;
            return instruments.TryGetValue(HandKey, out var hand) && hand is MeleeInstrument h ? h.distance : InstrumentTuning.Reach;
        }
    }

    void FireControl()
    {
        float t = Time.deltaTime;
        if (createBlockDelayTimer < FireBlockAfterBuild)
        {
            createBlockDelayTimer += t;
            return;
        }
        fireTimer += t;
        var input = Commands;
        if (input != null && input.FireButton && fireTimer >= fireDelay)
        {
            fireTimer = 0f;
            Fire();
        }
    }

    void Fire()
    {
        var item = GetItem();
        if (item != null && item.itemType == InventoryItemType.INSTRUMENT && UseItem())
        {
            handBlob?.Animate();
            SoundManager.Instance?.PlaySndPlayerActionInst();
            return;
        }
        if (instruments != null && instruments.TryGetValue(HandKey, out var hand)) hand.Use();
        handBlob?.Animate();
        SoundManager.Instance?.PlaySndPlayerAction();
    }

    /// <summary>Take the cooldown of the selected instrument and show it in the hand.</summary>
    public void UpdateFireParams()
    {
        if (!CheckInvList() || instruments == null) return;
        var item = inventoryElements[selectedInvElementID].item;
        if (item == null || item.itemType != InventoryItemType.INSTRUMENT)
        {
            HideInstruments();
            return;
        }
        if (!instruments.TryGetValue(item.InventoryItem.ToString(), out var inst)) return;
        fireTimer = inst.GetTimer();
        fireDelay = inst.GetDelay();
        HideInstruments();
        inst.Show(true);
    }

    /// <summary>The bare hand's cooldown; nothing shown in the hand.</summary>
    public void UpdateFireParamsDefault()
    {
        if (instruments == null) return;
        if (instruments.TryGetValue(HandKey, out var hand))
        {
            fireTimer = hand.GetTimer();
            fireDelay = hand.GetDelay();
        }
        HideInstruments();
    }

    void HideInstruments()
    {
        foreach (var inst in instruments.Values) inst.Show(false);
    }

    /// <summary>The hand bobs by how hard the player walks.</summary>
    void HandBlobControl() => handBlob?.Tick(move.Length() * Time.deltaTime);
}
