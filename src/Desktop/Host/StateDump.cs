using System.Text.Json;
using Driftblock.Engine;

namespace Driftblock.Desktop.Host;

/// <summary>
/// Writes the state a check needs as JSON: frame, time, scene, player position and facing, what the
/// player looks at, the cursor, the sources playing, where the on-screen controls are, the last log
/// lines, and one entry per system of the world (see Write).
/// </summary>
public static class StateDump
{
    static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    /// <summary>
    /// The on-screen controls with their window rectangles in pixels, origin top-left as X input
    /// events use, so a check can press them with a real pointer.
    /// </summary>
    static object[] Controls()
    {
        var scene = SceneManager.Current;
        if (scene == null) return Array.Empty<object>();
        var list = new List<object>();
        void Add(Component c, string kind, string name)
        {
            var r = RectTransform.Of(c.sceneObject).ScreenRect;
            list.Add(new { kind, name, rect = new[] { r.x, Screen.height - r.yMax, r.width, r.height } });
        }
        foreach (var j in scene.FindAll<VirtualJoystick>()) Add(j, "joystick", j.axisX + "," + j.axisY);
        foreach (var b in scene.FindAll<OnScreenButton>()) Add(b, "button", b.buttonName);
        foreach (var t in scene.FindAll<TouchPad>()) Add(t, "touchpad", t.axisX + "," + t.axisY);
        return list.ToArray();
    }

    /// <summary>The UI buttons a press would work now (shown and interactable), named, with window rectangles as <see cref="Controls"/> gives them.</summary>
    static object[] Buttons()
    {
        var scene = SceneManager.Current;
        if (scene == null) return Array.Empty<object>();
        var list = new List<object>();
        foreach (var b in scene.FindAll<UiButton>())
        {
            if (!b.IsInteractable()) continue;
            var r = RectTransform.Of(b.sceneObject).ScreenRect;
            list.Add(new { name = b.sceneObject.name, rect = new[] { r.x, Screen.height - r.yMax, r.width, r.height } });
        }
        return list.ToArray();
    }

