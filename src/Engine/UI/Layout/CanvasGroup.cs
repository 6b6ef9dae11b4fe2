namespace Driftblock.Engine;

/// <summary>Fades a UI subtree and switches its input off as one.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the opacity of everything at and below this object.</summary>
    public float alpha = 1f;
    /// <summary>When false, buttons, sliders and other controls below ignore the pointer.</summary>
    public bool interactable = true;
    /// <summary>When false, nothing below is hit by the pointer: it falls through to what lies under.</summary>
    public bool blocksRaycasts = true;
}
