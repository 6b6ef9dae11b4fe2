using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Player;

namespace Driftblock.Game.Ui;

/// <summary>
/// The one place the game reaches the screens and HUD panels of the game scene through.
/// NOTE: fields are the panels built so far; the craft screen (first), chest screen (after the
/// pause screen), book (after the death screen) and phase tips (last) join here as they are built.
/// The back key (Escape) closes the open screen of <see cref="screens"/> when there is one;
/// otherwise it opens the pause screen, and on the pause screen it goes back (to the main menu
/// once there is one, else to play).
/// NOTE: <see cref="Bind"/> hands the player's inventory model to the panels that show it; the
/// scene's builder calls it once every panel exists.
/// </summary>
public class UIManager : Behaviour
{
    public static UIManager Instance { get; private set; }

    public UIInventoryMenu inventoryMenu;
    public UIInfoMenu infoMenu;
    public UICraftMenu craftMenu;
    public UIChestManager chestManager;
    /// <summary>The label naming the item under the mouse (inventory and craft cells).</summary>
    public UIItemTooltip itemTooltip;
    public UIPauseMenu pauseMenu;
    public UIDamageInfo damageInfo;
    public UIPlayerInfo playerInfo;
    /// <summary>Says on screen that the world is not being saved, while that is so.</summary>
    public UISaveNotice saveNotice;
    public UIEffects effects;
    public UIDieMenu dieMenu;
    /// <summary>The settings screen, from the pause screen; it takes turns in <see cref="screens"/>.</summary>
    public UISettingsMenu settingsMenu;
    /// <summary>The book: a page of text by key (the pause screen's guide).</summary>
    public UIBook book;
    public SceneObject loadingMenu;
    /// <summary>The phase line, task list and world tip of the central block's phases.</summary>
    public SollithUiTips sollith;
    /// <summary>The world's advert controller, when the scene has one.</summary>
    public IAdverts adverts;
    /// <summary>The screens that take turns, one open at a time (inventory, craft, chest, store, settings).</summary>
    public readonly ScreenGroup screens = new();

    /// <summary>The panels that show the inventory listen to <paramref name="inventory"/>; the two screens join <see cref="screens"/>.</summary>
    public void Bind(Player.InventoryModel inventory)
    {
        if (inventoryMenu != null) inventoryMenu.group = screens;
        if (craftMenu != null) craftMenu.group = screens;
        if (chestManager != null) chestManager.group = screens;
        if (inventory == null) return;
        chestManager?.Bind(inventory);
        inventoryMenu?.Bind(inventory);
        craftMenu?.Bind(inventory);
        playerInfo?.Bind(inventory);
        infoMenu?.Bind(inventory);
    }

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void Start()
    {
        inventoryMenu?.Init();
        // The saved world's load takes the overlay away and brings the saved vitals back.
        var game = GameController.Instance;
        if (game == null) return;
        game.WorldLoadStarted += HideLoading;
        game.WorldLoaded += ShowPlayerVitals;
        if (game.IsWorldLoaded) HideLoading();
    }

    void ShowPlayerVitals() => playerInfo?.ShowPlayer();

    public bool CanPause => pauseMenu != null && !IsLoading && !(dieMenu != null && dieMenu.IsOpen);

    /// <summary>The loading overlay still covers the screen.</summary>
    public bool IsLoading => loadingMenu != null && (loadingMenu.GetComponent<UILoadingOverlay>()?.IsShown ?? loadingMenu.activeSelfFlag);

    /// <summary>Takes the loading overlay away (it fades out); the world load calls it.</summary>
    public void HideLoading()
    {
        var overlay = loadingMenu?.GetComponent<UILoadingOverlay>();
        if (overlay != null) overlay.Hide();
        else loadingMenu?.SetActive(false);
    }

    protected override void Update()
    {
        if (!VirtualInput.GetKeyDown(Key.Escape)) return;
        // An advert card covers everything and takes the back key itself.
        if (adverts != null && adverts.IsShowingAdvert) return;
        var open = screens.Current;
        if (open != null)
        {
            open.BackKey();
            return;
        }
        // Not while loading (a pause would save the bare start-up world) nor over the death screen.
        if (!CanPause) return;
        if (pauseMenu.IsOpen) pauseMenu.Back();
        else pauseMenu.OpenByPlayer();
    }

    protected override void OnDestroy()
    {
        var game = GameController.Instance;
        if (game != null)
        {
            game.WorldLoadStarted -= HideLoading;
            game.WorldLoaded -= ShowPlayerVitals;
        }
        if (Instance == this) Instance = null;
    }
}
