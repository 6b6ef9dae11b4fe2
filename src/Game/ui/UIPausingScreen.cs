using Driftblock.Engine;
using Driftblock.Game.Core;

namespace Driftblock.Game.Ui;

/// <summary>
/// A screen shown over the frozen world (pause, death): showing it frees the pointer and pauses
/// the game through the game controller (which saves); hiding it gives the pointer back as it was
/// and lets the game run again.
/// </summary>
public abstract class UIPausingScreen : Behaviour
{
    public SceneObject panel;

    readonly CursorKeeper cursor = new();

    public bool IsOpen => panel != null && panel.activeSelfFlag;

    public void Open(bool isActive)
    {
        if (isActive && !IsOpen)
        {
            OnShowing();
            cursor.Release();
        }
        else if (!isActive && IsOpen) cursor.Restore();
        panel?.SetActive(isActive);
        GameController.Instance?.SetPause(isActive);
    }

    /// <summary>Each time the screen comes up, before it shows: lay out what depends on the moment.</summary>
    protected virtual void OnShowing() { }
}
