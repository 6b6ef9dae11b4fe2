using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Player;
using Driftblock.Game.Scenes;
using Driftblock.Tools.SaveStress;
using Driftblock.Game.Content;

// Writes world saves into a database file in a loop, for the test that kills it mid-write.
// Every save changes every value (positions, inventory, coins, health follow the generation) and
// carries its generation and digest in the same flush, made as the game makes it (in the
// background). Prints "flushing <generation>" before the flush and "saved <generation>" once it is
// on disk.
// With --autosave instead, the real "Game" scene plays and saves by its autosave alone (AutosaveRun).
// Run: dotnet run --project tools/SaveStress -- <database file> [placed objects, default 2000 | --autosave]
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: SaveStress <database file> [placed objects | --autosave]");
    return 2;
}
if (args.Length > 1 && args[1] == "--autosave") return AutosaveRun.Run(args[0]);
int objectCount = args.Length > 1 && int.TryParse(args[1], out int n) && n >= 0 ? n : 2000;
const int LevelObjects = 200, InventoryKinds = 8;

var store = KeyValueStore.Open(args[0]);
GameStore.Current = store;
int generation = store.GetInt(SaveDigest.GenerationKey, 0);

const string SceneName = "SaveStress";
var saved = new List<SavedObject>();
SceneManager.Register(SceneName, scene =>
{
    scene.AddTree(Managers.Items(ContentPaths.Items));
    var player = new SceneObject("Player") { tag = "Player" };
    player.AddComponent<Rigidbody>().isKinematic = true;
    player.AddComponent<PlayerController>();
    scene.AddTree(player);
    for (int i = 0; i < objectCount; i++)
    {
        var o = new SceneObject("BLOCK_00_DIRT");
        var s = o.AddComponent<SavedObject>();
        s.inventoryItem = Driftblock.Game.Items.InventoryItem.BLOCK_00_DIRT + i % 5;
        scene.AddTree(o);
        saved.Add(s);
    }
    for (int i = 0; i < LevelObjects; i++)
    {
        var o = new SceneObject("Level" + i);
        new SceneObject("model").transform.SetParent(o.transform);
        o.AddComponent<LevelObject>().id = i;
        scene.AddTree(o);
    }
});
var host = new HeadlessHost(1f / 60f, 1);
host.Start(SceneName);
var playerController = PlayerController.Instance;
var catalogue = Driftblock.Game.Items.ItemManager.Instance;

while (true)
{
    generation++;
    for (int i = 0; i < saved.Count; i++)
    {
        saved[i].transform.Position = new Vector3(i % 50, generation % 1000, i / 50);
        saved[i].transform.Rotation = Mathx.Euler(0f, (generation * 90) % 360, 0f);
    }
    playerController.AddItem(catalogue.GetItem(Driftblock.Game.Items.InventoryItem.BLOCK_00_DIRT + generation % InventoryKinds));
    playerController.playerVitals.coins = generation;
    playerController.playerVitals.health = generation % 100 / 100f;
    playerController.transform.Position = new Vector3(generation, 0f, -generation);

    WorldSave.Write(host.Scene, playerController, store);
    store.SetInt(SaveDigest.GenerationKey, generation);
    store.SetString(SaveDigest.DigestKey, SaveDigest.Compute(store));
    Console.Out.WriteLine("flushing " + generation);
    Console.Out.Flush();
    // The game's path: the flush hands the batch to the store's writer thread.
    store.FlushInBackground();
    store.WaitForWrites();
    if (store.HasPendingChanges) return 1; // the write failed and its changes came back
    Console.Out.WriteLine("saved " + generation);
    Console.Out.Flush();
}
