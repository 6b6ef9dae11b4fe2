using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.World;
using Driftblock.Tests.Game.Player;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Driftblock.Tests.Game.Core;

/// <summary>What the save tests share: a throw-away database file, play steps, and the save seen from outside.</summary>
public static class SaveKit
{
    /// <summary>A stone block high above the island to build on, out of everyone's way.</summary>
    public static readonly Vector3 Perch = new(0f, 20f, 0f);

    /// <summary>A fresh folder under the temp folder; the caller deletes it.</summary>
    public static string TempFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "driftblock-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static void DeleteFolder(string dir)
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>The game scene on the database at <paramref name="path"/>, as a fresh start of the game would open it.</summary>
    public static GameWorld Start(string path) => new(KeyValueStore.Open(path));

    /// <summary>Builds <paramref name="count"/> dirt blocks around the perch, the way the build button does; returns their transforms.</summary>
    public static List<(Vector3 Position, Quaternion Rotation)> BuildAroundPerch(GameWorld w, int count)
    {
        w.Scene.Instantiate(TemplateRegistry.Get(nameof(InventoryItem.BLOCK_02_STONE)), Perch);
        w.Host.Step();
        InstrumentTestKit.Hold(w, InventoryItem.BLOCK_00_DIRT, count);
        // From four sides so the facing (and so the rotation) differs.
        var origins = new[] { new Vector3(2f, 0.2f, 0.1f), new Vector3(-2f, 0.2f, 0.1f), new Vector3(0.1f, 0.2f, 2f), new Vector3(0.1f, 0.2f, -2f) };
        for (int i = 0; i < count; i++)
        {
            var o = origins[i % 4];
            var from = Perch + o * (1 + i / 4);
            w.Player.TryToBuildBlock(from, Vector3.Normalize(-new Vector3(o.X, 0f, o.Z)));
        }
        return Placed(w);
    }

    public static List<(Vector3 Position, Quaternion Rotation)> Placed(GameWorld w) =>
        w.Scene.FindAll<SavedObject>().Where(s => !w.Scene.IsMarkedForDestroy(s.sceneObject))
            .Select(s => (s.transform.Position, s.transform.Rotation)).ToList();

    /// <summary>Same places exactly, same rotations up to float noise, same order.</summary>
    public static void SameTransforms(List<(Vector3 Position, Quaternion Rotation)> expected, List<(Vector3 Position, Quaternion Rotation)> actual)
    {
        Assert.Equal(expected.Select(e => e.Position), actual.Select(a => a.Position));
        for (int i = 0; i < expected.Count; i++)
            Assert.True(MathF.Abs(Quaternion.Dot(expected[i].Rotation, actual[i].Rotation)) > 0.999999f, $"rotation {i}: {expected[i].Rotation} then {actual[i].Rotation}");
    }

    /// <summary>Breaks the first <paramref name="count"/> level blocks as strikes would; returns their ids.</summary>
    public static List<int> BreakLevelBlocks(GameWorld w, int count)
    {
        var ids = new List<int>();
        foreach (var o in w.Scene.FindAll<LevelObject>())
        {
            var block = o.sceneObject.GetComponentInChildren<DamageableObject>();
            if (block == null) continue;
            block.Damage(1000f);
            ids.Add(o.id);
            if (ids.Count == count) break;
        }
        w.Host.Step();
        return ids;
    }

    /// <summary>The inventory as the save lists it: identifiers of the cells, each repeated by its count.</summary>
    public static List<string> Expanded(PlayerController p) =>
        p.GetInventoryElements().SelectMany(c => Enumerable.Repeat(c.item.InventoryItem.ToString(), c.count)).ToList();

    public static bool IsCleared(LevelObject o) => o.transform.Children.Count == 0;

    /// <summary>The level's block in the central block's cell: the central block takes its place at every start, so it is saved as cleared.</summary>
    public static bool TakenByCentralBlock(LevelObject o) => Vector3.DistanceSquared(o.transform.Position, SollithTuning.BlockPosition) < 0.01f;

    /// <summary>
    /// Every row of the database file read with SQLite directly, typed as the store writes them:
    /// kind 0 an int, 1 a float (its bit pattern in the integer column), 2 a string.
    /// </summary>
    public static Dictionary<string, object> ReadDatabase(string path)
    {
        var rows = new Dictionary<string, object>(StringComparer.Ordinal);
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        using var connection = new SqliteConnection(cs);
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, num, text FROM kv";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            rows[key] = reader.GetInt64(1) switch
            {
                0 => (object)(int)reader.GetInt64(2),
                1 => BitConverter.Int32BitsToSingle((int)reader.GetInt64(2)),
                2 => reader.GetString(3),
                long k => throw new InvalidDataException($"{key}: unknown kind {k}"),
            };
        }
        return rows;
    }
}
