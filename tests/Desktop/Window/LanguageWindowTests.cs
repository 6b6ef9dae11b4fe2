/*
 * Runs the game under a given locale and reads from its log which language and font it chose.
 * Start waits for the run to end and returns the GameRun undisposed, because disposing deletes the
 * data folder that holds the log and screenshot the test still reads.
 */
using Xunit;

namespace Driftblock.Tests.Desktop.Window;

/// <summary>The language and the font the real executable picks from the locale it is started under.</summary>
[Collection("Window")]
public class LanguageWindowTests
{
    const string Script = """
        1.0 key I
        1.6 screenshot inventory.png
        2.0 quit
        """;

    static GameRun Start(string locale, string font = null)
    {
        var run = new GameRun();
        string fontLine = font == null ? "unset DRIFTBLOCK_FONT" : "export DRIFTBLOCK_FONT=" + font;
        // LC_ALL and LC_MESSAGES take precedence over LANG, so values inherited from the tester's
        // shell are cleared first; otherwise the locale given here might not be the one in force.
        run.Run(Script, $"""
            unset LC_ALL LC_MESSAGES LANGUAGE
            export LANG={locale}
            {fontLine}
            game
            """);
        return run;
    }

    [WindowFact("identify")]
    public void A_Ukrainian_locale_shows_Russian_with_a_font_that_has_Cyrillic_and_German_shows_English()
    {
        using (var run = Start("uk_UA.UTF-8"))
        {
            Assert.True(run.ExitCode == 0, run.Report());
            Assert.Contains("Language: RU (\"Ukrainian\")", run.Log);
            // A system font with Cyrillic, else the built-in one: never raylib's Latin-only default.
            Assert.Matches(@"Font: (/\S+\.(ttf|otf) at \d+px|built-in bitmap)", run.Log);
            Assert.DoesNotContain("raylib default", run.Log);
            Assert.True(File.Exists(Path.Combine(run.DataDir, "screenshots", "inventory.png")), run.Report());
        }
        using (var run = Start("de_DE.UTF-8", font: "bitmap"))
        {
            Assert.True(run.ExitCode == 0, run.Report());
            Assert.Contains("Language: EN (\"German\")", run.Log);
            Assert.Contains("Font: built-in bitmap", run.Log);
        }
    }
}
