namespace Driftblock.Bench.Soak;

/// <summary>
/// The soak's two mob figures: the mobs alive in the scene (objects tagged "Mob"), and the mob
/// spawner's own count of them (the two drifting apart is a leak).
/// NOTE: without a spawner (a scene that has none) the count is printed as -1, never as a made-up 0.
/// </summary>
public static class MobCounts
{
    public const string MobTag = "Mob";
    public const int NoSpawner = -1;

    public static int Live(Driftblock.Engine.Scene scene) => scene.FindAllWithTag(MobTag).Count;

    public static int SpawnerCount() => Driftblock.Game.Mobs.MobSpawner.Instance?.mobCount ?? NoSpawner;
}
