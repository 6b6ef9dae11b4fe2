using System.Diagnostics;
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.Scenes;

// One world save and one world load of the "Game" scene, headless, on a database file in the temp
// folder: 2,000 placed objects, 200 inventory entries and 20 chests of 12 items. Each kind of save
// is timed twice as the frame pays for it: with the synchronous flush (the frame waits for the disk)
// and with the background flush the game uses (the frame only hands the batch to the writer thread).
// NOTE: chests are not in the game yet, so their keys ("l_0_chs_", "l_0_ch_j_items", "l_0_ch_j_k")
// are written and read here as the save format lays them out, in the same flush.
// Then the load of 2,000 and 20,000 inventory entries, beside the old one-AddItem-per-entry path.
// Run: dotnet run -c Release --project bench/SaveBench
const int Placed = 2000, Inventory = 200, Chests = 20, ChestSize = 12, Rounds = 9;
const double FrameBudgetMs = 16.0;

string dir = Path.Combine(Path.GetTempPath(), "driftblock-savebench-" + Environment.ProcessId);
Directory.CreateDirectory(dir);
string db = Path.Combine(dir, "prefs.db");
string logFile = Path.Combine(dir, "bench.log");
GameScenes.RegisterAll();

// As the desktop's log file does: the frame queues the line, a thread of its own writes it.
var logWriter = new StreamWriter(new FileStream(logFile, FileMode.Create, FileAccess.Write, FileShare.Read));
var logQueue = new System.Collections.Concurrent.BlockingCollection<string>();
var logThread = new Thread(() =>
{
    foreach (string line in logQueue.GetConsumingEnumerable())
    {
        logWriter.WriteLine(line);
        if (logQueue.Count == 0) logWriter.Flush();
    }
}) { IsBackground = true };
logThread.Start();
bool logToFile = false;
Log.Sink += e => { if (logToFile) logQueue.Add(Log.Format(e)); };

var stuff = new[] { InventoryItem.BLOCK_00_DIRT, InventoryItem.BLOCK_09_PLANK, InventoryItem.INST_04_PICK_STONE, InventoryItem.FOOD_1_APPLE, InventoryItem.ITEM_14_STICK };

HeadlessHost StartGame()
{
    var host = new HeadlessHost(1f / 60f, 12345);
    host.Start(GameScenes.Game);
    host.StepSeconds(0.6f); // past the delayed load
    return host;
}

void WriteChests(KeyValueStore s)
{
    SaveWriter.Int(s, WorldSaveKeys.ChestCount(0), Chests);
    for (int j = 0; j < Chests; j++)
    {
        SaveWriter.Int(s, WorldSaveKeys.ChestItems(0, j), ChestSize);
        for (int k = 0; k < ChestSize; k++) SaveWriter.String(s, WorldSaveKeys.ChestItem(0, j, k), stuff[(j + k) % stuff.Length].ToString());
    }
}

int ReadChests(KeyValueStore s)
{
    int n = 0;
    for (int j = 0; j < Chests; j++)
        for (int k = 0, c = s.GetInt(WorldSaveKeys.ChestItems(0, j), 0); k < c; k++)
            if (ItemNames.TryParse(s.GetString(WorldSaveKeys.ChestItem(0, j, k), ""), out _)) n++;
    return n;
}

// ---- the world to save ----
GameStore.Current = KeyValueStore.Open(db);
var game = StartGame();
var dirt = ItemManager.Instance.GetItem(InventoryItem.BLOCK_00_DIRT);
for (int i = 0; i < Placed; i++)
{
    var o = game.Scene.Instantiate(dirt.buildTemplate, new Vector3(-40 + i % 80, 10 + i / 400, -40 + i / 80 % 5), Mathx.Euler(0f, i % 4 * 90f, 0f));
    o.name = dirt.InventoryItem.ToString();
    o.AddComponent<SavedObject>().inventoryItem = dirt.InventoryItem;
}
var player = PlayerController.Instance;
for (int i = 0; i < Inventory; i++) player.AddItem(ItemManager.Instance.GetItem(stuff[i % stuff.Length]));
game.Step();

