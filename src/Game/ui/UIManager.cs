using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>
/// The one place the game reaches the screens and HUD panels of the game scene through.
/// NOTE: fields are the panels built so far; the craft screen, pause screen, chest screen, target
/// panel, vitals panel, effects, death screen, book, loading overlay and phase tips join here as
/// they are built (in that order, after the two below). The back key (Escape) closes the
/// inventory screen; opening the pause screen on it comes with the pause screen.
/// </summary>
public class UIManager : Behaviour
{
    public static UIManager Instance { get; private set; }

    public UIInventoryMenu inventoryMenu;
    public UIInfoMenu infoMenu;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void Start()
    {
        inventoryMenu?.Init();
    }

    protected override void Update()
    {
        if (!VirtualInput.GetKeyDown(Key.Escape)) return;
        if (inventoryMenu != null && inventoryMenu.IsOpen) inventoryMenu.Close(restoreCursor: false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
