using Driftblock.Engine;
using Driftblock.Game.Player;

namespace Driftblock.Game.Core;

/// <summary>
/// The one order chests (and beds) are numbered in by both the save and the load: the level's own
/// ones by their level id, then the placed ones by their placed-object save index.
/// NOTE: the scene's creation order is not used: placed objects keep gap-filled indices, so after
/// one breaks the creation order and the save order differ and two chests' contents would swap.
/// Call after the placed objects were saved (or loaded), so their indices are current.
/// </summary>
public static class ChestOrder
{
    public static List<ISavedChest> Arrange(IEnumerable<ISavedChest> chests, PlacedObjectOrder placed) =>
        Arrange(chests, c => c.Whole, placed);

    /// <summary>Any furniture the save numbers, by the object <paramref name="whole"/> gives for each (the one carrying its number).</summary>
    public static List<T> Arrange<T>(IEnumerable<T> items, Func<T, SceneObject> whole, PlacedObjectOrder placed)
    {
        var level = new List<(int Id, T Item)>();
        var built = new List<(int Index, int Seen, T Item)>();
        int seen = 0;
        foreach (var c in items)
        {
            var o = whole(c);
            var levelObject = o?.GetComponent<LevelObject>();
            if (levelObject != null)
            {
                level.Add((levelObject.id, c));
                continue;
            }
            int index = placed?.IndexOf(o?.GetComponent<SavedObject>()) ?? -1;
            built.Add((index < 0 ? int.MaxValue : index, seen++, c));
        }
        var list = level.OrderBy(e => e.Id).Select(e => e.Item).ToList();
        list.AddRange(built.OrderBy(e => e.Index).ThenBy(e => e.Seen).Select(e => e.Item));
        return list;
    }
}