    /// <summary>The process's memory now and at its peak, and the managed heap's part of it.</summary>
    static object Memory(MemoryTrim trim)
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var gc = GC.GetGCMemoryInfo();
        const double Mb = 1024.0 * 1024.0;
        return new
        {
            workingSetMb = Math.Round(self.WorkingSet64 / Mb, 1),
            peakWorkingSetMb = Math.Round(self.PeakWorkingSet64 / Mb, 1),
            managedHeapMb = Math.Round(gc.HeapSizeBytes / Mb, 1),
            managedCommittedMb = Math.Round(gc.TotalCommittedBytes / Mb, 1),
            managedAllocatedMb = Math.Round(GC.GetTotalAllocatedBytes() / Mb, 1),
            collections = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) },
            compactions = trim?.Compactions ?? 0,
            cHeapTrims = trim?.CHeapTrims ?? 0,
        };
    }

    static object SaveState()
    {
        var store = Driftblock.Game.Core.GameStore.Current;
        var game = Driftblock.Game.Core.GameController.Instance;
        return new
        {
            status = store.Status.ToString(),
            saves = game?.SaveCount,
            autosaves = game?.AutosaveCount,
            autosaveInSeconds = game?.AutosaveIn,
            loadProblems = game?.LoadProblemCount,
            failedWrites = store.FailedWrites,
            pendingChanges = store.HasPendingChanges,
            offReason = store.OffReason,
            noticeShown = Driftblock.Game.Ui.UIManager.Instance?.saveNotice?.Shown.ToString(),
        };
    }

    /// <summary>The hotbar's marked cell (−1: none) and how many cells show a stack.</summary>
    static object Hotbar()
    {
        var bar = Driftblock.Game.Ui.UIManager.Instance?.inventoryMenu?.hotbar;
        return bar == null ? null : new { marked = bar.MarkedCell, stacks = bar.ShownStacks, refreshes = bar.RefreshCount };
    }

    /// <summary>The player's inventory model: items, stacks (kind x count), the selection and the vitals.</summary>
    static object Inventory()
    {
        var m = Driftblock.Game.Player.PlayerController.Instance?.InventoryModel;
        if (m == null) return null;
        return new
        {
            items = m.Items.Count,
            stacks = m.Elements.Select(e => e.item.InventoryItem + "x" + e.count).ToArray(),
            selected = m.Selected,
            selectedItem = m.SelectedItem?.InventoryItem.ToString(),
            health = m.Vitals.health,
            coins = m.Vitals.coins,
            stars = m.Vitals.stars,
        };
    }

    /// <summary>The open screen of the group, and how often each screen rebuilt what it shows.</summary>
    static object Screens()
    {
        var ui = Driftblock.Game.Ui.UIManager.Instance;
        if (ui == null) return null;
        return new
        {
            open = ui.screens.Current?.GetType().Name,
            inventoryRebuilds = ui.inventoryMenu?.RebuildCount ?? 0,
            craftRebuilds = ui.craftMenu?.RebuildCount ?? 0,
            chestRebuilds = ui.chestManager?.RebuildCount ?? 0,
            chestCells = ui.chestManager?.IsOpen == true ? ui.chestManager.ChestCells.Count(c => c.activeSelfFlag && !c.IsDestroyed) : 0,
        };
    }

    /// <summary>The day state in force, the part the clock counts, the clock and the light change's progress.</summary>
    /// <summary>
    /// What is on top for the player: the main menu's panel (its screen, a question, the menu itself),
    /// or in the world the death or pause screen, else the open screen of the group; null in plain play.
    /// </summary>
    public static string OpenScreen()
    {
        var menu = Driftblock.Game.Ui.UIMainMenu.Instance;
        if (menu != null) return menu.OpenPanel;
        var ui = Driftblock.Game.Ui.UIManager.Instance;
        if (ui == null) return null;
        if (Driftblock.Game.Store.HouseAdCard.IsShowing) return "Advert";
        if (ui.IsLoading) return "Loading";
        if (ui.dieMenu != null && ui.dieMenu.IsOpen) return nameof(Driftblock.Game.Ui.UIDieMenu);
        if (ui.pauseMenu != null && ui.pauseMenu.IsOpen) return nameof(Driftblock.Game.Ui.UIPauseMenu);
        return ui.screens.Current?.GetType().Name;
    }

    /// <summary>The advert controller and the service: the timer, the pending reward, what shows.</summary>
    static object Adverts()
    {
        var ads = Driftblock.Game.Store.Ads.Instance;
        var service = Driftblock.Game.Store.AdService.Instance;
        var card = service.Showing;
        return new
        {
            initialized = service.IsInitialized,
            rewardedReady = service.IsReady(Driftblock.Game.Store.AdsTuning.RewardedVideoPlacement),
            showing = card?.placementId,
            cardSeconds = card?.Elapsed,
            canSkip = card?.CanSkip,
            shown = service.Shown,
            timer = ads?.timer,
            pendingReward = ads?.rewardedAdsId,
            rewardsGranted = ads?.RewardsGranted,
        };
    }

    static object DayCycle()
    {
        var d = DayView.Read();
        if (!d.Present) return null;
        return new
        {
            state = d.State,
            clock = d.Clock,
            timer = d.Timer,
            seconds = d.Timer * d.Length,
            length = d.Length,
            changing = d.Changing,
            changeProgress = d.ChangeProgress,
            changesCompleted = d.ChangesCompleted,
        };
    }

    /// <summary>The furniture standing (chests with their unit counts) and the central block's phase with what it still needs.</summary>
    static object Furniture()
    {
        var c = Driftblock.Game.World.FurnitureCensus.Of(SceneManager.Current);
        return new
        {
            chests = c.ChestUnits.Length, chestUnits = c.ChestUnits, beds = c.Beds, doors = c.Doors, doorsOpen = c.DoorsOpen,
            gardenBeds = c.GardenBeds, gardenBedsPlanted = c.GardenBedsPlanted,
            respawn = new[] { c.Respawn.X, c.Respawn.Y, c.Respawn.Z },
        };
    }

    static object Phase()
    {
        var c = Driftblock.Game.World.FurnitureCensus.Of(SceneManager.Current);
        if (c.PhaseIndex < 0) return null;
        return new
        {
            index = c.PhaseIndex, number = c.PhaseIndex + 1, of = c.PhaseCount, name = c.PhaseName, needs = c.PhaseNeeds, centralBlock = c.CentralBlockStanding,
            detailsShown = c.PhaseDetailsShown, tipShown = c.PhaseTipShown,
        };
    }

    static object Sea()
    {
        var c = Driftblock.Game.Sea.SeaCensus.Of(SceneManager.Current);
        return new { floating = c.Floating, chests = c.Chests, ashore = c.Ashore, sharks = c.Sharks, playerInWater = c.PlayerInWater, hookThrowing = c.Hooking };
    }

    /// <summary>The live mobs by kind beside the spawner's own count of them, the bats, and each mob where it stands.</summary>
    static object Mobs()
    {
        var c = Driftblock.Game.Mobs.MobCensus.Of(SceneManager.Current);
        return new
        {
            live = c.Live,
            spawnerCount = c.SpawnerCount,
            byKind = c.ByKind,
            bats = c.Bats,
            list = c.Mobs.Select(m => new { kind = m.Kind, position = new[] { m.Position.X, m.Position.Y, m.Position.Z }, state = m.State, health = m.Health }).ToArray(),
        };
    }

    /// <summary>The scene's point lights that are on (fires and torches), lighting or not.</summary>
    public static int PointLightsInScene()
    {
        var scene = SceneManager.Current;
        if (scene == null) return 0;
        int n = 0;
        foreach (var l in scene.FindAll<Light>())
            if (l.type == LightType.Point && l.enabled && l.sceneObject.activeInHierarchy && !scene.IsMarkedForDestroy(l.sceneObject)) n++;
        return n;
    }

    /// <summary>The menu camera's sway and look from their resting points, and the menu figure's heading and turns.</summary>
    static object MenuScenery()
    {
        var m = MenuSceneryView.Read();
        if (!m.Present) return null;
        return new
        {
            cameraSway = new[] { m.CameraSway.X, m.CameraSway.Y, m.CameraSway.Z },
            lookOffset = new[] { m.LookOffset.X, m.LookOffset.Y, m.LookOffset.Z },
            clock = m.Clock,
            figure = m.FigurePresent ? new { yaw = m.FigureYaw, targetYaw = m.TargetYaw, headingChanges = m.HeadingChanges } : null,
            skyAngle = m.SkyAngle,
        };
    }

    /// <summary>The preset and what the renderer drew with it, the sky's turn and the weather with its particles.</summary>
    static (object Graphics, object Sky, object Weather) Look(Driftblock.Desktop.Rendering.RenderStats render)
    {
        var l = LookView.Read(render);
        if (!l.Present) return (null, null, null);
        var graphics = new
        {
            preset = l.Preset,
            frameRate = l.FrameRate,
            shadows = l.PresetShadows,
            sunShadows = l.SunShadows,
            pixelate = l.Pixelate,
            renderScale = l.RenderScale,
            bloom = l.Bloom,
            ambientOcclusion = l.Occlusion,
            colorGrading = l.ColorGrading,
            effectsDrawn = l.EffectsDrawn,
            shadowsDrawn = l.ShadowsDrawn,
            shadowMapRenders = l.ShadowMapRenders,
        };
        var sky = l.SkyPresent ? new { seed = l.SkySeed, angle = l.SkyAngle, dome = l.SkyDome } : null;
        var weather = l.WeatherPresent
            ? new { current = l.Weather, levelWeathers = l.LevelWeathers, nextChangeIn = l.NextWeatherIn, changes = l.WeatherChanges, rain = l.Rain, snow = l.Snow, clouds = l.Clouds }
            : null;
        return (graphics, sky, weather);
    }

    /// <param name="render">What the renderer drew the last frame (the point lights it lit the world with, the effects); null when nothing was drawn.</param>
    /// <param name="trim">What the host has given back to the system so far; null when it gives nothing back.</param>
    public static bool Write(string path, bool cursorCaptured, Driftblock.Desktop.Rendering.RenderStats render = null, MemoryTrim trim = null, bool? overlapped = null)
    {
        var look = Look(render);
        int pointLights = render?.PointLights ?? -1;
        var p = PlayerView.Read();
        var state = new Dictionary<string, object>
        {
            ["frame"] = Time.frameCount,
            ["time"] = Time.time,
            ["unscaledTime"] = Time.unscaledTime,
            ["scene"] = SceneManager.Current?.name,
            ["screen"] = new { width = Screen.width, height = Screen.height },
            ["cursorCaptured"] = cursorCaptured,
            ["player"] = p.Present
                ? new
                {
                    position = new[] { p.Position.X, p.Position.Y, p.Position.Z },
                    yaw = p.Yaw,
                    pitch = p.Pitch,
                    facing = new[] { p.Facing.X, p.Facing.Y, p.Facing.Z },
                }
                : null,
            ["day"] = DayCycle(),
            ["graphics"] = look.Graphics,
            // Whether the UI came from its kept image (UiLayer) the last frame, and what that image cost.
            ["uiImage"] = render == null ? null : new { used = render.UiFromImage, rects = render.UiImageRects, pixels = render.UiImagePixels, redraws = render.UiImageRedraws, commands = render.UiCommands },
            // Times the last frame was handed to the rasteriser before its end (RenderTuning.HandOffShare).
            ["handOffs"] = render?.HandOffs,
            // Whether frames are presented after the next one's logic, overlapped with the rasteriser (FramePipeline).
            ["framesOverlapped"] = overlapped,
            // Slices of the sky's dome drawn the last frame (those in view; 0 with no dome).
            ["skySectors"] = render?.SkySectors,
            ["sky"] = look.Sky,
            ["weather"] = look.Weather,
            ["menuScenery"] = MenuScenery(),
            ["lookedAt"] = p.LookedAt,
            ["lookedAtItem"] = p.LookedAtItem,
            // Sources that are playing now, so a recording of the sound device can be checked against them.
            ["audio"] = AudioSystem.Sources
                .Where(a => a != null && a.isPlaying && a.clip != null)
                .Select(a => new { name = a.sceneObject?.name, clip = a.clip.name, a.volume, a.loop })
                .ToArray(),
            ["controls"] = Controls(),
            ["buttons"] = Buttons(),
            // Whether play is reaching the disk: saving, failing (tried again) or off.
            ["save"] = SaveState(),
            ["lastDevice"] = VirtualInput.LastDevice.ToString(),
            ["touchControlsShown"] = SceneManager.Current?.FindFirst<OnScreenControlsSwitch>()?.Shown,
            ["hotbar"] = Hotbar(),
            // The sea: what floats and swims now, and whether the player is in the water.
            ["sea"] = Sea(),
            ["inventory"] = Inventory(),
            ["screens"] = Screens(),
            // The mobs: what lives now, by kind, and what the spawner counts.
            ["mobs"] = Mobs(),
            ["furniture"] = Furniture(),
            ["phase"] = Phase(),
            // The fires: point lights that are on, and how many of them lit the last frame (the nearest few in reach).
            ["memory"] = Memory(trim),
            ["lights"] = new { point = PointLightsInScene(), lighting = pointLights },
            ["openScreen"] = OpenScreen(),
            ["ads"] = Adverts(),
            ["log"] = Log.Recent().TakeLast(HostTuning.DumpLogLines).Select(Log.Format).ToArray(),
        };
        try
        {
            string dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(path, JsonSerializer.Serialize(state, Options));
            Log.Info($"State dump saved: {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"State dump failed: {path}: {e.Message}");
            return false;
        }
    }
}
