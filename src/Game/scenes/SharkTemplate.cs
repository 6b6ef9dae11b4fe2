using Driftblock.Game.Art;
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Art;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Sea;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The shark: a grey-blue body of boxes (snout, body, pale belly, dorsal and side fins) with a
/// tail that swings, on a trigger the player's strikes find; it swims along its +z.
/// NOTE: the trigger is on the root with the <see cref="Shark"/>, so a strike's ray finds its
/// damageable there; it has no solid box, so it never shoves the player or the blocks.
/// </summary>
public static class SharkTemplate
{
    public const string Name = "Shark";
    public const string TailName = "tail";

    public static readonly Template Template = new(Name, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(0.7f, 0.6f, 2.1f);
        root.AddComponent<Shark>();

        var skin = BlockTiles.All(BlockAtlas.TileOf("shark_skin"));
        var belly = BlockTiles.All(BlockAtlas.TileOf("shark_belly"));
        var model = new SceneObject("model");
        model.transform.SetParent(root.transform);
        Box(model, new Vector3(0f, 0.02f, 0.1f), new Vector3(0.56f, 0.46f, 1.3f), skin);      // body
        Box(model, new Vector3(0f, -0.18f, 0.15f), new Vector3(0.5f, 0.12f, 1.1f), belly);    // belly
        Box(model, new Vector3(0f, -0.02f, 0.88f), new Vector3(0.42f, 0.34f, 0.34f), skin);   // head
        Box(model, new Vector3(0f, -0.06f, 1.1f), new Vector3(0.3f, 0.22f, 0.16f), skin);     // snout
        Box(model, new Vector3(0f, 0.02f, -0.62f), new Vector3(0.36f, 0.3f, 0.3f), skin);     // tail stock
        Box(model, new Vector3(0f, 0.44f, 0.02f), new Vector3(0.06f, 0.44f, 0.3f), skin);     // dorsal fin
        Box(model, new Vector3(0.38f, -0.14f, 0.35f), new Vector3(0.34f, 0.05f, 0.24f), skin); // side fins
        Box(model, new Vector3(-0.38f, -0.14f, 0.35f), new Vector3(0.34f, 0.05f, 0.24f), skin);
        var eyes = Box(model, new Vector3(0f, 0.04f, 0.96f), new Vector3(0.44f, 0.05f, 0.05f), default);
        eyes.material = new Material(new Color(0.05f, 0.05f, 0.07f));

        var tail = new SceneObject(TailName);
        tail.transform.SetParent(model.transform);
        tail.transform.LocalPosition = new Vector3(0f, 0.02f, -0.76f);
        Box(tail, new Vector3(0f, 0.02f, -0.18f), new Vector3(0.2f, 0.22f, 0.36f), skin);
        Box(tail, new Vector3(0f, 0.26f, -0.42f), new Vector3(0.06f, 0.44f, 0.2f), skin);   // upper lobe
        Box(tail, new Vector3(0f, -0.16f, -0.36f), new Vector3(0.06f, 0.24f, 0.16f), skin); // lower lobe
        tail.AddComponent<SharkTail>();
        return root;
    }

    static MeshRenderer Box(SceneObject owner, Vector3 center, Vector3 size, BlockTiles tiles) =>
        BoxModel.Textured(owner, center, size, tiles);
}
