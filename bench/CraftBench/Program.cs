using System.Diagnostics;
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.Scenes;
using Driftblock.Game.Ui;

// Opening the craft screen rebuilds all four tabs from the recipe table (old cells destroyed, new
// ones made and wired) and fills the detail pane. Timed in the headless "Game" scene with the
// shipped table: the open call alone, and the open plus the frame after it (the old cells leave
// the scene at the end of that frame), by hand (every recipe) and at the workbench and furnace.
// Run: dotnet run -c Release --project bench/CraftBench
const int Warmup = 200, Opens = 400, Rounds = 9;

GameStore.Current = KeyValueStore.InMemory();
GameScenes.RegisterAll();
var host = new HeadlessHost(1f / 60f, 12345);
host.Start(GameScenes.Game);
host.StepSeconds(1f);
var menu = UIManager.Instance.craftMenu;
var table = RecipeManager.Instance.recipesList.recipes;
// Something to count in the pane: a few stacks of what the recipes use.
foreach (var id in new[] { InventoryItem.BLOCK_08_WOOD, InventoryItem.BLOCK_09_PLANK, InventoryItem.BLOCK_02_STONE, InventoryItem.ITEM_14_STICK })
    PlayerController.Instance.AddItem(ItemManager.Instance.GetItem(id), 5);
host.Step();

var sw = new Stopwatch();
(double call, double withFrame) TimeOpens(Action open)
{
    for (int i = 0; i < Warmup; i++) { open(); host.Step(); }
    var calls = new List<double>();
    var frames = new List<double>();
    for (int round = 0; round < Rounds; round++)
    {
        double callMs = 0, frameMs = 0;
        for (int i = 0; i < Opens; i++)
        {
            sw.Restart();
            open();
            callMs += sw.Elapsed.TotalMilliseconds;
            host.Step();
            frameMs += sw.Elapsed.TotalMilliseconds;
        }
        calls.Add(callMs * 1000.0 / Opens);
        frames.Add(frameMs * 1000.0 / Opens);
    }
    return (Median(calls), Median(frames));
}

// The frame alone with the screen open, so the open's share of "open + frame" can be read off.
double FrameAloneMicros()
{
    var samples = new List<double>();
    for (int round = 0; round < Rounds; round++)
    {
        sw.Restart();
        for (int i = 0; i < Opens; i++) host.Step();
        samples.Add(sw.Elapsed.TotalMilliseconds * 1000.0 / Opens);
    }
    return Median(samples);
}

int Cells() => menu.btnsTabBlock.Count + menu.btnsTabItem.Count + menu.btnsTabInst.Count + menu.btnsTabFood.Count;

Console.WriteLine($"recipe table: {table.Count} recipes; medians of {Rounds} rounds of {Opens} opens, microseconds per open");
foreach (var (label, open) in new (string, Action)[]
{
    ("by hand (every recipe)", menu.OpenLocationHand),
    ("at a workbench", menu.OpenLocationWorkbench),
    ("at a furnace", menu.OpenLocationFurnance),
})
{
    var (call, withFrame) = TimeOpens(open);
    Console.WriteLine($"open {label,-22} {Cells(),3} cells: open call {call,8:F1} us, open + next frame {withFrame,8:F1} us");
}
Console.WriteLine($"one frame with the screen open, no opening: {FrameAloneMicros():F1} us");

static double Median(List<double> xs)
{
    var s = xs.OrderBy(x => x).ToList();
    return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
}
