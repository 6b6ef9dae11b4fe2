namespace Driftblock.Engine;

/// <summary>Defaults of the UI layer in one place.</summary>
public static class UiTuning
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;
    public const float MatchWidthOrHeight = 0.5f;
    /// <summary>Pixels a pressed pointer must move before a drag goes to a control other than the pressed one.</summary>
    public const float DragThreshold = 10f;
    /// <summary>Canvas units a scroll view moves per wheel notch.</summary>
    public const float ScrollSensitivity = 40f;
    public const float DefaultFontSize = 32f;
}
