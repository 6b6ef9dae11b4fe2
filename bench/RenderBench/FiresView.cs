using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Player;

namespace Driftblock.Bench.Render;

/// <summary>
/// Eight fires in front of the player's eye, bonfires and torches by turns in two rows along the
/// line of sight: the most point lights the world programs take at once, every one of them in
/// reach of what is drawn. With their lights put out they are the same boxes without a light, so
/// the lights' own cost shows apart from their models'.
/// </summary>
public sealed class FiresView
{
    public const int Count = 8;
    readonly List<SceneObject> added = new();

    public FiresView(Scene scene, Vector3 eye, Vector3 forward)
    {
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var side = new Vector3(flat.Z, 0f, -flat.X);
        float y = Driftblock.Game.Core.WorldTuning.GroundTop + 0.5f;
        for (int i = 0; i < Count; i++)
        {
            var item = i % 2 == 0 ? InventoryItem.ITEM_04_BONFIRE : InventoryItem.ITEM_06_TORCH;
            var at = new Vector3(eye.X, y, eye.Z) + flat * (3f + (i / 2) * 3f) + side * (i % 2 == 0 ? -2f : 2f);
            var o = scene.Instantiate(TemplateRegistry.Get(item.ToString()), at, Quaternion.Identity);
            o.AddComponent<SavedObject>().inventoryItem = item;
            added.Add(o);
        }
    }

    public void SetActive(bool on)
    {
        foreach (var o in added) o.SetActive(on);
    }

    public void SetLights(bool on)
    {
        foreach (var o in added)
            foreach (var l in o.GetComponentsInChildren<Light>(includeInactive: true)) l.enabled = on;
    }
}
