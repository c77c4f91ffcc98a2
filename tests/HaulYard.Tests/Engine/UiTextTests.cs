/*
 * Checks how a text element splits its value into lines: at the width of its rectangle, at
 * newlines, and again only when something that shapes the lines has changed. Each test builds its
 * own UiFixture, sets up a text, forces a layout and then reads LineCount or Lines. The caching
 * test swaps in a measurer that counts its calls, so that a skipped wrap shows as zero calls.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

public class UiTextTests
{
    // The stand-in measurer makes every character 11 px wide at 20 px: a 4-letter word is 44, "aaaa bbbb" is 99.
    const string EightWords = "aaaa bbbb cccc dddd eeee ffff gggg hhhh";

    /// <summary>
    /// At 428 px the 39 characters are one pixel too wide, so the last word moves to a second line.
    /// At 98 px not even two words (99 px) fit, which leaves eight lines. "\r\n" is one break and
    /// the blank line after it counts, hence three lines, while an empty value has none.
    /// </summary>
    [Theory]
    [InlineData(EightWords, 430, 1)]   // all 39 characters (429 px) fit
    [InlineData(EightWords, 428, 2)]
    [InlineData(EightWords, 210, 2)]   // four words a line (209 px)
    [InlineData(EightWords, 160, 3)]   // three words a line (154 px)
    [InlineData(EightWords, 100, 4)]   // two words a line (99 px)
    [InlineData(EightWords, 98, 8)]
    [InlineData("aaaaaaaaaaaa bb", 50, 2)] // a word wider than the line gets a line of its own
    [InlineData("aaaa\nbbbb", 1000, 2)]
    [InlineData("aaaa bbbb\r\n\ncccc", 1000, 3)]
    [InlineData("", 100, 0)]
    public void Lines_wrap_at_the_rectangle_width_and_at_newlines(string value, float width, int lines)
    {
        var ui = new UiFixture();
        var text = ui.Text("Label", value, new(width, 100));
        ui.Ui.ForceLayout();
        Assert.Equal(lines, text.LineCount);
        ui.Runtime.ScreenSize = new Vector2(2560, 1440); // wrapping is in reference units
        ui.Ui.ForceLayout();
        Assert.Equal(lines, text.LineCount);
    }

    [Fact]
    public void Wrapped_lines_break_between_words_and_drop_the_spaces_at_the_break()
    {
        var ui = new UiFixture();
        // "aaaa  bbbb" is 10 characters, 110 px, and fits in 115; with " cccc" it would be 165 px.
        // The double space inside the line must survive.
        var text = ui.Text("Label", "aaaa  bbbb cccc", new(115, 100));
        ui.Ui.ForceLayout();
        Assert.Equal(["aaaa  bbbb", "cccc"], text.Lines);
        text.WordWrap = false;
        ui.Ui.ForceLayout();
        Assert.Equal(["aaaa  bbbb cccc"], text.Lines);
    }

    [Fact]
    public void A_text_in_a_hidden_dialog_counts_its_lines_when_shown_for_a_forced_layout()
    {
        var ui = new UiFixture();
        var dialog = ui.Rect("DlgLevelInfoThreeRow", Vector2.Zero, new(160, 300));
        var label = ui.Text("LblLevelInfoThreeRow", "", Vector2.Zero, parent: dialog.Transform);
        // Stretching gives the label the dialog's width of 160, so its own zero size does not
        // matter: three, three and two words.
        label.GetComponent<RectTransform>()!.Stretch();
        dialog.SetActive(false);

        dialog.SetActive(true);
        label.Value = EightWords;
        ui.Ui.ForceLayout();
        dialog.SetActive(false);

        Assert.Equal(3, label.LineCount);
    }

    [Fact]
    public void Lines_are_wrapped_again_only_when_what_shapes_them_changes()
    {
        var ui = new UiFixture();
        var measurer = new CountingMeasurer();
        ui.Ui.TextMeasurer = measurer;
        var text = ui.Text("Label", EightWords, new(160, 100));
        ui.Ui.ForceLayout();
        Assert.Equal(3, text.LineCount);

        measurer.Calls = 0;
        text.Value = string.Concat("aaaa bbbb cccc dddd ", "eeee ffff gggg hhhh"); // equal text, new string
        ui.Runner.Step(5);
        ui.Ui.Draw(new DrawList());
        Assert.Equal(0, measurer.Calls);

        // The changes build on each other, so their order matters. At 160 px "aaaa bbbb" (99 px)
        // is one line; font size 40 doubles it to 198 px, two lines; width 500 makes it one again.
        var changes = new (string what, Action change, int lines)[]
        {
            ("value", () => text.Value = "aaaa bbbb", 1),
            ("font size", () => text.FontSize = 40, 2),
            ("width", () => text.GetComponent<RectTransform>()!.SizeDelta = new(500, 100), 1),
            ("measurer", () => ui.Ui.TextMeasurer = new CountingMeasurer(charWidth: 0.1f), 1),
        };
        foreach (var (what, change, lines) in changes)
        {
            measurer.Calls = 0;
            change();
            ui.Ui.ForceLayout();
            // The replacement measurer counts on its own, so this counter stays at 0 in that case
            // and only the line count is checked.
            Assert.True(measurer.Calls > 0 || what == "measurer", what);
            Assert.Equal(lines, text.LineCount);
        }
    }

    sealed class CountingMeasurer(float charWidth = 0.55f) : ITextMeasurer
    {
        public int Calls;
        public float MeasureWidth(string text, float fontSize) { Calls++; return text.Length * fontSize * charWidth; }
        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }
}
