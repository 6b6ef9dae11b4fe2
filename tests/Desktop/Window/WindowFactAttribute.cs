using Xunit;

namespace Driftblock.Tests.Desktop.Window;

/// <summary>A test that opens the game window; skipped with the reason when the machine lacks what it needs (never in CI).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(params string[] tools)
    {
        string missing = WindowEnvironment.MissingFor(tools);
        if (missing != null) Skip = missing;
    }
}

/// <summary>A table of window tests; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(params string[] tools)
    {
        string missing = WindowEnvironment.MissingFor(tools);
        if (missing != null) Skip = missing;
    }
}
