using Driftblock.Game.Core;

namespace Driftblock.Game.Sea;

/// <summary>
/// Every number of the sea's life in one place: what drifts in and how often, the hook's throw,
/// the sharks and their return. Chosen so that something is usually drifting in sight and a shark
/// catches a swimmer but not one who climbs out.
/// </summary>
public static class SeaTuning
{
    // Floating objects.
    /// <summary>Mean seconds between two floating objects, and the spread around it (gaps of 3 to 9 s).</summary>
    public const float SpawnDelay = 6f, SpawnDelayRange = 3f;
    /// <summary>The spawn ring around the world origin; the outer radius is also each object's lifetime in seconds.</summary>
    public const float SpawnRadiusMin = 32f, SpawnRadiusMax = 46f;
    public const float DriftSpeed = 1.2f;
    /// <summary>Sideways scatter added to each axis of the drift direction.</summary>
    public const float DriftJitter = 0.2f;
    /// <summary>Height a floating object is lifted above the water plane where it is made.</summary>
    public const float FloatLift = 0.25f;
    /// <summary>Ordinary floating objects shrink to this when they become pick-ups.</summary>
    public const float PickupScale = 0.75f;
    /// <summary>The water plane things float on: the sea's surface.</summary>
    public const float WaterY = WorldTuning.WaterLevel;
    /// <summary>The player counts as in the water while its feet are below the surface.</summary>
    public const float InWaterBelow = WorldTuning.WaterLevel;
    public const float ChestBobHeight = 0.08f, ChestBobSpeed = 2.2f;
    public const float FloatBobHeight = 0.05f, FloatBobSpeed = 1.8f;
    /// <summary>The shore test's reach round a floating object that has no box collider to size it by.</summary>
    public const float ShoreReachWithoutCollider = 0.5f;

    /// <summary>How opaque the sea's surface is drawn (seen from straight above): sharks and the floor show through it.</summary>
    public const float SurfaceAlpha = 0.68f;
    /// <summary>The tint over the water tile's blues, and the open seabed's tint over its sand (blue-green with depth).</summary>
    public static readonly Engine.Color SurfaceTint = new(0.6f, 0.9f, 1f), SeabedTint = new(0.32f, 0.52f, 0.56f);
    /// <summary>The moving surface is handed to the renderer once in this many frames (its drift and bob are slow).</summary>
    public const int SurfaceStepFrames = 4;

    // Hook.
    public const float HookGravity = 4f;
    public const float HookSpeed = 10f;
    /// <summary>An empty hook stops once it sinks this far.</summary>
    public const float HookMinY = WorldTuning.WaterLevel - 0.3f;
    /// <summary>Aim point distance ahead of the camera.</summary>
    public const float HookAimAhead = 5f;
    /// <summary>Length of the catch ray under the hook.</summary>
    public const float HookCatchReach = 0.25f;
    /// <summary>The pull-back ends this close to the point half a unit above the player.</summary>
    public const float HookArrive = 0.3f, HookTargetLift = 0.5f;
    /// <summary>Where the line leaves the hand, in the camera's frame.</summary>
    public static readonly System.Numerics.Vector3 HookFromPoint = new(0.3f, -0.25f, 0.5f);

    // Sharks.
    public const float SharkSpeed = 4.5f;
    public const float SharkNewPointDelay = 5f;
    /// <summary>The depth band sharks wander in; the top is also where they aim at a swimmer.</summary>
    public const float SharkMinY = WorldTuning.SeabedTop + 0.7f, SharkMaxY = WorldTuning.WaterLevel - 0.7f;
    /// <summary>Sharks wander between these distances from the world origin (points over land or its shelves are not taken).</summary>
    public const float SharkMinRadius = 24f, SharkMaxRadius = 40f;
    public const float SharkHealth = 6f;
    /// <summary>Health taken from the player by one bite (full health is 1).</summary>
    public const float SharkDamage = 0.08f;
    public const float SharkLookDelay = 0.5f;
    public const float SharkBiteReach = 1f;
    /// <summary>Turning rate towards the target: the fraction of the turn made per second.</summary>
    public const float SharkTurnRate = 2f;
    public const int StartSharks = 3;
    /// <summary>A shark's middle keeps this far from land; land closer than the look-ahead on its way turns it to another point.</summary>
    public const float SharkClearance = 0.4f, SharkLookAhead = 2.5f;
    /// <summary>Wandering points drawn before the shark settles for one whose way is not clear.</summary>
    public const int SharkPointTries = 16;
    /// <summary>The player's body, from the feet up, which a bite must come within reach of.</summary>
    public const float SwimmerHeight = 1.8f;

    // The shark controller.
    public const float SharkCheckDelay = 10f, SharkRespawnDelay = 8f;
}
