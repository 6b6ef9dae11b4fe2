using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>
/// Pops a panel in each time it is shown: from half its scale and a slight tilt to its own scale
/// and upright, over a quarter second with a small overshoot.
/// NOTE: runs on real time, so screens that open while the game is frozen (pause, death) pop too.
/// </summary>
public class UIShowEffect : Behaviour
{
    protected override void OnEnable()
    {
        UIEffects.Pop(transform, HudTuning.ShowFrom, HudTuning.ShowSeconds, Ease.BackOut, realTime: true, tilt: true);
    }
}
