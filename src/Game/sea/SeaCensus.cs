using Driftblock.Engine;
using Driftblock.Game.Player;

namespace Driftblock.Game.Sea;

/// <summary>What lives in the sea right now, for the state dump and the debug overlay.</summary>
public readonly record struct SeaCensus(int Floating, int Chests, int Sharks, bool PlayerInWater, bool Hooking, int Ashore = 0)
{
    /// <summary>
    /// Counts the scene's floating objects (chests among them, and those washed ashore) and sharks, leaving out those
    /// removed this frame; nothing is counted when there is no scene.
    /// </summary>
    public static SeaCensus Of(Scene scene)
    {
        if (scene == null) return default;
        int floating = 0, chests = 0, ashore = 0;
        foreach (var w in scene.FindAll<WaterItem>())
        {
            if (scene.IsMarkedForDestroy(w.sceneObject)) continue;
            floating++;
            if (w.CompareTag(WaterItem.ChestTag)) chests++;
            if (w.Ashore) ashore++;
        }
        var player = PlayerController.Instance;
        bool inWater = player != null && player.IsAlive && player.transform.Position.Y < SeaTuning.InWaterBelow;
        bool hooking = player?.hook != null && player.hook.IsThrowing;
        return new SeaCensus(floating, chests, SharkController.CountSharks(scene), inWater, hooking, ashore);
    }
}
