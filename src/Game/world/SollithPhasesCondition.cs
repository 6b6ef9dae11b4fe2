using Driftblock.Game.Items;

namespace Driftblock.Game.World;

/// <summary>
/// What a phase still needs: items in display order (listed twice: needed twice), struck off one
/// at a time as they come. NOTE: the list only shrinks, and once finished it stays finished; a
/// condition whose list is empty from the start is finished by the first item of any kind.
/// </summary>
public sealed class SollithPhasesCondition
{
    bool _isFinished;
    public List<InventoryItem> neededItems = new();

    public bool IsFinished => _isFinished;

    public void AddBlock(InventoryItem inventoryItem)
    {
        if (_isFinished || neededItems == null) return;
        if (neededItems.Count > 0) neededItems.Remove(inventoryItem);
        if (neededItems.Count == 0) _isFinished = true;
    }
}
