using Driftblock.Engine;

namespace Driftblock.Game.Core;

/// <summary>
/// The level's own objects, keyed by their ids: "l_N" "lvlobj_id_" id = 1 when cleared, 0 when
/// present, and "l_N" "lvlobj_count" their number (written, not read back). The load clears every
/// object of the scene whose key reads exactly 1.
/// NOTE: a level object without a child (its model) that outlives this frame counts as cleared;
/// a broken one's placeholder is saved, the broken one is not.
/// </summary>
public sealed class LevelObjectList : ISaveSection
{
    public readonly Func<int, string> CountKey = WorldSaveKeys.LevelObjectCount;
    public readonly Func<int, int, string> ClearedKey = WorldSaveKeys.LevelObjectCleared;
    const int Cleared = 1, Present = 0;

    public void Save(SaveContext context)
    {
        var levelObjects = context.Live<LevelObject>();
        SaveWriter.Int(context.Store, CountKey(context.Level), levelObjects.Count);
        foreach (var o in levelObjects)
            SaveWriter.Int(context.Store, ClearedKey(context.Level, o.id), IsCleared(context.Scene, o) ? Cleared : Present);
    }

    public void Load(SaveContext context)
    {
        var levelObjects = context.Live<LevelObject>();
        Log.Warning("levelObjects: " + levelObjects.Count);
        foreach (var o in levelObjects)
            if (context.Store.GetInt(ClearedKey(context.Level, o.id), Present) == Cleared) o.Clear();
    }

    static bool IsCleared(Scene scene, LevelObject o)
    {
        foreach (var child in o.transform.Children)
            if (!scene.IsMarkedForDestroy(child.sceneObject)) return false;
        return true;
    }
}
