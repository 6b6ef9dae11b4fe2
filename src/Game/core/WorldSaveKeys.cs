using System.Globalization;

namespace Driftblock.Game.Core;

/// <summary>
/// The keys of the saved world. N is the level number; indices and ids are plain decimals.
/// NOTE: this is the save file format, irregular spellings included ("level_" for the placed-object
/// count, no "_" before "lvlobj" and "ppos", the chest count ending in "_"); never change a key.
/// </summary>
public static class WorldSaveKeys
{
    public const string Coins = "playerCoins";
    public const string Tutorial = "tutorial";
    public const string SelectedLevel = "selectedLevel";

    static string D(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"l_N_obj_i": followed by "px", "py", "pz", "rx", "ry", "rz" or "t".</summary>
    public static string ObjectPrefix(int n, int i) => "l_" + D(n) + "_obj_" + D(i);
    public static string ObjectPrefix(int n) => "l_" + D(n) + "_obj_";
    public static string ObjectCount(int n) => "level_" + D(n) + "_obj_count";

    public static string ChestCount(int n) => "l_" + D(n) + "_chs_";
    public static string ChestItems(int n, int j) => "l_" + D(n) + "_ch_" + D(j) + "_items";
    public static string ChestItem(int n, int j, int k) => "l_" + D(n) + "_ch_" + D(j) + "_" + D(k);

    public static string InventoryCount(int n) => "l_" + D(n) + "_p_count";
    public static string InventoryItem(int n, int i) => "l_" + D(n) + "_p_" + D(i);
    public static string InventoryPrefix(int n) => "l_" + D(n) + "_p_";

    public static string LevelObjectCount(int n) => "l_" + D(n) + "lvlobj_count";
    public static string LevelObjectCleared(int n, int id) => "l_" + D(n) + "lvlobj_id_" + D(id);

    public static string PlayerX(int n) => "l_" + D(n) + "ppos_x";
    public static string PlayerY(int n) => "l_" + D(n) + "ppos_y";
    public static string PlayerZ(int n) => "l_" + D(n) + "ppos_z";
    public static string Health(int n) => "l_" + D(n) + "_hp";
    public static string Stars(int n) => "l_" + D(n) + "_stars";

    // Suffixes of one placed object's keys, in the order the save writes them.
    public const string PosX = "px", PosY = "py", PosZ = "pz", RotX = "rx", RotY = "ry", RotZ = "rz", Id = "t";
    static readonly string[] ObjectSuffixes = { PosX, PosY, PosZ, RotX, RotY, RotZ, Id };

    // Level 0's placed-object keys by index, made once: a save of thousands of objects would
    // otherwise build the same seven strings per object every time.
    static readonly List<string[]> objectKeys = new();
    // Indices past this are not cached: a damaged save naming object 999999999 must not make a
    // billion key sets.
    const int CachedObjects = 1 << 16;

    /// <summary>
    /// Placed object <paramref name="i"/>'s keys of level 0 in the order px, py, pz, rx, ry, rz, t,
    /// then its "Saved: " log line. Shared and cached: do not change the array.
    /// </summary>
    public static string[] ObjectKeys(int i)
    {
        if (i >= CachedObjects) return MakeObjectKeys(i);
        while (objectKeys.Count <= i) objectKeys.Add(MakeObjectKeys(objectKeys.Count));
        return objectKeys[i];
    }

    static string[] MakeObjectKeys(int i)
    {
        string prefix = ObjectPrefix(WorldSaveTuning.Level, i);
        var keys = new string[ObjectSuffixes.Length + 1];
        for (int k = 0; k < ObjectSuffixes.Length; k++) keys[k] = prefix + ObjectSuffixes[k];
        keys[^1] = "Saved: " + prefix;
        return keys;
    }
}
