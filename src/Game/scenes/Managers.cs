/*
 * Builds manager objects in code: a method creates a SceneObject, attaches its component, fills in
 * what that component needs and returns the object, leaving it to the caller to add it to a scene.
 * Most builders stand alone, but Recipes reads the catalogue through ItemManager.Instance, so the
 * item manager has to be in place, with its list loaded, before Recipes is called.
 */
using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Audio.Synth;
using Driftblock.Game.Environment;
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

    /// <summary>
    /// The sound manager with one audio source per sound on child objects, clips from the sound
    /// bank, and the sound and music switches over them.
    /// </summary>
    public static SceneObject Sound()
    {
        var o = new SceneObject("SoundManager");
        var manager = o.AddComponent<SoundManager>();
        manager.sndClick = Source(o, "Click", 0.8f);
        manager.sndEndGame = Source(o, "EndGame", 0.9f);
        manager.sndWeatherRain = Source(o, "Rain", 0.5f, loop: true);
        manager.sndCraft = Source(o, "Craft", 0.8f);
        manager.sndBuild = Source(o, "Build", 0.8f);
        manager.sndBroke = Source(o, "Broke", 0.8f);
        manager.sndPlayerDamage1 = Source(o, "Damage1", 0.9f);
        manager.sndPlayerDamage2 = Source(o, "Damage2", 0.9f);
        manager.sndOpenUi = Source(o, "OpenUi", 0.7f);
        manager.sndCloseUi = Source(o, "CloseUi", 0.7f);
        manager.sndPlayerAction = Source(o, "Action", 0.6f);
        manager.sndPlayerActionInst = Source(o, "ActionInst", 0.7f);
        manager.sndAddCoins = Source(o, "Coins", 0.8f);
        manager.musicDay = Source(o, "MusicDay", 0.55f, loop: true);
        manager.musicNight = Source(o, "MusicNight", 0.55f, loop: true);
        // Comes after the source fields are set, since the clips go onto those sources;
        // SoundBank.Get is passed as the lookup, not called here.
        manager.AssignClips(SoundBank.Get);

        var switches = o.AddComponent<SfxManager>();
        var music = new[] { manager.musicDay, manager.musicNight };
        var sounds = new List<SoundSettings>();
        // Whatever is not in the music array falls under the sound switch, looping rain included.
        // A new music track must therefore be added to that array too, or the sound switch will
        // control it.
        foreach (var (source, _) in manager.SourcesWithClipNames())
            if (Array.IndexOf(music, source) < 0) sounds.Add(new SoundSettings { audioSource = source });
        switches.sounds = sounds.ToArray();
        switches.musics = Array.ConvertAll(music, m => new SoundSettings { audioSource = m });
        return o;
    }

    /// <summary>
    /// A child per source gives it its own name, volume and loop flag; parenting it to the owner
    /// makes it travel with the manager's tree.
    /// </summary>
    static AudioSource Source(SceneObject owner, string name, float volume, bool loop = false)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(owner.transform);
        var source = child.AddComponent<AudioSource>();
        source.volume = volume;
        source.loop = loop;
        return source;
    }

    public static SceneObject Graphics()
    {
        var o = new SceneObject("GraphicManager");
        o.AddComponent<GraphicManager>();
        return o;
    }

    public static SceneObject Items(string catalogue)
    {
        var o = new SceneObject("ItemManager");
        var manager = o.AddComponent<ItemManager>();
        manager.itemsList = ItemCatalogueLoader.Load(catalogue);
        return o;
    }

    /// <summary>The recipe manager over the table at <paramref name="table"/>, checked against the scene's catalogue.</summary>
    public static SceneObject Recipes(string table)
    {
        var o = new SceneObject("RecipeManager");
        var manager = o.AddComponent<RecipeManager>();
        // The instance is read at the moment of the call. With no item manager yet, the ?. hands
        // the loader a null catalogue instead of throwing on this line.
        manager.recipesList = RecipeLoader.Load(table, ItemManager.Instance?.itemsList);
        return o;
    }

    public static SceneObject Controller()
    {
        var o = new SceneObject("GameController");
        o.AddComponent<GameController>();
        return o;
    }
}
