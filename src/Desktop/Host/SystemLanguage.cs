namespace Driftblock.Desktop.Host;

/// <summary>The user's language as a two-letter tag, from the environment (the build runs culture-invariant).</summary>
public static class SystemLanguage
{
    /// <summary>The variables read, first that names a language wins (POSIX order, with GNU's LANGUAGE before LANG).</summary>
    public static readonly string[] Variables = { "LC_ALL", "LC_MESSAGES", "LANGUAGE", "LANG" };

    public static string Detect() => Detect(Environment.GetEnvironmentVariable);

    /// <summary><see cref="Detect()"/> over <paramref name="variable"/> in place of the process environment.</summary>
    public static string Detect(Func<string, string> variable)
    {
        foreach (string name in Variables)
        {
            string tag = FromLocale(variable(name));
            if (tag != null) return tag;
        }
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            string tag = FromLocale(System.Globalization.CultureInfo.CurrentUICulture.Name);
            if (tag != null) return tag;
        }
        return "en";
    }

    /// <summary>"ru_RU.UTF-8" → "ru", "en-GB" → "en"; null for empty, "C" and "POSIX".</summary>
    public static string FromLocale(string locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        string s = locale.Split(':')[0];
        int cut = s.IndexOfAny(new[] { '_', '-', '.', '@' });
        if (cut >= 0) s = s[..cut];
        s = s.ToLowerInvariant();
        if (s.Length < 2 || s.Length > 3 || s == "c" || s == "posix" || !s.All(char.IsAsciiLetter)) return null;
        return s;
    }
}
