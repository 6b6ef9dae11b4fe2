using Driftblock.Engine;
using Driftblock.Game.Core;

namespace Driftblock.Game.Ui;

/// <summary>
/// The keys a player may move to other keys, and the overrides in the store.
/// NOTE: contract with the desktop host: an override is stored under "bindKey." + the action's
/// default key (e.g. "bindKey.W") as the name of the engine key that now does it ("Z"); every row of
/// the host's bindings table on that default key reads the new key instead. No entry: the default.
/// Only <see cref="FreeKeys"/> can be chosen (the back key, Enter, digits, arrows, Tab and the
/// function keys keep their fixed meaning); a key already doing another action here swaps with it,
/// so no key ever does two actions and none is lost.
/// </summary>
public static class KeyRebinding
{
    public const string KeyPrefix = "bindKey.";

    /// <summary>One action a player may move: its label (an English key) and the key it has by default.</summary>
    public sealed record Action(string Label, Key Default);

    public static readonly Action[] Actions =
    {
        new("Walk forward", Key.W),
        new("Walk back", Key.S),
        new("Step left", Key.A),
        new("Step right", Key.D),
        new("Jump", Key.Space),
        new("Act", Key.E),
        new("Hook", Key.Q),
        new("Drop", Key.X),
        new("Eat", Key.F),
        new("Bare hand", Key.H),
        new("Inventory", Key.I),
        new("Craft", Key.C),
    };

    public static readonly Key[] FreeKeys =
    {
        Key.W, Key.A, Key.S, Key.D, Key.E, Key.F, Key.H, Key.I, Key.C, Key.X, Key.Q, Key.R, Key.M, Key.P,
        Key.Space, Key.LeftShift, Key.LeftControl, Key.Backspace,
    };

    // The host reads every action's key once a frame: each store key is made once, not per read.
    static readonly Dictionary<Key, string> storeKeys = new();

    public static string StoreKey(Key defaultKey)
    {
        lock (storeKeys)
        {
            if (!storeKeys.TryGetValue(defaultKey, out var k)) storeKeys[defaultKey] = k = KeyPrefix + defaultKey;
            return k;
        }
    }

    /// <summary>The key that does what <paramref name="defaultKey"/> does by default: its override, or itself.</summary>
    public static Key KeyFor(Key defaultKey)
    {
        string name = GameStore.GetString(StoreKey(defaultKey), "");
        return name.Length > 0 && Enum.TryParse(name, out Key k) && Array.IndexOf(FreeKeys, k) >= 0 ? k : defaultKey;
    }

    public static Key Current(Action a) => KeyFor(a.Default);

    /// <summary>
    /// Gives <paramref name="a"/> the key <paramref name="key"/>; the action that had it takes
    /// <paramref name="a"/>'s old key. False, changing nothing, for a key that cannot be chosen.
    /// </summary>
    public static bool Assign(Action a, Key key)
    {
        if (a == null || Array.IndexOf(FreeKeys, key) < 0) return false;
        Key old = Current(a);
        if (old == key) return true;
        foreach (var other in Actions)
            if (other != a && Current(other) == key) Set(other, old);
        Set(a, key);
        GameStore.FlushInBackground();
        Log.Info($"Key bindings: {a.Label} on {key}");
        return true;
    }

    /// <summary>Every action back on its default key.</summary>
    public static void ResetAll()
    {
        foreach (var a in Actions) GameStore.DeleteKey(StoreKey(a.Default));
        GameStore.FlushInBackground();
    }

    static void Set(Action a, Key key)
    {
        if (key == a.Default) GameStore.DeleteKey(StoreKey(a.Default));
        else GameStore.SetString(StoreKey(a.Default), key.ToString());
    }

    /// <summary>How a key is named on the screen.</summary>
    public static string KeyName(Key k) => k switch
    {
        Key.Space => "Space",
        Key.LeftShift => "Shift",
        Key.LeftControl => "Ctrl",
        Key.Backspace => "Backspace",
        _ => k.ToString(),
    };
}
