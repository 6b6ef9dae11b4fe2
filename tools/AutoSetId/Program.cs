using Driftblock.Game.Core;
using Driftblock.Game.Scenes;
using Driftblock.Game.Content;

namespace Driftblock.Tools.AutoSetId;

/// <summary>
/// "Auto Set ID" for the level file: gives every level object of content/level.json a unique id
/// 0..n-1, keeping the ids that are already good (see <see cref="LevelLayout.AutoSetID"/>).
/// Usage: AutoSetId [path/to/level.json] [--check] [--all]
///   --check  write nothing; exit 1 when some id would change (for a pre-commit check)
///   --all    renumber every object by its place in the list (detaches saved cleared-flags)
/// Exit codes: 0 done or nothing to do, 1 ids need numbering (--check), 2 bad arguments or file.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string path = null;
        bool check = false, all = false;
        foreach (var a in args)
        {
            if (a == "--check") check = true;
            else if (a == "--all") all = true;
            else if (a.StartsWith("-", StringComparison.Ordinal) || path != null)
            {
                Console.Error.WriteLine($"AutoSetId: unexpected argument '{a}'");
                Console.Error.WriteLine("usage: AutoSetId [path/to/level.json] [--check] [--all]");
                return 2;
            }
            else path = a;
        }
        path ??= ContentPaths.File(LevelLoader.FileName);

        try
        {
            var level = LevelLoader.Read(path);
            foreach (int i in LevelLayout.EntriesWithoutId(File.ReadAllText(path)))
                if (level.objects[i] != null) level.objects[i].id = LevelLayout.Unnumbered;

            int changed = LevelLayout.AutoSetID(level.objects, renumberAll: all);
            int count = level.objects.Count(e => e != null);
            if (check)
            {
                Console.WriteLine(changed == 0
                    ? $"{path}: {count} level objects, every id in 0..{count - 1} and unique"
                    : $"{path}: {changed} of {count} level objects need a new id; run AutoSetId");
                return changed == 0 ? 0 : 1;
            }
            if (changed > 0) File.WriteAllText(path, LevelLoader.Serialize(level));
            Console.WriteLine($"{path}: {count} level objects, {changed} ids changed");
            return 0;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"AutoSetId: {e.Message}");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine($"AutoSetId: {path}: {e.Message}");
            return 2;
        }
    }
}
