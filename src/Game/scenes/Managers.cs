using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Core;
using Driftblock.Game.Input;
using Driftblock.Game.Items;

namespace Driftblock.Game.Scenes;

/// <summary>The manager objects of a scene, one builder each.</summary>
public static class Managers
{
    public static SceneObject Input()
    {
        var o = new SceneObject("GameInputManager");
        o.AddComponent<GameInputManager>();
        return o;
    }

    public static SceneObject Sound()
    {
        var o = new SceneObject("SoundManager");
        o.AddComponent<SoundManager>();
        return o;
    }

    public static SceneObject Items(string catalogue)
    {
        var o = new SceneObject("ItemManager");
        var manager = o.AddComponent<ItemManager>();
        manager.itemsList = ItemCatalogueLoader.Load(catalogue);
        return o;
    }

    public static SceneObject Controller()
    {
        var o = new SceneObject("GameController");
        o.AddComponent<GameController>();
        return o;
    }
}
