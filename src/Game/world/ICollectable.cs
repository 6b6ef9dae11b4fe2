using Driftblock.Game.Items;

namespace Driftblock.Game.World;

/// <summary>A pick-up the player takes by touching it.</summary>
public interface ICollectable
{
    /// <summary>Removes the pick-up; returns the item the player receives, or null when it gives something else.</summary>
    Item Collect();
}
