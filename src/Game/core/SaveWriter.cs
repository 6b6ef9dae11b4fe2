using Driftblock.Engine.Store;

namespace Driftblock.Game.Core;

/// <summary>
/// Sets a save value only when the store does not hold exactly that value already, so a flush
/// writes what changed since the last save instead of every key of the world again.
/// NOTE: the database ends up the same either way; only the size of the transaction differs.
/// A save in which nothing changed flushes nothing (the store's FlushCount does not move then;
/// count saves with <see cref="GameController.SaveCount"/>).
/// </summary>
public static class SaveWriter
{
    public static void Int(KeyValueStore store, string key, int value)
    {
        // Type included: a value of another type that reads as the same number is still rewritten.
        if (!store.HoldsInt(key, value)) store.SetInt(key, value);
    }

    /// <summary>NOTE: the store refuses a value that is not finite; the key then keeps what it held.</summary>
    public static void Float(KeyValueStore store, string key, float value)
    {
        if (!store.HoldsFloat(key, value)) store.SetFloat(key, value);
    }

    public static void String(KeyValueStore store, string key, string value)
    {
        value ??= "";
        if (!store.HoldsString(key, value)) store.SetString(key, value);
    }
}
