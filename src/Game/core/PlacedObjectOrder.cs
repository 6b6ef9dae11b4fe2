using Driftblock.Game.Player;

namespace Driftblock.Game.Core;

/// <summary>
/// The save index of every placed object of a scene. An object keeps its index from save to save
/// (a loaded one keeps the index it was loaded from); when one goes, the object with the highest
/// index moves into the gap, and new ones take the next free index. So breaking one block of a
/// big build rewrites two objects' keys instead of shifting every later one down.
/// NOTE: indices are always 0 to count − 1, as the save's count requires, and the order is
/// decided only by what was saved, loaded, built and broken, so it is the same at every run.
/// </summary>
public sealed class PlacedObjectOrder
{
    Dictionary<SavedObject, int> slots = new();

    /// <summary>The load records the index each object was re-created from.</summary>
    public void Assign(SavedObject placed, int index)
    {
        if (placed != null && index >= 0) slots[placed] = index;
    }

    /// <summary>The save index <paramref name="placed"/> had at the last save or load; −1 when it has none yet.</summary>
    public int IndexOf(SavedObject placed) => placed != null && slots.TryGetValue(placed, out int i) ? i : -1;

    /// <summary>
    /// The live objects (in creation order) arranged by save index: those whose index is still
    /// within the count keep it; the rest fill the free indices from the lowest, in creation order.
    /// Forgets objects that are gone.
    /// </summary>
    public SavedObject[] Arrange(IReadOnlyList<SavedObject> live)
    {
        int n = live.Count;
        var arranged = new SavedObject[n];
        var homeless = new List<SavedObject>();
        foreach (var o in live)
        {
            if (slots.TryGetValue(o, out int s) && s < n && arranged[s] == null) arranged[s] = o;
            else homeless.Add(o);
        }
        int next = 0;
        foreach (var o in homeless)
        {
            while (arranged[next] != null) next++;
            arranged[next] = o;
        }
        var kept = new Dictionary<SavedObject, int>(n);
        for (int i = 0; i < n; i++) kept[arranged[i]] = i;
        slots = kept;
        return arranged;
    }
}
