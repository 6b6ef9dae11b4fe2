/*
 * Keeps a short history of frame times and, while visible, draws a box of text lines over the
 * frame. The host calls Draw once a frame after the renderer, and flips Visible on a key press.
 * Each visible call clears the shared line list, reads the state of the renderer, store, player
 * and scene afresh, adds its lines topic by topic, and only then measures and paints them. Several
 * topics are left out when their object is absent, so the number of lines varies.
 */
using System.Globalization;
using System.Numerics;
using Driftblock.Desktop.Rendering;
using Raylib_cs;

namespace Driftblock.Desktop.Host;

/// <summary>The F3 overlay: frame rate, frame time, position, facing, what the player looks at, faces drawn, and one line per system of the world (see Draw).</summary>
public sealed class DebugOverlay
{
    /// <summary>
    /// The host loads and unloads this font, so it must stay loaded until the last Draw.
    /// </summary>
    readonly Font font;
    readonly List<string> lines = new();
    public bool Visible;

    public DebugOverlay(Font font) => this.font = font;

    /// <summary>
    /// A ring: the running count modulo 30 picks the slot, so the 31st frame overwrites the first.
    /// </summary>
    readonly double[] recentMs = new double[30];
    int recentAt;

    /// <param name="render">What the renderer drew this frame: the point lights it lit the world with, the image effects, the shadows.</param>
    /// <param name="overlapped">Whether frames are overlapped with the rasteriser (FramePipeline), or presented in order.</param>
    public void Draw(double frameMs, int facesDrawn, Driftblock.Desktop.Rendering.RenderStats render = null, bool overlapped = false)
    {
        // The frame rate over the last frames, from the host's own clock (raylib's counts only frames it ends itself).
        recentMs[recentAt++ % recentMs.Length] = frameMs;
        // The time is stored above even while hidden, so the average is current the moment the
        // overlay opens.
        if (!Visible) return;
        var ci = CultureInfo.InvariantCulture;
        int pointLights = render?.PointLights ?? 0;
        var p = PlayerView.Read();
        lines.Clear();
        // Interpolated into string.Create: the numbers are formatted straight in, not boxed as with string.Format.
        double mean = recentMs.Average();
        // The rate comes from the mean of the ring, the milliseconds from the latest time alone: a
        // mean of 20 ms gives 1000 / 20 = 50 fps. A mean of zero, as on the first frame, where the
        // host passes 0, shows 0 instead of dividing. The overlap shown was chosen at the end of
        // the frame before.
        lines.Add(string.Create(ci, $"{(mean > 0 ? 1000.0 / mean : 0):0} fps   {frameMs:0.00} ms   frames {(overlapped ? "overlapped with the rasteriser" : "in order")}"));
        lines.Add(string.Create(ci, $"faces drawn {facesDrawn}   point lights {pointLights} lighting of {StateDump.PointLightsInScene()}   handed on early {render?.HandOffs ?? 0}"));
        if (render != null)
            lines.Add(render.UiFromImage
                ? string.Create(ci, $"ui from its kept image: {render.UiImageRects} rects, {render.UiImagePixels} px, drawn {render.UiImageRedraws} times")
                : string.Create(ci, $"ui drawn afresh: {render.UiCommands} commands"));
        if (p.Present)
        {
            lines.Add(string.Create(ci, $"pos {p.Position.X:0.00} {p.Position.Y:0.00} {p.Position.Z:0.00}"));
            lines.Add(string.Create(ci, $"facing {PlayerView.Compass(p.Yaw)} yaw {p.Yaw:0.0} pitch {p.Pitch:0.0}"));
            lines.Add("looking at " + (p.LookedAt ?? "-") + (p.LookedAtItem != null ? " (" + p.LookedAtItem + ")" : ""));
        }
        else lines.Add("no player");
        var store = Driftblock.Game.Core.GameStore.Current;
        var game = Driftblock.Game.Core.GameController.Instance;
        // Empty without a game controller, which leaves the save status alone on its line.
        string autosave = game == null ? "" : string.Create(ci, $", autosave in {game.AutosaveIn:0} s, load problems {game.LoadProblemCount}");
        lines.Add(store.Status switch
        {
            Driftblock.Engine.Store.StoreStatus.Saving => "save ok",
            Driftblock.Engine.Store.StoreStatus.Failing => string.Create(ci, $"save failing, {store.FailedWrites} tries"),
            _ => "save off (" + store.OffReason + ")",
        } + autosave);
        var controls = Engine.SceneManager.Current?.FindFirst<Engine.OnScreenControlsSwitch>();
        var bar = Game.Ui.UIManager.Instance?.inventoryMenu?.hotbar;
        // Cells count from 0 in the code and from 1 on screen; without a controls switch or a
        // hotbar, that part is dropped.
        lines.Add("input " + Engine.VirtualInput.LastDevice + (controls == null ? "" : controls.Shown ? ", touch controls shown" : ", touch controls hidden")
                  + (bar == null ? "" : string.Create(ci, $", hotbar cell {bar.MarkedCell + 1}")));
        var ui = Game.Ui.UIManager.Instance;
        var inv = Game.Player.PlayerController.Instance?.InventoryModel;
        // Both must exist for the line to appear; a missing menu inside them only shows 0
        // rebuilds.
        if (inv != null && ui != null)
            lines.Add(string.Create(ci, $"inventory {inv.Items.Count} items, {inv.Elements.Count} stacks; screen {ui.screens.Current?.GetType().Name ?? "-"}, rebuilds inv {ui.inventoryMenu?.RebuildCount ?? 0} craft {ui.craftMenu?.RebuildCount ?? 0}"));
        var d = DayView.Read();
        if (d.Present)
        {
            string change = d.Changing ? string.Create(ci, $"   change to {d.Clock} {d.ChangeProgress * 100f:0}%") : "";
            // Timer is a fraction of the length: 0.25 of 600 s shows as 150/600. DayView picks the
            // day's or the night's length by the clock state.
            lines.Add(string.Create(ci, $"{d.State}   clock {d.Timer * d.Length:0}/{d.Length:0} s{change}"));
        }
        var menu = MenuSceneryView.Read();
        if (menu.Present)
        {
            string figure = menu.FigurePresent ? string.Create(ci, $"   figure yaw {menu.FigureYaw:0} -> {menu.TargetYaw:0} ({menu.HeadingChanges} turns)   sky {menu.SkyAngle:0}") : "";
            lines.Add(string.Create(ci, $"menu camera sway {menu.CameraSway.X:0.00} {menu.CameraSway.Y:0.00}   look {menu.LookOffset.X:0.00} {menu.LookOffset.Y:0.00}{figure}"));
        }
        var look = LookView.Read(render);
        if (look.Present)
        {
            // Three cases: shadows drawn, shadows the preset has but that were not drawn, and a
            // preset without them, which adds nothing.
            string shadows = look.ShadowsDrawn ? string.Create(ci, $", shadows (map drawn {look.ShadowMapRenders}x)") : look.PresetShadows ? ", shadows off by night" : "";
            lines.Add(string.Create(ci, $"graphics {look.Preset}   {look.FrameRate} fps target   effects {look.EffectsDrawn}{shadows}   sky {(look.SkyDome ? string.Create(ci, $"dome, {render?.SkySectors ?? 0} of {RenderTuning.SkySectors} slices drawn") : "plain")}"));
            if (look.WeatherPresent)
                lines.Add(string.Create(ci, $"weather {look.Weather}   next in {look.NextWeatherIn:0} s   rain {look.Rain} snow {look.Snow} clouds {look.Clouds}"));
        }
        // The furniture and the central block's phase.
        var home = Driftblock.Game.World.FurnitureCensus.Of(Driftblock.Engine.SceneManager.Current);
        // The array has one entry per chest, so its length counts the chests and its sum the units
        // in them.
        lines.Add(string.Create(ci, $"chests {home.ChestUnits.Length} ({home.ChestUnits.Sum()} units)  beds {home.Beds}  doors {home.Doors} ({home.DoorsOpen} open)  garden beds {home.GardenBeds} ({home.GardenBedsPlanted} planted)  respawn {home.Respawn.X:0.#} {home.Respawn.Y:0.#} {home.Respawn.Z:0.#}"));
        // A negative index means there is no phase to show, so no line; index 0 of 5 shows as 1/5.
        if (home.PhaseIndex >= 0)
            lines.Add(string.Create(ci, $"phase {home.PhaseIndex + 1}/{home.PhaseCount} {home.PhaseName}: needs {(home.PhaseNeeds.Length == 0 ? "-" : string.Join(" ", home.PhaseNeeds))}{(home.CentralBlockStanding ? "" : "  (central block away)")}{(home.PhaseDetailsShown ? "" : "  (folded)")}"));
        // The sea.
        var sea = Driftblock.Game.Sea.SeaCensus.Of(Driftblock.Engine.SceneManager.Current);
        lines.Add(string.Create(ci, $"sea: floating {sea.Floating} ({sea.Chests} chests, {sea.Ashore} ashore)  sharks {sea.Sharks}  {(sea.PlayerInWater ? "in the water" : "dry")}{(sea.Hooking ? "  hook out" : "")}"));

        // The mobs by kind beside the spawner's count.
        lines.Add(Driftblock.Game.Mobs.MobCensus.Of(Driftblock.Engine.SceneManager.Current).Line());

        // The adverts and the open screen.
        var ads = Driftblock.Game.Store.Ads.Instance;
        if (ads != null)
        {
            var card = Driftblock.Game.Store.AdService.Instance.Showing;
            // A card on show is named first; ready or not is asked only when there is none.
            lines.Add(string.Create(ci, $"ads: next in {ads.timer:0} s, reward pending {ads.rewardedAdsId}, granted {ads.RewardsGranted}, {(card != null ? "showing " + card.placementId : ads.IsRewardedReady ? "ready" : "not ready")}"));
        }
        lines.Add("screen " + (StateDump.OpenScreen() ?? "-"));

        // The lines must all be in the list by now, as the box is sized from them.
        float size = HostTuning.OverlayFontSize;
        float lineHeight = size + 4;
        float width = 0;
        foreach (string l in lines) width = MathF.Max(width, Raylib.MeasureTextEx(font, l, size, 1).X);
        // Drawn before the text so it lies beneath. Text starts at x 12, 8 px inside the box, so
        // 16 more than the widest line leaves 8 on each side; likewise 12 more in height leaves 6
        // above and 6 below. Ten lines of 24 px make it 252 high.
        Raylib.DrawRectangle(4, 4, (int)width + 16, (int)(lines.Count * lineHeight) + 12, new Color(0, 0, 0, 150));
        for (int i = 0; i < lines.Count; i++)
            Raylib.DrawTextEx(font, lines[i], new Vector2(12, 10 + i * lineHeight), size, 1, Color.White);
    }
}
