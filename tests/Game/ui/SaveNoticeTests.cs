using Driftblock.Engine;
using Driftblock.Engine.Store;
using Driftblock.Game.Core;
using Driftblock.Game.Ui;
using Driftblock.Tests.Engine.Store;
using Microsoft.Data.Sqlite;
using Xunit;
using static Driftblock.Tests.Game.Core.SaveKit;

namespace Driftblock.Tests.Game.Ui;

/// <summary>
/// The player is told on screen when the world is not being saved: while the save's writes fail
/// (the notice goes once one goes through) and when the save can only be read (it is loaded, and
/// play goes on with saving off).
/// </summary>
[Collection("Engine")]
public sealed class SaveNoticeTests : IDisposable
{
    readonly string dir = TempFolder();
    ReadOnlyPath readOnly;
    string Db => Path.Combine(dir, "prefs.db");

    public void Dispose()
    {
        readOnly?.Dispose();
        DeleteFolder(dir);
    }

    static UISaveNotice Notice => UIManager.Instance.saveNotice;

    static bool NoticeShows(string text) =>
        Notice.panel.activeSelfFlag && Notice.label.text == text;

    [Fact]
    public void A_failing_save_shows_the_notice_until_a_try_again_goes_through()
    {
        var store = KeyValueStore.Open(Db);
        store.FirstRetryDelay = TimeSpan.FromMilliseconds(30);
        using var w = new GameWorld(store);
        w.Settle();
        Assert.False(Notice.panel.activeSelfFlag);

        Sql("CREATE TRIGGER fail BEFORE INSERT ON kv BEGIN SELECT RAISE(ABORT, 'disk full'); END");
        // The first failed write is an error; the tries after it are warnings.
        using var failedWrite = w.ExpectErrors("store: flush to " + Db + " failed");
        GameController.Instance.SetPause(true);
        store.WaitForWrites();
        w.Host.Step();
        Assert.Equal(StoreStatus.Failing, Notice.Shown);
        Assert.True(NoticeShows(UISaveNotice.FailingText));
        // The pause screen no longer tells the player the world is saved.
        Assert.Equal(UISaveNotice.FailingText, Notice.pauseSubtitle.text);
        Assert.True(Log.Contains("store: flush to " + Db + " failed"));

        Sql("DROP TRIGGER fail");
        for (int i = 0; i < 600 && store.Status != StoreStatus.Saving; i++)
        {
            Thread.Sleep(10);
            w.Host.Step(); // paused: the notice follows the store all the same
        }
        w.Host.Step();
        Assert.Equal(StoreStatus.Saving, Notice.Shown);
        Assert.False(Notice.panel.activeSelfFlag);
        Assert.Equal(UISaveNotice.SavedText, Notice.pauseSubtitle.text);
        Assert.Equal(1f, (float)ReadDatabase(Db)[WorldSaveKeys.Health(0)]);
    }

    [Fact]
    public void A_save_in_a_read_only_folder_is_loaded_and_played_with_saving_off_and_the_notice_up()
    {
        using (var store = KeyValueStore.Open(Db))
        {
            store.SetInt(WorldSaveKeys.InventoryCount(0), 3);
            for (int i = 0; i < 3; i++) store.SetString(WorldSaveKeys.InventoryItem(0, i), "BLOCK_00_DIRT");
            store.SetInt(WorldSaveKeys.Coins, 40);
            Assert.True(store.Flush());
        }
        byte[] before = File.ReadAllBytes(Db);
        readOnly = ReadOnlyPath.Make(dir);

        using var w = new GameWorld(KeyValueStore.Open(Db));
        w.Settle();
        Assert.Equal(3, Expanded(w.Player).Count); // the bag is the saved one, not an empty one
        Assert.Equal(40, w.Player.playerVitals.coins);
        Assert.Equal(StoreStatus.Off, Notice.Shown);
        Assert.True(NoticeShows(UISaveNotice.OffText));

        // Play goes on; its saves stay in memory.
        GameController.Instance.SetPause(true);
        GameController.Instance.SetPause(false);
        w.Host.Step(10);
        Assert.True(Log.Contains("store: saving is off"));
        Assert.True(NoticeShows(UISaveNotice.OffText));
        readOnly.Dispose();
        readOnly = null;
        Assert.Equal(before, File.ReadAllBytes(Db));
    }

    void Sql(string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Db, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
