namespace Driftblock.Game.Mobs;

/// <summary>The skeleton: a <see cref="MobHostile"/>; its looks and values come from its template.</summary>
public class MobSkeleton : MobHostile
{
}
