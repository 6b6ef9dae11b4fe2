using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>
/// The HUD's attention effects: scale pops (bounces) of the vitals and HUD buttons, the red health
/// value after a hit, and the damage flash.
/// NOTE: every bounce first completes the tweens still running on its target, so pops in quick
/// succession always come back to the element's own scale. Bounce tweens run on game time; the
/// red health value turns white again by a delayed tween on the text (so a pause holds it).
/// </summary>
public class UIEffects : Behaviour
{
    public Transform health;
    public UiText healthText;
    public Transform coins;
    public Transform stars;
    public Transform openInventoryBtn;
    public Transform openCraftMenuBtn;
    public UIDamageEffect damageEffect;

    public static void Bounce(Transform t) => Pop(t, HudTuning.BounceFrom, HudTuning.BounceSeconds, Ease.ElasticOut, false, false);

    public static void RotationBounce(Transform t) => Pop(t, HudTuning.BounceFrom, HudTuning.BounceSeconds, Ease.ElasticOut, false, true);

    public static void Pop(Transform t, float from, float seconds, Ease ease, bool realTime, bool tilt)
    {
        if (t == null) return;
        Tween.Complete(t);
        float s = t.LocalScale.X;
        t.LocalScale = new Vector3(from * s);
        var scale = Tween.Scale(t, s, seconds).SetEase(ease);
        if (realTime) scale.SetIgnoreTimeScale();
        if (!tilt) return;
        t.LocalRotation = Tilt();
        var turn = Tween.Rotation(t, Vector3.Zero, seconds).SetEase(ease);
        if (realTime) turn.SetIgnoreTimeScale();
    }

    /// <summary>+ or − <see cref="HudTuning.TiltDegrees"/> about the view axis, the side drawn at random.</summary>
    public static Quaternion Tilt() =>
        Mathx.Euler(new Vector3(0f, 0f, Rng.Range(-1f, 1f) < 0f ? -HudTuning.TiltDegrees : HudTuning.TiltDegrees));

    public void BounceHealth()
    {
        if (healthText != null)
        {
            healthText.color = Color.red;
            var text = healthText;
            // Only the latest hit's change back counts: the value stays red for the full time after it.
            Tween.Kill(text);
            Tween.Delay(HudTuning.HealthRedSeconds, () => text.color = Color.white, text);
        }
        Bounce(health);
    }

    public void BounceCoins() => Bounce(coins);
    public void BounceStars() => Bounce(stars);
    public void BounceOpenInventoryBtn() => Bounce(openInventoryBtn);
    public void BounceOpenCraftMenuBtn() => Bounce(openCraftMenuBtn);

    public void DamageEffect() => damageEffect?.Activate();
}
