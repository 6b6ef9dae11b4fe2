using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Items;
using Driftblock.Game.Localisation;
using Driftblock.Game.Player;

namespace Driftblock.Game.Ui;

/// <summary>
/// The craft screen: four tabs of recipe cells (blocks, items, instruments, food), a detail pane
/// with the result and up to three ingredients in white (held) or red (missing), and the craft
/// button, which checks every ingredient again, takes them from the player and gives the result.
/// NOTE: every opening rebuilds all four tabs from the recipes of its place (by hand: all of
/// them). The pane always shows a recipe of the page in sight: opening and switching tabs show
/// the first recipe of the shown tab, an empty tab an empty pane, so it never keeps a recipe of
/// another tab or place. The page of a tab is the content area's third ancestor. Opening keeps
/// the tab page shown last. While the panel is shown the pointer is freed, as on the inventory screen.
/// NOTE: while open it follows the player's inventory (<see cref="Bind"/>): a change marks the
/// pane and the ready marks, redrawn once late in that frame; a closed screen does nothing.
/// </summary>
public class UICraftMenu : UIScreen
{
    public const float CellSize = 100f;
    public const int GridWidth = 4;
    public const int IngredientSlots = 3;
    public const string CellNamePrefix = "BtnCell_";
    /// <summary>An ingredient slot is named this + its item's untranslated name (its tooltip reads it).</summary>
    public const string IngredientNamePrefix = "Ingredient_";
    public const string NotEnoughItems = "Not enough items";
    /// <summary>What the pane says over a tab that lists no recipe at this place.</summary>
    public const string NothingToMake = "Nothing to make here";

    public UiText titleText;
    public Template cell;
    public RectTransform contentTabBlock;
    public RectTransform contentTabItem;
    public RectTransform contentTabInst;
    public RectTransform contentTabFood;
    public UiImage recipeImage;
    public UiText recipeText;
    public SceneObject[] recipeElemnts;
    public UiButton craftBtn;
    public string tabSpriteBack;
    public string tabSpriteBackSelected;
    public UiImage[] tabsImages;
    public List<SceneObject> btnsTabBlock = new();
    public List<SceneObject> btnsTabItem = new();
    public List<SceneObject> btnsTabInst = new();
    public List<SceneObject> btnsTabFood = new();

    /// <summary>Counts of ingredients the player holds enough of, and of those missing.</summary>
    public Color enoughColor = Color.white;
    public Color missingColor = Color.red;
    /// <summary>Background of a recipe cell, and of the cell whose recipe the pane shows.</summary>
    public Color cellColor = new(1f, 1f, 1f, 0.1f);
    public Color selectedCellColor = new(1f, 0.86f, 0.35f, 0.45f);

    /// <summary>
    /// Optional children of a cell after its picture: child 1 a text with the result's count (two
    /// or more), child 2 an image marking a recipe the player can make now.
    /// </summary>
    public const int CellCountChild = 1, CellReadyChild = 2;

    // Which recipe each standing cell makes, to mark the one in the pane and the ones ready.
    readonly Dictionary<SceneObject, Recipe> cellRecipes = new();

    bool craftListening;
    InventoryModel model;

    /// <summary>The recipe the detail pane shows (and the craft button makes).</summary>
    public Recipe ShownRecipe { get; private set; }

    static PlayerController Player => PlayerController.Instance;

    /// <summary>Follows <paramref name="inventory"/> while open: what the pane counts changed.</summary>
    public void Bind(InventoryModel inventory)
    {
        model = inventory;
        inventory.Changed += MarkDirty;
    }

    // ---- opening ----

    public void OpenLocationHand()
    {
        OpenAll();
        SetTitle("[CRAFT]");
    }

    public void OpenLocationWorkbench()
    {
        Open(RecipeLocation.WORKBENCH);
        SetTitle("Workbench");
    }

    public void OpenLocationFurnance()
    {
        Open(RecipeLocation.FURNANCE);
        SetTitle("Furnance");
    }

