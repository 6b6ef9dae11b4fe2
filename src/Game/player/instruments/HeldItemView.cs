using Driftblock.Engine;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Items;

namespace Driftblock.Game.Player.Instruments;

/// <summary>
/// What the hand shows when no instrument model does: a small block with its tiles while a block
/// (or anything with a block look) is selected, the bare arm otherwise. Instruments show their
/// own models, so with one selected this shows nothing.
/// </summary>
public class HeldItemView : Behaviour
{
    /// <summary>The small cube; its renderer takes the selected block's tiles.</summary>
    public MeshRenderer block;
    public SceneObject arm;
    /// <summary>The tiles of a block item, or null when the item has no block look.</summary>
    public Func<InventoryItem, BlockTiles?> tilesOf = _ => null;

    // Stand-ins beside the real items: nothing shown yet, and "an instrument shows its own model".
    const InventoryItem NothingYet = (InventoryItem)(-1), AnyInstrument = (InventoryItem)(-2);

    InventoryItem shown = NothingYet;

    protected override void LateUpdate()
    {
        var player = PlayerController.Instance;
        if (player == null) return;
        var item = player.GetItem();
        var id = item?.InventoryItem ?? InventoryItem.NONE_HAND;
        if (item != null && item.itemType == InventoryItemType.INSTRUMENT) id = AnyInstrument;
        if (id == shown) return;
        shown = id;

        BlockTiles? tiles = id >= 0 ? tilesOf(id) : null;
        if (block != null)
        {
            block.sceneObject.SetActive(tiles.HasValue);
            if (tiles.HasValue) block.tiles = tiles.Value;
        }
        arm?.SetActive(!tiles.HasValue && id != AnyInstrument);
    }
}
