using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Environment;

namespace Driftblock.Game.Scenes;

/// <summary>The sky: its anchor with the sun ahead of the morning and the moon opposite it.</summary>
public static class SkyBuilder
{
    public static SceneObject Build()
    {
        var o = new SceneObject("Sky");
        var sky = o.AddComponent<Sky>();
        var anchor = new SceneObject("SkyAnchor");
        anchor.transform.SetParent(o.transform);
        sky.skyAnchor = anchor.transform;
        // Turned by the anchor about X: a body behind (-z) rises through the zenith to +z over half a turn.
        sky.sunBody = Body(anchor, "SunBody", new Vector3(0f, 0f, -SkyTuning.BodyDistance));
        sky.moonBody = Body(anchor, "MoonBody", new Vector3(0f, 0f, SkyTuning.BodyDistance));
        return o;
    }

    static Transform Body(SceneObject anchor, string name, Vector3 local)
    {
        var b = new SceneObject(name);
        b.transform.SetParent(anchor.transform);
        b.transform.LocalPosition = local;
        return b.transform;
    }
}
