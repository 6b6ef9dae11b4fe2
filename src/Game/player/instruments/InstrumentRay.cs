using Driftblock.Engine;

namespace Driftblock.Game.Player.Instruments;

/// <summary>The strike ray: from the player's camera along its aim, past the player and pick-ups.</summary>
public static class InstrumentRay
{
    public static bool Cast(float distance, out RaycastHit hit)
    {
        hit = default;
        var cam = PlayerController.Instance?.cam;
        if (cam == null) return false;
        return Physics.Raycast(cam.Position, cam.Forward, out hit, distance, PhysicsLayers.ToolRays);
    }
}