var sw = new Stopwatch();
var scene = game.Scene;
// The game controller keeps one of these for its scene; so does the bench.
var order = new PlacedObjectOrder();
int moved = 0;
// The oldest placed block is broken and one more is built (numbered by creation order, every later
// object's index would move down by one and all their keys would change).
void BreakOldestBuildOne()
{
    scene.FindAll<SavedObject>()[0].sceneObject.Destroy();
    var o = scene.Instantiate(dirt.buildTemplate, new Vector3(-40 + moved % 80, 20, 40 - moved / 80), Quaternion.Identity);
    o.name = dirt.InventoryItem.ToString();
    o.AddComponent<SavedObject>().inventoryItem = dirt.InventoryItem;
    moved++;
    game.Step();
}
// An ordinary pause: a few coins and one more item since the last save.
void SmallChange()
{
    player.AddCoins(1);
    player.AddItem(ItemManager.Instance.GetItem(InventoryItem.BLOCK_09_PLANK));
    game.Step();
}

// One save as the frame sees it: setting the values, then the flush (synchronous: the whole write;
// in the background: handing the batch to the writer thread).
(double Set, double Flush) SaveOnce(bool logged, bool background = false)
{
    var store = GameStore.Current;
    logToFile = logged;
    sw.Restart();
    WorldSave.Write(scene, player, store, order);
    WriteChests(store);
    double w = sw.Elapsed.TotalMilliseconds;
    if (background) store.FlushInBackground();
    else store.Flush();
    double total = sw.Elapsed.TotalMilliseconds;
    logToFile = false;
    return (w, total - w);
}

// The writer thread's part: from the hand-over until the batch is on disk. Waited for before the
// next round, so each round's frame cost is its own.
double UntilWritten()
{
    var write = Stopwatch.StartNew();
    GameStore.Current.WaitForWrites();
    return write.Elapsed.TotalMilliseconds;
}

var results = new List<(string What, bool Logged, double Sync, double SyncMax, double Background, double BackgroundMax)>();
void Measure(string what, Action change, bool logged)
{
    var set = new List<double>();
    var flush = new List<double>();
    var whole = new List<double>();
    // One untimed round first: the database file and its log grow to this kind of save's size.
    change();
    SaveOnce(logged);
    for (int r = 0; r < Rounds; r++)
    {
        change();
        var (w, f) = SaveOnce(logged);
        set.Add(w); flush.Add(f); whole.Add(w + f);
    }
    var bgSet = new List<double>();
    var handOver = new List<double>();
    var frame = new List<double>();
    var written = new List<double>();
    change();
    SaveOnce(logged, background: true);
    UntilWritten();
    for (int r = 0; r < Rounds; r++)
    {
        change();
        var (w, h) = SaveOnce(logged, background: true);
        written.Add(UntilWritten());
        bgSet.Add(w); handOver.Add(h); frame.Add(w + h);
    }
    string label = $"save, {what}{(logged ? ", log lines to a file" : "")}";
    Console.WriteLine($"{label}:");
    Console.WriteLine($"  synchronous flush: frame median {Median(whole):F2} ms (setting values {Median(set):F2}, flush {Median(flush):F2}), max {whole.Max():F2} ms over {Rounds} saves");
    Console.WriteLine($"  background flush:  frame median {Median(frame):F2} ms (setting values {Median(bgSet):F2}, hand-over {Median(handOver):F3}), max {frame.Max():F2} ms; " +
                      $"on disk {Median(written):F2} ms after the hand-over (median, max {written.Max():F2}), on the writer thread");
    results.Add((what, logged, Median(whole), whole.Max(), Median(frame), frame.Max()));
}
SaveOnce(false); // warm-up, and the first save of every key
SaveOnce(false);
int keys = GameStore.Current.Keys.Count();
Console.WriteLine($"world: {Placed} placed objects, {Inventory} inventory entries, {Chests}x{ChestSize} chest items: {keys} keys");
const string Full = "every key written (first save into an empty database)", Rebuild = "oldest block broken, one built",
    Small = "coins and one item changed", None = "nothing changed";
Measure(Full, () => GameStore.Current.DeleteAll(), false);
// The desktop writes every log line to a file; the save logs one line per placed object.
Measure(Full, () => GameStore.Current.DeleteAll(), true);
Measure(Rebuild, BreakOldestBuildOne, false);
Measure(Rebuild, BreakOldestBuildOne, true);
Measure(Small, SmallChange, false);
Measure(Small, SmallChange, true);
Measure(None, () => { }, false);
GameStore.Close();

