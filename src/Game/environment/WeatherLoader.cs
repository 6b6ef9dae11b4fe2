using System.Text.Json;
using Driftblock.Engine;
using Driftblock.Game.Content;

namespace Driftblock.Game.Environment;

/// <summary>
/// The level's weathers from content/weathers.json (<c>{ "weathers": [ "NORMAL", "RAIN", ... ] }</c>):
/// the weather cycle picks among them, so an entry listed twice comes twice as often.
/// NOTE: no file means normal weather only; a name that is not a weather is skipped with a warning;
/// a file that does not parse is a content error, like every other content file.
/// </summary>
public static class WeatherLoader
{
    public const string FileName = "weathers.json";

    sealed class WeathersFile { public List<string> weathers { get; set; } = new(); }

    public static List<WeatherType> Load(string path)
    {
        var list = new List<WeatherType>();
        if (!File.Exists(path))
        {
            Log.Info($"{FileName}: not found; normal weather only");
            return list;
        }
        WeathersFile file;
        try { file = JsonSerializer.Deserialize<WeathersFile>(File.ReadAllText(path)); }
        catch (JsonException e) { throw new ContentException($"{FileName}: {e.Message}"); }
        foreach (string name in file?.weathers ?? new List<string>())
        {
            if (Enum.TryParse(name, ignoreCase: false, out WeatherType w) && Enum.IsDefined(w)) list.Add(w);
            else Log.Warning($"{FileName}: '{name}' is not a weather (NORMAL, RAIN, SNOW); skipped");
        }
        return list;
    }
}
