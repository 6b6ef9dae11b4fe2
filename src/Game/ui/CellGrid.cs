using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>The grid of cells the inventory and craft screens rebuild from a template.</summary>
public static class CellGrid
{
    /// <summary>
    /// <paramref name="count"/> copies of <paramref name="cell"/> under <paramref name="content"/>,
    /// left to right in rows of <paramref name="width"/> from the top-left, appended to
    /// <paramref name="into"/>; the content gets the height of the rows plus one row more when the
    /// last row is full. Without a template, content, scene or a positive width: nothing.
    /// </summary>
    public static void Fill(Scene scene, Template cell, RectTransform content, int count, int width, float cellSize, List<SceneObject> into)
    {
        if (cell == null || content == null || scene == null || width <= 0) return;
        for (int i = 0; i < count; i++)
        {
            var o = scene.Instantiate(cell, Vector3.Zero, Quaternion.Identity, content.transform);
            RectTransform.Of(o).anchoredPosition = new Vector2(i % width * cellSize, -(i / width) * cellSize);
            into.Add(o);
        }
        content.sizeDelta = new Vector2(content.sizeDelta.X, (count / width + 1) * cellSize);
    }

    /// <summary>Hides a cell at once and destroys it; the object itself goes at the end of the frame.</summary>
    public static void Discard(SceneObject cell)
    {
        if (cell == null) return;
        cell.SetActive(false);
        cell.Destroy();
    }
}
