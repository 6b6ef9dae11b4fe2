using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Items;
using Driftblock.Game.Localisation;
using Driftblock.Game.Ui;

namespace Driftblock.Game.Player;

/// <summary>
/// Tells the player that a worn-out instrument broke: the breaking sound, and a card in the
/// item-card column with the tool's picture, its empty wear bar and "{0} broke" naming it.
/// NOTE: the caption is a texts key with the tool's translated name in place of {0}.
/// </summary>
public static class ToolBreak
{
    public const string Caption = "{0} broke";

    public static void Announce(Item worn)
    {
        if (worn == null) return;
        SoundManager.Instance?.PlaySound(GlobalSound.SND_BROKE, true);
        var menu = UIManager.Instance?.infoMenu;
        if (menu == null) return;
        menu.Message(new InventoryElement(worn, 1));
        var card = menu.msgs.Count > 0 ? menu.msgs[^1] : null;
        var name = card?.transform.Find(UIInfoMenuMsg.NameChild)?.sceneObject.GetComponent<UiText>();
        if (name != null) name.text = Text(worn);
    }

    /// <summary>The card's caption for <paramref name="worn"/> in the scene's language.</summary>
    public static string Text(Item worn) =>
        string.Format(LocalManager.Translate(Caption), LocalManager.Translate(worn?.name ?? ""));
}
