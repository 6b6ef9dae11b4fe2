/*
 * Puts the damage flash, the vitals, the target panel and the save notice on the HUD and stores
 * their components in the UI manager. Build makes the flash first, directly on the HUD root, and
 * the rest under a safe-area object. The UIEffects component is created before the vitals because
 * BuildVitals fills in the elements it animates; the two HUD buttons are then looked up by name.
 * The panels join the scene after this wiring is done.
 */
using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>
/// Builds the HUD panels of the game scene onto the HUD canvas: the vitals (health, coins, stars)
/// top left and the target panel top right, both inside a safe-area fitter, the damage flash
/// over the whole screen, and the effects that pop them.
/// NOTE: call after the inventory's and the craft screen's HUD buttons exist: the effects pop them,
/// found by name.
/// </summary>
public static class HudPanelsBuilder
{
    /// <summary>
    /// These names link the buttons to the effects: a builder gives its button the name and
    /// FindDeep searches for it, so each must be unique under the HUD root.
    /// </summary>
    public const string OpenInventoryButtonName = "OpenInventoryButton";
    public const string OpenCraftButtonName = "OpenCraftButton";

    static readonly Color ChipColor = new(0.05f, 0.07f, 0.1f, 0.55f);
    static readonly Color ValueColor = Color.white;
    static readonly Color HeartColor = new(0.93f, 0.22f, 0.27f);
    static readonly Color IconBackColor = new(1f, 1f, 1f, 0.1f);
    static readonly Color TrackColor = new(0f, 0f, 0f, 0.55f);
    static readonly Color HealthHigh = new(0.4f, 0.86f, 0.36f);
    static readonly Color HealthMid = new(0.98f, 0.78f, 0.22f);
    static readonly Color HealthLow = new(0.95f, 0.3f, 0.25f);

    const float ChipWidth = 200f, ChipHeight = 84f, ChipGap = 16f, Margin = 30f;
    const float IconSize = 60f;

    public static void Build(Scene scene, Transform hudRoot, UIManager manager)
    {
        if (hudRoot == null || manager == null) return;

        // The flash lies under the panels: the numbers stay readable through it.
        var flashObject = UiFactory.Fill("DamageEffect", hudRoot);
        var flash = flashObject.AddComponent<UIDamageEffect>();
        flash.image = UiFactory.Image(flashObject, new Color(1f, 0f, 0f, 0f), raycastTarget: false);
        flash.image.enabled = false;
        scene.AddTree(flashObject);

        // The flash stays outside this object so that it still covers the whole screen when the
        // panels are kept within the safe area.
        var safe = UiFactory.Fill("SafeArea", hudRoot);
        safe.AddComponent<UISafeArea>();
        var s = safe.transform;

        var effects = safe.AddComponent<UIEffects>();
        effects.damageEffect = flash;
        manager.effects = effects;
        manager.playerInfo = BuildVitals(s, effects);
        manager.damageInfo = BuildTarget(s);
        manager.saveNotice = SaveNoticeBuilder.Build(s);
        // FindDeep gives null when the button was not built yet, and the field isn't filled later,
        // which is why the order of the builders matters.
        effects.openInventoryBtn = FindDeep(hudRoot, OpenInventoryButtonName);
        effects.openCraftMenuBtn = FindDeep(hudRoot, OpenCraftButtonName);
        scene.AddTree(safe);
    }

    // ---- vitals ----

    static UIPlayerInfo BuildVitals(Transform parent, UIEffects effects)
    {
        var row = UiFactory.Rect("PlayerInfo", parent, new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(3 * ChipWidth + 2 * ChipGap, ChipHeight));
        var info = row.AddComponent<UIPlayerInfo>();

        var health = Chip(row.transform, "Health", 0, out info.health);
        // The pulse sits on the heart alone, while the effects get the whole chip, so the throb
        // and the bounce work on different transforms. It stays disabled until low health calls
        // for it.
        var pulse = Heart(health.transform).AddComponent<UIPulse>();
        pulse.period = HudTuning.LowHealthPulsePeriod;
        pulse.enabled = false;
        info.lowHealthPulse = pulse;
        var coins = Chip(row.transform, "Coins", 1, out info.coins);
        Icon(coins.transform, "ITEM_COIN");
        var stars = Chip(row.transform, "Stars", 2, out info.stars);
        Icon(stars.transform, "ITEM_16_STAR");

        effects.health = health.transform;
        effects.healthText = info.health;
        effects.coins = coins.transform;
        effects.stars = stars.transform;
        // Starting values of full health and no coins or stars; called last because the texts and
        // the pulse must be assigned by then.
        info.SetInfo(1f, 0, 0);
        return info;
    }

    /// <summary>One rounded chip: an icon place on the left, the value beside it.</summary>
    static SceneObject Chip(Transform row, string name, int index, out UiText value)
    {
        var chip = UiFactory.Rect(name, row, new Vector2(0f, 0.5f), new Vector2(index * (ChipWidth + ChipGap), 0f), new Vector2(ChipWidth, ChipHeight));
        // The pivot in the middle, so a bounce swells from the centre.
        var r = RectTransform.Of(chip);
        r.pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot from the left edge to the middle would shift the chip left by half its
        // width, so that half is added back. Chip 1 starts at 216 and becomes 316, with its left
        // edge still at 216.
        r.anchoredPosition += new Vector2(ChipWidth / 2f, 0f);
        RoundedPanel.Add(chip, ChipColor, 22f, raycastTarget: false);
        var text = UiFactory.Rect("Value", chip.transform, new Vector2(0f, 0.5f), new Vector2(IconSize + 28f, 0f), new Vector2(ChipWidth - IconSize - 36f, ChipHeight));
        value = UiFactory.Text(text, "0", 46f, ValueColor, TextAnchor.MiddleLeft);
        value.wrap = false;
        return chip;
    }

