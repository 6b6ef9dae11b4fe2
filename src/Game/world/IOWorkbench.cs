using Driftblock.Engine;
using Driftblock.Game.Ui;

namespace Driftblock.Game.World;

/// <summary>A workbench: acting on it opens the craft screen with the workbench's recipes.</summary>
public class IOWorkbench : Behaviour, IInteractable
{
    public void Activate() => UIManager.Instance?.craftMenu?.OpenLocationWorkbench();
}
