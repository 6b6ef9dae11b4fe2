using System.Globalization;

namespace Driftblock.Game.Core;

/// <summary>
/// The keys of the saved world, spelled once; <see cref="WorldSaveLayout"/> says what each holds and
/// in what order the save and the load walk them. N is the level number; indices and ids are plain
/// decimals.
/// NOTE: this is the save file format, irregular spellings included ("level_" for the placed-object
/// count, no "_" before "lvlobj" and "ppos", the chest count ending in "_"); never change a key.
/// </summary>
public static class WorldSaveKeys
{
    public const string Coins = "playerCoins";
    public const string Tutorial = "tutorial";
    public const string SelectedLevel = "selectedLevel";
    /// <summary>The central block's phase index; written when it advances, read at start (not part of the world save's walk).</summary>
    public const string Phase = "playerPhase";

    static string D(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"l_N_obj_i": followed by "px", "py", "pz", "rx", "ry", "rz" or "t".</summary>
    public static string ObjectPrefix(int n, int i) => "l_" + D(n) + "_obj_" + D(i);
    public static string ObjectPrefix(int n) => "l_" + D(n) + "_obj_";
    public static string ObjectCount(int n) => "level_" + D(n) + "_obj_count";

    public static string ChestCount(int n) => "l_" + D(n) + "_chs_";
    public static string ChestItems(int n, int j) => "l_" + D(n) + "_ch_" + D(j) + "_items";
    public static string ChestItem(int n, int j, int k) => "l_" + D(n) + "_ch_" + D(j) + "_" + D(k);

    /// <summary>The beds' recorded places: a count, then bed j's "x", "y" and "z".</summary>
    public static string BedCount(int n) => "l_" + D(n) + "_beds";
    public static string BedX(int n, int j) => "l_" + D(n) + "_bed_" + D(j) + "_x";
    public static string BedY(int n, int j) => "l_" + D(n) + "_bed_" + D(j) + "_y";
    public static string BedZ(int n, int j) => "l_" + D(n) + "_bed_" + D(j) + "_z";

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

    /// <summary>Suffixes of one placed object's keys after "l_N_obj_i".</summary>
    public const string PosX = "px", PosY = "py", PosZ = "pz", RotX = "rx", RotY = "ry", RotZ = "rz", Id = "t";
}
