namespace Driftblock.Game.Mobs;

/// <summary>Whether a walking mob only wanders, or also hunts the enemies of its list.</summary>
public enum MobBehaviourType
{
    NORMAL = 0,
    AGRESSIVE = 1,
}