// ---- the load: opening the store is part of starting the game, the world load is one delayed call ----
var open = new List<double>();
var load = new List<double>();
for (int r = 0; r < Rounds + 1; r++)
{
    sw.Restart();
    var store = KeyValueStore.Open(db);
    double o = sw.Elapsed.TotalMilliseconds;
    GameStore.Current = store;
    var host = new HeadlessHost(1f / 60f, 12345);
    host.Start(GameScenes.Game);
    host.StepSeconds(0.45f);
    sw.Restart();
    GameController.Instance.LoadWorldState();
    int chestItems = ReadChests(store);
    double l = sw.Elapsed.TotalMilliseconds;
    // Two cases add an item each round, synchronous and background rounds alike.
    if (PlayerController.Instance.GetInventoryCount() != Inventory + (Rounds + 1) * 2 * 2 || chestItems != Chests * ChestSize)
        throw new InvalidOperationException("the load did not bring the world back");
    if (r > 0) { open.Add(o); load.Add(l); } // the first round warms up
    GameStore.Close();
}
Console.WriteLine($"load: open the store ({keys} keys) median {Median(open):F2} ms; world load (one delayed call) median {Median(load):F2} ms, max {load.Max():F2} ms over {Rounds} loads");
foreach (var (what, logged, sync, syncMax, background, backgroundMax) in results)
    Console.WriteLine($"{(backgroundMax > FrameBudgetMs ? "OVER" : "fits")} the {FrameBudgetMs} ms frame budget in the background: " +
                      $"frame median {background:F1} ms, max {backgroundMax:F1} (synchronous: median {sync:F1}, max {syncMax:F1}), {what}{(logged ? ", logged to a file" : "")}");

// ---- loading big inventories: the silent bulk restore the load uses, beside one AddItem per entry ----
// Each round starts the game on a store holding only the inventory, so the load is all there is.
double LoadInventory(int stacks, bool oneByOne)
{
    var store = KeyValueStore.InMemory();
    store.SetInt(WorldSaveKeys.InventoryCount(0), stacks);
    for (int i = 0; i < stacks; i++) store.SetString(WorldSaveKeys.InventoryItem(0, i), stuff[i % stuff.Length].ToString());
    GameStore.Current = store;
    var host = new HeadlessHost(1f / 60f, 12345);
    host.Start(GameScenes.Game);
    host.StepSeconds(0.45f);
    var clock = Stopwatch.StartNew();
    if (oneByOne)
    {
        // What the load did before: every entry through AddItem (each regrouping, with a card and a
        // sound); the closed inventory screen builds nothing, as in the game.
        var p = PlayerController.Instance;
        for (int i = 0; i < stacks; i++) p.AddItem(ItemManager.Instance.GetItem(stuff[i % stuff.Length]).GetItemCopy());
    }
    else GameController.Instance.LoadWorldState();
    double ms = clock.Elapsed.TotalMilliseconds;
    if (PlayerController.Instance.GetInventoryCount() != stacks) throw new InvalidOperationException("the inventory did not come back");
    GameStore.Current = null;
    store.Dispose();
    return ms;
}
const int LoadRounds = 5;
// The old path only at 2,000: it grows with the square (20,000 took about two minutes).
foreach (var (stacks, oneByOne) in new[] { (2000, false), (20000, false), (2000, true) })
{
    var times = new List<double>();
    if (!oneByOne) LoadInventory(stacks, oneByOne); // warm-up (the old path runs warm after the others)
    for (int r = 0; r < (oneByOne ? 3 : LoadRounds); r++) times.Add(LoadInventory(stacks, oneByOne));
    Console.WriteLine($"load of {stacks} inventory entries, {(oneByOne ? "one AddItem per entry (the old load)" : "world load, silent bulk restore")}: " +
                      $"median {Median(times):F1} ms, max {times.Max():F1} ms over {times.Count} loads");
}

logQueue.CompleteAdding();
logThread.Join();
logWriter.Dispose();
try { Directory.Delete(dir, recursive: true); } catch (IOException) { }

static double Median(List<double> v)
{
    var s = v.OrderBy(x => x).ToList();
    return s[s.Count / 2];
}
