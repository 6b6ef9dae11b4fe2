/*
 * Checks ContentPreload's hand-over: Start begins reading a file, the first Take receives that
 * result, and a later Take reads again.
 */
using Driftblock.Game.Core;
using Xunit;
using Driftblock.Game.Content;

namespace Driftblock.Tests.Game.Core;

public class ContentPreloadTests
{
    sealed class Parsed { public int Run; }

    [Fact]
    public void A_preloaded_file_is_handed_out_once_then_read_again()
    {
        // No such file exists; the readers make up their results. The unique name keeps entries in
        // the static preloader from meeting those of another test.
        string path = $"preload-{Guid.NewGuid():N}.json";
        int reads = 0;
        Parsed Read(string _) => new Parsed { Run = Interlocked.Increment(ref reads) };

        ContentPreload.Start(path, Read);
        ContentPreload.Start(path, Read); // already under way: not read twice
        Assert.Equal(1, ContentPreload.Take(path, Read).Run);
        Assert.Equal(2, ContentPreload.Take(path, Read).Run);
        Assert.Equal(2, reads);
    }

    [Fact]
    public void A_failed_preload_gives_its_reader_the_same_fault()
    {
        string path = $"preload-{Guid.NewGuid():N}.json";
        Parsed Bad(string p) => throw new ContentException($"{p}: items[3].name: expected text");

        ContentPreload.Start(path, Bad);
        // Assert.Throws wants this exact type, so a fault wrapped in an AggregateException would
        // fail.
        var e = Assert.Throws<ContentException>(() => ContentPreload.Take(path, Bad));
        Assert.Equal($"{path}: items[3].name: expected text", e.Message);
    }
}
