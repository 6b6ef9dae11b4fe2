using Driftblock.Engine;

namespace Driftblock.Game.Core;

/// <summary>
/// A hand-placed object of the level with a stable number, so the save can record which ones the
/// player has cleared away.
/// NOTE: a level object counts as present while its scene object has a child (its model); an
/// empty one counts as cleared.
/// NOTE: ids come from content/level.json, where tools/AutoSetId numbers them (see
/// <see cref="LevelLayout.AutoSetID"/>); nothing renumbers them while the game runs.
/// </summary>
public class LevelObject : Component
{
    /// <summary>Unique among the scene's level objects and stable between runs; part of the save keys.</summary>
    public int id;

    /// <summary>
    /// Replace this object by an empty placeholder with the same name, position, rotation and id,
    /// so every later save records it as cleared. The original goes at the end of the frame.
    /// </summary>
    public void Clear()
    {
        var scene = sceneObject?.scene;
        if (scene == null || scene.IsMarkedForDestroy(sceneObject)) return;
        var placeholder = new SceneObject(name);
        placeholder.transform.Position = transform.Position;
        placeholder.transform.Rotation = transform.Rotation;
        placeholder.AddComponent<LevelObject>().id = id;
        scene.AddTree(placeholder);
        sceneObject.Destroy();
    }
}
