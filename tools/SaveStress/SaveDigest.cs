/*
 * Writes the save's entries as key=value text in a set sequence of sections and hashes that text
 * into 16 hex digits. The generation is part of the text, so it must be in the store before
 * Compute runs; the save loop then stores the digest and flushes both together with the save.
 */
using System.Globalization;
using System.Text;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;

namespace Driftblock.Tools.SaveStress;

/// <summary>
/// One number over every value of a world save (and the generation written with it), so a reader
/// can tell a whole save from one that mixes two: any value from another flush changes it.
/// </summary>
public static class SaveDigest
{
    public const string GenerationKey = "stress_generation";
    public const string DigestKey = "stress_digest";

    const int N = WorldSaveTuning.Level;

    public static string Compute(KeyValueStore store)
    {
        var text = new StringBuilder();
        // The defaults of these three helpers stand for a missing key, so a lost entry does not
        // hash like a stored zero or empty text. Floats go in as raw bits, which keeps them exact.
        void Int(string key) => text.Append(key).Append('=').Append(store.GetInt(key, int.MinValue).ToString(CultureInfo.InvariantCulture)).Append(';');
        void Float(string key) => text.Append(key).Append('=').Append(BitConverter.SingleToInt32Bits(store.GetFloat(key, float.NaN)).ToString(CultureInfo.InvariantCulture)).Append(';');
        void Str(string key) => text.Append(key).Append('=').Append(store.GetString(key, "\0")).Append(';');

        Int(GenerationKey);
        Int(WorldSaveKeys.Coins);
        string countKey = WorldSaveKeys.ObjectCount(N);
        Int(countKey);
        // The cap bounds the loop if the stored count is damaged; the uncapped count is already in
        // the text.
        for (int i = 0, count = Math.Min(store.GetInt(countKey, 0), 1_000_000); i < count; i++)
        {
            string p = WorldSaveKeys.ObjectPrefix(N, i);
            foreach (string s in new[] { WorldSaveKeys.PosX, WorldSaveKeys.PosY, WorldSaveKeys.PosZ, WorldSaveKeys.RotX, WorldSaveKeys.RotY, WorldSaveKeys.RotZ }) Float(p + s);
            Str(p + WorldSaveKeys.Id);
        }
        string invKey = WorldSaveKeys.InventoryCount(N);
        Int(invKey);
        for (int i = 0, count = Math.Min(store.GetInt(invKey, 0), 1_000_000); i < count; i++) Str(WorldSaveKeys.InventoryItem(N, i));
        Int(WorldSaveKeys.LevelObjectCount(N));
        // Dropping the last character, the index 0, leaves the prefix by which the loop finds the
        // cleared flags among the store's keys.
        string cleared = WorldSaveKeys.LevelObjectCleared(N, 0)[..^1];
        foreach (string key in store.Keys)
            if (key.StartsWith(cleared, StringComparison.Ordinal)) Int(key);
        Float(WorldSaveKeys.PlayerX(N));
        Float(WorldSaveKeys.PlayerY(N));
        Float(WorldSaveKeys.PlayerZ(N));
        Float(WorldSaveKeys.Health(N));
        Int(WorldSaveKeys.Stars(N));
        Int(WorldSaveKeys.Tutorial);

        // FNV-1a, 64 bits: plenty to tell two saves apart.
        ulong hash = 14695981039346656037UL;
        foreach (char c in text.ToString())
        {
            // Mixes in whole UTF-16 units, and the multiplication relies on wrapping at 64 bits.
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }
}
