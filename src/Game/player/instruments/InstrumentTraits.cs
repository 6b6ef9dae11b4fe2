using Driftblock.Game.Items;

namespace Driftblock.Game.Player.Instruments;

/// <summary>The tuning of one instrument item: its kind, tier (0 wood … 3 diamond), damage and cooldown.</summary>
public readonly record struct InstrumentTraits(InventoryItem Item, InstrumentKind Kind, int Tier, float Force, float Delay);
