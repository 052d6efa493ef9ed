/*
 * Checks the geometry of BezierPath: arc length, points and directions by distance, end behaviour,
 * closing and input validation. The expected numbers come from shapes with known answers, such as
 * a straight line of 10, a quarter circle and a square. A deliberately lopsided curve covers what
 * those even shapes can't show, namely that distance and curve parameter are different things.
 * Handles are given as offsets from their anchor, not as world positions.
 */
using System.Numerics;
using Quayside.Platform.Paths;

namespace Quayside.Platform.Tests.Paths;

public class BezierPathTests
{
    /// <summary>
    /// Passed as a float, so Assert.Equal treats it as an absolute tolerance; an int in that place
    /// would mean decimal places.
    /// </summary>
    private const float Eps = 1e-3f;

    // One segment whose handles are very unequal: evenly stepped curve parameters bunch up near the
    // end with the short handle, so only a real arc-length table spaces the points evenly.
    private static BezierPath Lopsided() => new(new[]
    {
        new BezierAnchor(new Vector3(0, 0, 0), Vector3.Zero, new Vector3(9, 0, 6)),
        new BezierAnchor(new Vector3(10, 0, 0), new Vector3(-0.5f, 0, 0.5f), Vector3.Zero),
    });

    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(7f)]
    [InlineData(10f)]
    public void A_straight_path_is_as_long_as_its_ends_are_apart_and_a_distance_is_that_far_along(float d)
    {
        // Y is 1 rather than 0, so a path that dropped the height would fail.
        var path = BezierPath.Smooth(new[] { new Vector3(0, 1, 0), new Vector3(10, 1, 0) });

        Assert.Equal(10f, path.Length, Eps);
        var p = path.GetPointAtDistance(d);
        Assert.Equal(d, p.X, Eps);
        Assert.Equal(1f, p.Y, Eps);
        Assert.Equal(0f, p.Z, Eps);
    }

    [Fact]
    public void A_quarter_circle_bezier_has_the_arc_length_of_a_quarter_circle()
    {
        const float r = 10f;
        const float k = 0.5522847f * r; // handle length of the standard cubic circle approximation
        var path = new BezierPath(new[]
        {
            new BezierAnchor(new Vector3(r, 0, 0), Vector3.Zero, new Vector3(0, 0, k)),
            new BezierAnchor(new Vector3(0, 0, r), new Vector3(k, 0, 0), Vector3.Zero),
        });

        // For r = 10 this is about 15.708. The cubic strays from the true circle by only about
        // 0.03 % of the radius, roughly 0.003 here, which fits the 0.01 tolerance.
        Assert.Equal(MathF.PI * r / 2f, path.Length, 0.01f);
        // Halfway along is on the diagonal, at radius r.
        var mid = path.GetPointAtDistance(path.Length / 2f);
        Assert.Equal(mid.X, mid.Z, 0.01f);
        Assert.Equal(r, new Vector2(mid.X, mid.Z).Length(), 0.01f);
    }

    [Fact]
    public void Equal_distance_steps_give_equal_chords_where_equal_parameter_steps_do_not()
    {
        var path = Lopsided();
        const int steps = 40;

        // Length * i is a float before the division, so no integer division occurs; the next line
        // needs its cast for the same reason. At i = steps both reach the end of the path.
        var byDistance = Chords(i => path.GetPointAtDistance(path.Length * i / steps), steps);
        var byParameter = Chords(i => path.GetPoint((float)i / steps), steps);

        float mean = byDistance.Average();
        // Chords are slightly shorter than the arcs they span where the path bends, so they are
        // held to 1 % of their mean rather than to exact equality.
        foreach (var c in byDistance) Assert.InRange(c, mean * 0.99f, mean * 1.01f);
        // The fixture really is unevenly parametrised.
        Assert.True(byParameter.Max() > 1.5f * byParameter.Min());
    }

    [Fact]
    public void The_rotation_faces_along_the_tangent_with_up_kept_up()
    {
        var path = Lopsided();
        // Staying 0.5 away from both ends keeps the d ± 0.01 samples below on the path, where no
        // end behaviour can distort the chord.
        for (float d = 0.5f; d < path.Length - 0.5f; d += 1.3f)
        {
            var rotation = path.GetRotationAtDistance(d);
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            // A central difference gives the tangent from positions alone, independently of the
            // direction code under test. A dot product above 0.9999 allows about 0.8 degrees
            // between them.
            var chord = Vector3.Normalize(path.GetPointAtDistance(d + 0.01f) - path.GetPointAtDistance(d - 0.01f));
            Assert.True(Vector3.Dot(forward, chord) > 0.9999f, $"at {d}: forward {forward}, tangent {chord}");
            Assert.Equal(forward.X, path.GetDirectionAtDistance(d).X, Eps);
            Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, rotation), Vector3.UnitY) > 0.999f);
        }
    }

    /// <summary>
    /// The path is 10 long. Loop wraps, so 13 becomes 3 and -4 becomes 6. Reverse runs back and
    /// forth with a period of 20: 13 gives 20 - 13 = 7 heading backwards, and 23 gives 3 heading
    /// forwards again. Stop clamps the position but keeps the forward heading.
    /// </summary>
    [Theory]
    [InlineData(EndOfPathBehaviour.Stop, 13f, 10f, 1f)]
    [InlineData(EndOfPathBehaviour.Stop, -4f, 0f, 1f)]
    [InlineData(EndOfPathBehaviour.Loop, 13f, 3f, 1f)]
    [InlineData(EndOfPathBehaviour.Loop, -4f, 6f, 1f)]
    [InlineData(EndOfPathBehaviour.Reverse, 13f, 7f, -1f)]
    [InlineData(EndOfPathBehaviour.Reverse, 23f, 3f, 1f)]
    public void Distances_beyond_the_ends_follow_the_end_of_path_behaviour(EndOfPathBehaviour end, float distance, float expectedX, float expectedHeading)
    {
        var path = BezierPath.Smooth(new[] { Vector3.Zero, new Vector3(10, 0, 0) });

        Assert.Equal(expectedX, path.GetPointAtDistance(distance, end).X, Eps);
        Assert.Equal(expectedHeading, path.GetDirectionAtDistance(distance, end).X, Eps);
    }

    [Fact]
    public void A_closed_path_includes_the_segment_back_to_its_first_anchor()
    {
        var corners = new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(4, 0, 4), new Vector3(0, 0, 4) };
        // Without closing there would be three sides and a length of 12; the closing side makes it
        // 16.
        var path = new BezierPath(corners.Select(BezierAnchor.Corner).ToArray(), closed: true);

        Assert.Equal(4, path.SegmentCount);
        Assert.Equal(16f, path.Length, Eps);
        // The first three sides use up 12, so 14 lies 2 into the closing side from (0, 0, 4) to
        // the origin, heading along -Z.
        var p = path.GetPointAtDistance(14f);
        Assert.Equal(new Vector3(0, 0, 2), p, new VectorComparer(Eps));
        Assert.Equal(-1f, path.GetDirectionAtDistance(14f).Z, Eps);
    }

    [Fact]
    public void A_path_needs_two_anchors_and_finite_coordinates()
    {
        Assert.Throws<ArgumentException>(() => BezierPath.Smooth(new[] { Vector3.Zero }));
        Assert.Throws<ArgumentException>(() => BezierPath.Smooth(new[] { Vector3.Zero, new Vector3(float.NaN, 0, 0) }));
    }

    /// <summary>
    /// Returns one distance per step and so evaluates steps + 1 points; pointAt must accept i =
    /// steps.
    /// </summary>
    private static float[] Chords(Func<int, Vector3> pointAt, int steps)
    {
        var chords = new float[steps];
        for (int i = 0; i < steps; i++) chords[i] = Vector3.Distance(pointAt(i), pointAt(i + 1));
        return chords;
    }
}
