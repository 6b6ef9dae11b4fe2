using System.Text.Json;

namespace Driftblock.Game.Core;

/// <summary>Level-authoring operations on the level layout's entries (used by tools/AutoSetId).</summary>
public static class LevelLayout
{
    /// <summary>The id an entry carries before it has been numbered.</summary>
    public const int Unnumbered = -1;

    /// <summary>Number the entries 0..n-1 in list order, overwriting their ids; empty slots are skipped. Returns n.</summary>
    public static int AssignIds(IList<LevelEntry> entries)
    {
        if (entries == null) return 0;
        AutoSetID(entries, renumberAll: true);
        return entries.Count(e => e != null);
    }

    /// <summary>
    /// Numbers the level objects so their ids are exactly 0..n-1, n being the number of entries
    /// (empty slots are skipped), and returns how many ids changed.
    /// With <paramref name="renumberAll"/> every entry takes its list position, as a fresh level
    /// would. Otherwise ids are kept wherever they can be, because the save records cleared level
    /// objects by id and a renumbered object would take another's saved state: an entry keeps its
    /// id when it lies in 0..n-1 and no earlier entry kept it; the others (unnumbered, duplicates,
    /// ids beyond n-1) take the free ids in ascending order, in list order. Running it again
    /// changes nothing.
    /// </summary>
    public static int AutoSetID(IList<LevelEntry> entries, bool renumberAll = false)
    {
        if (entries == null) return 0;
        int n = 0;
        foreach (var e in entries) if (e != null) n++;

        var taken = new bool[n];
        var keeps = new bool[entries.Count];
        if (!renumberAll)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e == null || e.id < 0 || e.id >= n || taken[e.id]) continue;
                taken[e.id] = true;
                keeps[i] = true;
            }
        }

        int changed = 0, next = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e == null || keeps[i]) continue;
            while (taken[next]) next++;
            taken[next] = true;
            if (e.id != next) changed++;
            e.id = next;
        }
        return changed;
    }

    /// <summary>
    /// Indexes of the entries of the level text's "objects" list that have no "id" field. A plain
    /// read gives those id 0, which would pass for the real object 0; the tool marks them
    /// <see cref="Unnumbered"/> before numbering. Returns none when the text has no such list.
    /// </summary>
    public static List<int> EntriesWithoutId(string levelJson)
    {
        var result = new List<int>();
        using var doc = JsonDocument.Parse(levelJson, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (doc.RootElement.ValueKind != JsonValueKind.Object ||
            !doc.RootElement.TryGetProperty("objects", out var objects) ||
            objects.ValueKind != JsonValueKind.Array) return result;
        int i = 0;
        foreach (var o in objects.EnumerateArray())
        {
            if (o.ValueKind == JsonValueKind.Object && !o.TryGetProperty("id", out _)) result.Add(i);
            i++;
        }
        return result;
    }
}
