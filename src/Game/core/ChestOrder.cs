using Driftblock.Game.Player;

namespace Driftblock.Game.Core;

/// <summary>
/// The one order chests are numbered in by both the save and the load: the level's own chests by
/// their level id, then the placed chests by their placed-object save index.
/// NOTE: the scene's creation order is not used: placed objects keep gap-filled indices, so after
/// one breaks the creation order and the save order differ and two chests' contents would swap.
/// Call after the placed objects were saved (or loaded), so their indices are current.
/// </summary>
public static class ChestOrder
{
    public static List<ISavedChest> Arrange(IEnumerable<ISavedChest> chests, PlacedObjectOrder placed)
    {
        var level = new List<(int Id, ISavedChest Chest)>();
        var built = new List<(int Index, int Seen, ISavedChest Chest)>();
        int seen = 0;
        foreach (var c in chests)
        {
            var whole = c.Whole;
            var levelObject = whole?.GetComponent<LevelObject>();
            if (levelObject != null)
            {
                level.Add((levelObject.id, c));
                continue;
            }
            int index = placed?.IndexOf(whole?.GetComponent<SavedObject>()) ?? -1;
            built.Add((index < 0 ? int.MaxValue : index, seen++, c));
        }
        var list = level.OrderBy(e => e.Id).Select(e => e.Chest).ToList();
        list.AddRange(built.OrderBy(e => e.Index).ThenBy(e => e.Seen).Select(e => e.Chest));
        return list;
    }
}