    /// <summary>Rebuilds the tabs with the recipes of <paramref name="recipeLocation"/> and shows the screen.</summary>
    public void Open(RecipeLocation recipeLocation)
    {
        BeginOpen();
        foreach (var (type, content, _) in Tabs) InitTabByLocation(type, content, recipeLocation);
        EndOpen();
    }

    /// <summary>Rebuilds the tabs with every recipe and shows the screen.</summary>
    public void OpenAll()
    {
        BeginOpen();
        foreach (var (type, content, _) in Tabs) InitTabByLocationAll(type, content);
        EndOpen();
    }

    // The four tabs in order (blocks, items, instruments, food): type, content area, cells.
    (RecipeType type, RectTransform content, List<SceneObject> cells)[] Tabs => new[]
    {
        (RecipeType.BLOCK, contentTabBlock, btnsTabBlock),
        (RecipeType.ITEM, contentTabItem, btnsTabItem),
        (RecipeType.INST, contentTabInst, btnsTabInst),
        (RecipeType.FOOD, contentTabFood, btnsTabFood),
    };

    void BeginOpen()
    {
        SoundManager.Instance?.sndOpenUi?.Play();
        // One screen at a time: the other gives the pointer back before this one takes it.
        TakeTurn();
        foreach (var (_, _, cells) in Tabs) DeleteTabBtns(cells);
    }

    void EndOpen()
    {
        ShowFirstOfShownTab();
        Rebuilt();
        ShowPanel();
    }

    /// <summary>While open, after the inventory changed: the pane's counts and the ready marks again.</summary>
    protected override void OnRebuild()
    {
        if (ShownRecipe != null) OnRecipeClick(ShownRecipe);
        else MarkCells();
    }

    void SetTitle(string key)
    {
        if (titleText != null) titleText.text = LocalManager.Translate(key);
    }

    /// <summary>The desktop's craft key: by hand, or closed again.</summary>
    public void Toggle()
    {
        if (IsOpen) Close(); else OpenLocationHand();
    }

    // ---- tabs ----

    public void InitTabByLocation(RecipeType recipeType, RectTransform content, RecipeLocation recipeLocation)
    {
        var recipes = RecipeManager.Instance?.GetByRecipeTypeLocation(recipeType, recipeLocation) ?? new List<Recipe>();
        InitCellsRecipe(AddCells(cell, content, recipes.Count, CellSize, GridWidth, recipeType), recipes);
    }

    public void InitTabByLocationAll(RecipeType recipeType, RectTransform content)
    {
        var recipes = RecipeManager.Instance?.GetByRecipeTypeLocationAll(recipeType) ?? new List<Recipe>();
        InitCellsRecipe(AddCells(cell, content, recipes.Count, CellSize, GridWidth, recipeType), recipes);
    }

    /// <summary>The cell list of a tab by its type; any other value gets a list that no tab keeps.</summary>
    public List<SceneObject> TabCells(RecipeType recipeType) => recipeType switch
    {
        RecipeType.BLOCK => btnsTabBlock,
        RecipeType.ITEM => btnsTabItem,
        RecipeType.INST => btnsTabInst,
        RecipeType.FOOD => btnsTabFood,
        _ => new List<SceneObject>(),
    };

    /// <summary>
    /// <paramref name="count"/> copies of the template under <paramref name="rectTransform"/>, left to
    /// right in rows of <paramref name="width"/> from the top-left, into the tab's list; the content
    /// gets the height of the rows plus one row more when the last row is full.
    /// </summary>
    public List<SceneObject> AddCells(Template cell, RectTransform rectTransform, int count, float cellSize, int width, RecipeType recipeType)
    {
        var list = TabCells(recipeType);
        CellGrid.Fill(sceneObject.scene, cell, rectTransform, count, width, cellSize, list);
        return list;
    }

