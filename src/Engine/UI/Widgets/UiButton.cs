namespace Driftblock.Engine;

/// <summary>A pressable control: a click (press and release on it) runs <see cref="onClick"/>.</summary>
public class UiButton : UiSelectable, IPointerClickHandler
{
    public readonly UiEvent onClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    /// <summary>Click from code (editor-style bindings, tests); ignored when not interactable.</summary>
    public void Press()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
