/*
 * Proves that exceptions the engine swallows still surface in a headless run, and that errors
 * declared as expected must really occur. The first test plants a FaultyEnginePart, triggers one
 * of its callbacks and expects the run to throw with the original type and stack. The second
 * drives a HeadlessHost directly, without a UiFixture.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Tests.Engine.UI;
using Xunit;

namespace Driftblock.Tests.Engine.Hosting;

/// <summary>Every place the engine catches an exception so play goes on still fails a headless run, with the stack.</summary>
[Collection("Engine")]
public class HeadlessHostTests
{
    [Theory]
    [InlineData(EngineFaultSite.PointerDown)]
    [InlineData(EngineFaultSite.PointerPhase)]
    [InlineData(EngineFaultSite.TweenComplete)]
    [InlineData(EngineFaultSite.Destroyed)]
    public void A_fault_the_engine_catches_fails_the_run_naming_its_type_and_stack(EngineFaultSite site)
    {
        var ui = new UiFixture();
        var box = ui.Box("faulty", new Vector2(100, 100), new Vector2(200, 100));
        box.sceneObject.AddComponent<UiImage>();
        var part = box.sceneObject.AddComponent<FaultyEnginePart>();
        part.site = site;
        if (site == EngineFaultSite.TweenComplete) Tween.Scale(box.transform, 2f, 0.1f).OnComplete(part.TweenDone);

        var failure = Assert.Throws<UnexpectedErrorException>(() =>
        {
            if (site == EngineFaultSite.PointerDown) ui.Click(new Vector2(150, 150));
            if (site == EngineFaultSite.Destroyed) box.sceneObject.Destroy();
            // Ten steps outlast the 0.1 s tween, which needs about six. PointerPhase has no
            // trigger above, since the part registers itself as a phase handler when enabled.
            ui.Step(10);
        });

        Assert.Contains("System.InvalidOperationException: " + FaultyEnginePart.Fault, failure.Message);
        Assert.Contains("FaultyEnginePart.Maybe", failure.Message);
    }

    [Fact]
    public void A_raw_host_checks_its_declarations_when_disposed()
    {
        var host = new HeadlessHost();
        SceneManager.Register("HeadlessHostTests", _ => { });
        host.Start("HeadlessHostTests");
        using (host.ExpectErrors("came")) { Log.Error("it came"); host.Step(); }
        // This declaration is left open and nothing logs "never", so it is still unmet when the
        // host is disposed. The step after it must not throw.
        host.ExpectErrors("never");
        host.Step();
        Assert.Throws<ExpectedErrorMissingException>(host.Dispose);
    }
}
