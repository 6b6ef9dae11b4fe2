using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>Frees the pointer for a screen and later puts it back the way it was.</summary>
public sealed class CursorKeeper
{
    CursorLockMode lockBefore = CursorLockMode.None;
    bool visibleBefore = true;

    public void Release()
    {
        lockBefore = CursorState.lockState;
        visibleBefore = CursorState.visible;
        CursorState.lockState = CursorLockMode.None;
        CursorState.visible = true;
    }

    public void Restore()
    {
        CursorState.lockState = lockBefore;
        CursorState.visible = visibleBefore;
    }
}
