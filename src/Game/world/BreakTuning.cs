using Driftblock.Engine;

namespace Driftblock.Game.World;

/// <summary>
/// Every number of breaking, dropping, exploding and the hazards, in one place. Health values of
/// objects come from their catalogue records; these are the rest.
/// </summary>
public static class BreakTuning
{
    /// <summary>A broken object lower than this gives its item straight to the player instead of a drop.</summary>
    public const float DropHeightLimit = 0.5f;
    /// <summary>Drops appear this far above the broken object.</summary>
    public const float DropLift = 0.25f;
    /// <summary>Tree drops scatter around this point above the tree's foot.</summary>
    public const float TreeDropLift = 1.25f;
    /// <summary>Health of an object whose item has no catalogue record.</summary>
    public const float FallbackHealth = 3f;

    /// <summary>
    /// How far inside a tree's trunk and crown boxes a placed object must reach to keep the tree
    /// from growing back; a block merely touching a face leaves it be.
    /// </summary>
    public const float TreeSpaceMargin = 0.05f;

    public const int TreeDropCount = 3;
    public const int TallTreeDropCount = 4;
    public const int LuckyDraws = 3;

    public const float TntFuse = 3f;
    public const float TntRadius = 10f;
    public const float TntMaxDamage = 2f;
    public const float TntPulseAmplitude = 0.125f;

    /// <summary>Number of crack overlays, from a scratch to nearly broken.</summary>
    public const int CrackStages = 5;

    /// <summary>Drop pick-ups: visible cube edge, solid box edge, pick-up reach.</summary>
    public const float DropMeshSize = 0.3f, DropBodySize = 0.3f, DropTriggerRadius = 0.5f;
    /// <summary>Damping of a drop's body: a thrown drop settles within a short slide.</summary>
    public const float DropDrag = 2.5f;
    public const float DropBobHeight = 0.06f, DropBobSpeed = 2.5f;
    /// <summary>Pick-ups that fall below this height are gone.</summary>
    public const float PickupFloor = -10f;

    // Effect lifetimes (seconds until the effect object removes itself).
    public const float EffectDestroyTime = 1.2f, EffectExplosionTime = 2.2f, EffectDieTime = 1.5f, EffectStarsTime = 1.6f;

    /// <summary>A break burst in the broken block's colours: tiles it draws from, and what each colour fades to.</summary>
    public const int BurstTiles = 3;
    public static readonly Color BurstFade = new(0.6f, 0.6f, 0.6f, 0.3f);

    // Hazards placed on the island.
    public const float FireDelay = 0.75f, FireDamage = 0.08f;
    public const float SpikesDelay = 0.5f, SpikesDamage = 0.12f;
}
