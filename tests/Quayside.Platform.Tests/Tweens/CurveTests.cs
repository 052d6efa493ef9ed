/*
 * Checks how Curve turns keys into values: Hermite and linear segments, steps, the hold outside
 * the key range, and reading from JSON. Each test builds a small curve and compares Evaluate with
 * a value that can be worked out by hand.
 */
using System.Text.Json;
using Quayside.Platform.Tweens;

namespace Quayside.Platform.Tests.Tweens;

public class CurveTests
{
    [Fact]
    public void Hermite_segment_follows_its_tangents()
    {
        // Flat tangents: the smoothstep 3s^2 - 2s^3.
        var flat = Curve.EaseInOut();
        // 3 * 0.0625 - 2 * 0.015625 = 0.15625, against 0.25 for a straight line.
        Assert.Equal(0.15625f, flat.Evaluate(0.25f), 6);
        Assert.Equal(0.5f, flat.Evaluate(0.5f), 6);

        // Tangents equal to the slope make the segment a straight line.
        var line = Curve.Linear(0f, 2f, 2f, 6f);
        // The slope is (6 - 2) / (2 - 0) = 2, so the value at 0.5 is 2 + 0.5 * 2 = 3.
        Assert.Equal(3f, line.Evaluate(0.5f), 5);
        Assert.Equal(5f, line.Evaluate(1.5f), 5);
    }

    [Fact]
    public void Keys_are_sorted_and_the_curve_holds_its_end_values_outside()
    {
        var c = new Curve([new CurveKey(1f, 10f), new CurveKey(0f, 0f), new CurveKey(2f, 0f)], CurveInterpolation.Linear);
        Assert.Equal(new[] { 0f, 1f, 2f }, c.Keys.Select(k => k.Time));
        Assert.Equal(5f, c.Evaluate(0.5f), 5);
        Assert.Equal(5f, c.Evaluate(1.5f), 5);
        Assert.Equal(0f, c.Evaluate(-3f));
        Assert.Equal(0f, c.Evaluate(9f));
        Assert.Equal(10f, c.Evaluate(1f));
    }

    [Fact]
    public void Empty_single_key_and_step_curves()
    {
        Assert.Equal(0f, new Curve().Evaluate(0.5f));
        Assert.Equal(4f, new Curve([new CurveKey(0.3f, 4f)]).Evaluate(0.9f));
        // An infinite out tangent turns the segment into a step: it holds 1 up to the next key and
        // takes that key's value exactly at its time.
        var step = new Curve([new CurveKey(0f, 1f, 0f, float.PositiveInfinity), new CurveKey(1f, 2f)]);
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(2f, step.Evaluate(1f));
    }

    [Fact]
    public void A_curve_overshooting_its_range_is_not_clamped()
    {
        // The middle key lies above both end values, so a clamp to the range 0 to 1 would show as
        // 1 instead of 1.2.
        var c = new Curve([new CurveKey(0f, 0f, 0f, 0f), new CurveKey(0.5f, 1.2f), new CurveKey(1f, 1f)], CurveInterpolation.Linear);
        Assert.Equal(1.2f, c.Evaluate(0.5f), 5);
    }

    [Fact]
    public void Reads_from_json_as_content_files_write_it()
    {
        const string json = """{"Keys":[{"Time":1,"Value":2},{"Time":0,"Value":0,"OutTangent":1}],"Interpolation":"Linear"}""";
        var options = new JsonSerializerOptions();
        options.Converters.Add(new System.Text.Json.Serialization.JsonStringEnumConverter());
        // The keys are written out of order, so this also checks sorting on the way in. Linear
        // mode has to ignore the OutTangent of 1: a Hermite segment with that tangent and a flat
        // end would give 1.125 at the middle, not 1.
        var c = JsonSerializer.Deserialize<Curve>(json, options)!;
        Assert.Equal(CurveInterpolation.Linear, c.Interpolation);
        Assert.Equal(0f, c.Keys[0].Time);
        Assert.Equal(1f, c.Evaluate(0.5f), 5);
    }
}
