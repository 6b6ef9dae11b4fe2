/*
 * Holds the binding table to the code and text that depend on it: the names the game's input
 * manager and the desktop commands read, the keys the host polls, and the README. Adding or
 * renaming a row usually means changing one of those too.
 */
using Driftblock.Desktop.Input;
using Driftblock.Engine;
using Driftblock.Game.Input;
using Xunit;

namespace Driftblock.Tests.Desktop.Input;

public class BindingsTests
{
    [Fact]
    public void Every_row_writes_exactly_one_thing()
    {
        foreach (var b in Bindings.All)
        {
            // Axis, button and key are alternatives: a sum of 0 is a row that does nothing, 2 or
            // more an ambiguous one.
            int targets = (b.Axis != null ? 1 : 0) + (b.Button != null ? 1 : 0) + (b.AsKey != Key.None ? 1 : 0);
            Assert.True(targets == 1, $"{b.Label} writes {targets} targets");
        }
    }

    [Fact]
    public void The_targets_are_the_names_the_input_manager_reads()
    {
        var read = new[] { GameInputManager.LookX, GameInputManager.LookY, GameInputManager.MoveX, GameInputManager.MoveY,
                           GameInputManager.Jump, GameInputManager.Fire, GameInputManager.Action,
                           Driftblock.Game.Player.BuildBlockManager.BuildInput, GameInputManager.Hook };
        // Rows that write a key give null here and drop out; several rows may write one name,
        // hence Distinct.
        var written = Bindings.All.Select(b => b.Axis ?? b.Button).Where(n => n != null).Distinct().ToArray();
        // Sorted lists must match whole, so a name read but never written fails just as one
        // written but never read.
        Assert.Equal(read.Concat(DesktopCommands.Names).OrderBy(n => n), written.OrderBy(n => n));
    }

    [Fact]
    public void Every_bound_key_is_polled()
    {
        var polled = KeyMap.All.Select(p => p.Key).ToHashSet();
        foreach (var b in Bindings.All.Where(b => b.Source == BindingSource.Key))
            Assert.Contains((Key)b.Code, polled);
    }

    [Fact]
    public void The_readme_lists_every_binding()
    {
        string readme = File.ReadAllText(Path.Combine(RepoPaths.Root, "README.md"));
        foreach (var b in Bindings.All)
            Assert.Contains($"| {b.Label} | {b.Target} | {b.Does} |", readme);
    }
}
