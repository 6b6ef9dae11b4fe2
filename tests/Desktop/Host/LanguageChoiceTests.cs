/*
 * Follows the locale choice through its whole chain: SystemLanguage.Detect picks a tag from the
 * variables, LanguageNames.FromTag turns it into a language name, and LocalManager.LangFor maps
 * that to a language the game has. From runs the chain on made-up variables, so the results do not
 * hang on the machine's locale.
 */
using Driftblock.Desktop.Host;
using Driftblock.Game.Localisation;
using Xunit;

namespace Driftblock.Tests.Desktop.Host;

/// <summary>From the locale variables to the game's language, as the desktop host hands it over.</summary>
public class LanguageChoiceTests
{
    static LocalLang From(params (string Name, string Value)[] vars)
    {
        var env = vars.ToDictionary(v => v.Name, v => v.Value);
        // A variable missing from the dictionary is looked up as null, which stands for unset.
        string tag = SystemLanguage.Detect(n => env.GetValueOrDefault(n));
        return LocalManager.LangFor(LanguageNames.FromTag(tag));
    }

    [Theory]
    [InlineData("LANG", "ru_RU.UTF-8", LocalLang.RU)]
    [InlineData("LANG", "be_BY.UTF-8", LocalLang.RU)]
    [InlineData("LANG", "uk_UA.UTF-8", LocalLang.RU)]
    [InlineData("LC_ALL", "uk_UA.UTF-8", LocalLang.RU)]
    [InlineData("LC_MESSAGES", "be_BY", LocalLang.RU)]
    [InlineData("LANG", "de_DE.UTF-8", LocalLang.EN)]
    [InlineData("LANG", "kk_KZ.UTF-8", LocalLang.EN)]   // other neighbours read English
    [InlineData("LANG", "C.UTF-8", LocalLang.EN)]
    public void Russian_Belarusian_and_Ukrainian_locales_give_Russian(string variable, string value, LocalLang expected)
    {
        Assert.Equal(expected, From((variable, value)));
    }

    [Fact]
    public void The_message_and_all_categories_win_over_LANG()
    {
        Assert.Equal(LocalLang.EN, From(("LANG", "ru_RU.UTF-8"), ("LC_MESSAGES", "en_US.UTF-8")));
        // LC_ALL is the only Russian one here and still wins, so it outranks both LC_MESSAGES and
        // LANG.
        Assert.Equal(LocalLang.RU, From(("LANG", "en_US.UTF-8"), ("LC_ALL", "ru_RU.UTF-8"), ("LC_MESSAGES", "en_US")));
        // A C locale in LC_ALL names no language: the next variable decides.
        Assert.Equal(LocalLang.RU, From(("LC_ALL", "C"), ("LANG", "uk_UA.UTF-8")));
        // With no variable set the chain must still end in a language, English.
        Assert.Equal(LocalLang.EN, From());
    }
}
