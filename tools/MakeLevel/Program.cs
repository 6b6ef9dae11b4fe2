using Driftblock.Game.Scenes;

// Writes the island's level layout: dotnet run --project tools/MakeLevel -- [seed] [out-file]
int seed = args.Length > 0 && int.TryParse(args[0], out var s) ? s : 20261223;
string path = args.Length > 1 ? args[1] : Path.Combine("content", LevelLoader.FileName);
var level = IslandGenerator.Generate(seed);
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
File.WriteAllText(path, LevelLoader.Serialize(level));
Console.WriteLine($"{path}: seed {seed}, {level.objects.Count} objects, {level.ground.Count} ground rows");
