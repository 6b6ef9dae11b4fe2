using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Audio;

namespace Driftblock.Game.World;

/// <summary>
/// A tree: when its health runs out it vanishes whole (no level placeholder) and scatters
/// <see cref="count"/> drops around its crown's foot, without the height rule.
/// NOTE: sits on the object with the tree's colliders; <see cref="BreakableBase.root"/> is what breaking removes.
/// </summary>
public class DOTree : BreakableBase
{
    public int count = BreakTuning.TreeDropCount;

    protected override void Break()
    {
        if (Drops.SoundsBroken(inventoryItem)) SoundManager.Instance?.sndBroke?.Play();
        BreakBurst.Tint(EffectManager.Instance?.EffectDestroy(Drops.CenterOf(sceneObject)), BreakBurst.PaletteOf(Whole));
        Whole.Destroy();

        if (dropTemplate == null || count <= 0) return;
        var scene = sceneObject.scene;
        var foot = transform.Position;
        for (int i = 0; i < count; i++)
            scene?.Instantiate(dropTemplate, foot + Rng.insideUnitSphere + Vector3.UnitY * BreakTuning.TreeDropLift, Quaternion.Identity);
    }
}
