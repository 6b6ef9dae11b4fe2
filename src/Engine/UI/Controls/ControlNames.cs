namespace Driftblock.Engine;

/// <summary>The virtual axis and button names the on-screen controls write by default.</summary>
public static class ControlNames
{
    public const string LookX = "Mouse X2";
    public const string LookY = "Mouse Y2";
    public const string MoveX = "Horizontal2";
    public const string MoveY = "Vertical2";
    public const string Jump = "Jump2";
    public const string Fire = "Fire2";
    public const string Action = "Action2";
}