    public void InitCellsRecipe(List<SceneObject> btns, List<Recipe> recipes)
    {
        if (btns == null || recipes == null) return;
        for (int i = 0; i < btns.Count && i < recipes.Count; i++)
        {
            var o = btns[i];
            var recipe = recipes[i];
            var item = ItemManager.Instance?.GetItem(recipe.result.inventoryItem);
            if (o == null || item == null) continue;
            o.name = CellNamePrefix + item.name;
            var image = Child(o, 0)?.GetComponent<UiImage>();
            if (image != null) image.sprite = item.sprite;
            o.GetComponent<UiButton>()?.onClick.AddListener(() => OnRecipeClick(recipe));
            var count = Child(o, CellCountChild)?.GetComponent<UiText>();
            if (count != null)
            {
                count.text = recipe.result.num >= 2 ? recipe.result.num.ToString() : "";
                count.sceneObject.SetActive(recipe.result.num >= 2);
            }
            cellRecipes[o] = recipe;
        }
    }

    static SceneObject Child(SceneObject o, int i) => o.transform.ChildCount > i ? o.transform.GetChild(i).sceneObject : null;

    /// <summary>
    /// The cell of the recipe in the pane stands out, the others take the plain colour; cells
    /// whose recipe the player can make now carry the ready mark.
    /// </summary>
    void MarkCells()
    {
        var player = Player;
        foreach (var (o, recipe) in cellRecipes)
        {
            var image = o.GetComponent<UiImage>();
            if (image != null) image.color = recipe == ShownRecipe ? selectedCellColor : cellColor;
            var ready = Child(o, CellReadyChild);
            if (ready != null) ready.SetActive(CanCraft(player, recipe));
        }
    }

    /// <summary>Destroys the cells of a tab and empties its list; a missing or empty list: nothing.</summary>
    public void DeleteTabBtns(List<SceneObject> btnsList)
    {
        if (btnsList == null || btnsList.Count == 0) return;
        foreach (var b in btnsList)
        {
            if (b == null) continue;
            CellGrid.Discard(b);
            cellRecipes.Remove(b);
        }
        btnsList.Clear();
    }

    /// <summary>The object that stands for a tab's whole page: the content area's third ancestor.</summary>
    public SceneObject GetContentTabGO(RectTransform rt) => rt?.transform.Parent?.Parent?.Parent?.sceneObject;

    /// <summary>The tab shown last through <see cref="OpenTab"/> (1 blocks … 4 food; 0 before any).</summary>
    public int ShownTab { get; private set; }

    /// <summary>
    /// Shows the page of tab <paramref name="recipeTypeID"/> (1 blocks … 4 food) and marks its
    /// button; any other number does nothing (it would hide every page).
    /// </summary>
    public void OpenTab(int recipeTypeID)
    {
        if (recipeTypeID < (int)RecipeType.BLOCK || recipeTypeID > (int)RecipeType.FOOD) return;
        ShownTab = recipeTypeID;
        foreach (var (type, content, _) in Tabs)
            GetContentTabGO(content)?.SetActive(recipeTypeID == (int)type);
        if (tabsImages != null)
            for (int k = 0; k < tabsImages.Length && k < 4; k++)
                if (tabsImages[k] != null) tabsImages[k].sprite = recipeTypeID == k + 1 ? tabSpriteBackSelected : tabSpriteBack;
        ShowFirstOfShownTab();
    }

    /// <summary>
    /// The pane follows the page in sight: the first recipe of the shown tab, or an empty pane when
    /// that tab lists nothing here. Before any tab is chosen, the table's first recipe.
    /// </summary>
    void ShowFirstOfShownTab()
    {
        if (ShownTab == 0)
        {
            var first = RecipeManager.Instance?.GetByID(0);
            OnRecipeClick(first);
            if (ShownRecipe != first || first == null) ClearPane();
            return;
        }
        foreach (var o in TabCells((RecipeType)ShownTab))
            if (o != null && cellRecipes.TryGetValue(o, out var recipe))
            {
                OnRecipeClick(recipe);
                if (ShownRecipe == recipe) return;
            }
        ClearPane();
    }

