namespace Driftblock.Engine;

/// <summary>
/// A declaration that a run will log an error containing <see cref="Text"/>: such lines do not fail
/// the run while it is open.
/// NOTE: closing it (Dispose) fails with <see cref="ExpectedErrorMissingException"/> when no such
/// line came, so a declaration cannot outlive the fault it was written for.
/// </summary>
public sealed class ExpectedError : IDisposable
{
    readonly ErrorWatch watch;
    public readonly string Text;
    bool closed;

    internal ExpectedError(ErrorWatch watch, string text)
    {
        this.watch = watch;
        Text = text;
    }

    /// <summary>Matching lines logged so far.</summary>
    public int Seen { get; internal set; }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        watch.Close(this);
        if (Seen == 0) throw new ExpectedErrorMissingException(Text);
    }
}
