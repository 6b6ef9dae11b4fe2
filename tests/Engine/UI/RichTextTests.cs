/*
 * Checks the rich text parser on its own and then the drawn result of UiText. The parser test
 * turns the runs from RichText.Parse into short strings with Describe, so a case fits on one line.
 * The other tests put a text on a fixture, call ui.Draw and inspect the commands, which carry
 * text, box, colour and font size. Their pixel values depend on the headless measure, where a
 * character is half as wide as the font size.
 */
using System.Numerics;
using Driftblock.Engine;
using Xunit;

namespace Driftblock.Tests.Engine.UI;

[Collection("Engine")]
public class RichTextTests
{
    // Runs as "text|#rrggbb[|b][|size]", joined by " / "; the base colour is white.
    [Theory]
    [InlineData("plain", "plain|#ffffff")]
    [InlineData("a <color=#ff0000>red</color> b", "a |#ffffff / red|#ff0000 /  b|#ffffff")]
    [InlineData("<color=green>go</color>", "go|#00ff00")]
    [InlineData("<color=\"#0000ff\">q</color>", "q|#0000ff")]
    [InlineData("<color=#ff0000>r<color=#00ff00>g</color>r</color>", "r|#ff0000 / g|#00ff00 / r|#ff0000")] // nested
    [InlineData("<b>bold <size=20>big</size></b>", "bold |#ffffff|b / big|#ffffff|b|20")]
    [InlineData("<color=#ff0000>open to the end", "open to the end|#ff0000")] // never closed
    [InlineData("x </color> y", "x </color> y|#ffffff")]                  // closing with nothing open: literal
    [InlineData("<sparkle>hi</sparkle>", "<sparkle>hi</sparkle>|#ffffff")] // unknown: literal
    [InlineData("<color=nocolour>t</color>", "<color=nocolour>t</color>|#ffffff")] // bad value: literal, and so is its closer
    [InlineData("<color=#ff0000>a<b>b</color>c", "a|#ff0000 / b|#ff0000|b / c|#ffffff")] // closing the outer ends the inner too
    [InlineData("1 < 2 > 0", "1 < 2 > 0|#ffffff")]
    [InlineData("a<", "a<|#ffffff")]
    public void Tags_become_styled_runs(string text, string expected)
    {
        // Tags that are accepted vanish from the run text, and rejected ones stay in it as
        // ordinary characters. Comparing the joined text therefore checks both.
        var runs = RichText.Parse(text, Color.white);

        Assert.Equal(expected, string.Join(" / ", runs.Select(Describe)));
    }

    /// <summary>
    /// Gives bold and size only when they are set, so a missing size means that the run has none of
    /// its own. Alpha is not shown.
    /// </summary>
    static string Describe(TextRun r)
    {
        string hex = $"#{B(r.color.r):x2}{B(r.color.g):x2}{B(r.color.b):x2}";
        return r.text + "|" + hex + (r.bold ? "|b" : "") + (r.size.HasValue ? "|" + r.size.Value : "");
    }

    /// <summary>
    /// Rounding brings a channel stored as a fraction of 255 back to the same whole number, where a
    /// plain cast could land one lower.
    /// </summary>
    static int B(float v) => (int)MathF.Round(v * 255f);

