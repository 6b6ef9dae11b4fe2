/*
 * Parses the command line, starts the slow preparation early, then hands control to the desktop
 * host, whose Run result becomes the exit code.
 */
using Driftblock.Desktop.Host;

namespace Driftblock.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        MemoryTrim.HandLargeBlocksBack();
        var options = CommandLine.Parse(args, out string error);
        // Help skips the path check, so it prints even when a path is bad. A path error clears
        // options, so it shares the usage branch and exit code 2 with a failed parse.
        if (options != null && !options.Help && (error = CommandLine.CheckPaths(options)) != null) options = null;
        if (options == null)
        {
            Console.Error.WriteLine("driftblock: " + error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // Sounds and sprite sheets take a moment to make: start both now, beside the window's start-up.
        Driftblock.Game.Audio.Synth.SoundBank.WarmUp();
        var art = Art.SpriteArt.PaintInBackground();
        JitWarmUp.Start(2, typeof(Program).Assembly, typeof(Driftblock.Engine.Runtime).Assembly,
            typeof(Driftblock.Game.Scenes.GameScenes).Assembly, typeof(Raylib_cs.Raylib).Assembly);
        return new DesktopHost(options, art).Run();
    }
}
