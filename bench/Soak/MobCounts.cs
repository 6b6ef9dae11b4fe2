namespace Driftblock.Bench.Soak;

/// <summary>
/// The soak's two mob figures: the mobs alive in the scene, and the mob spawner's own count of
/// them (the two drifting apart is a leak).
/// NOTE: there are no mobs yet, so there is nothing to read: both are 0 until the mob code exists;
/// then <see cref="Live"/> counts the scene's mob components and <see cref="SpawnerCount"/> reads
/// the spawner's count.
/// </summary>
public static class MobCounts
{
    public static int Live(Driftblock.Engine.Scene scene) => 0;

    public static int SpawnerCount() => 0;
}
