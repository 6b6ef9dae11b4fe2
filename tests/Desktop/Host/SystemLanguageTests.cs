/*
 * Feeds locale names to SystemLanguage.FromLocale and checks the tag that comes back: the text
 * before any region, encoding or modifier, the first of a colon-separated list, or null when no
 * language is named.
 */
using Driftblock.Desktop.Host;
using Xunit;

namespace Driftblock.Tests.Desktop.Host;

public class SystemLanguageTests
{
    [Theory]
    [InlineData("ru_RU.UTF-8", "ru")]
    [InlineData("en-GB", "en")]
    [InlineData("de_DE@euro", "de")]
    [InlineData("ru:en", "ru")]      // LANGUAGE lists preferences; the first wins
    [InlineData("C.UTF-8", null)]    // no language at all
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Locale_names_give_the_language_tag(string locale, string expected)
    {
        Assert.Equal(expected, SystemLanguage.FromLocale(locale));
    }
}
