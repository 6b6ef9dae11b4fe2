using Driftblock.Engine;

namespace Driftblock.Desktop.Host;

/// <summary>
/// Makes a private folder the working directory for the life of the window, then empties it and
/// goes back. NOTE: raylib's built-in F12 capture writes into the working directory; keeping it
/// here stops it littering wherever the game was started from.
/// </summary>
public sealed class ScratchDirectory : IDisposable
{
    readonly string previous;
    readonly string folder;

    ScratchDirectory(string previous, string folder)
    {
        this.previous = previous;
        this.folder = folder;
    }

    public static ScratchDirectory Enter(string folder)
    {
        string previous = Directory.GetCurrentDirectory();
        try
        {
            Directory.CreateDirectory(folder);
            Directory.SetCurrentDirectory(folder);
            return new ScratchDirectory(previous, folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot use scratch folder {folder}: {e.Message}");
            return new ScratchDirectory(previous, null);
        }
    }

    public void Dispose()
    {
        if (folder == null) return;
        try
        {
            Directory.SetCurrentDirectory(previous);
            foreach (string f in Directory.GetFiles(folder, "screenshot*.png")) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot clean scratch folder {folder}: {e.Message}");
        }
    }
}
