namespace Driftblock.Engine;

/// <summary>A headless run logged an error (a caught exception, say) that it had not declared.</summary>
public sealed class UnexpectedErrorException : Exception
{
    public readonly LogEntry[] Lines;

    public UnexpectedErrorException(LogEntry[] lines, string when)
        : base(Describe(lines, when))
    {
        Lines = lines;
    }

    static string Describe(LogEntry[] lines, string when)
    {
        var text = new System.Text.StringBuilder();
        text.Append(lines.Length == 1 ? "an error was logged " : $"{lines.Length} errors were logged ")
            .Append(when)
            .Append(" (declare it with ExpectErrors if the test provokes it):");
        foreach (var line in lines) text.Append('\n').Append(Log.Format(line));
        return text.ToString();
    }
}
