using Driftblock.Engine;

namespace Driftblock.Game.World;

/// <summary>Which crack overlay a damaged object shows for its remaining health.</summary>
public static class CrackStages
{
    /// <summary>-1 while unhurt (or without a full health to compare with), then 0 … 4 as health runs out.</summary>
    public static int Of(float health, float fullHealth)
    {
        if (!(fullHealth > 0f) || health >= fullHealth) return -1;
        // A hair of slack, so losing exactly a fifth shows the next stage despite rounding.
        float lost = Mathx.Clamp01((fullHealth - health) / fullHealth);
        return Math.Min(BreakTuning.CrackStages - 1, (int)(lost * BreakTuning.CrackStages + 1e-4f));
    }

    /// <summary>Sets the stage on every renderer of <paramref name="o"/> and its children.</summary>
    public static void Show(SceneObject o, float health, float fullHealth)
    {
        if (o == null) return;
        int stage = Of(health, fullHealth);
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.crackStage = stage;
    }
}
