namespace Driftblock.Bench.Soak;

/// <summary>
/// The soak's two mob figures: the mobs alive in the scene (objects tagged "Mob"), and the mob
/// spawner's own count of them (the two drifting apart is a leak).
/// NOTE: the scene has no mob spawner yet, and a count that does not exist is printed as -1, never
/// as a made-up 0; the spawner's count goes here when the spawner does.
/// </summary>
public static class MobCounts
{
    public const string MobTag = "Mob";
    public const int NoSpawner = -1;

    public static int Live(Driftblock.Engine.Scene scene) => scene.FindAllWithTag(MobTag).Count;

    public static int SpawnerCount() => NoSpawner;
}
