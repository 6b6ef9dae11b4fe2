using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Player;

namespace Driftblock.Tests.Game.Player;

/// <summary>Giving and selecting items, and targets where the player's camera aims.</summary>
public static class InstrumentTestKit
{
    public const string Fire = "Fire2";

    /// <summary>A settled player on the island with the level's objects cleared away.</summary>
    public static GameWorld OpenWorld() => World.WorldKit.Open();

    public static void Give(GameWorld w, InventoryItem item, int count = 1) =>
        w.Player.AddItem(ItemManager.Instance.GetItem(item), count);

    /// <summary>Select the first cell of <paramref name="item"/> as a click on it would.</summary>
    public static void Select(GameWorld w, InventoryItem item)
    {
        var cells = w.Player.InventoryElements;
        for (int i = 0; i < cells.Count; i++)
            if (cells[i].item.InventoryItem == item) { w.Player.SetSelectedInventoryElementID(i); return; }
        throw new InvalidOperationException($"no cell of {item}");
    }

    /// <summary>Give one and hold it.</summary>
    public static void Hold(GameWorld w, InventoryItem item, int count = 1)
    {
        Give(w, item, count);
        Select(w, item);
    }

    /// <summary>A small target box on the camera's aim, clear of the player's body.</summary>
    public static InstrumentTargetDummy AddDummy(GameWorld w, InventoryItem id, float ahead = 1.5f)
    {
        var cam = w.Player.cam;
        var o = w.AddBox(cam.Position + cam.Forward * ahead, new Vector3(0.4f), "Dummy");
        var d = o.AddComponent<InstrumentTargetDummy>();
        d.id = id;
        return d;
    }

    /// <summary>Hold fire for <paramref name="seconds"/>, then let go.</summary>
    public static void HoldFire(GameWorld w, float seconds)
    {
        w.Host.HoldButton(Fire);
        w.Host.StepSeconds(seconds);
        w.Host.ReleaseButton(Fire);
    }
}
