/*
 * Checks the moment a held tool wears out: the last strike still lands, the tool leaves the
 * inventory, the breaking sound plays once and one card names the tool in the current language.
 * The test leaves the tool two strikes, then compares sound and card counts before and after each.
 * Waits between the steps matter, since old cards and the strike cooldown would otherwise disturb
 * the counts.
 */
using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Items;
using Driftblock.Game.Localisation;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Player.InstrumentTestKit;

namespace Driftblock.Tests.Game.Player;

[Collection("Engine")]
public class ToolBreakTests
{
    /// <summary>
    /// The newest card is the last in the list.
    /// </summary>
    static string NewestCardName() =>
        UIManager.Instance.infoMenu.msgs[^1].transform.Find(UIInfoMenuMsg.NameChild).sceneObject.GetComponent<UiText>().text;

    [Theory]
    [InlineData(InventoryItem.INST_01_PICK_WOOD, LocalLang.EN, "Wooden Pickaxe broke")]
    [InlineData(InventoryItem.INST_06_SWORD_STONE, LocalLang.EN, "Stone Sword broke")]
    [InlineData(InventoryItem.INST_01_PICK_WOOD, LocalLang.RU, "Сломано: Деревянная кирка")]
    public void A_tool_that_wears_out_breaks_with_the_breaking_sound_and_a_card_naming_it(InventoryItem tool, LocalLang lang, string caption)
    {
        using var w = OpenWorld();
        LocalManager.Instance.currentLang = lang;
        Hold(w, tool);
        var copy = w.Player.GetItem();
        // One and a half uses: the first strike leaves half a use, and the second takes health
        // below zero.
        copy.health = copy.usingDamage * 1.5f; // two strikes left
        var dummy = AddDummy(w, InventoryItem.MOB_ZOMBIE);
        var broke = SoundManager.Instance.sndBroke;
        int sounds = broke.playSerial;
        w.Host.StepSeconds(2.5f); // the card of the gift has gone
        int cards = UIManager.Instance.infoMenu.msgs.Count;

        // Fire is held for a single frame, so it gives one strike.
        HoldFire(w, 1f / 60f);
        Assert.Equal(1, w.Player.GetItemsCount(tool));
        Assert.Equal((sounds, cards), (broke.playSerial, UIManager.Instance.infoMenu.msgs.Count));

        // Gives the cooldown time to pass, so the next press strikes again.
        w.Host.StepSeconds(1f);
        HoldFire(w, 1f / 60f);
        Assert.Equal(2, dummy.hits.Count); // the strike that wears it out still lands
        Assert.Equal(0, w.Player.GetItemsCount(tool));
        Assert.Equal(sounds + 1, broke.playSerial);
        Assert.Equal(cards + 1, UIManager.Instance.infoMenu.msgs.Count);
        Assert.Equal(caption, NewestCardName());
        Assert.Equal(InventoryItem.NONE_HAND, w.Player.GetSelectedInventoryItem());
    }
}
