/*
 * Copies the live player's pose and look target into one value, or returns the default with
 * Present false when there is none, and names a yaw's compass direction.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Player;

namespace Driftblock.Desktop.Host;

/// <summary>What the overlay and the state dump say about the player, read in one place.</summary>
public readonly record struct PlayerView(bool Present, Vector3 Position, float Yaw, float Pitch, Vector3 Facing,
                                         string LookedAt, string LookedAtItem)
{
    public static PlayerView Read()
    {
        var p = PlayerController.Instance;
        if (p == null || p.sceneObject == null || p.sceneObject.IsDestroyed) return default;
        var cam = Camera.main;
        // Facing follows the main camera, and the player's own forward only when there is no
        // camera.
        Vector3 facing = cam != null ? cam.transform.Forward : p.transform.Forward;
        var hit = p.LookedAtCollider;
        string lookedAt = hit != null && hit.sceneObject != null ? hit.sceneObject.name : null;
        string item = p.LookedAtInfo?.inventoryItem.ToString();
        return new PlayerView(true, p.transform.Position, Mathx.Wrap360(p.transform.EulerAngles.Y), p.Pitch, facing, lookedAt, item);
    }

    /// <summary>Compass word for a yaw: 0° faces +z, called north.</summary>
    public static string Compass(float yaw)
    {
        // Rounds to the nearest 45° step: 100° gives 2, E; 350° rounds to 8, which % 8 turns back
        // into 0, N.
        int i = (int)MathF.Round(Mathx.Wrap360(yaw) / 45f) % 8;
        return CompassNames[i];
    }

    static readonly string[] CompassNames = { "N", "NE", "E", "SE", "S", "SW", "W", "NW" };
}
