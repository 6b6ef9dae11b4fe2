using Driftblock.Game.Core;

namespace Driftblock.Game.Ui;

/// <summary>
/// A screen shown over the frozen world (pause, death): showing it frees the pointer and pauses
/// the game through the game controller (which saves); hiding it gives the pointer back as it was
/// and lets the game run again.
/// NOTE: it stands over the screens of the group (no <see cref="UIScreen.group"/>): a pause over
/// the open inventory leaves the inventory open beneath it.
/// </summary>
public abstract class UIPausingScreen : UIScreen
{
    public void Open(bool isActive)
    {
        if (isActive && !IsOpen)
        {
            OnShowing();
            ShowPanel();
        }
        else if (!isActive) Close();
        GameController.Instance?.SetPause(isActive);
    }

    /// <summary>Each time the screen comes up, before it shows: lay out what depends on the moment.</summary>
    protected virtual void OnShowing() { }
}
