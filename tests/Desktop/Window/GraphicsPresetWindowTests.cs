using Driftblock.Engine.Store;
using Xunit;

namespace Driftblock.Tests.Desktop.Window;

/// <summary>
/// Each graphics preset in the real window: its programs compile (no warning of a failed shader or
/// target), the renderer says it drew the preset's passes, and the same view looks different at
/// each preset; only the pixelated one shows the repeated rows of a 0.75 image stretched with
/// point filtering. The same seed and no input give the three runs the same view and weather.
/// </summary>
[Collection("Window")]
public class GraphicsPresetWindowTests
{
    [WindowFact("identify", "compare")]
    public void Each_preset_compiles_its_passes_and_draws_a_frame_unlike_the_others()
    {
        var expected = new[]
        {
            (Preset: "LOW", Effects: "off", Shadows: false, Pixelated: false),
            (Preset: "MID", Effects: "scale 0.75 point+bloom", Shadows: false, Pixelated: true),
            (Preset: "HIGH", Effects: "bloom+ao+tonemap", Shadows: true, Pixelated: false),
        };
        var shots = new string[expected.Length];
        var repeated = new double[expected.Length];
        var runs = new List<GameRun>();
        try
        {
            for (int n = 0; n < expected.Length; n++)
            {
                var run = new GameRun();
                runs.Add(run);
                Directory.CreateDirectory(run.DataDir);
                // As the settings screen would leave it from an earlier session.
                using (var store = KeyValueStore.Open(Path.Combine(run.DataDir, "prefs.db")))
                {
                    store.SetInt("SettingsGraph", n);
                    Assert.True(store.Flush());
                }
                run.Run("""
                    1.5 screenshot preset.png
                    1.5 dump preset.json
                    1.7 quit
                    """, "game", "--frames 1200 --seed 8");
                Assert.True(run.ExitCode == 0, run.Report());
                Assert.DoesNotContain("failed to compile", run.Log);
                Assert.DoesNotContain("is incomplete", run.Log);

                var g = run.Dump("preset.json").GetProperty("graphics");
                Assert.Equal(expected[n].Preset, g.GetProperty("preset").GetString());
                Assert.Equal(expected[n].Effects, g.GetProperty("effectsDrawn").GetString());
                Assert.Equal(expected[n].Shadows, g.GetProperty("shadowsDrawn").GetBoolean());
                // Kept, not redrawn each frame: the sun and the blocks stood still.
                if (expected[n].Shadows) Assert.InRange(g.GetProperty("shadowMapRenders").GetInt32(), 1, 3);

                shots[n] = Path.Combine(run.DataDir, "screenshots", "preset.png");
                Assert.True(File.Exists(shots[n]), "no screenshot\n" + run.Report());
                Assert.True(ImageColours.Count(shots[n]) > 16, $"{expected[n].Preset}: the world is not drawn");
                // The world between the status bar and the hotbar, clear of the controls.
                repeated[n] = ImagePixels.Read(shots[n]).RepeatedRows(300, 120, 980, 500);
            }

            // Big near texels repeat some rows at any preset; stretching three rows to four adds a quarter.
            Assert.InRange(repeated[1] - repeated[0], 0.12, 0.3);
            Assert.InRange(repeated[2] - repeated[0], -0.05, 0.05);

            for (int a = 0; a < shots.Length; a++)
                for (int b = a + 1; b < shots.Length; b++)
                {
                    double d = ImageDifference.Between(shots[a], shots[b]);
                    // Up close the pixel look changes little of the picture; the rows above tell it apart.
                    double least = expected[a].Pixelated != expected[b].Pixelated && !expected[a].Shadows && !expected[b].Shadows ? 0.001 : 0.01;
                    Assert.True(d > least, $"{expected[a].Preset} and {expected[b].Preset} differ by only {d:0.0000} (mean per channel)");
                }
        }
        finally
        {
            foreach (var r in runs) r.Dispose();
        }
    }
}
