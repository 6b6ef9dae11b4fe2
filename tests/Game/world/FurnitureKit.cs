using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Ui;
using Driftblock.Tests.Game.Ui;
using static Driftblock.Tests.Game.Player.InstrumentTestKit;

namespace Driftblock.Tests.Game.World;

/// <summary>Furniture as play makes it: crafted from its recipe, built from the hand, used with the act key.</summary>
public static class FurnitureKit
{
    /// <summary>Crafts one batch of the recipe that makes <paramref name="result"/>, with the craft screen open at its place and its craft button clicked; closes the screen.</summary>
    public static void Craft(GameWorld w, InventoryItem result)
    {
        var recipe = RecipeManager.Instance.recipesList.recipes.First(r => r.result.inventoryItem == result);
        var menu = UIManager.Instance.craftMenu;
        menu.Open(recipe.recipeLocation);
        menu.OnRecipeClick(recipe);
        w.Host.Step();
        CraftKit.Click(w, menu.craftBtn.sceneObject);
        menu.Close();
        w.Host.Step();
    }

    /// <summary>Builds the held <paramref name="item"/> on the ground where the player looks, as the build button does; returns the placed object.</summary>
    public static SceneObject BuildHeld(GameWorld w, InventoryItem item)
    {
        int before = WorldKit.Named(w, item.ToString()).Count;
        Select(w, item);
        w.Host.Step(2); // the preview finds its cell
        w.Player.OnBuildBlockButton();
        w.Host.Step();
        var all = WorldKit.Named(w, item.ToString());
        if (all.Count != before + 1) throw new InvalidOperationException($"{item} was not built");
        return all[^1];
    }

    /// <summary>Presses the act key for a frame (E, gamepad X).</summary>
    public static void Act(GameWorld w)
    {
        w.Host.Tap("Action2");
        w.Host.Step();
    }
}
