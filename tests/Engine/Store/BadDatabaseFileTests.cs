/*
 * Checks the name under which an unusable database file is put away. The name is built from the
 * path, a fixed time and a callback that says which names are taken, so no real file is needed.
 */
using Driftblock.Engine.Store;
using Xunit;

namespace Driftblock.Tests.Engine.Store;

public class BadDatabaseFileTests
{
    static readonly DateTime When = new(2024, 1, 2, 3, 4, 5);

    /// <summary>
    /// A leftover -wal file alone makes its name count as taken, while a taken -2 does not block
    /// the plain name.
    /// </summary>
    [Theory]
    [InlineData("", "/d/prefs.db.bad-20240102-030405")]
    [InlineData("/d/prefs.db.bad-20240102-030405", "/d/prefs.db.bad-20240102-030405-2")]
    [InlineData("/d/prefs.db.bad-20240102-030405|/d/prefs.db.bad-20240102-030405-2", "/d/prefs.db.bad-20240102-030405-3")]
    [InlineData("/d/prefs.db.bad-20240102-030405-wal", "/d/prefs.db.bad-20240102-030405-2")]
    [InlineData("/d/prefs.db.bad-20240102-030405-2", "/d/prefs.db.bad-20240102-030405")]
    public void Aside_name_is_timestamped_and_never_reuses_a_taken_name(string taken, string expected)
    {
        var existing = new HashSet<string>(taken.Split('|', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(expected, BadDatabaseFile.AsideName("/d/prefs.db", When, existing.Contains));
    }
}
