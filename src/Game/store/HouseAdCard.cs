using System.Globalization;
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Localisation;
using Driftblock.Game.Ui;
using static Driftblock.Game.Ui.MenuScreensBuilder;

namespace Driftblock.Game.Store;

/// <summary>
/// The advertising service's full-screen card: a house advert for the game itself with a
/// countdown in real time. Game time stands still while it shows (time scale 0, given back as it
/// was), and the pointer is free. An interstitial can be skipped after
/// <see cref="AdsTuning.SkipAfterSeconds"/>; a rewarded card can be closed then too, which forgoes
/// the reward. Escape does what the skip button does, once it shows.
/// NOTE: the card ends exactly once: finished at the end of the countdown, skipped by its button or
/// the back key, failed when it is taken away unfinished (its scene replaced).
/// </summary>
public class HouseAdCard : Behaviour
{
    public const int SortingOrder = 40;

    static readonly Color Sky = new(0.36f, 0.62f, 0.86f);
    static readonly Color Sea = new(0.07f, 0.3f, 0.5f);
    static readonly Color Sand = new(0.86f, 0.78f, 0.5f);
    static readonly Color Grass = new(0.3f, 0.62f, 0.26f);
    static readonly Color Trunk = new(0.45f, 0.3f, 0.16f);
    static readonly Color Leaves = new(0.18f, 0.46f, 0.18f);
    static readonly Color Bar = new(0f, 0f, 0f, 0.55f);

    public string placementId;
    public bool skippable;
    public UiText countdown;
    public SceneObject skipButton;

    public float Elapsed { get; private set; }
    public bool CanSkip => Elapsed >= AdsTuning.SkipAfterSeconds;

    /// <summary>The card now showing, if any.</summary>
    public static HouseAdCard Current { get; private set; }
    public static bool IsShowing => Current != null && Current.IsAlive && Current.sceneObject.scene == SceneManager.Current;

    Action<string, ShowResult> onEnd;
    float timeScaleBefore;
    readonly CursorKeeper cursor = new();
    bool ended;

    public static HouseAdCard Show(Scene scene, string placementId, bool skippable, Action<string, ShowResult> onEnd)
    {
        var canvas = UiFactory.Canvas("AdCard", SortingOrder);
        var card = canvas.AddComponent<HouseAdCard>();
        card.placementId = placementId;
        card.skippable = skippable;
        card.onEnd = onEnd;
        Build(canvas.transform, card);
        card.timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        card.cursor.Release();
        Current = card;
        scene.AddTree(canvas);
        return card;
    }

    static void Build(Transform root, HouseAdCard card)
    {
        // The card covers the screen and takes every press.
        UiFactory.Image(UiFactory.Fill("Sky", root), Sky);
        var sea = UiFactory.Fill("Sea", root);
        RectTransform.Of(sea).anchorMax = new Vector2(1f, 0.38f);
        UiFactory.Image(sea, Sea, raycastTarget: false);
        Block(root, "Sand", new Vector2(0f, -110f), new Vector2(520f, 70f), Sand);
        Block(root, "Grass", new Vector2(0f, -50f), new Vector2(440f, 50f), Grass);
        Block(root, "Trunk", new Vector2(-120f, 40f), new Vector2(40f, 130f), Trunk);
        Block(root, "Leaves", new Vector2(-120f, 140f), new Vector2(170f, 110f), Leaves);
        Block(root, "Crate", new Vector2(110f, 10f), new Vector2(90f, 90f), Trunk);

        var title = UiFactory.Rect("Title", root, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(1600f, 170f));
        UiFactory.Text(title, "<b>DRIFTBLOCK</b>", 150f, TitleColor).wrap = false;
        var tag = UiFactory.Rect("Tagline", root, new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(1600f, 70f));
        var t = UiFactory.Text(tag, "Build on blocks in the open sea. Craft, survive, explore!", 44f, Color.white);
        t.bestFit = true;
        Localised(t);

        var bar = UiFactory.Rect("Bar", root, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(4000f, 130f));
        UiFactory.Image(bar, Bar, raycastTarget: false);
        var count = UiFactory.Rect("Countdown", root, new Vector2(0f, 0f), new Vector2(50f, 30f), new Vector2(900f, 70f));
        card.countdown = UiFactory.Text(count, "", 38f, Color.white, TextAnchor.MiddleLeft);
        card.countdown.bestFit = true;

        var skip = Button(root, "AdSkipButton", card.skippable ? "Skip" : "Close (no reward)", SecondaryColor, 0f);
        var r = RectTransform.Of(skip.sceneObject);
        r.anchorMin = r.anchorMax = r.pivot = new Vector2(1f, 0f);
        r.anchoredPosition = new Vector2(-50f, 20f);
        skip.onClick.AddListener(card.Skip);
        card.skipButton = skip.sceneObject;
        card.skipButton.SetActive(false);
    }

    static void Block(Transform root, string name, Vector2 at, Vector2 size, Color color)
    {
        var o = UiFactory.Rect(name, root, new Vector2(0.5f, 0.5f), at, size);
        UiFactory.Image(o, color, raycastTarget: false);
    }

    protected override void Update()
    {
        if (ended) return;
        Elapsed += Time.unscaledDeltaTime;
        if (Elapsed >= AdsTuning.CardSeconds)
        {
            End(ShowResult.Finished);
            return;
        }
        skipButton?.SetActive(CanSkip);
        int left = (int)MathF.Ceiling(AdsTuning.CardSeconds - Elapsed);
        if (countdown != null)
            countdown.text = LocalManager.Translate(skippable ? "Advert ends in" : "Your reward in") + " " + left.ToString(CultureInfo.InvariantCulture);
        if (CanSkip && VirtualInput.GetKeyDown(Key.Escape)) Skip();
    }

    public void Skip()
    {
        if (!CanSkip) return;
        End(ShowResult.Skipped);
    }

    void End(ShowResult result)
    {
        if (ended) return;
        ended = true;
        // Time runs again as the game's pause says now: a pause or death screen opened with the card keeps it frozen.
        var game = Core.GameController.Instance;
        Time.timeScale = game != null && game.IsAlive ? (game.isPaused ? 0f : 1f) : timeScaleBefore;
        cursor.Restore();
        if (Current == this) Current = null;
        if (result != ShowResult.Failed) sceneObject.Destroy();
        onEnd?.Invoke(placementId, result);
    }

    /// <summary>Taken away unfinished (its scene replaced, or removed): the service hears it failed.</summary>
    protected override void OnDestroy() => End(ShowResult.Failed);
}
