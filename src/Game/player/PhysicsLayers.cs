using Driftblock.Engine;

namespace Driftblock.Game.Player;

/// <summary>
/// The physics layers the game gives meaning to. The player's rays skip 8, 9 and 13 (and the
/// ground check skips only 8), so those hold the player and what its rays must pass through.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    /// <summary>The player's own body.</summary>
    public const int Player = 8;
    /// <summary>Pick-ups, drops and their triggers.</summary>
    public const int Pickups = 9;
    /// <summary>Hand model, effects, damage-zone and mob-sense triggers.</summary>
    public const int NoPlayerRays = 13;

    /// <summary>The mask of the interaction, look-at and step-up rays.</summary>
    public static readonly int PlayerRays = Layers.AllExcept(Player, Pickups, NoPlayerRays);
    /// <summary>The mask of the strike, arrow and build rays: all but the player's body and pick-ups.</summary>
    public static readonly int ToolRays = Layers.AllExcept(Player, Pickups);
    /// <summary>The mask of the ground check before a jump.</summary>
    public static readonly int GroundCheck = Layers.AllExcept(Player);
}
