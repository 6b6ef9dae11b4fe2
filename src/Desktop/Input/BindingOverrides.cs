using Driftblock.Engine;
using Driftblock.Game.Ui;

namespace Driftblock.Desktop.Input;

/// <summary>
/// The player's moved keys over the bindings table: a keyboard row whose key the player gave
/// another key reads that key instead (the table itself stays the default). Refreshed from the
/// store once a frame, so a change on the key-bindings screen works from the next frame.
/// </summary>
public sealed class BindingOverrides
{
    readonly Dictionary<Key, Key> moved = new();

    public int Count => moved.Count;

    public void Refresh()
    {
        moved.Clear();
        if (Driftblock.Game.Core.GameStore.Current == null) return;
        foreach (var a in KeyRebinding.Actions)
        {
            Key k = KeyRebinding.Current(a);
            if (k != a.Default) moved[a.Default] = k;
        }
    }

    /// <summary>The key that now drives keyboard row <paramref name="b"/>.</summary>
    public Key KeyOf(Binding b)
    {
        var k = (Key)b.Code;
        return moved.TryGetValue(k, out var to) ? to : k;
    }
}
