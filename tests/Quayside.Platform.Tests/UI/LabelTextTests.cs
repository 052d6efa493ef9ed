/*
 * Checks that a label gives the same text, versions and layout whether it is set from a string, a
 * number, a character span or an interpolated text. The tests write through SetNumber, SetText or
 * Text and read back through Text, TextSpan and TextLength, which must agree whichever form was
 * written last. Text can be read straight after a write, while the version and layout checks step
 * the host first.
 */
using System.Globalization;
using Quayside.Platform.UI;

namespace Quayside.Platform.Tests.UI;

/// <summary>The label's buffered texts: numbers, copied characters and interpolated texts written without a string.</summary>
public class LabelTextTests
{
    private readonly UiFixture _f = new();

    public enum Catch
    {
        Cod,
        Herring,
    }

    /// <summary>
    /// The two long limits give the longest texts, and long.MinValue also has no positive
    /// counterpart, so negating it before formatting would overflow.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(7L)]
    [InlineData(-1L)]
    [InlineData(-250L)]
    [InlineData(1_000_000L)]
    [InlineData(2_147_483_647L)]
    [InlineData(-2_147_483_648L)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void A_number_shows_its_invariant_decimal_text(long aValue)
    {
        var label = _f.Add<Label>("n");

        label.SetNumber(aValue);

        string expected = aValue.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(expected, label.Text);
        Assert.Equal(expected, label.TextSpan.ToString());
        Assert.Equal(expected.Length, label.TextLength);
    }

    [Fact]
    public void Interpolated_texts_read_as_the_invariant_string_would()
    {
        var label = _f.Add<Label>("i");
        int done = 3, total = 10;
        float ratio = 0.125f;
        string? missing = null;
        string longName = new('x', 300);

        label.SetText($"{done}/{total}");
        Assert.Equal("3/10", label.Text);
        label.SetText($"Level {-12}");
        Assert.Equal("Level -12", label.Text);
        // Covers a float with and without a format, an enum name, a null that leaves empty
        // brackets, and a char. The expected string is built with the invariant culture, so the
        // result must not depend on the machine's settings.
        label.SetText($"{ratio} {ratio:F1} {Catch.Herring} [{missing}] {'!'}");
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"{ratio} {ratio:F1} {Catch.Herring} [{missing}] {'!'}"), label.Text);
        // 300 + 20 + 300 = 620 characters, so the text has to survive growth in the middle of
        // writing.
        label.SetText($"{longName}{long.MinValue}{longName}");
        Assert.Equal(longName + long.MinValue.ToString(CultureInfo.InvariantCulture) + longName, label.Text);
    }

    [Fact]
    public void Writing_the_text_already_shown_changes_nothing_in_any_form()
    {
        var label = _f.Add<Label>("s", w: 400);
        label.Text = "120";
        _f.Host.Step();
        int text = label.TextVersion, layout = label.LayoutVersion;

        label.SetNumber(120);
        label.SetText("120".AsSpan());
        label.SetText($"{120}");
        // Concat builds a new string at run time, so this write counts as unchanged only if the
        // characters are compared, not the references.
        label.Text = string.Concat("1", "20");
        _f.Host.Step();

        Assert.Equal(text, label.TextVersion);
        Assert.Equal(layout, label.LayoutVersion);

        label.SetNumber(121);
        _f.Host.Step();
        // Exactly one step up per version: a single change must not be counted or laid out twice.
        Assert.Equal(text + 1, label.TextVersion);
        Assert.Equal(layout + 1, label.LayoutVersion);
    }

    [Fact]
    public void A_buffered_text_makes_its_string_once_and_a_new_one_after_a_change()
    {
        var label = _f.Add<Label>("b");
        label.SetNumber(42);

        string first = label.Text;
        Assert.Same(first, label.Text);

        label.SetNumber(43);
        Assert.Equal("43", label.Text);
        // The string handed out earlier must keep its value after the label's text is rewritten.
        Assert.Equal("42", first);

        label.Text = "plain";
        Assert.Equal("plain", label.TextSpan.ToString());
        label.SetText(ReadOnlySpan<char>.Empty);
        Assert.Equal("", label.Text);
        Assert.Equal(0, label.TextLength);
    }

    [Fact]
    public void Characters_taken_from_the_labels_own_text_are_copied_whole()
    {
        var label = _f.Add<Label>("a");
        label.SetNumber(123456);

        // The source span is the label's own text, so source and destination may overlap; "123456"
        // from index 2 must give "3456".
        label.SetText(label.TextSpan[2..]);
        Assert.Equal("3456", label.Text);
        // The label's text is read five times while its replacement is being put together, so the
        // old text must stay intact until the new one is complete.
        label.SetText($"{label.Text}{label.Text}{label.Text}{label.Text}{label.Text}");
        Assert.Equal(string.Concat(Enumerable.Repeat("3456", 5)), label.Text);
    }

    [Fact]
    public void A_buffered_text_is_laid_out_as_the_same_string_would_be()
    {
        var buffered = _f.Add<Label>("buf", w: 80, h: 200);
        var plain = _f.Add<Label>("str", w: 80, h: 200);
        foreach (var label in new[] { buffered, plain })
        {
            label.FontSize = 20;
            label.Wrap = true;
        }

        buffered.SetText($"one {2} three\nfour");
        plain.Text = "one 2 three\nfour";
        _f.Host.Step();

        Assert.Equal(plain.Lines, buffered.Lines);
        Assert.Equal(plain.TextWidth, buffered.TextWidth);
        // At size 20 "one 2" takes 33 + 6 + 11 = 50 units and " three" would bring it to 111, over
        // the width of 80. With the forced break before "four" that makes three lines.
        Assert.Equal(3, buffered.Lines.Count);
    }
}
