using Driftblock.Engine;

namespace Driftblock.Tests.Engine.Hosting;

/// <summary>Where a <see cref="FaultyEnginePart"/> throws: the engine's own catch sites outside the frame passes.</summary>
public enum EngineFaultSite { PointerDown, PointerPhase, TweenComplete, Destroyed }

/// <summary>A test-only part that throws from one of the engine's callbacks, each caught and logged so play goes on.</summary>
public sealed class FaultyEnginePart : Behaviour, IPointerDownHandler, IPointerPhaseHandler
{
    public const string Fault = "engine part gave way";
    public EngineFaultSite site;

    protected override void OnEnable() => UiSystem.AddPhaseHandler(this);

    protected override void OnDisable() => UiSystem.RemovePhaseHandler(this);

    public void OnPointerDown(PointerEventData e) => Maybe(EngineFaultSite.PointerDown);
    public void OnPointerPhase(float unscaledDt) => Maybe(EngineFaultSite.PointerPhase);
    public void TweenDone() => Maybe(EngineFaultSite.TweenComplete);
    protected override void OnDestroy() => Maybe(EngineFaultSite.Destroyed);

    void Maybe(EngineFaultSite at)
    {
        if (at == site) throw new InvalidOperationException(Fault);
    }
}
