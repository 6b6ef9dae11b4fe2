using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Localisation;

namespace Driftblock.Game.Ui;

/// <summary>
/// A small HUD notice that the world is not being saved: shown while the store's writes fail (it
/// keeps trying) or while saving is off (the save could only be read); gone once a save goes
/// through. NOTE: reads the store's status every frame, paused or not; the text changes only
/// when the status does. The pause screen's line under its title ("The world is saved.") says the
/// same as the notice while the world is not being saved.
/// </summary>
public class UISaveNotice : Behaviour
{
    public const string FailingText = "The world is not being saved: writing the save fails, trying again";
    public const string OffText = "The world is not being saved: the save can only be read";

    public const string SavedText = "The world is saved.";

    public SceneObject panel;
    public UiText label;
    /// <summary>The pause screen's subtitle; found at start when not set.</summary>
    public UiText pauseSubtitle;

    /// <summary>The status the notice shows now (<see cref="StoreStatus.Saving"/>: hidden).</summary>
    public StoreStatus Shown { get; private set; } = StoreStatus.Saving;

    protected override void Start()
    {
        pauseSubtitle ??= UIManager.Instance?.pauseMenu?.panel?
            .GetComponentsInChildren<UiText>(includeInactive: true).FirstOrDefault(t => t.sceneObject.name == "Subtitle");
        Show(GameStore.Current.Status, force: true);
    }

    protected override void Update() => Show(GameStore.Current.Status, force: false);

    void Show(StoreStatus status, bool force)
    {
        if (status == Shown && !force) return;
        Shown = status;
        panel?.SetActive(status != StoreStatus.Saving);
        string text = status == StoreStatus.Saving ? SavedText : status == StoreStatus.Failing ? FailingText : OffText;
        if (label != null && status != StoreStatus.Saving) label.text = LocalManager.Translate(text);
        if (pauseSubtitle != null) pauseSubtitle.text = LocalManager.Translate(text);
    }
}
