using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>
/// What every full screen shares: its panel shown or hidden, the pointer freed while it is shown
/// and given back as it was when it closes, one screen of its <see cref="group"/> at a time, and a
/// rebuild that waits for the screen to be seen.
/// NOTE: contracts for screens —
///   * <see cref="MarkDirty"/> is all a screen does when what it shows changes: a closed screen
///     rebuilds nothing (its opening rebuilds), an open one rebuilds once, late in the frame,
///     however many changes came in that frame;
///   * only the first opening remembers the pointer; opening again while shown frees it again;
///   * a screen without a group (pause, death) does not close the others.
/// </summary>
public abstract class UIScreen : Behaviour
{
    public SceneObject panel;
    /// <summary>The screens this one takes turns with; null: it stands over them.</summary>
    public ScreenGroup group;

    readonly CursorKeeper cursor = new();
    bool dirty;

    public bool IsOpen => panel != null && panel.activeSelfFlag;

    /// <summary>How many times the screen rebuilt what it shows (its opening's build included).</summary>
    public int RebuildCount { get; private set; }

    /// <summary>Closes the other screen of the group; an opening calls it before building its cells.</summary>
    protected void TakeTurn() => group?.Opening(this);

    /// <summary>Shows the panel with a free pointer, the other screen of the group closed.</summary>
    protected void ShowPanel()
    {
        TakeTurn();
        if (!IsOpen) cursor.Release();
        else CursorKeeper.Free();
        panel?.SetActive(true);
    }

    /// <summary>
    /// Hides the panel. With <paramref name="restoreCursor"/> the pointer goes back to how it was
    /// when the screen opened (captured again after opening with a key); the back key passes false,
    /// because it has just freed the pointer on purpose.
    /// </summary>
    public void Close(bool restoreCursor = true)
    {
        if (!IsOpen) return;
        panel.SetActive(false);
        if (restoreCursor) cursor.Restore();
        group?.Closed(this);
        OnClosed();
    }

    /// <summary>After the panel was hidden, however it was closed (its own button, the back key, another screen of the group).</summary>
    protected virtual void OnClosed() { }

    /// <summary>The back key (Escape) on this screen, when it is the open one: it closes, leaving the pointer free.</summary>
    public virtual void BackKey() => Close(restoreCursor: false);

    /// <summary>What the screen shows changed: rebuilt late in this frame if it is open, else at its opening.</summary>
    protected void MarkDirty() => dirty = true;

    /// <summary>The screen rebuilds now (its opening): a change marked earlier is covered.</summary>
    protected void Rebuild()
    {
        Rebuilt();
        OnRebuild();
    }

    /// <summary>The screen has just shown the current state its own way: a change marked earlier is covered.</summary>
    protected void Rebuilt()
    {
        dirty = false;
        RebuildCount++;
    }

    /// <summary>Builds what the screen shows from the current state.</summary>
    protected virtual void OnRebuild() { }

    protected override void LateUpdate()
    {
        if (dirty && IsOpen) Rebuild();
    }
}
