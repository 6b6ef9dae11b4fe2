namespace Driftblock.Game.World;

/// <summary>Furniture that does something when the player aims at it and acts.</summary>
public interface IInteractable
{
    void Activate();
}
