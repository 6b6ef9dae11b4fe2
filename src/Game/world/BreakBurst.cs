using Driftblock.Engine;
using Driftblock.Engine.Art;
using Driftblock.Game.Art;

namespace Driftblock.Game.World;

/// <summary>
/// Colours a break's burst after what broke: the palettes of its models' block faces, so stone
/// breaks into greys, a tree into bark and leaves. Something with no block faces keeps the
/// burst's own colours.
/// </summary>
public static class BreakBurst
{
    /// <summary>The palette of the object's block faces (side tiles first, then tops that differ). Read it before the object is removed.</summary>
    public static List<Color> PaletteOf(SceneObject broken)
    {
        var palette = new List<Color>();
        if (broken == null) return palette;
        var seen = new HashSet<ushort>();
        var renderers = broken.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (bool sides in new[] { true, false })
            foreach (var r in renderers)
            {
                if (r.tiles == default) continue;
                ushort tile = sides ? r.tiles.Side : r.tiles.Top;
                if (seen.Count < BreakTuning.BurstTiles && seen.Add(tile)) palette.AddRange(BlockAtlas.PaletteOf(tile));
            }
        return palette;
    }

    public static void Tint(SceneObject effect, List<Color> palette)
    {
        var ps = effect?.GetComponent<ParticleSystem>();
        if (ps == null || palette == null || palette.Count == 0) return;
        ps.startPalette = palette;
        ps.startColor = Color.white;
        ps.endColor = BreakTuning.BurstFade;
    }
}
