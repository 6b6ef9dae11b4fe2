using System.Diagnostics;
using System.Globalization;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Tests.Desktop.Window;
using Xunit;

namespace Driftblock.Tests.Desktop.Rendering;

/// <summary>A fire's light reaches the screen: at night the ground beside a bonfire is warmer than the same ground with none.</summary>
[Collection("Window")]
public class FireLightWindowTests
{
    const string Night = """
        1.1 night
        11.0 screenshot night.png
        11.1 dump night.json
        11.3 quit
        """;

    /// <summary>A save with one bonfire standing at <paramref name="x"/>, 0, <paramref name="z"/>, or nothing placed.</summary>
    static void Prepare(GameRun run, (float X, float Z)? bonfire)
    {
        Directory.CreateDirectory(run.DataDir);
        using var store = KeyValueStore.Open(Path.Combine(run.DataDir, "prefs.db"));
        if (bonfire is { } at)
        {
            string o = WorldSaveKeys.ObjectPrefix(0, 0);
            store.SetFloat(o + WorldSaveKeys.PosX, at.X);
            store.SetFloat(o + WorldSaveKeys.PosY, 0f);
            store.SetFloat(o + WorldSaveKeys.PosZ, at.Z);
            store.SetString(o + WorldSaveKeys.Id, "ITEM_04_BONFIRE");
            store.SetInt(WorldSaveKeys.ObjectCount(0), 1);
        }
        store.Flush();
    }

    [WindowFact("convert")]
    public void At_night_a_bonfire_out_of_sight_warms_the_ground_in_view_beside_it()
    {
        using var lit = new GameRun();
        using var dark = new GameRun();
        // Just right of where the game starts the player (looking down the +z axis), out of the picture.
        Prepare(lit, (3f, -3f));
        Prepare(dark, null);
        lit.Start(Night, "game", "--seed 7 --frames 3000");
        dark.Start(Night, "game", "--seed 7 --frames 3000");
        lit.Finish();
        dark.Finish();
        Assert.True(lit.ExitCode == 0, lit.Report());
        Assert.True(dark.ExitCode == 0, dark.Report());
        // The programs that add the lights are compiled once a fire is near: they must compile too.
        Assert.Contains("point lights: ", lit.Log);
        Assert.DoesNotContain("failed to compile", lit.Log);
        var lights = lit.Dump("night.json").GetProperty("lights");
        Assert.True(lights.GetProperty("lighting").GetInt32() == 1, "the bonfire should light the view: " + lights);
        Assert.Equal("NIGHT", lit.Dump("night.json").GetProperty("day").GetProperty("state").GetString());

        // The right half of the view, below the HUD's top row and above its buttons.
        double litRed = MeanRed(lit), darkRed = MeanRed(dark);
        Assert.True(litRed > darkRed + 0.05, $"red on the ground beside the fire {litRed:0.000}, with no fire {darkRed:0.000}");
    }

    static double MeanRed(GameRun run)
    {
        string png = Path.Combine(run.DataDir, "screenshots", "night.png");
        var info = new ProcessStartInfo("convert") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { png, "-crop", "640x300+640+150", "-format", "%[fx:mean.r]", "info:" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info);
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(double.TryParse(output.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double mean), "convert said: " + output);
        return mean;
    }
}
