/*
 * Assembles the coin shop's interface in code and wires its buttons to StoreGame and Ads. Build
 * creates the store canvas detached from the scene, has Card fill one column per pack and NotCoins
 * make the second panel, and adds the tree to the scene once the panels are hidden. HudButton and
 * HealButton then hang buttons on a HUD that must already be laid out, since they find their place
 * by climbing from the player info's elements. With a null manager the store and the advert object
 * are still built, but the screen group, both HUD buttons and the advert link are left out.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.Ui;
using static Driftblock.Game.Ui.MenuScreensBuilder;

namespace Driftblock.Game.Store;

/// <summary>
/// Builds the coin store on its own canvas (over the HUD, under the pause and death screens), its
/// not-enough-coins panel, the HUD's store button under the coin count, and the advert controller
/// (handed to the UI manager for the screens that ask for adverts).
/// NOTE: names: <c>StoreButton</c> (HUD), <c>Buy0Button</c>…<c>Buy2Button</c>, <c>StoreCloseButton</c>,
/// <c>NotCoinsOkButton</c>. The store joins the UI manager's group of screens.
/// </summary>
public static class StoreBuilder
{
    /// <summary>
    /// Below HouseAdCard.SortingOrder (40), so an advert started from the store covers it.
    /// </summary>
    public const int SortingOrder = 15;

    static readonly Color Backdrop = new(0.02f, 0.04f, 0.08f, 0.62f);
    static readonly Color CardColor = new(0.16f, 0.19f, 0.25f, 1f);
    static readonly Color CoinColor = new(1f, 0.84f, 0.3f);
    static readonly Color HudButtonColor = new(0.05f, 0.07f, 0.1f, 0.55f);
    /// <summary>
    /// Indexed by pack number, in step with StoreGame.Packs and StoreGame.Prices. A fourth pack
    /// without a name here would throw in Card, and one without a price would be shown and sold at
    /// 0, because PriceOf returns 0 outside its table.
    /// </summary>
    static readonly string[] PackNames = { "Survival pack", "Builder's pack", "Warrior's pack" };

    /// <summary>
    /// Three cards of 460 with two gaps of 40 take 1460 of the 1560 width, leaving 50 at each side.
    /// Another pack needs new sizes.
    /// </summary>
    const float Width = 1560f, Height = 800f, CardWidth = 460f, CardHeight = 470f;

    /// <summary>
    /// ItemManager should be filled before this runs, because the cards read their item names and
    /// sprites once, here.
    /// </summary>
    public static StoreGame Build(Scene scene, UIManager manager, PlayerController player)
    {
        var canvas = UiFactory.Canvas("Store", SortingOrder);
        var store = canvas.AddComponent<StoreGame>();
        store.playerController = player;
        var (panel, window) = UiFactory.Modal("StorePanel", canvas.transform, Backdrop, new Vector2(Width, Height));
        store.panel = panel;
        RoundedPanel.Add(window, WindowColor, 34f);
        window.AddComponent<UIShowEffect>();
        var w = window.transform;

        var title = UiFactory.Rect("Title", w, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(Width - 60f, 80f));
        var t = UiFactory.Text(title, "Coin store", 60f, TitleColor);
        t.wrap = false;
        Localised(t, bold: true);
        var line = UiFactory.Rect("Coins", w, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(Width - 60f, 50f));
        // Left empty because StoreGame.OnRebuild writes the translated line with the current
        // coins.
        store.coinsLine = UiFactory.Text(line, "", 36f, CoinColor);

        for (int i = 0; i < StoreGame.Packs.Length; i++)
            Card(w, i, store);

        // Close and the advert button are made at the same height, then moved 260 right and 260
        // left to stand side by side. The offset keeps the button's own height plus 30 units of
        // the window below it.
        var close = Button(w, "StoreCloseButton", "Close", SecondaryColor, -(Height - 30f - ButtonHeight));
        close.onClick.AddListener(() => store.OpenStore(false));
        Shift(close, 260f);
        var pack = Button(w, "StoreAdvertButton", "Advert: free survival pack", AdvertColor, -(Height - 30f - ButtonHeight));
        pack.sceneObject.GetComponentInChildren<UiText>().bestFit = true;
        // Ads.Instance is read at the press, not captured now: the controller is only created
        // further down. Without a controller the press does nothing.
        pack.onClick.AddListener(() => Ads.Instance?.ShowRewardedVideo(Ads.RewardSurvivalPack));
        Shift(pack, -260f);

        // A child of the canvas, not of the store panel, so hiding the store panel does not hide
        // it; StoreGame.OnClosed has to do that as well.
        store.panelNotCoins = NotCoins(canvas.transform, store);
        store.group = manager?.screens;
        // Only the panel is switched off. The canvas carrying StoreGame stays active, so the
        // component can still answer OpenStore while nothing shows.
        panel.SetActive(false);
        scene.AddTree(canvas);
        HudButton(scene, manager, store);
        HealButton(scene, manager);

        var ads = new SceneObject("Ads");
        var controller = ads.AddComponent<Ads>();
        scene.AddTree(ads);
        // The manager gets this very controller, the same one that the buttons here reach through
        // Ads.Instance.
        if (manager != null) manager.adverts = controller;
        return store;
    }

    /// <summary>
    /// The handler at the end captures the id parameter, which is separate for each call. Capturing
    /// Build's loop variable instead would make every buy button pass 3, its value after the loop.
    /// </summary>
    static void Card(Transform window, int id, StoreGame store)
    {
        // Centres the middle card: packs 0, 1 and 2 land at x = -500, 0 and 500.
        float x = (id - 1) * (CardWidth + 40f);
        var card = UiFactory.Rect("Pack" + id, window, new Vector2(0.5f, 1f), new Vector2(x, -180f), new Vector2(CardWidth, CardHeight));
        RoundedPanel.Add(card, CardColor, 26f, raycastTarget: false);
        var name = UiFactory.Rect("Name", card.transform, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(CardWidth - 30f, 60f));
        var n = UiFactory.Text(name, PackNames[id], 40f, TitleColor);
        n.bestFit = true;
        Localised(n, bold: true);
        var pack = StoreGame.Packs[id];
        for (int i = 0; i < pack.Length; i++)
        {
            var (item, count) = pack[i];
            // Rows are 56 high and 62 apart, so four items start at -100, -162, -224 and -286. A
            // longer pack would run down towards the buy button.
            var row = UiFactory.Rect("Line" + i, card.transform, new Vector2(0.5f, 1f), new Vector2(0f, -100f - i * 62f), new Vector2(CardWidth - 40f, 56f));
            var icon = UiFactory.Rect("Icon", row.transform, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(52f, 52f));
            // An item without a record still gets its row, with no sprite and the enum's name as
            // its label.
            var record = ItemManager.Instance?.GetItem(item);
            UiFactory.Image(icon, Color.white, record?.sprite, raycastTarget: false).preserveAspect = true;
            var label = UiFactory.Rect("Label", row.transform, new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(CardWidth - 110f, 56f));
            var text = UiFactory.Text(label, record?.name ?? item.ToString(), 32f, SubtitleColor, TextAnchor.MiddleLeft);
            text.bestFit = true;
            Localised(text);
            // The count is added after Localised has been given the bare item name, so it does not
            // become part of the text to translate.
            text.text += " × " + count;
        }
        var buy = UiFactory.Rect("Buy" + id + "Button", card.transform, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(CardWidth - 80f, ButtonHeight));
        var image = RoundedPanel.Add(buy, PrimaryColor, 24f);
        var price = UiFactory.Label(buy.transform, StoreGame.PriceOf(id).ToString(), 44f, Color.white);
        price.text = "<b>" + price.text + "</b>";
        var coin = UiFactory.Rect("Coin", buy.transform, new Vector2(0.5f, 0.5f), new Vector2(-90f, 0f), new Vector2(54f, 54f));
        UiFactory.Image(coin, Color.white, "ITEM_COIN", raycastTarget: false).preserveAspect = true;
        var button = buy.AddComponent<UiButton>();
        button.targetGraphic = image;
        button.normalColor = new Color(0.86f, 0.86f, 0.86f);
        button.highlightedColor = Color.white;
        button.pressedColor = new Color(0.66f, 0.66f, 0.66f);
        button.onClick.AddListener(() => store.BuyByCoins(id));
    }

    static SceneObject NotCoins(Transform root, StoreGame store)
    {
        var (panel, window) = UiFactory.Modal("NotCoinsPanel", root, Backdrop, new Vector2(900f, 400f));
        RoundedPanel.Add(window, WindowColor, 34f);
        window.AddComponent<UIShowEffect>();
        var title = UiFactory.Rect("Title", window.transform, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(840f, 80f));
        var t = UiFactory.Text(title, "Not enough coins", 56f, TitleColor);
        t.wrap = false;
        Localised(t, bold: true);
        var sub = UiFactory.Rect("Subtitle", window.transform, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(820f, 110f));
        Localised(UiFactory.Text(sub, "Pick up coins in the world to buy this pack.", 32f, SubtitleColor, TextAnchor.UpperCenter));
        var ok = Button(window.transform, "NotCoinsOkButton", "OK", SecondaryColor, -(400f - 36f - ButtonHeight));
        ok.onClick.AddListener(() => store.ShowNotEnoughCoins(false));
        // The two buttons end up 440 apart and are narrowed to 380, which leaves a gap of 60
        // between them.
        Shift(ok, 220f, 380f);
        var coins = Button(window.transform, "NotCoinsAdvertButton", "Advert: +25 coins", AdvertColor, -(400f - 36f - ButtonHeight));
        coins.onClick.AddListener(() =>
        {
            // The notice is closed before the advert is asked for, so it is gone whether or not
            // one is ready. The reward only adds coins; the player must press buy again for the
            // pack.
            store.ShowNotEnoughCoins(false);
            Ads.Instance?.ShowRewardedVideo(Ads.RewardCoins);
        });
        Shift(coins, -220f, 380f);
        // StoreGame.IsShortOfCoins reads this active flag, and BackKey uses it to choose which
        // panel to close, so it must start off.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Moves a button sideways (two side by side), optionally narrower.</summary>
    static void Shift(UiButton button, float x, float width = 0f)
    {
        var r = RectTransform.Of(button.sceneObject);
        // Added to the present position, so a second call moves the button further. A width of 0
        // keeps the size, and the height is kept either way.
        r.anchoredPosition += new Vector2(x, 0f);
        if (width > 0f) r.sizeDelta = new Vector2(width, r.sizeDelta.Y);
    }

    /// <summary>The heal button under the health chip: an advert for full health, shown while the player is hurt.</summary>
    static void HealButton(Scene scene, UIManager manager)
    {
        var info = manager?.playerInfo;
        // Climbs two levels from the health element to the row holding the chip. Changing that
        // nesting in the HUD moves the button, and a missing link on the way means no button is
        // made.
        var row = info?.health?.sceneObject?.Parent?.Parent;
        if (row == null) return;
        var o = UiFactory.Rect("AddHealthButton", row.transform, new Vector2(0f, 0f), new Vector2(0f, -70f), new Vector2(200f, 60f));
        var image = RoundedPanel.Add(o, AdvertColor, 20f);
        var label = UiFactory.Label(o.transform, "+ Health", 32f, Color.white);
        label.bestFit = true;
        Localised(label, bold: true);
        var button = o.AddComponent<UiButton>();
        button.targetGraphic = image;
        button.onClick.AddListener(() => Ads.Instance?.ShowRewardedVideo(Ads.HealButtonReward));
        // Handed to the player info, which needs the reference to show it, as it starts hidden.
        info.buttonAddHealth = o;
        o.SetActive(false);
        scene.AddTree(o);
    }

    /// <summary>The HUD's way into the store: a small button under the coin count.</summary>
    static void HudButton(Scene scene, UIManager manager, StoreGame store)
    {
        // Under the coin chip: the vitals row's middle.
        var chip = manager?.playerInfo?.coins?.sceneObject?.Parent?.Parent;
        // Without the coin chip there is no HUD button, yet the store can still be opened through
        // OpenStore.
        if (chip == null) return;
        var o = UiFactory.Rect("StoreButton", chip.transform, new Vector2(0.5f, 0f), new Vector2(0f, -70f), new Vector2(200f, 60f));
        var image = RoundedPanel.Add(o, HudButtonColor, 20f);
        var label = UiFactory.Label(o.transform, "Store", 32f, CoinColor);
        label.bestFit = true;
        Localised(label, bold: true);
        var button = o.AddComponent<UiButton>();
        button.targetGraphic = image;
        // Toggles by the state at the press, and goes through OpenStore so that the player's
        // damage flag changes along with the panel.
        button.onClick.AddListener(() => store.OpenStore(!store.IsOpen));
        // The HUD is in the scene already: the new button joins it on its own.
        scene.AddTree(o);
    }
}
