using Driftblock.Game.Items;

namespace Driftblock.Game.Core;

/// <summary>
/// The player's inventory: "l_N_p_n" the n-th identifier, counted by "l_N_p_count". The cells are
/// saved expanded (catalogue order, no wear); the load gives them all back at once. The death
/// penalty empties it (count 0).
/// </summary>
public sealed class InventoryList : SavedList<InventoryList.Entry>
{
    public sealed class Entry
    {
        public string Name;
        public Item Item;
    }

    public InventoryList() : base(WorldSaveKeys.InventoryCount, WorldSaveKeys.InventoryPrefix, new[]
    {
        EntryField<Entry>.Identifier("", e => e.Name, (e, item) => e.Item = item),
    }, emptiedOnDeath: true)
    {
    }

    protected override IReadOnlyList<Entry> Collect(SaveContext context) =>
        context.Player.InventoryIdentifiers().ConvertAll(id => new Entry { Name = id });

    protected override Entry NewEntry() => new();

    protected override bool Loads(SaveContext context) => context.Player.Present;

    protected override void Restore(SaveContext context, List<(int Index, Entry Entry)> loaded) =>
        context.Player.RestoreInventory(loaded.ConvertAll(l => l.Entry.Item));
}
