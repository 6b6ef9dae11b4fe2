/*
 * Checks that the keys a player may move fit the binding table, and that BindingOverrides follows
 * the choices kept in the current GameStore. The first test compares the table, the movable
 * actions, the free keys and the polled keys as sets. The second writes choices to an in-memory
 * store and calls Refresh after each write, before asking KeyOf again.
 */
using Driftblock.Desktop.Input;
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Ui;
using Xunit;

namespace Driftblock.Tests.Desktop.Input;

[Collection("Engine")]
public class BindingOverridesTests
{
    [Fact]
    public void Every_movable_action_is_a_keyboard_row_of_the_table_and_no_fixed_key_can_be_chosen()
    {
        var keyRows = Bindings.All.Where(b => b.Source == BindingSource.Key).Select(b => (Key)b.Code).ToHashSet();
        foreach (var a in KeyRebinding.Actions) Assert.Contains(a.Default, keyRows);
        // A row whose key is no action's default is fixed. Were such a key also free to choose,
        // one press would drive two rows.
        var fixedKeys = Bindings.All.Where(b => b.Source == BindingSource.Key && KeyRebinding.Actions.All(a => a.Default != (Key)b.Code))
            .Select(b => (Key)b.Code);
        foreach (var k in fixedKeys) Assert.DoesNotContain(k, KeyRebinding.FreeKeys);
        // Every key a player may choose is one the host polls.
        var polled = KeyMap.All.Select(p => p.Key).ToHashSet();
        foreach (var k in KeyRebinding.FreeKeys) Assert.Contains(k, polled);
    }

    [Fact]
    public void A_moved_key_drives_the_rows_of_its_default_key_and_nothing_else()
    {
        using var store = KeyValueStore.InMemory();
        // Static state: the finally block clears it even when an assertion fails, so no later test
        // meets the disposed store.
        GameStore.Current = store;
        try
        {
            var overrides = new BindingOverrides();
            var jump = KeyRebinding.Actions.First(a => a.Default == Key.Space);
            Assert.True(KeyRebinding.Assign(jump, Key.R));
            overrides.Refresh();
            var space = Bindings.All.Single(b => b.Source == BindingSource.Key && (Key)b.Code == Key.Space);
            var e = Bindings.All.Single(b => b.Source == BindingSource.Key && (Key)b.Code == Key.E);
            Assert.Equal(Key.R, overrides.KeyOf(space));
            Assert.Equal(Key.E, overrides.KeyOf(e));
            // A stored name that is not a free key is ignored (a hand-edited save, say).
            store.SetString(KeyRebinding.StoreKey(Key.E), "Escape");
            overrides.Refresh();
            Assert.Equal(Key.E, overrides.KeyOf(e));
            // Jump on R is the one override; the rejected Escape entry for E adds nothing.
            Assert.Equal(1, overrides.Count);
        }
        finally
        {
            GameStore.Current = null;
        }
    }
}
