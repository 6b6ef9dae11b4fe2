/*
 * Checks that clearing a level object swaps it for an empty placeholder with the same id, name,
 * position and rotation. A scene is registered and started on a headless host, the object is
 * cleared twice, and one step lets the destruction take effect before the scene is searched again.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Xunit;

namespace Driftblock.Tests.Game.Core;

[Collection("Engine")]
public class LevelObjectTests
{
    const string SceneName = "LevelObjectTest";
    readonly HeadlessHost host = new();

    [Fact]
    public void Clear_leaves_an_empty_placeholder_with_the_same_id_and_place()
    {
        SceneManager.Register(SceneName, scene =>
        {
            var root = new SceneObject("NATURE_GL_TREE1");
            root.transform.Position = new Vector3(3, 0, -2);
            root.transform.Rotation = Mathx.Euler(new Vector3(0, 90, 0));
            // Gives the root a child to lose; without it the check for zero children would prove
            // nothing.
            new SceneObject("model").transform.SetParent(root.transform);
            root.AddComponent<LevelObject>().id = 7;
            scene.AddTree(root);
        });
        host.Start(SceneName);
        var original = host.Scene.FindFirst<LevelObject>();
        var rotation = original.transform.Rotation;

        original.Clear();
        original.Clear(); // a second clear in the same frame makes no second placeholder
        Assert.Equal(new Vector3(3, 0, -2), original.transform.Position); // still readable this frame
        host.Step();

        var left = host.Scene.FindAll<LevelObject>();
        var placeholder = Assert.Single(left);
        Assert.NotSame(original, placeholder);
        Assert.True(original.sceneObject.IsDestroyed);
        Assert.Equal((7, "NATURE_GL_TREE1", 0), (placeholder.id, placeholder.name, placeholder.transform.Children.Count));
        Assert.True(Vector3.Distance(new Vector3(3, 0, -2), placeholder.transform.Position) < 1e-5f);
        // The dot product of two unit quaternions nears 1 when they match, which leaves room for
        // rounding.
        Assert.True(Quaternion.Dot(rotation, placeholder.transform.Rotation) > 0.9999f);
    }
}