    /// <summary>No recipe in the pane: no picture, a line saying the tab is empty, no ingredients, the craft button dead.</summary>
    void ClearPane()
    {
        ShownRecipe = null;
        MarkCells();
        recipeImage?.sceneObject.SetActive(false);
        if (recipeText != null) recipeText.text = LocalManager.Translate(NothingToMake);
        if (recipeElemnts != null)
            foreach (var slot in recipeElemnts) slot?.SetActive(false);
        if (craftBtn != null) craftBtn.interactable = false;
    }

    /// <summary>The desktop's tab key: the tab after the shown one, from food back to blocks.</summary>
    public void NextTab() => OpenTab(ShownTab >= 1 && ShownTab < 4 ? ShownTab + 1 : 1);

    // ---- detail pane and crafting ----

    /// <summary>Shows <paramref name="recipe"/> in the pane and arms the craft button when every shown ingredient is held.</summary>
    public void OnRecipeClick(Recipe recipe)
    {
        var item = recipe != null ? ItemManager.Instance?.GetItem(recipe.result.inventoryItem) : null;
        if (item == null) return;
        ShownRecipe = recipe;
        MarkCells();
        if (recipeImage != null)
        {
            recipeImage.sprite = item.sprite;
            recipeImage.sceneObject.SetActive(true);
        }
        if (recipeText != null)
            recipeText.text = LocalManager.Translate(item.name) + (recipe.result.num >= 2 ? " x" + recipe.result.num : "");

        bool enough = true;
        for (int i = 0; i < IngredientSlots; i++)
        {
            var slot = recipeElemnts != null && i < recipeElemnts.Length ? recipeElemnts[i] : null;
            if (slot == null) continue;
            if (i >= recipe.elements.Count)
            {
                slot.SetActive(false);
                continue;
            }
            var element = recipe.elements[i];
            bool has = model != null && model.CountOf(element.inventoryItem) >= element.num;
            if (!has) enough = false;
            slot.SetActive(true);
            var ingredient = ItemManager.Instance?.GetItem(element.inventoryItem);
            slot.name = IngredientNamePrefix + ingredient?.name;
            var image = slot.GetComponent<UiImage>();
            if (image != null) image.sprite = ingredient?.sprite;
            var count = slot.transform.ChildCount > 0 ? slot.transform.GetChild(0).sceneObject.GetComponent<UiText>() : null;
            if (count != null)
            {
                count.text = "x" + element.num;
                count.color = has ? enoughColor : missingColor;
            }
        }

        if (craftBtn == null) return;
        if (!craftListening) { craftBtn.onClick.AddListener(() => OnCraftClick(ShownRecipe)); craftListening = true; }
        craftBtn.interactable = enough;
    }

    /// <summary>Makes one batch of <paramref name="recipe"/> when the player holds every ingredient; else logs and changes nothing.</summary>
    public void OnCraftClick(Recipe recipe)
    {
        var player = Player;
        if (recipe == null || player == null) return;
        if (CanCraft(player, recipe))
        {
            // Ingredients out and the result in are one change to whoever listens.
            using (player.InventoryModel.Batch())
            {
                foreach (var element in recipe.elements) player.HasItemsRemovall(element.inventoryItem, element.num);
                var result = ItemManager.Instance?.GetItem(recipe.result.inventoryItem);
                if (result != null) player.AddItem(result.GetItemCopy(), recipe.result.num);
            }
            SoundManager.Instance?.PlaySndCraftFinish();
        }
        else
        {
            Log.Warning(NotEnoughItems);
        }
        OnRecipeClick(recipe);
        // The pane shows the new counts now; the change it was told of is covered.
        Rebuilt();
    }

    /// <summary>The craft check: enough of every ingredient, not only of the three shown.</summary>
    public static bool CanCraft(PlayerController player, Recipe recipe)
    {
        if (player == null || recipe?.elements == null) return false;
        foreach (var element in recipe.elements)
            if (!player.HasItems(element.inventoryItem, element.num)) return false;
        return true;
    }
}
