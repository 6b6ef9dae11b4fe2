namespace Driftblock.Engine;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>; <see cref="graphic"/> (a check mark) shows only while on.</summary>
public class UiToggle : UiSelectable, IPointerClickHandler
{
    public UiGraphic graphic;
    public readonly UiEvent<bool> onValueChanged = new();
    bool on = true;

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        bool changed = value != on;
        on = value;
        if (graphic != null) graphic.enabled = on;
        if (changed && notify) onValueChanged.Invoke(on);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) isOn = !isOn;
    }
}
