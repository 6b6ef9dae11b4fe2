namespace Driftblock.Game.Ui;

/// <summary>
/// The screens that take turns (inventory, craft, and the chest, store, settings and book as they
/// come): at most one of them is open; opening one closes the one that was open, giving the pointer
/// back first so the new one remembers it as it was before any screen.
/// </summary>
public sealed class ScreenGroup
{
    UIScreen current;

    /// <summary>The open screen of the group, or null.</summary>
    public UIScreen Current => current != null && current.IsOpen ? current : null;

    internal void Opening(UIScreen screen)
    {
        var open = Current;
        if (open != null && open != screen) open.Close();
        current = screen;
    }

    internal void Closed(UIScreen screen)
    {
        if (current == screen) current = null;
    }
}
