using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Ui;

namespace Driftblock.Game.World;

/// <summary>
/// The furniture standing now and the phase in force, for the state dump and the debug overlay:
/// also where a death would send the player (the first standing bed's place, or the origin), and
/// whether the phase's task list is unfolded and its tip shown.
/// </summary>
public sealed record FurnitureCensus(int[] ChestUnits, int Beds, int Doors, int DoorsOpen, int GardenBeds, int GardenBedsPlanted,
    int PhaseIndex, int PhaseCount, string PhaseName, string[] PhaseNeeds, bool CentralBlockStanding,
    Vector3 Respawn = default, bool PhaseDetailsShown = false, bool PhaseTipShown = false)
{
    /// <summary>Counts what stands in <paramref name="scene"/> (leaving out what goes this frame); empty without a scene.</summary>
    public static FurnitureCensus Of(Scene scene)
    {
        if (scene == null) return new FurnitureCensus(Array.Empty<int>(), 0, 0, 0, 0, 0, -1, 0, null, Array.Empty<string>(), false);
        bool Live(Component c) => !Gone(scene, c.sceneObject);
        var chests = scene.FindAll<IOChest>().Where(Live).Select(c => c.chest.inventoryItems.Count).ToArray();
        var doors = scene.FindAll<IODoor>().Where(Live).ToList();
        var gardens = scene.FindAll<IOGardenbed>().Where(Live).ToList();
        var phases = SollithManager.Instance;
        var phase = phases?.Current;
        var tips = UIManager.Instance?.sollith;
        return new FurnitureCensus(chests, scene.FindAll<IOBed>().Count(Live), doors.Count, doors.Count(d => d.opened),
            gardens.Count, gardens.Count(g => g.IsUsing),
            phases?.phaseId ?? -1, phases?.phases.Length ?? 0, phase?.name,
            phase?.condition.neededItems.Select(i => i.ToString()).ToArray() ?? Array.Empty<string>(),
            phases?.CentralBlock != null && !Gone(scene, phases.CentralBlock),
            WorldSave.RespawnPoint(scene), tips?.DetailsShown ?? false, tips?.IsTipShown ?? false);
    }

    static bool Gone(Scene scene, SceneObject o)
    {
        for (var t = o?.transform; t != null; t = t.Parent)
            if (scene.IsMarkedForDestroy(t.sceneObject)) return true;
        return o == null;
    }
}
