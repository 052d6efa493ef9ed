/*
 * Tests the text and sprite components that stand in the 3D world, and the quads they are drawn
 * on. The first tests set properties on a fresh component and check defaults, refused values, the
 * text version counter and the reuse of the number buffer. One test follows the render world's
 * lists as objects are switched off, on and destroyed. The last ones call WorldQuad.For directly
 * with camera axes and check the direction, size and centre of the result. All objects live in the
 * one Runtime held by the test class, which xUnit creates anew for each test case.
 */
using System.Globalization;
using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.UI;

namespace Quayside.Platform.Tests.Rendering;

public class WorldTextAndSpriteTests
{
    private readonly Runtime _runtime = new() { StrictErrors = true };
    /// <summary>
    /// Calls Install at each use, so the tests count on repeated calls showing the same lists. In
    /// the listing test the first call comes after the components were added, and they must still
    /// be found.
    /// </summary>
    private RenderWorld World => RenderWorld.Install(_runtime);

    private TextRenderer NewText() => _runtime.World.CreateObject("sign").AddComponent<TextRenderer>();

    [Fact]
    public void A_new_text_is_empty_centred_flat_and_without_outline()
    {
        var t = NewText();
        Assert.Equal(("", 0, 1f, WorldQuadFacing.Flat, HorizontalAlignment.Center), (t.Text, t.TextSpan.Length, t.Height, t.Facing, t.Alignment));
        Assert.Equal((Color.Clear, 0f, false), (t.OutlineColor, t.OutlineWidth, t.HasOutline));
        Assert.Equal(Color.White, t.Color);
    }

    /// <summary>
    /// The casts 7 and 9 give enum values that have no member, and 0.26 lies just past the
    /// outline's upper end of 0.25.
    /// </summary>
    public static TheoryData<string, Action<TextRenderer>> BadTextSettings => new()
    {
        { "zero height", t => t.Height = 0f },
        { "negative height", t => t.Height = -1f },
        { "NaN height", t => t.Height = float.NaN },
        { "infinite height", t => t.Height = float.PositiveInfinity },
        { "negative outline", t => t.OutlineWidth = -0.01f },
        { "outline over a quarter", t => t.OutlineWidth = 0.26f },
        { "NaN outline", t => t.OutlineWidth = float.NaN },
        { "unknown facing", t => t.Facing = (WorldQuadFacing)7 },
        { "unknown alignment", t => t.Alignment = (HorizontalAlignment)9 },
    };

