using Driftblock.Engine;

namespace Driftblock.Game.Localisation;

/// <summary>The scene's localisation manager over the content's text table.</summary>
public static class LocalManagerBuilder
{
    /// <summary>NOTE: add it to a scene before anything that translates (labels, builders that call <see cref="LocalManager.Translate"/>).</summary>
    public static SceneObject Build(LocalizationSO table = null)
    {
        var o = new SceneObject("LocalManager");
        var manager = o.AddComponent<LocalManager>();
        manager.localizaion = table ?? LocalisationLoader.LoadContent();
        return o;
    }
}
