using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>
/// Makes a HUD element throb every <see cref="period"/> seconds of real time (on through a pause):
/// up to <see cref="HudTuning.PulseScale"/> and back, 0.2 s in all.
/// NOTE: the pulse is a scale tween on this object's transform towards a uniform scale and back,
/// so the element's resting scale must be 1.
/// </summary>
public class UIPulse : Behaviour
{
    public float period = 3f;
    public float timer;

    protected override void Start()
    {
        timer = period;
        Pulse();
    }

    protected override void Update()
    {
        timer -= Time.unscaledDeltaTime;
        if (timer >= 0f) return;
        timer = period;
        Pulse();
    }

    public void Pulse()
    {
        Tween.Complete(transform);
        Tween.Scale(transform, new Vector3(HudTuning.PulseScale), HudTuning.PulseHalfSeconds)
            .SetEase(Ease.SineInOut).SetLoops(2, LoopType.Yoyo).SetIgnoreTimeScale();
    }
}
