namespace Driftblock.Engine;

/// <summary>Several declared errors closed together; each must have come (see <see cref="ExpectedError"/>).</summary>
internal sealed class ExpectedErrors : IDisposable
{
    readonly ExpectedError[] each;

    public ExpectedErrors(ExpectedError[] each) => this.each = each;

    public void Dispose()
    {
        // Close them all first, so one missing text does not leave the others open.
        ExpectedErrorMissingException missing = null;
        foreach (var e in each)
        {
            try { e.Dispose(); }
            catch (ExpectedErrorMissingException m) { missing ??= m; }
        }
        if (missing != null) throw missing;
    }
}
