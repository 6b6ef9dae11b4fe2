namespace Driftblock.Desktop.Host;

/// <summary>The user's language as a two-letter tag, from the environment (the build runs culture-invariant).</summary>
public static class SystemLanguage
{
    public static string Detect()
    {
        foreach (string name in new[] { "LC_ALL", "LC_MESSAGES", "LANGUAGE", "LANG" })
        {
            string v = Environment.GetEnvironmentVariable(name);
            string tag = FromLocale(v);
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
