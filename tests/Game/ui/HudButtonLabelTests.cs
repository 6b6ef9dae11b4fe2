using Driftblock.Engine;
using Driftblock.Game.Localisation;
using Xunit;

namespace Driftblock.Tests.Game.Ui;

/// <summary>The round HUD buttons' Russian labels are drawn at their full size, not shrunk to fit.</summary>
[Collection("Engine")]
public class HudButtonLabelTests
{
    [Theory]
    [InlineData("JumpButton")]
    [InlineData("FireButton")]
    [InlineData("ActionButton")]
    public void A_round_button_label_in_Russian_keeps_its_font_size(string button)
    {
        var measurer = UiSystem.TextMeasurer;
        // About as wide as the window font's Cyrillic capitals (the headless default is narrower).
        UiSystem.TextMeasurer = new MonospaceTextMeasurer { charWidth = 0.69f };
        try
        {
            using var w = new GameWorld(s => s.SetString(LocalManager.LangKey, "Russian"));
            w.Host.Step();
            var label = w.Scene.FindAll<UiText>(includeInactive: true).First(t => t.transform.Parent?.sceneObject.name == button);
            float full = label.fontSize * RectTransform.Of(label.sceneObject).canvas.scaleFactor;
            var drawn = UiSystem.BuildDrawList(w.Scene).Commands.Where(c => c.kind == UiDrawKind.Text && c.source == label.sceneObject).ToList();
            Assert.NotEmpty(drawn);
            Assert.All(drawn, c => Assert.Equal(full, c.fontSize, 3));
        }
        finally
        {
            UiSystem.TextMeasurer = measurer;
        }
    }
}
