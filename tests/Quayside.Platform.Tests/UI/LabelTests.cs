/*
 * Checks how a label breaks text into lines and how its overflow modes trade font size against
 * widget size. Expected values follow from the fixed letter and space widths of the headless
 * measurer, and layout results are read only after a host step.
 */
using Quayside.Platform.UI;

namespace Quayside.Platform.Tests.UI;

public class LabelTests
{
    // The headless measurer: letters 0.55 × size, spaces 0.3 × size; at size 20 a letter is 11 units.
    private readonly UiFixture _f = new();

    private string[] Lines(Label label) => label.Lines.Select(l => label.Text.Substring(l.Start, l.Length)).ToArray();

    /// <summary>
    /// At size 20 "one two" is 33 + 6 + 33 = 72 units, which fits in 80, but adding " three" makes
    /// 133. At width 40 "three" (55) is too long by itself, so it splits after three letters (33).
    /// Empty text gives no lines at all.
    /// </summary>
    [Theory]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("one two three", 80f, new[] { "one two", "three" })]
    [InlineData("one two three", 40f, new[] { "one", "two", "thr", "ee" })]
    [InlineData("first\nsecond line", 1000f, new[] { "first", "second line" })]
    [InlineData("", 100f, new string[0])]
    public void Wrapping_breaks_at_spaces_then_inside_long_words(string text, float width, string[] expected)
    {
        var label = _f.Add<Label>("l", w: width, h: 100);
        label.FontSize = 20;
        label.Wrap = true;
        label.Text = text;
        _f.Host.Step();
        Assert.Equal(expected, Lines(label));
    }

    [Fact]
    public void Shrink_lowers_the_font_until_the_text_fits_and_resize_takes_the_text_size()
    {
        var shrink = _f.Add<Label>("s", w: 110, h: 40);
        shrink.FontSize = 40;
        shrink.Overflow = LabelOverflow.Shrink;
        shrink.Text = "1234567890";
        var free = _f.Add<Label>("f");
        free.FontSize = 20;
        free.Overflow = LabelOverflow.ResizeFreely;
        free.Text = "abcd\nab";
        _f.Host.Step();
        // Ten characters take 5.5 × size, so 110 units allow at most size 20; the lower limit
        // leaves room for a coarse search.
        Assert.True(shrink.EffectiveFontSize <= 20f && shrink.EffectiveFontSize > 17f, $"shrunk to {shrink.EffectiveFontSize}");
        Assert.True(shrink.TextWidth <= 110f);
        Assert.Equal(44f, free.Width, 3);
        Assert.Equal(2 * 20 * 1.2f, free.Height, 3);

        // A step without changes must not lay the label out again.
        int version = free.LayoutVersion;
        _f.Host.Step();
        Assert.Equal(version, free.LayoutVersion);
        free.Text = "abcdefgh";
        _f.Host.Step();
        Assert.Equal(88f, free.Width, 3);
    }
}
