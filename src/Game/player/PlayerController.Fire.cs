using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Items;
using Driftblock.Game.Player.Instruments;

namespace Driftblock.Game.Player;

/// <summary>
/// Firing: the held fire command strikes with the selected instrument once its cooldown has run,
/// or punches with the bare hand when anything else is selected.
/// NOTE: the cooldown in force is always an instrument's own: the selected one's, the bare hand's
/// after <see cref="SelectHand"/>, and while a block, food or another item is held, the last
/// instrument's (the punch keeps its pace). The player keeps no timer of its own; it asks that
/// instrument for each strike and hands it the aim, and a strike asked for early is refused.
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
    // The instrument whose cooldown was last put in force; kept while a non-instrument is held.
    IInstrument cooldownOwner;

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
            if (instruments == null) return InstrumentTuning.Reach;
            var reaching = SelectedInstrument() as MeleeInstrument ?? Hand as MeleeInstrument;
            return reaching?.distance ?? InstrumentTuning.Reach;
        }
    }

    /// <summary>Where a strike goes: from the camera along its forward axis.</summary>
    public Ray AimRay => cam != null ? new Ray(cam.Position, cam.Forward) : default;

    /// <summary>What a strike would hit now: the aim ray at the strike's reach, past the player and pick-ups.</summary>
    public bool CastStrikeRay(out RaycastHit strikeHit)
    {
        strikeHit = default;
        return cam != null && Physics.Raycast(AimRay, out strikeHit, StrikeReach, PhysicsLayers.ToolRays);
    }

    /// <summary>The instrument whose own cooldown gates the next strike.</summary>
    public IInstrument CooldownInForce => SelectedInstrument() ?? cooldownOwner ?? Hand;

    /// <summary>The cooldown in force, seconds (read only: it is the instrument's).</summary>
    public float fireDelay => CooldownInForce?.GetDelay() ?? 0f;
    /// <summary>Seconds since the last strike under the cooldown in force (read only: it is the instrument's).</summary>
    public float fireTimer => CooldownInForce?.GetTimer() ?? 0f;

    IInstrument Hand => instruments != null && instruments.TryGetValue(HandKey, out var hand) ? hand : null;

    /// <summary>The mapped instrument of the selected instrument item, or null.</summary>
    IInstrument SelectedInstrument()
    {
        var item = GetItem();
        if (item == null || item.itemType != InventoryItemType.INSTRUMENT || instruments == null) return null;
        return instruments.TryGetValue(item.InventoryItem.ToString(), out var inst) ? inst : null;
    }

    void FireControl()
    {
        if (createBlockDelayTimer < FireBlockAfterBuild)
        {
            createBlockDelayTimer += Time.deltaTime;
            return;
        }
        var input = Commands;
        var pacer = CooldownInForce;
        if (input == null || !input.FireButton || cam == null || pacer == null) return;
        var aim = AimRay;
        var item = GetItem();
        if (item != null && item.itemType == InventoryItemType.INSTRUMENT)
        {
            // UseItem wears the copy, then uses its instrument: the one asked, holding the aim.
            if (!pacer.TryStrike(aim, UseItem)) return;
            handBlob?.Animate();
            SoundManager.Instance?.PlaySndPlayerActionInst();
            return;
        }
        // Anything else held: a punch at the pace of the cooldown in force.
        var hand = Hand;
        if (!pacer.TryStrike(aim, () => hand?.Strike(aim) ?? true)) return;
        handBlob?.Animate();
        SoundManager.Instance?.PlaySndPlayerAction();
    }

    /// <summary>Put the selected instrument's cooldown in force and show it in the hand.</summary>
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
        cooldownOwner = inst;
        HideInstruments();
        inst.Show(true);
    }

    /// <summary>The bare hand's cooldown in force; nothing shown in the hand.</summary>
    public void UpdateFireParamsDefault()
    {
        if (instruments == null) return;
        cooldownOwner = Hand;
        HideInstruments();
    }

    void HideInstruments()
    {
        foreach (var inst in instruments.Values) inst.Show(false);
    }

    /// <summary>The hand bobs by how hard the player walks.</summary>
    void HandBlobControl() => handBlob?.Tick(move.Length() * Time.deltaTime);
}
