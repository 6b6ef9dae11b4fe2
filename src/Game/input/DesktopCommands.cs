using Driftblock.Engine;
using Driftblock.Game.Player;
using Driftblock.Game.Ui;

namespace Driftblock.Game.Input;

/// <summary>
/// The desktop's shortcuts for the inventory and the phase line, beside the on-screen buttons:
/// each virtual button below, pressed this frame, does what its on-screen twin does.
/// NOTE: the names are written by the desktop host's bindings table (keys 1–9, the mouse wheel,
/// X, F, H, I, C, Tab, J and the gamepad's Back); any other writer (a test, a script) may press
/// them too. None of them acts while the player's commands rest (paused or dead, <see cref="GameInputManager.CommandsRest"/>).
///   "Slot1".."Slot9"   select stack 1..9 (a stack that does not exist: nothing)
///   "SelectPrev"/"SelectNext"  the mini inventory's previous/next (with wrap-around); not while
///                      the inventory screen is open (the wheel scrolls its grid then)
///   "DropItem"         the mini inventory's drop (one unit of the selected stack)
///   "UseItem"          the inventory screen's use button (only when it is clickable: food, items)
///   "SelectHand"       the bare hand
///   "InventoryToggle"  open or close the inventory screen
///   "CraftToggle"      open the craft screen by hand (the HUD's craft button), or close it
///   "CraftNextTab"     the craft screen's next tab (only while it is open)
///   "PhaseToggle"      the phase line's press: fold or unfold the task list and the tip
/// </summary>
public class DesktopCommands : Behaviour
{
    public const string SlotPrefix = "Slot";
    public const int SlotCount = 9;
    public const string SelectPrev = "SelectPrev";
    public const string SelectNext = "SelectNext";
    public const string DropItem = "DropItem";
    public const string UseItem = "UseItem";
    public const string SelectHand = "SelectHand";
    public const string InventoryToggle = "InventoryToggle";
    public const string CraftToggle = "CraftToggle";
    public const string CraftNextTab = "CraftNextTab";
    public const string PhaseToggle = "PhaseToggle";

    public static string Slot(int number) => SlotPrefix + number;

    // Built once: the slot names are read every frame.
    static readonly string[] SlotNames = Enumerable.Range(1, SlotCount).Select(Slot).ToArray();

    /// <summary>Every name read here.</summary>
    public static readonly string[] Names =
        SlotNames.Concat(new[] { SelectPrev, SelectNext, DropItem, UseItem, SelectHand, InventoryToggle, CraftToggle, CraftNextTab, PhaseToggle }).ToArray();

    protected override void Update()
    {
        // The pause and death screens cover the on-screen buttons, so their shortcuts rest too.
        if (GameInputManager.CommandsRest) return;
        var menu = UIManager.Instance?.inventoryMenu;
        var craft = UIManager.Instance?.craftMenu;
        // One screen at a time: the inventory key over the craft screen swaps them (the screens' group).
        if (VirtualInput.GetButtonDown(InventoryToggle)) menu?.Toggle();
        if (VirtualInput.GetButtonDown(CraftToggle)) craft?.Toggle();
        if (VirtualInput.GetButtonDown(CraftNextTab) && craft != null && craft.IsOpen) craft.NextTab();
        if (VirtualInput.GetButtonDown(PhaseToggle)) UIManager.Instance?.sollith?.ToggleDetails();

        var player = PlayerController.Instance;
        if (player == null) return;

        for (int i = 0; i < SlotCount; i++)
        {
            if (!VirtualInput.GetButtonDown(SlotNames[i])) continue;
            if (i < player.InventoryElements.Count) SelectStack(player, menu, i);
        }
        // While a screen is open the wheel scrolls its grid instead.
        bool stepping = (menu == null || !menu.IsOpen) && (craft == null || !craft.IsOpen);
        if (stepping && VirtualInput.GetButtonDown(SelectPrev)) menu?.MiniInvElementPrev();
        if (stepping && VirtualInput.GetButtonDown(SelectNext)) menu?.MiniInvElementNext();
        if (VirtualInput.GetButtonDown(DropItem)) menu?.MiniInvElementDrop();
        if (VirtualInput.GetButtonDown(SelectHand)) { player.SelectHand(); menu?.UpdateInventoryUseButton(); }
        if (VirtualInput.GetButtonDown(UseItem) && UIInventoryMenu.CanUse(player.GetItem())) player.UseItemFromInventory();
    }

    static void SelectStack(PlayerController player, UIInventoryMenu menu, int index)
    {
        // Through the screen, as a cell click does, so the use button follows.
        if (menu != null) menu.OnCellClick(index);
        else player.SetSelectedInventoryElementID(index);
    }
}
