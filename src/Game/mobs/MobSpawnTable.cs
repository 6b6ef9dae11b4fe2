namespace Driftblock.Game.Mobs;

/// <summary>The spawner's authored values: its limit, its interval and its entries.</summary>
public sealed class MobSpawnTable
{
    public int maxMobCount = MobTuning.MaxMobCount;
    public float timeDelay = MobTuning.TimeDelay;
    public MobSpawnParams[] mobpawners = Array.Empty<MobSpawnParams>();
}
