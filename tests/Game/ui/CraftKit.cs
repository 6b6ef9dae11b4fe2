using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Ui;

namespace Driftblock.Tests.Game.Ui;

/// <summary>Short forms for craft screen tests: the mouse on an element, live tab cells, tables written in place.</summary>
public static class CraftKit
{
    public static Vector2 CenterOf(SceneObject o) => RectTransform.Of(o).ScreenRect.center;

    /// <summary>Moves the mouse onto <paramref name="o"/> and steps a frame (hover only).</summary>
    public static void Hover(GameWorld w, SceneObject o)
    {
        w.Host.SetPointer(CenterOf(o));
        w.Host.Step();
    }

    /// <summary>A mouse click in the middle of <paramref name="o"/>: pressed for a frame, released the next.</summary>
    public static void Click(GameWorld w, SceneObject o)
    {
        w.Host.SetPointer(CenterOf(o));
        void Press() => VirtualInput.FeedMouseButton(0, true);
        w.Host.BeforeFrame += Press;
        w.Host.Step();
        w.Host.BeforeFrame -= Press;
        w.Host.Step();
    }

    /// <summary>A tab's cells that are still standing (replaced ones are hidden at once and gone at the frame's end).</summary>
    public static List<SceneObject> Live(List<SceneObject> cells) => cells.Where(c => c.activeSelfFlag && !c.IsDestroyed).ToList();

    public static Recipe Recipe(RecipeType type, RecipeLocation place, string result, params string[] elements) => new()
    {
        name = result,
        recipeType = type,
        recipeLocation = place,
        result = Element(result),
        elements = elements.Select(Element).ToList(),
    };

    /// <summary>"BLOCK_09_PLANK*4" or "BLOCK_09_PLANK" (one).</summary>
    public static RecipeElement Element(string text)
    {
        var bits = text.Split('*');
        return new RecipeElement(Enum.Parse<InventoryItem>(bits[0]), bits.Length > 1 ? int.Parse(bits[1]) : 1);
    }

    /// <summary>Puts <paramref name="recipes"/> in place of the shipped table for the rest of the test.</summary>
    public static void UseTable(params Recipe[] recipes) =>
        RecipeManager.Instance.recipesList = new RecipeManagerSO { recipes = recipes.ToList() };

    public static UICraftMenu Menu => UIManager.Instance.craftMenu;
}
