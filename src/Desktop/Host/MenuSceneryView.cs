/*
 * Takes a snapshot of the menu camera and the turning figure in the current scene; with no scene
 * or no such camera it returns the default value, so Present is false and the other fields mean
 * nothing.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Environment;

namespace Driftblock.Desktop.Host;

/// <summary>What the overlay and the state dump say about the scenery behind the main menu, read in one place.</summary>
public readonly record struct MenuSceneryView(
    bool Present, Vector3 CameraSway, Vector3 LookOffset, float Clock,
    bool FigurePresent, float FigureYaw, float TargetYaw, int HeadingChanges, float SkyAngle)
{
    public static MenuSceneryView Read()
    {
        var scene = SceneManager.Current;
        var cam = scene?.FindFirst<MainMenuCameraMove>();
        if (cam == null) return default;
        var mob = scene.FindFirst<MainMenuMobRotation>();
        float yaw = 0f;
        if (mob != null)
        {
            // Yaw is read off the rotated +z axis: facing +x gives Atan2(1, 0), 90°, and facing -x
            // gives -90°, wrapped to 270°.
            var f = Vector3.Transform(Vector3.UnitZ, mob.transform.Rotation);
            yaw = Mathx.Wrap360(MathF.Atan2(f.X, f.Z) * Mathx.Rad2Deg);
        }
        return new MenuSceneryView(true, cam.transform.Position - cam.StartPosition, cam.LookPoint - cam.TargetPoint, cam.Timer,
            mob != null, yaw, mob?.TargetYaw ?? 0f, mob?.HeadingChanges ?? 0, mob?.SkyAngle ?? 0f);
    }
}
