using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Input;
using Driftblock.Game.Items;
using Driftblock.Game.Player;

namespace Driftblock.Bench.Edit;

/// <summary>
/// How long one edit took to show: presented frames (1 = the first frame presented after it) and
/// milliseconds; the edit's own frame and the one before it, from the same eye.
/// </summary>
public readonly record struct EditShown(int Frames, double Ms, FrameRecord Edit, FrameRecord Before);

/// <summary>
/// Breaks level blocks as the player does (the diamond pick selected, the fire button held until
/// the block's health runs out) and builds one back into each hole through the build button (the
/// desktop's right mouse button), timing each from the start of the frame in which the game
/// removed or added the block until the end of the first presented frame whose depth at the
/// block's spot shows the change.
/// </summary>
public sealed class EditLatency
{
    const int MaxStrikeFrames = 600, MaxShowFrames = 60;
    const InventoryItem Pick = InventoryItem.INST_10_PICK_DIAMOND, Stone = InventoryItem.BLOCK_02_STONE;

    readonly GameLoop loop;
    public readonly List<EditShown> Breaks = new(), Places = new();
    public readonly List<FrameRecord> QuietFrames = new();
    public readonly List<EditSite> Sites = new();
    public int Skipped, NotBroken, NotShown, NotPlaced, Misplaced;
    /// <summary>Edits whose frame before did not show the old state at the spot (the probe would then prove nothing).</summary>
    public int BadReference;

    public EditLatency(GameLoop loop) => this.loop = loop;

    public void Run(int siteCount)
    {
        loop.Start(120);
        var player = PlayerController.Instance;
        var items = ItemManager.Instance;
        player.AddItem(items.GetItem(Pick));
        player.AddItem(items.GetItem(Stone), 4 * siteCount);

        foreach (var site in EditSite.Pick(loop.Scene, siteCount))
        {
            if (site.Block.IsBroken || !site.Aim(out var eye, out var dir)) { Skipped++; continue; }
            loop.Hold(eye, dir);
            var probe = new SpotProbe(site.Center);
            Select(player, Pick);
            Quiet(probe, 3);
            var present = probe.Last;
            if (!BreakBlock(site, probe, present)) continue;
            Quiet(probe, 5);
            Select(player, Stone);
            Quiet(probe, 3);
            PlaceBlock(site, player, probe, present);
            Quiet(probe, 3);
            Sites.Add(site);
        }
        loop.Release();
    }

    void Quiet(SpotProbe probe, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            var r = loop.Frame(afterDraw: probe.Capture);
            if (r.ChunksRebuilt == 0) QuietFrames.Add(r);
        }
    }

    bool BreakBlock(EditSite site, SpotProbe probe, float[] present)
    {
        bool broken = false;
        FrameRecord edit = default, before = default;
        int sameBefore = probe.Same(present), sameNow = sameBefore;
        for (int i = 0; i < MaxStrikeFrames + MaxShowFrames; i++)
        {
            bool brokeNow = false;
            var r = loop.Frame(
                beforeFrame: broken ? null : () => VirtualInput.FeedButton(GameInputManager.Fire, true),
                afterFrame: () => { if (!broken && site.Block.IsBroken) broken = brokeNow = true; },
                afterDraw: probe.Capture);
            sameBefore = sameNow;
            sameNow = probe.Same(present);
            if (!broken)
            {
                before = r;
                if (r.ChunksRebuilt == 0) QuietFrames.Add(r);
                if (i >= MaxStrikeFrames) break;
                continue;
            }
            if (brokeNow)
            {
                edit = r;
                if (sameBefore != probe.Count) BadReference++;
            }
            // Gone: no point shows the top face any more and most see further (the held pick may cover one).
            if (probe.Same(present) == 0 && probe.Deeper(present) >= probe.Count - 2)
            {
                Breaks.Add(new EditShown(r.Index - edit.Index + 1, r.EndMs - edit.StartMs, edit, before));
                return true;
            }
            if (r.Index - edit.Index >= MaxShowFrames) break;
        }
        if (broken) NotShown++;
        else NotBroken++;
        return broken;
    }

    void PlaceBlock(EditSite site, PlayerController player, SpotProbe probe, float[] present)
    {
        bool placed = false;
        FrameRecord edit = default, previous = loop.Last;
        int sameBefore = probe.Same(present), sameNow = sameBefore;
        for (int i = 0; i < 10 + MaxShowFrames; i++)
        {
            bool placedNow = false;
            int before = player.GetItemsCount(Stone);
            var r = loop.Frame(
                beforeFrame: placed ? null : () => VirtualInput.PressButton(BuildBlockManager.BuildInput),
                afterFrame: () => { if (!placed && player.GetItemsCount(Stone) < before) placed = placedNow = true; },
                afterDraw: probe.Capture);
            sameBefore = sameNow;
            sameNow = probe.Same(present);
            if (!placed)
            {
                previous = r;
                if (i >= 10) break;
                continue;
            }
            if (placedNow)
            {
                edit = r;
                if (sameBefore != 0) BadReference++;
                if (!loop.Scene.FindAll<SavedObject>().Any(s => Vector3.Distance(s.transform.Position, site.Center) < 0.01f)) Misplaced++;
            }
            // Back: most points show the top face again, at the depth it had before the break.
            if (probe.Same(present) >= probe.Count - 2)
            {
                Places.Add(new EditShown(r.Index - edit.Index + 1, r.EndMs - edit.StartMs, edit, previous));
                return;
            }
            if (r.Index - edit.Index >= MaxShowFrames) break;
        }
        if (placed) NotShown++;
        else NotPlaced++;
    }

    static void Select(PlayerController player, InventoryItem kind)
    {
        var cells = player.InventoryElements;
        for (int i = 0; i < cells.Count; i++)
            if (cells[i].item?.InventoryItem == kind)
            {
                player.SetSelectedInventoryElementID(i);
                return;
            }
    }
}
