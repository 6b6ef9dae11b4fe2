using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Environment;
using Driftblock.Game.Player;

namespace Driftblock.Game.World;

/// <summary>
/// A bed: using it at night ends the night; using it at any time saves the game and makes the
/// player's place the one every bed records.
/// NOTE: the death penalty writes the first live bed's recorded place as the saved position (the
/// origin when no bed stands): a broken bed is no longer a respawn point.
/// </summary>
public class IOBed : Behaviour, IInteractable, IRespawnPoint
{
    public Vector3 playerSavedPosition;

    public Vector3 RespawnPosition => playerSavedPosition;

    public void Activate()
    {
        var graphics = GraphicManager.Instance;
        if (graphics != null && graphics.dayState == DayState.NIGHT) Sleeping();
        GameController.Instance?.SaveWorldState();
        var player = PlayerController.Instance;
        if (player == null) return;
        foreach (var bed in sceneObject.scene.FindAll<IOBed>()) bed.playerSavedPosition = player.transform.Position;
    }

    public void Sleeping()
    {
        Log.Warning("Sleeping");
        GraphicManager.Instance?.SetDay();
    }
}
