using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>
/// The overlay that covers the screen while the world loads: it turns its spinner on real time
/// and, once hidden, fades out and switches itself off.
/// NOTE: <see cref="IsShown"/> is false from the moment <see cref="Hide"/> is called, though the
/// fade still shows for <see cref="HudTuning.LoadingFadeSeconds"/>; it takes no presses then.
/// </summary>
public class UILoadingOverlay : Behaviour
{
    public Transform spinner;
    /// <summary>Turns per second of the spinner.</summary>
    public float spinSpeed = 1.2f;

    bool hiding;

    public bool IsShown => sceneObject.activeSelfFlag && !hiding;

    public void Hide()
    {
        if (!IsShown) return;
        hiding = true;
        var group = GetComponent<CanvasGroup>();
        if (group == null)
        {
            sceneObject.SetActive(false);
            return;
        }
        group.blocksRaycasts = false;
        Tween.Fade(group, 0f, HudTuning.LoadingFadeSeconds).SetIgnoreTimeScale().OnComplete(() => sceneObject.SetActive(false));
    }

    protected override void Update()
    {
        if (spinner == null) return;
        float z = spinner.LocalEulerAngles.Z - spinSpeed * 360f * Time.unscaledDeltaTime;
        spinner.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, z);
    }
}
