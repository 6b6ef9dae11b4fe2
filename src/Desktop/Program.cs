using Driftblock.Desktop.Host;

namespace Driftblock.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out string error);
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
        // The sounds take a moment to synthesise: start them now, beside the window's start-up.
        Driftblock.Game.Audio.Synth.SoundBank.WarmUp();
        return new DesktopHost(options).Run();
    }
}
