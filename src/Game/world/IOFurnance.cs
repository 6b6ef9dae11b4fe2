using Driftblock.Engine;
using Driftblock.Game.Ui;

namespace Driftblock.Game.World;

/// <summary>A furnace: acting on it opens the craft screen with the furnace's recipes.</summary>
public class IOFurnance : Behaviour, IInteractable
{
    public void Activate() => UIManager.Instance?.craftMenu?.OpenLocationFurnance();
}
