using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Localisation;
using Driftblock.Game.Player;
using Driftblock.Game.Ui;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The HUD's build button, left of the strike button. Hidden until the build preview turns green
/// with a block selected; a click builds.
/// NOTE: needs the player in the scene already (it becomes the player's buildBlockButton).
/// </summary>
public static class BuildButtonBuilder
{
    public const string ObjectName = "BuildButton";
    public static readonly Vector2 Position = new(-480f, 170f);
    public const float Size = 150f;

    public static SceneObject Add(Transform hudRoot)
    {
        var o = UiFactory.Rect(ObjectName, hudRoot, new Vector2(1f, 0f), Position, new Vector2(Size, Size));
        UiFactory.Image(o, new Color(0.45f, 1f, 0.5f, 0.3f), "circle");
        var button = o.AddComponent<UiButton>();
        var label = UiFactory.Label(o.transform, "BUILD", Size * 0.2f, new Color(1f, 1f, 1f, 0.9f));
        label.bestFit = true;
        label.sceneObject.AddComponent<LocalText>();
        var player = PlayerController.Instance;
        if (player != null)
        {
            player.buildBlockButton = o;
            button.onClick.AddListener(player.OnBuildBlockButton);
        }
        o.SetActive(false);
        return o;
    }
}
