using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>
/// The red full-screen flash of a hit: starts at <see cref="alpha"/> and fades to nothing over
/// <see cref="duration"/> seconds of game time (so it holds still while the game is paused).
/// NOTE: a new <see cref="Activate"/> during a flash starts it again at full strength.
/// </summary>
public class UIDamageEffect : Behaviour
{
    public float timer;
    public float duration = 0.5f;
    public float alpha = 0.5f;
    public UiImage image;
    public bool isActivate;

    public void Activate()
    {
        if (image == null) return;
        image.color = new Color(1f, 0f, 0f, alpha);
        image.enabled = true;
        isActivate = true;
        timer = duration;
    }

    public void Deactivate()
    {
        if (image != null) image.enabled = false;
        isActivate = false;
    }

    protected override void Update()
    {
        if (!isActivate) return;
        timer -= Time.deltaTime;
        if (timer < 0f)
        {
            Deactivate();
            return;
        }
        if (image != null) image.color = new Color(1f, 0f, 0f, duration > 0f ? timer / duration * alpha : 0f);
    }
}
