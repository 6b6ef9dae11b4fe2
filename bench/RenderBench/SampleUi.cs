using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Bench.Render;

/// <summary>A hand-made UI draw list touching every command kind, to check the UI pass by eye.</summary>
public static class SampleUi
{
    public static UiDrawList Build()
    {
        var list = new UiDrawList { ScreenWidth = 1280, ScreenHeight = 720 };
        // A hotbar: dark panel, nine cells with block icons, the third selected.
        list.Add(Rect(new UiBox(390, 640, 500, 64), new Color(0, 0, 0, 0.55f)));
        string[] icons = { "BLOCK_00_DIRT", "BLOCK_09_PLANK", "BLOCK_02_STONE", "BLOCK_15_GLASS", "bricks", "BLOCK_19_LUCKY", "ITEM_07_TNT", "ITEM_03_FURNANCE", "no_such_sprite" };
        for (int i = 0; i < icons.Length; i++)
        {
            var cell = new UiBox(396 + i * 55, 646, 52, 52);
            if (i == 2) list.Add(Rect(new UiBox(cell.x - 3, cell.y - 3, 58, 58), Color.yellow));
            list.Add(new UiDrawCommand { kind = UiDrawKind.Image, box = cell, sprite = icons[i], uv = new Vector4(0, 0, 1, 1), radialFill = 1f, color = Color.white });
        }
        // Health: a bar half full and a radial cooldown over the first cell (clockwise, 0.3 left).
        list.Add(Rect(new UiBox(390, 610, 240, 20), new Color(0.2f, 0.05f, 0.05f, 0.8f)));
        list.Add(Rect(new UiBox(390, 610, 120, 20), new Color(0.85f, 0.15f, 0.15f)));
        list.Add(new UiDrawCommand { kind = UiDrawKind.Rect, box = new UiBox(396, 646, 52, 52), radialFill = 0.3f, radialClockwise = true, color = new Color(0, 0, 0, 0.6f) });
        // Text, Latin and Cyrillic, one bold, one turned 15 degrees clockwise about its left end.
        list.Add(Text(new UiBox(20, 20, 0, 0), "Driftblock  wood 12  stone 3", 32, Color.white));
        list.Add(Text(new UiBox(20, 60, 0, 0), "Дерево, камень, ёлка — ЖЁСТКО", 28, new Color(1f, 0.9f, 0.4f)) with { bold = true });
        list.Add(Text(new UiBox(900, 120, 0, 0), "turned text", 30, Color.white) with { rotation = 15f, origin = new Vector2(900, 120) });
        // A clipped scroll area: a column of rows cut off at the panel's lower edge.
        var panel = new UiBox(20, 140, 260, 150);
        list.Add(Rect(panel, new Color(0.1f, 0.1f, 0.15f, 0.8f)));
        list.Add(new UiDrawCommand { kind = UiDrawKind.PushClip, box = panel });
        for (int i = 0; i < 6; i++) list.Add(Text(new UiBox(30, 150 + i * 34, 0, 0), $"row {i + 1}: стекло", 26, Color.white));
        list.Add(new UiDrawCommand { kind = UiDrawKind.PopClip, box = new UiBox(0, 0, 1280, 720) });
        // A rotated image (a tilted icon) and a rotated rectangle.
        list.Add(new UiDrawCommand { kind = UiDrawKind.Image, box = new UiBox(1100, 300, 96, 96), sprite = "ore_diamond", uv = new Vector4(0, 0, 1, 1), radialFill = 1f, color = Color.white, rotation = 30f, origin = new Vector2(1148, 348) });
        list.Add(Rect(new UiBox(1100, 450, 96, 24), Color.green) with { rotation = -20f, origin = new Vector2(1148, 462) });
        return list;
    }

    static UiDrawCommand Rect(UiBox box, Color c) => new() { kind = UiDrawKind.Rect, box = box, color = c, radialFill = 1f };

    static UiDrawCommand Text(UiBox at, string text, float size, Color c) =>
        new() { kind = UiDrawKind.Text, box = at, text = text, fontSize = size, color = c };
}
