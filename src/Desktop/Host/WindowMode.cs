using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Ui;
using Raylib_cs;

namespace Driftblock.Desktop.Host;

/// <summary>
/// Puts the window in the mode the player's "fullscreen" setting asks for: a borderless window
/// covering the monitor, or the normal window. Read every frame, so the settings screen's switch
/// takes effect in the next frame and a stored choice at start-up.
/// </summary>
public sealed class WindowMode
{
    bool? applied;

    public void Apply()
    {
        bool want = GameStore.Current != null && PlayerSettings.Fullscreen;
        if (applied == want) return;
        applied = want;
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) == want) return;
        Raylib.ToggleBorderlessWindowed();
        Log.Info(want ? "Window: fullscreen (borderless, the monitor's size)" : "Window: windowed");
    }
}
