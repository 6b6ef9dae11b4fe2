namespace Driftblock.Game.Mobs;

/// <summary>The zombie: a <see cref="MobHostile"/>; its looks and values come from its template.</summary>
public class MobZombie : MobHostile
{
}
