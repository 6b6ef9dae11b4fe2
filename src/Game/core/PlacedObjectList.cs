using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Player;

namespace Driftblock.Game.Core;

/// <summary>
/// The placed objects: "l_N_obj_i" followed by px, py, pz, rx, ry, rz (the rotation as Euler
/// angles in degrees) and t (the identifier), counted by "level_N_obj_count"; each save logs
/// "Saved: l_N_obj_i".
/// NOTE: placed objects are numbered by <see cref="PlacedObjectOrder"/>, which keeps each one's
/// index between saves. The load re-creates each from its build template, unsnapped, and gives the
/// order the index it came from.
/// </summary>
public sealed class PlacedObjectList : SavedList<PlacedObjectList.Entry>
{
    public sealed class Entry
    {
        public Vector3 Position;
        public Vector3 Euler;
        public string Name;
        public Item Item;
    }

    public PlacedObjectList() : base(WorldSaveKeys.ObjectCount, WorldSaveKeys.ObjectPrefix, new[]
    {
        EntryField<Entry>.Float(WorldSaveKeys.PosX, e => e.Position.X, (e, v) => e.Position.X = v),
        EntryField<Entry>.Float(WorldSaveKeys.PosY, e => e.Position.Y, (e, v) => e.Position.Y = v),
        EntryField<Entry>.Float(WorldSaveKeys.PosZ, e => e.Position.Z, (e, v) => e.Position.Z = v),
        EntryField<Entry>.Float(WorldSaveKeys.RotX, e => e.Euler.X, (e, v) => e.Euler.X = v),
        EntryField<Entry>.Float(WorldSaveKeys.RotY, e => e.Euler.Y, (e, v) => e.Euler.Y = v),
        EntryField<Entry>.Float(WorldSaveKeys.RotZ, e => e.Euler.Z, (e, v) => e.Euler.Z = v),
        EntryField<Entry>.Identifier(WorldSaveKeys.Id, e => e.Name, (e, item) => e.Item = item),
    }, savedLog: "Saved: ")
    {
    }

    protected override IReadOnlyList<Entry> Collect(SaveContext context)
    {
        var arranged = (context.Order ?? new PlacedObjectOrder()).Arrange(context.Live<SavedObject>());
        var entries = new Entry[arranged.Length];
        for (int i = 0; i < arranged.Length; i++)
        {
            var t = arranged[i].transform;
            var r = t.EulerAngles;
            entries[i] = new Entry
            {
                Position = t.Position,
                Euler = new Vector3(Degrees(r.X), Degrees(r.Y), Degrees(r.Z)),
                Name = arranged[i].inventoryItem.ToString(),
            };
        }
        return entries;
    }

    protected override Entry NewEntry() => new();

    protected override bool Accept(Entry entry, string identifierKey, SaveContext context)
    {
        if (entry.Item.buildTemplate != null) return true;
        context.Problems.Add($"{identifierKey} {entry.Item.InventoryItem} cannot be placed; skipped");
        return false;
    }

    protected override void Restore(SaveContext context, List<(int Index, Entry Entry)> loaded)
    {
        foreach (var (i, e) in loaded)
        {
            var placed = context.Scene.Instantiate(e.Item.buildTemplate, e.Position, Mathx.Euler(e.Euler.X, e.Euler.Y, e.Euler.Z));
            if (placed == null) continue;
            placed.name = e.Item.InventoryItem.ToString();
            var saved = placed.AddComponent<SavedObject>();
            saved.inventoryItem = e.Item.InventoryItem;
            context.Order?.Assign(saved, i);
        }
    }

    /// <summary>An angle of 0 to 360 rounded to <see cref="WorldSaveTuning.AngleSteps"/>, so that loading and saving again gives it back exactly.</summary>
    public static float Degrees(float angle)
    {
        double a = Math.Round(angle * WorldSaveTuning.AngleSteps) / WorldSaveTuning.AngleSteps;
        if (a >= 360.0) a -= 360.0;
        if (a < 0.0) a += 360.0;
        return (float)a;
    }
}
