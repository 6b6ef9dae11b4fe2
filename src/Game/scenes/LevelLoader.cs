using System.Numerics;
using System.Text.Json;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Content;

namespace Driftblock.Game.Scenes;

/// <summary>
/// Reads content/level.json and puts its numbered objects into a scene, each under a root that
/// carries its <see cref="LevelObject"/>.
/// NOTE: an entry whose item is not a member name, or has no template, is skipped with a warning;
/// the rest of the level still loads.
/// </summary>
public static class LevelLoader
{
    public const string FileName = "level.json";

    static readonly JsonSerializerOptions json = new() { IncludeFields = true, WriteIndented = false };

    /// <summary>The level file at <paramref name="path"/> (preloaded, when <see cref="ContentPreload"/> was asked to).</summary>
    public static LevelFile Read(string path) => ContentPreload.Take(path, ReadFile);

    /// <summary>Starts reading the content's level file on a worker; the scene's <see cref="Read"/> takes it.</summary>
    public static void Preload() => ContentPreload.Start(ContentPaths.File(FileName), ReadFile);

    static LevelFile ReadFile(string path)
    {
        string file = ContentPaths.Display(path);
        if (!File.Exists(path)) throw new ContentException($"{file}: file not found");
        try
        {
            var level = JsonSerializer.Deserialize<LevelFile>(File.ReadAllText(path), json);
            if (level == null) throw new ContentException($"{file}: empty level");
            level.ground ??= new List<string>();
            level.objects ??= new List<LevelEntry>();
            return level;
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}: {e.Message}");
        }
    }

    /// <summary>The level as JSON with one ground row and one object per line, so diffs stay readable.</summary>
    public static string Serialize(LevelFile level)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"seed\": {level.seed},\n  \"groundOriginX\": {level.groundOriginX},\n  \"groundOriginZ\": {level.groundOriginZ},\n");
        sb.Append("  \"ground\": [\n");
        for (int i = 0; i < level.ground.Count; i++)
            sb.Append("    ").Append(JsonSerializer.Serialize(level.ground[i])).Append(i + 1 < level.ground.Count ? ",\n" : "\n");
        sb.Append("  ],\n  \"objects\": [\n");
        for (int i = 0; i < level.objects.Count; i++)
            sb.Append("    ").Append(JsonSerializer.Serialize(level.objects[i], json)).Append(i + 1 < level.objects.Count ? ",\n" : "\n");
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>The template that builds a level object of <paramref name="item"/>, or null.</summary>
    public static Template TemplateFor(InventoryItem item)
    {
        if (TreeTemplates.IsTree(item)) return TreeTemplates.For(item);
        if (FurnitureTemplates.Has(item)) return FurnitureTemplates.For(item);
        if (BlockLooks.Has(item)) return BlockTemplates.For(item);
        return null;
    }

    /// <summary>Adds every valid entry to the scene; returns how many were added.</summary>
    public static int Populate(Scene scene, LevelFile level)
    {
        int added = 0;
        foreach (var entry in level.objects)
        {
            if (entry == null) continue;
            if (!ItemNames.TryParse(entry.item, out var item))
            {
                Log.Warning($"Level object {entry.id}: unknown item '{entry.item}', skipped");
                continue;
            }
            var template = TemplateFor(item);
            if (template == null)
            {
                Log.Warning($"Level object {entry.id}: no template for {item}, skipped");
                continue;
            }
            var root = template.Build();
            root.transform.Position = new Vector3(entry.x, entry.y, entry.z);
            root.transform.Rotation = Mathx.Euler(new Vector3(0, entry.yaw, 0));
            root.AddComponent<LevelObject>().id = entry.id;
            scene.AddTree(root);
            added++;
        }
        return added;
    }
}
