using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Player;

namespace Driftblock.Game.World;

/// <summary>
/// A tree: when its health runs out it vanishes whole (no level placeholder) and scatters
/// <see cref="count"/> drops around its crown's foot, without the height rule.
/// NOTE: sits on the object with the tree's colliders; <see cref="BreakableBase.root"/> is what breaking removes.
/// NOTE: leaving no placeholder, a felled tree grows back at the next start, so the wood stays
/// renewable; but once the saved world is loaded, a tree whose space holds something the player
/// built stays away (the build wins), until that space is free again.
/// </summary>
public class DOTree : BreakableBase
{
    public int count = BreakTuning.TreeDropCount;

    GameController waitingFor;

    protected override void Start()
    {
        var game = GameController.Instance;
        if (game == null || game.IsWorldLoaded) return;
        waitingFor = game;
        game.WorldLoaded += OnWorldLoaded;
    }

    void OnWorldLoaded()
    {
        StopWaiting();
        if (IsBroken || !IsSpaceTaken()) return;
        Log.Info($"{Whole.name} at {transform.Position}: its space is built on; it does not grow back");
        Whole.Destroy();
    }

    /// <summary>Whether anything the player placed reaches into the tree's trunk or crown (touching faces do not count).</summary>
    public bool IsSpaceTaken()
    {
        var world = sceneObject.scene?.physics;
        if (world == null) return false;
        var scene = sceneObject.scene;
        foreach (var own in sceneObject.GetComponents<Collider>())
        {
            var space = own.bounds;
            space.Expand(-2f * BreakTuning.TreeSpaceMargin);
            foreach (var c in world.OverlapBounds(space, Layers.All, QueryTriggerInteraction.Collide))
            {
                var placed = c.sceneObject.GetComponentInParent<SavedObject>();
                if (placed != null && !scene.IsMarkedForDestroy(placed.sceneObject)) return true;
            }
        }
        return false;
    }

    protected override void OnDestroy() => StopWaiting();

    void StopWaiting()
    {
        if (waitingFor != null) waitingFor.WorldLoaded -= OnWorldLoaded;
        waitingFor = null;
    }

    protected override void Break()
    {
        BreakSound.Play();
        BreakBurst.Tint(EffectManager.Instance?.EffectDestroy(Drops.CenterOf(sceneObject)), BreakBurst.PaletteOf(Whole));
        Whole.Destroy();

        if (dropTemplate == null || count <= 0) return;
        var scene = sceneObject.scene;
        var foot = transform.Position;
        for (int i = 0; i < count; i++)
            scene?.Instantiate(dropTemplate, foot + Rng.insideUnitSphere + Vector3.UnitY * BreakTuning.TreeDropLift, Quaternion.Identity);
    }
}
