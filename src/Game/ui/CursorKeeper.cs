using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>Frees the pointer for a screen and later puts it back the way it was.</summary>
public sealed class CursorKeeper
{
    CursorLockMode lockBefore = CursorLockMode.None;
    bool visibleBefore = true;

    /// <summary>Remembers the pointer's state, then frees it.</summary>
    public void Release()
    {
        lockBefore = CursorState.lockState;
        visibleBefore = CursorState.visible;
        Free();
    }

    public void Restore()
    {
        CursorState.lockState = lockBefore;
        CursorState.visible = visibleBefore;
    }

    /// <summary>An unlocked, visible pointer; nothing is remembered.</summary>
    public static void Free()
    {
        CursorState.lockState = CursorLockMode.None;
        CursorState.visible = true;
    }
}