    [Theory]
    [MemberData(nameof(BadTextSettings))]
    public void Bad_settings_are_refused_and_leave_the_text_as_it_was(string what, Action<TextRenderer> set)
    {
        var t = NewText();
        // Both values differ from the defaults of 1 and 0, so the final check catches a setter
        // that stores the bad value as well as one that falls back to the default.
        t.Height = 0.8f;
        t.OutlineWidth = 0.1f;
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => set(t));
        Assert.False(string.IsNullOrEmpty(ex.Message), what);
        Assert.Equal((0.8f, 0.1f, WorldQuadFacing.Flat, HorizontalAlignment.Center), (t.Height, t.OutlineWidth, t.Facing, t.Alignment));
    }

    [Fact]
    public void The_outline_range_includes_its_ends_and_an_outline_needs_a_visible_colour()
    {
        var t = NewText();
        // HasOutline needs both a width above zero and a colour that is not transparent; the steps
        // below supply one, then both, then take the width away.
        t.OutlineWidth = 0.25f;
        Assert.False(t.HasOutline); // transparent colour
        t.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
        Assert.True(t.HasOutline);
        t.OutlineWidth = 0f;
        Assert.False(t.HasOutline);
    }

    [Fact]
    public void The_version_counts_only_changes_of_the_shown_text()
    {
        var t = NewText();
        int v0 = t.Version;
        // The text starts empty and null counts as "", so neither assignment is a change.
        t.Text = "";
        t.Text = null!;
        Assert.Equal(v0, t.Version);

        t.Text = "1250";
        Assert.Equal(v0 + 1, t.Version);
        // Built from characters to get a separate object, which shows that the comparison goes by
        // content. SetNumber and SetText must make the same comparison with what is already shown.
        t.Text = new string("1250".ToCharArray()); // equal, not the same string
        t.SetNumber(1250);
        t.SetText("1250");
        Assert.Equal(v0 + 1, t.Version);

        t.SetNumber(1249);
        Assert.Equal((v0 + 2, "1249"), (t.Version, t.Text));
        t.Text = "Pier";
        Assert.Equal((v0 + 3, "Pier"), (t.Version, t.TextSpan.ToString()));
        // Size and outline leave the version alone, so it tells only whether the characters have
        // changed.
        t.Height = 2f;
        t.OutlineWidth = 0.2f;
        Assert.Equal(v0 + 3, t.Version);
    }

    /// <summary>
    /// int.MinValue is the awkward case: its positive counterpart does not fit in an int, so digits
    /// cannot be made by simply negating it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-7)]
    [InlineData(1250)]
    [InlineData(-1000000)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void SetNumber_shows_the_invariant_decimal_digits(int value)
    {
        var t = NewText();
        // A longer text goes first, so characters left over behind the number would show up in the
        // comparison.
        t.Text = "something longer than any number";
        t.SetNumber(value);
        string expected = value.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(expected, t.TextSpan.ToString());
        Assert.Equal(expected, t.Text);
        Assert.Same(t.Text, t.Text); // the string is made once
    }

    [Fact]
    public void SetNumber_allocates_nothing_once_the_buffer_has_grown()
    {
        var t = NewText();
        // With its sign it has 11 characters, so the buffer reaches the size any int needs before
        // measuring starts.
        t.SetNumber(int.MinValue); // the longest number
        t.SetNumber(0);
        int version = t.Version;
        // Counts this thread only, so tests running in parallel do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20_000; i++)
        {
            t.SetNumber(1250 - i);
            // 1250 - i stays between 1250 and -18749 and never meets the two extremes, so each
            // call changes the text: 2 changes in 20,000 rounds give the 40,000 versions expected
            // below. The last round has an odd i and leaves int.MaxValue.
            t.SetNumber(i % 2 == 0 ? int.MinValue : int.MaxValue);
        }
        // Read before Text is touched, because Text may have to make a string.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(version + 40_000, t.Version);
        Assert.Equal("2147483647", t.Text);
    }

    [Fact]
    public void A_long_text_grows_the_buffer_and_a_later_short_one_reads_back_exactly()
    {
        var t = NewText();
        string longText = new('x', 100);
        t.SetText(longText);
        Assert.Equal(longText, t.Text);
        // Two characters now sit in a buffer that held 100, so reading must stop at the current
        // length.
        t.SetNumber(-5);
        Assert.Equal("-5", t.Text);
        t.Text = "a\nb";
        Assert.Equal("a\nb", t.TextSpan.ToString());
    }

    [Fact]
    public void Sprites_check_their_size_and_facing_and_take_null_as_no_sprite()
    {
        var s = _runtime.World.CreateObject("icon").AddComponent<SpriteRenderer>();
        Assert.Equal(("", new Vector2(1, 1), WorldQuadFacing.Flat, true), (s.Sprite, s.Size, s.Facing, s.PreserveAspect));
        s.Sprite = "coin";
        s.Sprite = null!;
        Assert.Equal("", s.Sprite);
        // Zero is an allowed size. This value must also survive the refused assignments that
        // follow.
        s.Size = new Vector2(0f, 2f);
        foreach (var bad in new[] { new Vector2(-1f, 1f), new Vector2(1f, float.NaN), new Vector2(float.PositiveInfinity, 1f) })
            Assert.Throws<ArgumentOutOfRangeException>(() => s.Size = bad);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Facing = (WorldQuadFacing)3);
        Assert.Equal(new Vector2(0f, 2f), s.Size);
    }

    [Fact]
    public void Texts_and_sprites_are_listed_exactly_while_active_and_enabled()
    {
        var parent = _runtime.World.CreateObject("spot");
        var sign = _runtime.World.CreateObject("price", parent.Transform);
        var text = sign.AddComponent<TextRenderer>();
        var coin = _runtime.World.CreateObject("coin", parent.Transform).AddComponent<SpriteRenderer>();
        var lockIcon = _runtime.World.CreateObject("lock", parent.Transform).AddComponent<SpriteRenderer>();
        Assert.Equal((1, 2), (World.Texts.Count, World.Sprites.Count));

        // Switching off the parent takes its children out of the lists at once, with no frame
        // stepped in between.
        parent.SetActive(false);
        Assert.Equal((0, 0), (World.Texts.Count, World.Sprites.Count));
        parent.SetActive(true);
        Assert.Equal((1, 2), (World.Texts.Count, World.Sprites.Count));

        coin.Enabled = false;
        Assert.Equal(new[] { lockIcon }, World.Sprites.AsSpan().ToArray());
        coin.Enabled = true;

        sign.Destroy();
        lockIcon.SceneObject.Destroy();
        // A frame is stepped before the lists are read, so the test makes no claim about them
        // between Destroy and the end of that frame.
        new HeadlessHost(_runtime).Step();
        Assert.Equal(0, World.Texts.Count);
        Assert.Equal(new[] { coin }, World.Sprites.AsSpan().ToArray());
        Assert.False(text.IsVisible);
        // The other lists never see them.
        Assert.Equal((0, 0), (World.MeshRenderers.Count, World.Lines.Count));
    }

    // A camera like the play camera: looking along +Z and 50° down.
    private static readonly Quaternion PlayCamera = Angles.Euler(50f, 0f, 0f);

    /// <summary>
    /// The yaws of flat and upright quads stay small enough to face the camera. The billboard gets
    /// 135°, which would turn it away if the object's rotation counted.
    /// </summary>
    public static TheoryData<WorldQuadFacing, float> Facings => new()
    {
        { WorldQuadFacing.Flat, 0f },
        { WorldQuadFacing.Flat, 30f },
        { WorldQuadFacing.Upright, 0f },
        { WorldQuadFacing.Upright, -20f },
        { WorldQuadFacing.Billboard, 0f },
        { WorldQuadFacing.Billboard, 135f },
    };

    [Theory]
    [MemberData(nameof(Facings))]
    public void Seen_from_the_play_camera_every_facing_reads_left_to_right_and_upright(WorldQuadFacing facing, float yaw)
    {
        var o = _runtime.World.CreateObject("sign");
        o.Transform.Position = new Vector3(3f, 0.6f, 8f);
        o.Transform.Rotation = Angles.Euler(0f, yaw, 0f);
        // The camera's axes are the unit axes turned by its rotation; pitched 50° down, its up
        // vector is about (0, 0.64, 0.77).
        var camRight = Vector3.Transform(Vector3.UnitX, PlayCamera);
        var camUp = Vector3.Transform(Vector3.UnitY, PlayCamera);
        var camForward = Vector3.Transform(Vector3.UnitZ, PlayCamera);

        var q = WorldQuad.For(o.Transform, facing, new Vector2(2f, 1f), Vector2.Zero, camRight, camUp);

        // HalfRight is 1 long. The smallest value comes from the flat quad at 30°: cos 30° = 0.87.
        Assert.True(Vector3.Dot(q.HalfRight, camRight) > 0.5f, "the image's right is on the camera's right");
        // HalfUp is 0.5 long and foreshortened by the camera's pitch. The upright quad gives 0.5 ×
        // cos 50° = 0.32, the lowest of the cases at yaw 0.
        Assert.True(Vector3.Dot(q.HalfUp, camUp) > 0.2f, "the image's top is up on the screen");
        // The readable side faces the camera: right × up (left-handed) points back at it.
        var facingOut = Vector3.Cross(q.HalfUp, q.HalfRight);
        Assert.True(Vector3.Dot(facingOut, camForward) < 0f);
        Assert.Equal(new Vector3(3f, 0.6f, 8f), q.Center);
        // The radius is half the diagonal: half-sizes 1 and 0.5 give √1.25, about 1.118.
        Assert.Equal(MathF.Sqrt(1f + 0.25f), q.BoundingRadius, 4);
    }

    [Fact]
    public void Flat_and_upright_quads_lie_in_their_local_planes_and_follow_the_object()
    {
        var o = _runtime.World.CreateObject("sign");
        o.Transform.Position = new Vector3(1f, 2f, 3f);
        o.Transform.Rotation = Angles.Euler(0f, 90f, 0f); // local +Z turns to world +X
        o.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        // The camera axes passed here are world X and Y, yet the right expected below is -Z: these
        // facings take their directions from the object.
        var flat = WorldQuad.For(o.Transform, WorldQuadFacing.Flat, new Vector2(1f, 0.5f), new Vector2(0.5f, 0f), Vector3.UnitX, Vector3.UnitY);
        AssertNear(new Vector3(1f, 0f, 0f), flat.HalfUp / flat.HalfUp.Length());
        AssertNear(new Vector3(0f, 0f, -1f), flat.HalfRight / flat.HalfRight.Length());
        Assert.Equal(1f, flat.HalfRight.Length(), 4); // half of 1 m, scaled by 2
        AssertNear(new Vector3(1f, 2f, 2f), flat.Center); // shifted half a metre (×2) along its right

        var upright = WorldQuad.For(o.Transform, WorldQuadFacing.Upright, new Vector2(1f, 0.5f), Vector2.Zero, Vector3.UnitX, Vector3.UnitY);
        AssertNear(new Vector3(0f, 0.5f, 0f), upright.HalfUp);
        // Centre plus half right plus half up, which comes to (1, 2.5, 2).
        AssertNear(new Vector3(1f, 2f, 3f) + new Vector3(0f, 0f, -1f) + new Vector3(0f, 0.5f, 0f), upright.TopRight);
    }

    [Fact]
    public void A_billboard_ignores_the_object_rotation_and_stands_in_the_camera_plane()
    {
        var o = _runtime.World.CreateObject("name");
        o.Transform.Position = new Vector3(0f, 2.5f, 0f);
        o.Transform.Rotation = Angles.Euler(40f, 70f, 10f);
        // Normalised because the quad's half sizes are measured along it; at width 2 the half
        // right is this very vector.
        var right = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        var up = Vector3.UnitY;

        // The offset runs along the camera's up, so 0.25 lifts the centre from 2.5 to 2.75.
        var q = WorldQuad.For(o.Transform, WorldQuadFacing.Billboard, new Vector2(2f, 0.5f), new Vector2(0f, 0.25f), right, up);

        AssertNear(right, q.HalfRight);
        AssertNear(new Vector3(0f, 0.25f, 0f), q.HalfUp);
        AssertNear(new Vector3(0f, 2.75f, 0f), q.Center);
    }

    /// <summary>
    /// Compares by distance because turned vectors carry rounding errors. A NaN component makes the
    /// comparison false, so it fails too.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
