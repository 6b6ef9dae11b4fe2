/*
 * Checks the guide book opened from the pause screen: the page it shows, how it treats an unknown
 * key, and that the back key closes the book but leaves the pause screen open.
 */
using Driftblock.Game.Localisation;
using Driftblock.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Ui.HudKit;

namespace Driftblock.Tests.Game.Ui;

[Collection("Engine")]
public class BookTests
{
    [Fact]
    public void The_guide_opens_its_page_over_the_pause_screen_and_an_unknown_key_leaves_the_book_closed()
    {
        using var w = Loaded();
        w.Escape();
        Button(Hud.pauseMenu.panel, "GuideButton").Press();
        var book = Hud.book;
        Assert.True(book.IsOpen);
        Assert.Equal("guide", book.OpenKey);
        Assert.Contains(LocalManager.Translate("How to play"), book.title.text);
        Assert.Equal(LocalManager.Translate(BookBuilder.Pages[0].body), book.body.text);

        // The capital G makes this an unknown key, and asking for it closes the book that was
        // open.
        book.OpenBookByKey("Guide"); // keys match exactly
        Assert.False(book.IsOpen);
        Assert.Null(book.OpenKey);

        book.OpenBookByKey("guide");
        w.Escape();
        Assert.False(book.IsOpen);
        Assert.True(Hud.pauseMenu.IsOpen);
    }
}
