using Driftblock.Game.Environment;

namespace Driftblock.Desktop.Host;

/// <summary>What the overlay and the state dump say about the day and night cycle, read in one place.</summary>
public readonly record struct DayView(bool Present, string State, string Clock, float Timer, float Length,
                                      bool Changing, float ChangeProgress, int ChangesCompleted)
{
    public static DayView Read()
    {
        var g = GraphicManager.Instance;
        if (g == null || !g.IsAlive) return default;
        float length = g.ClockState == Game.Core.DayState.NIGHT ? g.nightLength : g.dayLength;
        return new DayView(true, g.dayState.ToString(), g.ClockState.ToString(), g.dayTimer, length,
                           g.IsChanging, g.ChangeProgress, g.ChangesCompleted);
    }
}
