using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Mobs;
using static Driftblock.Game.Scenes.MobModel;

namespace Driftblock.Game.Scenes;

/// <summary>
/// A bat: a small furry body with two wings that flap on their own animator, flying about its
/// home. It has no collider: nothing strikes it and it bumps into nothing.
/// </summary>
public static class BatTemplate
{
    public const string Name = "Bat";
    public const float FlapSeconds = 0.25f;

    public static readonly Template Template = new(Name, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        var model = Pivot(root, MobTemplates.ModelName, Vector3.Zero);
        Box(model, Vector3.Zero, new Vector3(0.16f, 0.2f, 0.2f), "bat_fur");
        Box(model, new Vector3(0f, 0.04f, 0.13f), new Vector3(0.13f, 0.12f, 0.1f), "bat_fur");
        Plain(model, new Vector3(0f, 0.06f, 0.185f), new Vector3(0.1f, 0.025f, 0.01f), new Color(0.9f, 0.2f, 0.15f));
        var wingL = Pivot(model, "wingL", new Vector3(-0.08f, 0.04f, 0f));
        var wingR = Pivot(model, "wingR", new Vector3(0.08f, 0.04f, 0f));
        Box(wingL, new Vector3(-0.2f, 0f, 0f), new Vector3(0.4f, 0.02f, 0.22f), "bat_fur");
        Box(wingR, new Vector3(0.2f, 0f, 0f), new Vector3(0.4f, 0.02f, 0.22f), "bat_fur");
        var flap = new AnimationClip()
            .Rotate(wingL.transform, Vector3.UnitZ, -35f, 40f, -35f)
            .Rotate(wingR.transform, Vector3.UnitZ, 35f, -40f, 35f);
        var animator = root.AddComponent<Animator>();
        animator.AddState("Fly", FlapSeconds, loop: true, flap);
        root.AddComponent<MobBat>();
        return root;
    }
}
