using Driftblock.Game.Art;
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Art;
using Driftblock.Game.Player;
using Driftblock.Game.Sea;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The hook: its steel model (a shank, the bend and the barb, as boxes), the rope from the hand,
/// and the point under the camera it is thrown from; the throw hides the HUD's hook button.
/// NOTE: needs the player in the scene already (it becomes the player's hook).
/// </summary>
public static class HookBuilder
{
    public const string ObjectName = "Hook";
    public const string ModelName = "HookModel";

    public static Hook Build(Scene scene, Transform hudRoot)
    {
        var player = PlayerController.Instance;
        if (player == null || player.cam == null) return null;

        var from = new SceneObject("HookFrom") { layer = PhysicsLayers.NoPlayerRays };
        from.transform.SetParent(player.cam);
        from.transform.LocalPosition = SeaTuning.HookFromPoint;

        var o = new SceneObject(ObjectName) { layer = PhysicsLayers.NoPlayerRays };
        var line = o.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.width = 0.025f;
        line.startColor = new Color(0.78f, 0.7f, 0.52f);
        line.endColor = new Color(0.62f, 0.54f, 0.38f);
        var model = Model();
        var hook = o.AddComponent<Hook>();
        hook.fromPoint = from.transform;
        hook.hook = model;
        hook.line = line;
        hook.catchMask = Layers.AllExcept(PhysicsLayers.Player, PhysicsLayers.NoPlayerRays, SeaBuilder.WaterLayer);
        var button = hudRoot?.Find(SeaHudBuilder.HookButtonName)?.sceneObject;
        if (button != null) hook.showHideUi = new[] { button };
        player.hook = hook;
        scene.AddTree(model);
        scene.AddTree(o);
        return hook;
    }

    static SceneObject Model()
    {
        var model = new SceneObject(ModelName) { layer = PhysicsLayers.NoPlayerRays };
        var steel = Engine.Meshing.BlockTiles.All(BlockAtlas.TileOf("hook_metal"));
        Box(model, new Vector3(0f, 0.1f, 0f), new Vector3(0.05f, 0.28f, 0.05f), steel);       // shank
        Box(model, new Vector3(0f, 0.26f, 0f), new Vector3(0.1f, 0.04f, 0.04f), steel);       // eye
        Box(model, new Vector3(0.06f, -0.05f, 0f), new Vector3(0.14f, 0.05f, 0.05f), steel);  // bend
        Box(model, new Vector3(0.12f, 0.02f, 0f), new Vector3(0.05f, 0.14f, 0.05f), steel);   // point
        Box(model, new Vector3(0.09f, 0.08f, 0f), new Vector3(0.04f, 0.04f, 0.04f), steel);   // barb
        return model;
    }

    static void Box(SceneObject owner, Vector3 center, Vector3 size, Engine.Meshing.BlockTiles tiles) =>
        BoxModel.Textured(owner, center, size, tiles);
}
