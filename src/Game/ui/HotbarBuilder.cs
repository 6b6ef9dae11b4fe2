using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>
/// Builds the hotbar along the bottom middle of the HUD: a rounded strip with nine numbered cells.
/// NOTE: each cell's first four children are the inventory slot's parts (<see cref="InventoryCellLayout"/>),
/// the fifth its number.
/// </summary>
public static class HotbarBuilder
{
    public const float CellSize = 84f, Gap = 8f, Padding = 10f, Bottom = 16f;
    public static readonly Color StripColor = new(0.02f, 0.03f, 0.05f, 0.5f);
    public static float Width => UIHotbar.SlotCount * CellSize + (UIHotbar.SlotCount - 1) * Gap + 2f * Padding;
    public static float Height => CellSize + 2f * Padding;
    /// <summary>Where the row above the hotbar starts (the mini inventory and the craft button).</summary>
    public static float RowAbove => Bottom + Height + 8f;

    public static UIHotbar Build(Transform hud)
    {
        var strip = UiFactory.Rect("Hotbar", hud, new Vector2(0.5f, 0f), new Vector2(0f, Bottom), new Vector2(Width, Height));
        RoundedPanel.Add(strip, StripColor, 20f, raycastTarget: false);
        var bar = strip.AddComponent<UIHotbar>();
        for (int i = 0; i < UIHotbar.SlotCount; i++) bar.cells.Add(Cell(strip.transform, bar, i));
        bar.MarkSelected(-1);
        return bar;
    }

    static SceneObject Cell(Transform strip, UIHotbar bar, int index)
    {
        float x = Padding + index * (CellSize + Gap) + CellSize / 2f;
        var cell = UiFactory.Rect(UIHotbar.CellNamePrefix + (index + 1), strip, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(CellSize, CellSize));
        // The pivot in the middle, so the selected cell grows about its centre.
        RectTransform.Of(cell).pivot = new Vector2(0.5f, 0.5f);
        var back = RoundedPanel.Add(cell, bar.cellColor, 14f);
        InventoryCellLayout.AddChildren(cell, CellSize);
        cell.transform.GetChild(0).sceneObject.GetComponent<UiImage>().enabled = false;

        var number = UiFactory.Rect("Number", cell.transform, new Vector2(0f, 1f), new Vector2(8f, -4f), new Vector2(30f, 30f));
        var label = UiFactory.Text(number, (index + 1).ToString(), 22f, bar.numberColor, TextAnchor.UpperLeft);
        label.wrap = false;

        var button = cell.AddComponent<UiButton>();
        button.targetGraphic = back;
        button.onClick.AddListener(() => bar.OnCellClick(index));
        return cell;
    }
}
