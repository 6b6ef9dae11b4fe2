namespace Driftblock.Game.Core;

/// <summary>
/// The saved world, step by step, as both the save and the load walk it: each value with its key,
/// default, where it comes from and where it goes, and each list with its keys. The keys are
/// spelled in <see cref="WorldSaveKeys"/>.
/// NOTE: this order is the save's and the load's: coins, placed objects, chests, the beds' recorded
/// places, inventory, cleared level objects, then the player's position (written, not read back), health, stars and "tutorial"
/// (written, always 1). The chests come right after the placed objects, so the load fills the
/// chests it has just re-created, and both ends number them the same way (<see cref="ChestOrder"/>);
/// the beds likewise.
/// </summary>
public static class WorldSaveLayout
{
    public static readonly ScalarEntry<int> Coins =
        ScalarEntry.Int(_ => WorldSaveKeys.Coins, 0, v => v.coins, (v, x) => v.coins = x);

    public static readonly PlacedObjectList PlacedObjects = new();

    public static readonly ChestList Chests = new();

    public static readonly BedList Beds = new();

    public static readonly InventoryList Inventory = new();

    public static readonly LevelObjectList LevelObjects = new();

    // NOTE: the death penalty writes the respawn point here (the first standing bed's recorded
    // place, or the origin): WorldSave.WriteDeathPenalty, not these entries, since it needs the scene.
    public static readonly ScalarEntry<float> PlayerX = ScalarEntry.WrittenFloat(WorldSaveKeys.PlayerX, p => p.Position.X);
    public static readonly ScalarEntry<float> PlayerY = ScalarEntry.WrittenFloat(WorldSaveKeys.PlayerY, p => p.Position.Y);
    public static readonly ScalarEntry<float> PlayerZ = ScalarEntry.WrittenFloat(WorldSaveKeys.PlayerZ, p => p.Position.Z);

    /// <summary>Health runs from 0 to 1: a damaged value is brought into range (one that is not finite reads as the default, full).</summary>
    public static readonly ScalarEntry<float> Health =
        ScalarEntry.Float(WorldSaveKeys.Health, 1f, v => v.health, (v, x) => v.health = InRange(x), onDeath: 1f);

    public static readonly ScalarEntry<int> Stars =
        ScalarEntry.Int(WorldSaveKeys.Stars, 0, v => v.stars, (v, x) => v.stars = x, onDeath: 0);

    /// <summary>1 once any save has been written.</summary>
    public static readonly ScalarEntry<int> Tutorial = ScalarEntry.WrittenInt(_ => WorldSaveKeys.Tutorial, _ => 1);

    public static readonly ISaveSection[] Sections =
    {
        Coins, PlacedObjects, Chests, Beds, Inventory, LevelObjects, PlayerX, PlayerY, PlayerZ, Health, Stars, Tutorial,
    };

    public static float InRange(float health) => Math.Clamp(health, 0f, 1f);
}
