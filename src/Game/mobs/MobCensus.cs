using Driftblock.Engine;
using Driftblock.Game.Items;

namespace Driftblock.Game.Mobs;

/// <summary>
/// The mobs alive right now by kind, the spawner's own count beside them (the two must agree), and
/// the bats, for the state dump and the debug overlay.
/// NOTE: a mob removed this frame is not counted; <see cref="SpawnerCount"/> is −1 when there is no spawner.
/// </summary>
public sealed record MobCensus(IReadOnlyDictionary<string, int> ByKind, int Live, int SpawnerCount, int Bats, string DayState,
    IReadOnlyList<MobCensus.Entry> Mobs)
{
    /// <summary>One live mob: its kind, where it stands, what it does and its health.</summary>
    public readonly record struct Entry(string Kind, System.Numerics.Vector3 Position, string State, float Health);

    public const int NoSpawner = -1;

    public static MobCensus Of(Scene scene)
    {
        var byKind = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var mobs = new List<Entry>();
        int live = 0, bats = 0;
        if (scene != null)
        {
            foreach (var m in scene.FindAll<MobWolkable>())
            {
                if (scene.IsMarkedForDestroy(m.sceneObject)) continue;
                live++;
                string kind = KindName(m.itemInfo.inventoryItem);
                byKind[kind] = byKind.TryGetValue(kind, out int n) ? n + 1 : 1;
                mobs.Add(new Entry(kind, m.transform.Position, m.mobState.ToString(), m.itemInfo.health));
            }
            foreach (var b in scene.FindAll<MobBat>())
                if (!scene.IsMarkedForDestroy(b.sceneObject)) bats++;
        }
        var spawner = MobSpawner.Instance;
        string day = Core.GameController.Instance?.dayState.ToString();
        return new MobCensus(byKind, live, spawner != null ? spawner.mobCount : NoSpawner, bats, day, mobs);
    }

    /// <summary>"zombie" for MOB_ZOMBIE: the short name the overlay shows.</summary>
    public static string KindName(InventoryItem item)
    {
        string n = item.ToString();
        return (n.StartsWith("MOB_") ? n[4..] : n).ToLowerInvariant();
    }

    /// <summary>One line: "mobs 3 (spawner 3): cow 1, zombie 2; bats 3".</summary>
    public string Line()
    {
        string kinds = ByKind.Count == 0 ? "none" : string.Join(", ", ByKind.Select(k => $"{k.Key} {k.Value}"));
        string spawner = SpawnerCount == NoSpawner ? "no spawner" : $"spawner {SpawnerCount}";
        return $"mobs {Live} ({spawner}): {kinds}; bats {Bats}";
    }
}
