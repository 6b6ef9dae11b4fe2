using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Localisation;

namespace Driftblock.Game.Ui;

/// <summary>
/// The HUD's phase panel: the phase line, the task list of items still needed, and a short-lived
/// tip label that follows a point in the world.
/// NOTE: a tip set with a show time of 0 or less stays until the next timed tip runs out. The
/// label is hidden while its point is behind the camera (it would show mirrored otherwise).
/// NOTE: the phase line is a button (also "PhaseToggle": J, the gamepad's Back): a press folds the
/// task list and the tip away, the next unfolds the list and shows the last tip again for
/// <see cref="reshowTime"/> seconds, so the player can bring back what to do and where. A new tip
/// (the next phase) still shows while the list is folded.
/// </summary>
public class SollithUiTips : Behaviour
{
    public Vector3 target;
    public string info = "Break the central block to begin";
    public RectTransform tip;
    public Vector3 offset = new(0f, 0.9f, 0f);
    public bool useDistanceScale = true;
    public float scaleFactor = 1f;
    public UiText phasesText;
    public UiText tipText;
    public UiSlider fillProgress;
    public UiText blocksCount;
    public UiText tasks;
    /// <summary>The phase line's button, and the mark at its end that says whether a press folds ("-") or unfolds ("+").</summary>
    public UiButton phaseButton;
    public UiText foldMark;
    /// <summary>How long a tip brought back by unfolding stays.</summary>
    public float reshowTime = 5f;

    float timer = -1f;
    bool shown;
    bool detailsShown = true;

    /// <summary>The task list is unfolded (it starts so).</summary>
    public bool DetailsShown => detailsShown;
    public const string FoldedMark = "+", UnfoldedMark = "-";

    public float Timer => timer;
    /// <summary>The tip is set to show (it may still be out of view).</summary>
    public bool IsTipShown => shown;

    protected override void Start()
    {
        SetTip(LocalManager.Translate(info), new Vector3(0.5f, 0.5f, 0.5f), 7f);
    }

    public void SetTip(string desc, Vector3 target, float showTime)
    {
        this.target = target;
        info = desc;
        timer = showTime;
        if (tipText != null) tipText.text = desc;
        SetShow(true);
    }

    /// <summary>The phase line pressed: the task list and the tip fold away, or come back.</summary>
    public void ToggleDetails() => SetDetails(!detailsShown);

    public void SetDetails(bool show)
    {
        detailsShown = show;
        tasks?.sceneObject.SetActive(show);
        if (foldMark != null) foldMark.text = show ? UnfoldedMark : FoldedMark;
        if (show) SetTip(info, target, reshowTime);
        else
        {
            timer = -1f;
            SetShow(false);
        }
    }

    public void SetShow(bool isShow)
    {
        shown = isShow;
        tip?.sceneObject.SetActive(isShow);
    }

    protected override void Update()
    {
        Follow();
        if (timer > 0f)
        {
            timer -= Time.deltaTime;
            if (timer <= 0f)
            {
                timer = -1f;
                SetShow(false);
            }
        }
    }

    void Follow()
    {
        var cam = Camera.main;
        if (cam == null || tip == null || !shown) return;
        var screen = cam.WorldToScreenPoint(target + offset);
        bool inFront = screen.Z > 0f;
        tip.sceneObject.SetActive(inFront);
        if (!inFront) return;
        var parent = tip.parentRect;
        if (parent != null && parent.ScreenToLocal(new Vector2(screen.X, screen.Y), out var local)) tip.anchoredPosition = local;
        if (useDistanceScale) tip.transform.LocalScale = Vector3.One * DistanceScale(Vector3.Distance(cam.transform.Position, target), scaleFactor);
    }

    /// <summary>The label's scale at <paramref name="distance"/> from the camera: 0.01 + factor / distance, kept within 0.1…2.</summary>
    public static float DistanceScale(float distance, float factor) =>
        Math.Clamp(0.01f + factor / MathF.Max(distance, 1e-4f), 0.1f, 2f);
}
