namespace Driftblock.Engine;

/// <summary>A run declared an error that it never logged.</summary>
public sealed class ExpectedErrorMissingException : Exception
{
    public ExpectedErrorMissingException(string text)
        : base($"an error containing \"{text}\" was expected, and none was logged")
    {
    }
}
