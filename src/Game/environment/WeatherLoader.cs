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

    public static List<WeatherType> Load(string path)
    {
        var list = new List<WeatherType>();
        if (!File.Exists(path))
        {
            Log.Info($"{FileName}: not found; normal weather only");
            return list;
        }
        using var doc = ContentJson.Parse(ContentJson.ReadFile(path, FileName), FileName);
        var root = doc.RootElement;
        ContentJson.ExpectRoot(root, FileName, "weathers");
        if (!root.TryGetProperty("weathers", out var entries)) return list;
        string at = ContentJson.At(FileName, "weathers");
        foreach (var entry in ContentJson.ExpectList(entries, at).EnumerateArray())
        {
            string name = ContentJson.ReadText(entry, at, allowNull: true);
            if (Enum.TryParse(name, ignoreCase: false, out WeatherType w) && Enum.IsDefined(w)) list.Add(w);
            else Log.Warning($"{FileName}: '{name}' is not a weather (NORMAL, RAIN, SNOW); skipped");
        }
        return list;
    }
}
