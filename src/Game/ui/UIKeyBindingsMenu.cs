using Driftblock.Engine;
using Driftblock.Game.Localisation;

namespace Driftblock.Game.Ui;

/// <summary>
/// The key bindings: one row per action of <see cref="KeyRebinding.Actions"/> with the key it is on.
/// Pressing a row's key button waits for the next key: a free key takes the action (swapping with
/// the action that had it), Escape stops waiting, a fixed key is refused with a line saying so.
/// NOTE: while it waits, the back key belongs to it (<see cref="IsListening"/>): the screen's owner
/// must not close it on that Escape.
/// </summary>
public class UIKeyBindingsMenu : UIScreen
{
    /// <summary>The key labels, in the order of <see cref="KeyRebinding.Actions"/>.</summary>
    public UiText[] keyValues = Array.Empty<UiText>();
    public UiText status;
    /// <summary>The settings screen the back button returns to.</summary>
    public UISettingsMenu settings;

    int listening = -1;
    int refusedFrame = -1;

    public bool IsListening => listening >= 0;
    public int ListeningRow => listening;

    public void Open(UISettingsMenu from)
    {
        if (from != null) settings = from;
        listening = -1;
        ShowPanel();
        Rebuild();
    }

    /// <summary>Waits for the key of row <paramref name="row"/>.</summary>
    public void Listen(int row)
    {
        if (row < 0 || row >= KeyRebinding.Actions.Length) return;
        listening = row;
        listenFrame = Time.frameCount;
        Rebuild();
    }

    public void ResetAll()
    {
        KeyRebinding.ResetAll();
        listening = -1;
        Rebuild();
    }

    /// <summary>Back to the settings screen.</summary>
    public void Back()
    {
        listening = -1;
        if (settings != null) settings.Open();
        else Close(restoreCursor: false);
    }

    /// <summary>Escape: stops waiting for a key, or goes back to the settings.</summary>
    public override void BackKey()
    {
        if (!IsListening) { Back(); return; }
        listening = -1;
        Rebuild();
    }

    protected override void Update()
    {
        if (!IsOpen || !IsListening) return;
        // The press that started listening (Enter on the row) is not the answer.
        if (Time.frameCount == listenFrame) return;
        foreach (Key k in Enum.GetValues<Key>())
        {
            if (k == Key.None || k == Key.Escape || !VirtualInput.GetKeyDown(k)) continue;
            if (KeyRebinding.Assign(KeyRebinding.Actions[listening], k)) listening = -1;
            else refusedFrame = Time.frameCount;
            Rebuild();
            return;
        }
    }

    int listenFrame = -1;

    protected override void OnRebuild()
    {
        var actions = KeyRebinding.Actions;
        for (int i = 0; i < keyValues.Length && i < actions.Length; i++)
            if (keyValues[i] != null)
                keyValues[i].text = i == listening ? LocalManager.Translate("Press a key...") : KeyRebinding.KeyName(KeyRebinding.Current(actions[i]));
        if (status != null)
            status.text = refusedFrame >= 0 && IsListening ? LocalManager.Translate("That key is fixed; choose another (Esc: keep the old one).")
                : IsListening ? LocalManager.Translate("Press the new key (Esc: keep the old one).")
                : LocalManager.Translate("Choose an action to move it to another key.");
        if (!IsListening) refusedFrame = -1;
    }
}