    static SceneObject IconPlace(Transform chip)
    {
        // Here x is already the centre for the middle pivot set below: 14 + 30 = 44, so the icon
        // spans 14 to 74 and the value text starts at 88.
        var place = UiFactory.Rect("Icon", chip, new Vector2(0f, 0.5f), new Vector2(14f + IconSize / 2f, 0f), new Vector2(IconSize, IconSize));
        RectTransform.Of(place).pivot = new Vector2(0.5f, 0.5f);
        return place;
    }

    static void Icon(Transform chip, string sprite)
    {
        var image = UiFactory.Image(IconPlace(chip), Color.white, sprite, raycastTarget: false);
        image.preserveAspect = true;
    }

    /// <summary>A heart from two circles over a square turned on its corner.</summary>
    static SceneObject Heart(Transform chip)
    {
        var heart = IconPlace(chip);
        var place = heart.transform;
        const float a = 32f;
        // Half the diagonal of the turned square, about 22.6 for a side of 32. Half of it again,
        // 11.3 across and up, is the middle of an upper edge, where each lobe is centred with that
        // edge as its diameter.
        float h = a / MathF.Sqrt(2f);
        // Centre the shape's box: it reaches 0.854a up and 0.707a down from the square's middle.
        float dy = -(0.854f - 0.707f) * a / 2f;
        var square = UiFactory.Rect("Square", place, new Vector2(0.5f, 0.5f), new Vector2(0f, dy), new Vector2(a, a));
        square.transform.LocalRotation = Mathx.Euler(new Vector3(0f, 0f, 45f));
        UiFactory.Image(square, HeartColor, raycastTarget: false);
        foreach (float side in new[] { -1f, 1f })
        {
            var lobe = UiFactory.Rect("Lobe", place, new Vector2(0.5f, 0.5f), new Vector2(side * h / 2f, h / 2f + dy), new Vector2(a, a));
            UiFactory.Image(lobe, HeartColor, "circle", raycastTarget: false);
        }
        return heart;
    }

    // ---- target ----

    static UIDamageInfo BuildTarget(Transform parent)
    {
        const float width = 470f, height = 116f, icon = 88f;
        // Top right: clear of the vitals on any window shape, and of the controls at the bottom.
        var holder = UiFactory.Rect("DamageInfo", parent, new Vector2(1f, 1f), new Vector2(-Margin, -Margin), new Vector2(width, height));
        // The component sits on the holder and only the panel below it is hidden, so it stays
        // active while no target is shown.
        var info = holder.AddComponent<UIDamageInfo>();

        var panel = UiFactory.Fill("Panel", holder.transform);
        panel.AddComponent<UIShowEffect>();
        RoundedPanel.Add(panel, ChipColor, 22f, raycastTarget: false);
        info.panel = panel;
        var p = panel.transform;

        var iconBack = UiFactory.Rect("IconBack", p, new Vector2(0f, 0.5f), new Vector2(14f + icon / 2f, 0f), new Vector2(icon, icon));
        RectTransform.Of(iconBack).pivot = new Vector2(0.5f, 0.5f);
        RoundedPanel.Add(iconBack, IconBackColor, 14f, raycastTarget: false);
        var image = UiFactory.Rect("Icon", iconBack.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(icon - 16f, icon - 16f));
        info.itemImage = UiFactory.Image(image, Color.white, raycastTarget: false);
        info.itemImage.preserveAspect = true;

        // With an icon of 88 this gives left 120 and a text width of 470 - 120 - 22 = 328, shared
        // by the name and the health bar.
        float left = icon + 32f, right = 22f, textWidth = width - left - right;
        var name = UiFactory.Rect("Name", p, new Vector2(0f, 1f), new Vector2(left, -12f), new Vector2(textWidth, 52f));
        info.itemName = UiFactory.Text(name, "", 38f, ValueColor, TextAnchor.MiddleLeft);
        info.itemName.wrap = false;
        info.itemName.bestFit = true;
        info.itemName.minFontSize = 24f;

        var track = UiFactory.Rect("HealthSlider", p, new Vector2(0f, 0f), new Vector2(left, 20f), new Vector2(textWidth, 28f));
        RoundedPanel.Add(track, TrackColor, 14f, raycastTarget: false);
        var fillArea = UiFactory.Fill("FillArea", track.transform);
        var fill = UiFactory.Fill("Fill", fillArea.transform);
        var fillImage = RoundedPanel.Add(fill, HealthHigh, 14f, raycastTarget: false);
        var slider = track.AddComponent<UiSlider>();
        slider.draggable = false;
        slider.interactable = false;
        // The slider only displays a value, so it is not interactable; white as the disabled
        // colour keeps that state from tinting it.
        slider.disabledColor = Color.white;
        slider.fillRect = RectTransform.Of(fill);
        // Both limits belong to the lower colour: 0.6 is high, exactly 0.5 is mid and exactly 0.25
        // is low. The colour changes only with this event, so the fill is created in the high
        // colour.
        slider.onValueChanged.AddListener(v => fillImage.color = v > 0.5f ? HealthHigh : v > 0.25f ? HealthMid : HealthLow);
        info.itemHealthSlider = slider;

        panel.SetActive(false);
        return info;
    }

    /// <summary>
    /// Searches depth first: a child is tested, then everything below it, before its next sibling,
    /// and the first match wins. The starting transform itself is not tested, and null means no
    /// descendant has the name.
    /// </summary>
    static Transform FindDeep(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            if (c.sceneObject.name == name) return c;
            var found = FindDeep(c, name);
            if (found != null) return found;
        }
        return null;
    }
}
