using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Environment;
using Driftblock.Game.Player;

namespace Driftblock.Game.World;

/// <summary>
/// A bed: using it at night ends the night; using it at any time makes the player's place the one
/// every bed records, and saves the game.
/// NOTE: the death penalty writes the first live bed's recorded place as the saved position (the
/// origin when no bed stands): a broken bed is no longer a respawn point. The save keeps every
/// bed's place (<see cref="BedList"/>), so a restart does not forget where the player slept; the
/// place is recorded before the save so that the save made by sleeping already holds it.
/// </summary>
public class IOBed : Behaviour, IInteractable, IRespawnPoint
{
    public Vector3 playerSavedPosition;
    /// <summary>The whole bed (the placed object); the bed's own object when not set.</summary>
    public Transform root;

    public Vector3 RespawnPosition
    {
        get => playerSavedPosition;
        set => playerSavedPosition = value;
    }

    public SceneObject Whole => root != null ? root.sceneObject : sceneObject;

    public void Activate()
    {
        var graphics = GraphicManager.Instance;
        if (graphics != null && graphics.dayState == DayState.NIGHT) Sleeping();
        var player = PlayerController.Instance;
        if (player != null)
            foreach (var bed in sceneObject.scene.FindAll<IOBed>()) bed.playerSavedPosition = player.transform.Position;
        GameController.Instance?.SaveWorldState();
    }

    public void Sleeping()
    {
        Log.Warning("Sleeping");
        GraphicManager.Instance?.SetDay();
    }
}
