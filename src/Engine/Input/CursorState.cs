namespace Driftblock.Engine;

public enum CursorLockMode { None, Locked }

/// <summary>The platform cursor as the game wants it; the desktop host applies it every frame.</summary>
public static class CursorState
{
    public static CursorLockMode lockState = CursorLockMode.None;
    public static bool visible = true;

    internal static void Reset() { lockState = CursorLockMode.None; visible = true; }
}
