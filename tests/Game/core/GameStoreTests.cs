/*
 * Checks where GameStore keeps its values: in memory when no store was opened, and in a file once
 * Open is given a path. Only flushed values survive a close.
 */
using Driftblock.Engine;
using Driftblock.Game.Core;
using Xunit;

namespace Driftblock.Tests.Game.Core;

[Collection("Engine")]
public sealed class GameStoreTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "driftblock-gamestore-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        GameStore.Close();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void Without_an_opened_store_the_game_keeps_values_in_memory_and_says_so()
    {
        // Drops any store still open, so that the first write below has to set up the fallback.
        GameStore.Close();
        Log.Clear();
        GameStore.SetInt("playerCoins", 12);
        Assert.Equal(12, GameStore.GetInt("playerCoins"));
        Assert.Null(GameStore.Current.FilePath);
        // The write, the read and the look at Current share one fallback store, so the message
        // appears once.
        Assert.Equal(1, Log.Count("store: none opened; keeping values in memory only"));
    }

    [Fact]
    public void Flushed_values_outlive_the_store_and_unflushed_ones_do_not()
    {
        var path = Path.Combine(folder, "prefs.db");
        GameStore.Open(path);
        GameStore.SetFloat("l_0_hp", 0.5f);
        GameStore.SetString("l_0_p_0", "BLOCK_00_DIRT");
        GameStore.Flush();
        // Written after the flush and lost on Close, which is why code whose values must last has
        // to flush.
        GameStore.SetInt("tutorial", 1);
        GameStore.Close();

        GameStore.Open(path);
        Assert.Equal(0.5f, GameStore.GetFloat("l_0_hp", 1f));
        Assert.Equal("BLOCK_00_DIRT", GameStore.GetString("l_0_p_0"));
        Assert.False(GameStore.HasKey("tutorial"));

        // A fresh in-memory store replaces the file's values.
        GameStore.UseInMemory();
        Assert.False(GameStore.HasKey("l_0_hp"));
    }
}
