using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Player;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The player: a root named and tagged "Player" on layer 8 standing at the feet, with a rigid
/// body and a capsule, a camera pivot at eye height carrying the main camera, and a feet point.
/// </summary>
public static class PlayerTemplate
{
    public const string Name = "Player";
    public const float Height = 1.8f, Radius = 0.3f, EyeHeight = 1.6f;

    public static SceneObject Build()
    {
        var root = new SceneObject(Name) { tag = "Player", layer = PhysicsLayers.Player };
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 1f;
        // Dynamic once the world has loaded; until then the player hangs where it was put.
        rb.isKinematic = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.height = Height;
        capsule.radius = Radius;
        capsule.center = new Vector3(0, Height / 2f, 0);

        var camPoint = new SceneObject("CamPoint") { layer = PhysicsLayers.Player };
        camPoint.transform.SetParent(root.transform);
        camPoint.transform.LocalPosition = new Vector3(0, EyeHeight, 0);

        var camObject = new SceneObject("Camera") { tag = "MainCamera", layer = PhysicsLayers.Player };
        camObject.transform.SetParent(camPoint.transform);
        var camera = camObject.AddComponent<Camera>();
        camera.fieldOfView = Ui.PlayerSettings.FieldOfView; // the player's setting; the settings screen changes it live
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 220f;

        var legPoint = new SceneObject("LegPoint") { layer = PhysicsLayers.Player };
        legPoint.transform.SetParent(root.transform);

        var player = root.AddComponent<PlayerController>();
        player.camPoint = camPoint.transform;
        player.cam = camObject.transform;
        player.legPoint = legPoint.transform;
        player.moveSpeed = 3.2f;
        player.jumpForce = 7f;
        player.lookRMin = -85f;
        player.lookRMax = 85f;
        player.useDistance = 3f;
        InstrumentsBuilder.AddTo(player, camObject.transform);
        return root;
    }
}