    [Fact]
    public void Text_wraps_at_words_and_aligns_each_line_in_its_box()
    {
        // Headless measure: 0.5 em per character, lines 1 em apart; font 20 at scale 1 = 10 px per character.
        var ui = new UiFixture();
        var rt = ui.Box("label", new Vector2(100, 500), new Vector2(120, 100));
        var text = rt.sceneObject.AddComponent<UiText>();
        text.fontSize = 20;
        text.alignment = TextAnchor.MiddleCenter;
        // "one two three" would be 130 px wide and the box is 120, so the line breaks after "two"
        // and the space at the break is dropped. The colour tag spans the break and must apply on
        // both lines.
        text.text = "one <color=red>two three</color> four";

        var runs = ui.Draw().Commands.Select(c => (c.text, c.box.x, c.box.y, c.color)).ToList();

        // "one two" (70 px) / "three four" (100 px) in a 120 x 100 box whose top is at y = 1080 - 600.
        Assert.Equal(new[] { "one ", "two", "three", " four" }, runs.Select(r => r.text));
        // Line one starts at 100 + (120 - 70) / 2 = 125 and "one " takes 40 px, giving 165. Line
        // two starts at 100 + (120 - 100) / 2 = 110 and "three" takes 50, giving 160.
        Assert.Equal(new[] { 125f, 165f, 110f, 160f }, runs.Select(r => r.x));
        // Two lines of 20 px in a height of 100 leave 30 above, so they start at 480 + 30 = 510
        // and 530.
        Assert.Equal(new[] { 510f, 510f, 530f, 530f }, runs.Select(r => r.y));
        Assert.Equal(Color.red, runs[1].color);
        Assert.Equal(Color.red, runs[2].color);
        Assert.Equal(Color.white, runs[3].color);
    }

    [Fact]
    public void Best_fit_shrinks_the_font_until_the_text_fits()
    {
        var ui = new UiFixture();
        var rt = ui.Box("label", new Vector2(0, 0), new Vector2(100, 40));
        var text = rt.sceneObject.AddComponent<UiText>();
        text.fontSize = 40;
        // Without wrapping the text has to fit on one line, so the width alone decides the size.
        text.wrap = false;
        text.bestFit = true;
        text.text = "ten chars!"; // 10 characters: fits at 20 and below

        var cmd = Assert.Single(ui.Draw().Commands);

        // 10 characters × 0.5 × 20 = 100 px fills the box exactly. The starting size of 40 would
        // need 200.
        Assert.Equal(20f, cmd.fontSize, 3);
        Assert.True(cmd.box.width <= 100f);
    }

    [Fact]
    public void Group_alpha_and_colour_multiply_into_what_is_drawn()
    {
        var ui = new UiFixture();
        ui.root.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var rt = ui.Box("label", new Vector2(0, 0), new Vector2(400, 40));
        // This group sits on the text's own object and the other on the root, so the test covers
        // both places a group can apply from.
        var inner = rt.sceneObject.AddComponent<CanvasGroup>();
        inner.alpha = 0.5f;
        var text = rt.sceneObject.AddComponent<UiText>();
        text.color = new Color(1, 1, 1, 0.8f);
        // The tag's last two digits are an alpha of 128 out of 255.
        text.text = "<color=#ff000080>half red</color>";

        var cmd = Assert.Single(ui.Draw().Commands);

        // The four alphas multiply: 0.5 × 0.5 × 0.8 × 0.502 is about 0.1.
        Assert.Equal(0.5f * 0.5f * 0.8f * (128f / 255f), cmd.color.a, 4);
        // Only alpha is reduced; the colour channels are not multiplied by it.
        Assert.Equal(1f, cmd.color.r);
    }

    [Fact]
    public void A_changed_text_or_box_is_laid_out_again()
    {
        var ui = new UiFixture();
        var rt = ui.Box("label", new Vector2(0, 0), new Vector2(200, 40));
        var text = rt.sceneObject.AddComponent<UiText>();
        text.fontSize = 20;
        text.text = "12";
        // Drawing once first matters: any layout kept from this draw would be out of date after
        // the changes below.
        Assert.Equal("12", Assert.Single(ui.Draw().Commands).text);

        text.text = "<color=red>34</color>";
        var cmd = Assert.Single(ui.Draw().Commands);
        Assert.Equal(("34", Color.red), (cmd.text, cmd.color));

        text.alignment = TextAnchor.UpperRight;
        rt.sizeDelta = new Vector2(300, 40);
        // Two characters of 10 px end at the right edge of the widened box: 300 - 20 = 280. The
        // old width would give 180.
        Assert.Equal(300f - 20f, Assert.Single(ui.Draw().Commands).box.x);
    }
}
