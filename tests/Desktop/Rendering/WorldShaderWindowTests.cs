using Driftblock.Tests.Desktop.Window;
using Xunit;

namespace Driftblock.Tests.Desktop.Rendering;

/// <summary>The world shader's variants are only compiled by the driver, so a typo in one shows in a real window.</summary>
[Collection("Window")]
public class WorldShaderWindowTests
{
    [WindowFact]
    public void Every_world_shader_variant_compiles_in_the_game_window()
    {
        using var run = new GameRun();
        run.Run("""
            1.0 quit
            """, "game");

        Assert.True(run.ExitCode == 0, run.Report());
        Assert.Contains("startup first_frame_ms=", run.Log);
        Assert.DoesNotContain("failed to compile", run.Log);
    }
}
