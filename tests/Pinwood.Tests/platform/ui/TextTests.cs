/*
 * Checks text from font metrics up to what a label paints: TextMeasure turns advance units into
 * pixels, RichText cuts markup into coloured spans, TextLayout wraps the result into lines, and a
 * Text component draws them through a canvas. The expected numbers rest on the bundled font's
 * metrics, which the first test pins down. Tests that draw collect the output in a UiPaintRecorder
 * and read its texts back. The best-fit tests compare the label's chosen size with layouts built
 * at sizes nearby.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Ui;

public class TextTests : UiFixture
{
    // DejaVu Sans: 2048 units per em, ascender 1901, descender -483, so at size 23.84 one unit is 0.01 px.
    const float Size = 23.84f;

    [Fact]
    public void The_font_reader_gives_the_bundled_fonts_real_metrics()
    {
        // The widths in the other tests are these units times 0.01: at Size the font's 1901 + 483
        // = 2384 units span 23.84 px, so 'A' is 14.01 px, 'W' 20.25 and a space 6.51. Another font
        // file would break those numbers too.
        var font = TextMeasure.Regular.Font;
        Assert.Equal(2048, font.UnitsPerEm);
        Assert.Equal(1901, font.Ascender);
        Assert.Equal(-483, font.Descender);
        Assert.Equal(651, font.AdvanceUnits(' '));
        Assert.Equal(1401, font.AdvanceUnits('A'));
        Assert.Equal(2025, font.AdvanceUnits('W'));
        Assert.All("0123456789", d => Assert.Equal(1303, font.AdvanceUnits(d))); // tabular digits
        Assert.Equal(1425, TextMeasure.Bold.Font.AdvanceUnits('0'));
        Assert.Equal(font.AdvanceUnits(0xFFFF), font.AdvanceUnits(0x10FFFE)); // both the missing-glyph box
    }

    /// <summary>
    /// Size is the height of a line from ascender to descender, not of the em, so each line adds
    /// exactly its size to the height. The empty string still has the height of one line.
    /// </summary>
    [Theory]
    [InlineData("A", Size, 14.01f, 23.84f)]
    [InlineData("AW A", Size, 14.01f + 20.25f + 6.51f + 14.01f, 23.84f)]
    [InlineData("10", 47.68f, 2 * 26.06f, 47.68f)]                // twice the size, twice the width
    [InlineData("WW\nA", Size, 40.5f, 2 * 23.84f)]                // widest line, all lines
    [InlineData("<color=#FF0000>A</color>W", Size, 34.26f, 23.84f)] // markup is not measured
    [InlineData("<b>A</b><i>W</i>", Size, 34.26f, 23.84f)]
    [InlineData("a<3", Size, 12.55f + 17.16f + 13.03f, 23.84f)]      // not a tag: measured as typed
    [InlineData("", Size, 0f, 23.84f)]
    public void Measure_sums_advance_widths_and_skips_markup(string text, float size, float width, float height)
    {
        var m = TextMeasure.Measure(text, size);
        Assert.Equal(width, m.X, 3);
        Assert.Equal(height, m.Y, 3);
    }

    [Fact]
    public void Markup_is_kept_as_text_when_rich_text_is_off()
    {
        Assert.Equal(TextMeasure.LineWidth("<b>", Size), TextMeasure.Measure("<b>", Size, richText: false).X, 3);
        // Keeps the comparison above from passing with two zero widths.
        Assert.True(TextMeasure.Measure("<b>", Size, richText: false).X > 0);
    }

    /// <summary>
    /// No empty span comes out where tags meet or the text ends, and an unclosed colour runs to the
    /// end of the text.
    /// </summary>
    [Theory]
    [InlineData("<color=#00FF00>go</color> now", new[] { "go", " now" })]
    [InlineData("<color=red>a<color=#0000FF80>b</color>c</color>", new[] { "a", "b", "c" })]
    [InlineData("<color=#nothex>x</color>", new[] { "<color=#nothex>x" })] // a bad colour stays literal; the stray close is dropped
    [InlineData("<color=#FF0000>open to the end", new[] { "open to the end" })]
    public void Rich_text_splits_into_coloured_spans(string text, string[] spans)
    {
        Assert.Equal(spans, RichText.Parse(text).Select(s => s.Text));
    }

    [Fact]
    public void Nested_colours_return_to_the_outer_one()
    {
        var spans = RichText.Parse("<color=red>a<color=#0000FF80>b</color>c</color>d");
        // A closing tag brings back the colour that was in force before its opening tag, and null
        // marks text outside all colour tags. The last two hex digits are alpha: 80 is 128 of 255.
        Assert.Equal(new Color?[] { Color.Red, new Color(0, 0, 1, 128 / 255f), Color.Red, null }, spans.Select(s => s.Color));
    }

    /// <summary>
    /// At Size, "AA" is 28.02 wide and "AAA" 42.03, so a width of 30 takes two letters a line and
    /// 50 takes three.
    /// </summary>
    [Theory]
    [InlineData("AAA AAA", 50f, new[] { "AAA", "AAA" })]               // 42.03 + 6.51 + 42.03 > 50: breaks at the space
    [InlineData("AAA AAA", 91f, new[] { "AAA AAA" })]                  // 90.57 fits
    [InlineData("AAAAAA", 30f, new[] { "AA", "AA", "AA" })]            // a word wider than the line splits by character
    [InlineData("AA    AA", 40f, new[] { "AA", "AA" })]                // spaces at a wrap vanish
    [InlineData("A\n\nA", 500f, new[] { "A", "", "A" })]              // blank lines are kept
    public void Wrapping_breaks_at_the_last_space_that_fits(string text, float width, string[] lines)
    {
        var layout = TextLayout.Build(text, Size, width);
        Assert.Equal(lines, layout.Lines.Select(l => l.PlainText));
        // The small allowance absorbs float rounding in the summed widths.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 0.001f));
    }

    [Fact]
    public void A_label_draws_its_lines_aligned_in_its_rectangle_in_the_colours_of_its_spans()
    {
        var canvas = NewCanvas();
        var label = Box(canvas, 100, 200, 50, 100, "Label").GameObject.AddComponent<Text>();
        label.FontSize = Size;
        label.Alignment = Alignment.MiddleCenter;
        label.Color = new Color(1, 1, 1, 0.5f);
        // The whole text needs 42.03 + 6.51 + 20.25 = 68.79 px against 50, so it breaks at the
        // space. The space is dropped there, and the second run is "W" without it.
        label.Content = "<color=#FF0000>AAA</color> W";
        var recorder = new UiPaintRecorder();

        canvas.Draw(recorder);

        var texts = recorder.Texts.ToArray();
        Assert.Equal(new[] { "AAA", "W" }, texts.Select(t => t.Text));
        // Two lines of 23.84 centred in 100: the first starts at 200 + (100 - 47.68) / 2.
        Assert.Equal(new Vector2(100 + (50 - 42.03f) / 2, 226.16f), texts[0].TopLeft);
        // A span's own colour still takes the label's alpha: opaque red under an alpha of 0.5 is
        // drawn half transparent.
        Assert.Equal(new Color(1, 0, 0, 0.5f), texts[0].Color);
        // One line height below the first: 226.16 + 23.84 = 250.
        Assert.Equal(new Vector2(100 + (50 - 20.25f) / 2, 250f), texts[1].TopLeft);
        Assert.Equal(label.Color, texts[1].Color);
    }

    [Fact]
    public void Truncated_text_draws_only_the_lines_that_fit_and_best_fit_shrinks_until_it_fits()
    {
        var canvas = NewCanvas();
        var label = Box(canvas, 0, 0, 50, 30, "Label").GameObject.AddComponent<Text>();
        label.FontSize = Size;
        label.Content = "AAA AAA AAA";
        var recorder = new UiPaintRecorder();
        canvas.Draw(recorder);
        // Each "AAA" needs a line of its own in 50 px. Two lines would take 47.68 px of the 30
        // available, so one is drawn.
        Assert.Single(recorder.Texts);

        label.BestFit = true;
        label.MinSize = 4;
        label.MaxSize = 40;
        // Comes to 13 here: "AAA AAA" is then 49.4 wide and two lines are 26 tall. At 14 that pair
        // no longer fits the width, and three lines need 42.
        var size = label.ShownSize;
        var fitted = TextLayout.Build(label.Content, size, 50);
        Assert.True(fitted.Height <= 30 && fitted.Width <= 50);
        var bigger = TextLayout.Build(label.Content, size + 1, 50);
        Assert.True(bigger.Height > 30 || bigger.Width > 50);
    }

    [Fact]
    public void Best_fit_is_worked_out_again_when_the_text_its_box_or_its_limits_change()
    {
        var canvas = NewCanvas();
        var box = Box(canvas, 0, 0, 50, 30, "Label");
        var label = box.GameObject.AddComponent<Text>();
        label.BestFit = true;
        label.MinSize = 4;
        label.MaxSize = 40;
        label.Content = "AAA";
        // Works out the expected size by brute force: from the whole number at or below max it
        // steps down by one until the layout fits. The floor of 4 is returned without a check and
        // has to match the label's MinSize.
        float Fit(string text, float width, float height, float max)
        {
            for (float s = MathF.Floor(max); s > 4; s--)
            {
                // A size too big often shows in the height, because a word wider than the box is
                // split: "AAA" at 29 is 51.1 wide, becomes two lines and is 58 tall.
                var l = TextLayout.Build(text, s, width);
                if (l.Width <= width + 0.01f && l.Height <= height + 0.01f) return s;
            }
            return 4;
        }

        // The four expected sizes are 28, 13, 30 and 12, so a size kept from the step before would
        // fail at each change.
        Assert.Equal(Fit("AAA", 50, 30, 40), label.ShownSize);
        label.Content = "AAA AAA AAA";
        Assert.Equal(Fit("AAA AAA AAA", 50, 30, 40), label.ShownSize);
        box.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 30));
        Assert.Equal(Fit("AAA AAA AAA", 200, 30, 40), label.ShownSize);
        label.MaxSize = 12;
        Assert.Equal(Fit("AAA AAA AAA", 200, 30, 12), label.ShownSize);
        Assert.NotEqual(Fit("AAA", 50, 30, 40), Fit("AAA AAA AAA", 50, 30, 40)); // the steps above tell changes apart
    }
}
