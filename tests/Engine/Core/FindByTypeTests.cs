using Driftblock.Engine;
using Xunit;

namespace Driftblock.Tests.Engine.Core;

/// <summary>Lookups by type are answered from lists the scene keeps; they must follow every change.</summary>
[Collection("Engine")]
public class FindByTypeTests
{
    sealed class Other : Probe { }

    [Fact]
    public void Lookups_follow_components_that_come_go_and_switch_off_between_them()
    {
        var f = new CoreFixture();
        var a = f.Add<Probe>("A");
        Assert.Equal(new[] { "A" }, Names(f.scene.FindAll<Probe>()));

        // A component added to an object already in the scene, and a derived type.
        var b = f.scene.CreateObject("B").AddComponent<Other>();
        Assert.Equal(new[] { "A", "B" }, Names(f.scene.FindAll<Probe>()));
        Assert.Same(b, f.scene.FindFirst<Other>());

        // Switched off: left out unless asked for, without anything coming or going.
        var c = f.Add<Probe>("C");
        c.sceneObject.SetActive(false);
        Assert.Equal(new[] { "A", "B" }, Names(f.scene.FindAll<Probe>()));
        Assert.Equal(new[] { "A", "B", "C" }, Names(f.scene.FindAll<Probe>(includeInactive: true)));

        // Destroyed: gone once the frame has ended (until then it is only marked).
        f.scene.Destroy(b.sceneObject);
        f.Step(1);
        Assert.Equal(new[] { "A", "C" }, Names(f.scene.FindAll<Probe>(includeInactive: true)));
        Assert.Null(f.scene.FindFirst<Other>());
    }

    [Fact]
    public void The_main_camera_is_the_enabled_active_one_tagged_for_it()
    {
        var f = new CoreFixture();
        var plain = new SceneObject("Plain").AddComponent<Camera>();
        f.scene.AddTree(plain.sceneObject);
        Assert.Null(Camera.main);

        var main = new SceneObject("Main") { tag = "MainCamera" }.AddComponent<Camera>();
        f.scene.AddTree(main.sceneObject);
        Assert.Same(main, Camera.main);

        main.enabled = false;
        Assert.Null(Camera.main);
        main.enabled = true;
        main.sceneObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    static string[] Names(List<Probe> probes) => probes.Select(p => p.name).ToArray();
}
