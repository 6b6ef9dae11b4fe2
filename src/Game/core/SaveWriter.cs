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
        // The default differs from value, so a missing key or one of another type reads as a change.
        if (store.GetInt(key, ~value) != value) store.SetInt(key, value);
    }

    public static void Float(KeyValueStore store, string key, float value)
    {
        int bits = BitConverter.SingleToInt32Bits(value);
        float other = BitConverter.Int32BitsToSingle(~bits);
        if (BitConverter.SingleToInt32Bits(store.GetFloat(key, other)) != bits) store.SetFloat(key, value);
    }

    public static void String(KeyValueStore store, string key, string value)
    {
        value ??= "";
        if (!string.Equals(store.GetString(key, null), value, StringComparison.Ordinal)) store.SetString(key, value);
    }
}
