/*
 * Pins the plain-text encodings that KoruPrefs uses for fields marked with PrefsKey, and the
 * SaveBox loader that keeps the player's settings and progress. Serialize writes the marked fields
 * without flushing, and Deserialize fills an existing object, so whatever it cannot read may keep
 * the object's own value. SaveBoxLoader.Write also flushes. These keys carry no digest, so tests
 * can set Store directly and load the result.
 */
using System.Numerics;
using Quayside.Shell.Persistence;

namespace Quayside.Shell.Tests.Persistence;

public sealed class RecordWriterTests : PrefsFixture
{
    public enum Mood
    {
        Calm,
        Stormy,
    }

    /// <summary>
    /// Has one marked field per supported encoding, with initial values that differ from the type's
    /// default so that a kept value can be told from a zeroed one.
    /// </summary>
    public sealed class EveryKind
    {
        [PrefsKey("text")] public string text = "hello";
        [PrefsKey("count")] public int count = 7;
        [PrefsKey("ratio")] public float ratio = 0.5f;
        [PrefsKey("flag")] public bool flag = true;
        /// <summary>
        /// Lies beyond the int range, so it can only survive as text.
        /// </summary>
        [PrefsKey("big")] public long big = 9_000_000_000L;
        [PrefsKey("spot")] public Vector2 spot = new(1.5f, -2f);
        [PrefsKey("place")] public Vector3 place = new(1f, 2f, 3.25f);
        [PrefsKey("turn")] public Quaternion turn = new(0f, 0.5f, 0f, 0.75f);
        [PrefsKey("mood")] public Mood mood = Mood.Stormy;
        [PrefsKey("floats")] public float[] floats = { 1.5f, 2f };
        [PrefsKey("ints")] public int[] ints = { 2, 0, 1 };
        /// <summary>
        /// Marked, but of a type without an encoding, so it must leave no key behind.
        /// </summary>
        [PrefsKey("skipped")] public DateTime skipped = DateTime.UnixEpoch;
        public int unmarked = 3;
    }

    [Fact]
    public void A_fresh_install_loads_the_save_box_defaults()
    {
        var box = SaveBoxLoader.Load();

        Assert.True(box.enableSounds);
        Assert.True(box.enableMusic);
        Assert.True(box.enableVibro);
        Assert.Equal(0, box.levelIndex);
        Assert.Equal(1, box.displayLevelIndex);
        Assert.Equal(0, box.coins);
        Assert.Equal(24, box.leadboardPlace);
        // Loading only reads; the defaults are not written back to the store.
        Assert.Equal(0, Store.Count);
    }

    [Fact]
    public void Writing_the_save_box_stores_every_field_under_its_own_name_and_flushes()
    {
        var box = new SaveBox { enableMusic = false, levelIndex = 3, displayLevelIndex = 4, coins = 12, leadboardPlace = 9 };

        SaveBoxLoader.Write(box);

        Assert.Equal(1, Store.GetInt("enableSounds"));
        Assert.Equal(0, Store.GetInt("enableMusic"));
        Assert.Equal(1, Store.GetInt("enableVibro"));
        Assert.Equal(3, Store.GetInt("levelIndex"));
        Assert.Equal(4, Store.GetInt("displayLevelIndex"));
        Assert.Equal(12, Store.GetInt("coins"));
        Assert.Equal(9, Store.GetInt("leadboardPlace"));
        // One key per field and nothing more; an extra or companion key would show up here.
        Assert.Equal(7, Store.Count);
        Assert.Equal(1, Store.FlushCount);
    }

    [Fact]
    public void A_copy_loaded_earlier_does_not_see_later_writes_and_bools_read_true_above_zero()
    {
        // Loaded before the store changes, to show that a box is a snapshot and not a live view.
        var early = SaveBoxLoader.Load();
        Store.SetInt("enableVibro", 0);
        Store.SetInt("enableMusic", 7);
        // A bool reads as true only above zero, so -1 is false although it is not zero, while 7 is
        // true.
        Store.SetInt("enableSounds", -1);

        var late = SaveBoxLoader.Load(new SaveBox());

        Assert.True(early.enableVibro);
        Assert.False(late.enableVibro);
        Assert.True(late.enableMusic);
        Assert.False(late.enableSounds);
    }

    [Fact]
    public void Every_supported_field_type_is_written_in_its_encoding()
    {
        KoruPrefs.Serialize(new EveryKind());

        Assert.Equal("hello", Store.GetString("text"));
        Assert.Equal(7, Store.GetInt("count"));
        Assert.Equal(0.5f, Store.GetFloat("ratio"));
        Assert.Equal(1, Store.GetInt("flag"));
        Assert.Equal("9000000000", Store.GetString("big"));
        // Components are joined by single blanks and use a point for decimals, so the blank is
        // free to act as the separator.
        Assert.Equal("1.5 -2", Store.GetString("spot"));
        Assert.Equal("1 2 3.25", Store.GetString("place"));
        Assert.Equal("0 0.5 0 0.75", Store.GetString("turn"));
        // Enumerations are stored by name here, whereas PrefsHelper.Set stores them as integers;
        // the two forms cannot read each other.
        Assert.Equal("Stormy", Store.GetString("mood"));
        Assert.Equal("1.5 2", Store.GetString("floats"));
        Assert.Equal("2 0 1", Store.GetString("ints"));
        Assert.False(Store.HasKey("skipped"));
        // Thirteen fields less the DateTime and the unmarked one leave eleven keys.
        Assert.Equal(11, Store.Count);
        Assert.Equal(0, Store.FlushCount);
    }

    [Fact]
    public void Every_encoding_reads_back_and_absent_or_unparsable_enumerations_keep_the_field()
    {
        Store.SetString("text", "bye");
        Store.SetInt("count", -4);
        Store.SetFloat("ratio", 2.5f);
        Store.SetInt("flag", 0);
        Store.SetString("big", "-12");
        // A comma is read as a decimal point, not as a separator, so this text has two parts: 3.5
        // and 4.
        Store.SetString("spot", "3,5 4");
        // Too few parts for a Vector3: the whole vector becomes zero, with neither the parts given
        // nor the field's initial value kept.
        Store.SetString("place", "1 2");
        Store.SetString("turn", "0 0 1 0");
        // Not a member of Mood, so the field keeps Stormy instead of falling back to the first
        // member.
        Store.SetString("mood", "Foggy");
        Store.SetString("floats", "");
        // A part that does not parse becomes 0 in its place, so the later elements keep their
        // index.
        Store.SetString("ints", "4 x 6");
        var loaded = new EveryKind();

        KoruPrefs.Deserialize(loaded);

        Assert.Equal("bye", loaded.text);
        Assert.Equal(-4, loaded.count);
        Assert.Equal(2.5f, loaded.ratio);
        Assert.False(loaded.flag);
        Assert.Equal(-12L, loaded.big);
        Assert.Equal(new Vector2(3.5f, 4f), loaded.spot);
        Assert.Equal(Vector3.Zero, loaded.place);
        Assert.Equal(new Quaternion(0f, 0f, 1f, 0f), loaded.turn);
        Assert.Equal(Mood.Stormy, loaded.mood);
        Assert.Empty(loaded.floats);
        Assert.Equal(new[] { 4, 0, 6 }, loaded.ints);
    }

    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("1,5", 1.5f)]
    [InlineData(" -2.25 ", -2.25f)]
    [InlineData("$3.5", 3.5f)]
    [InlineData("1E-05", 1e-5f)]
    [InlineData("abc", 0f)]
    [InlineData("", 0f)]
    public void Number_texts_read_with_comma_as_point_and_zero_when_they_do_not_parse(string text, float expected)
    {
        Assert.Equal(expected, KoruPrefs.ParseFloat(text));
        // Narrowed to float before comparing, because the double nearest to 1E-05 is not equal to
        // the float 1e-5f.
        Assert.Equal(expected, (float)KoruPrefs.ParseDouble(text));
    }

    [Theory]
    [InlineData("1 2 3")]
    [InlineData("7")]
    [InlineData("")]
    [InlineData(null)]
    public void Texts_with_too_few_parts_read_as_zero_vectors_and_the_identity_rotation(string? text)
    {
        Assert.Equal(Quaternion.Identity, KoruPrefs.StrToQuat(text));
        // Three parts are enough for a Vector3, so that row tests only the rotation, which needs
        // four.
        if (text is not "1 2 3") Assert.Equal(Vector3.Zero, KoruPrefs.StrToVec3(text));
        if (text is not "1 2 3") Assert.Equal(Vector2.Zero, KoruPrefs.StrToVec2(text));
    }

    [Fact]
    public void Vector_and_quaternion_texts_round_trip()
    {
        // The last component is small enough for default formatting to use an exponent, so the
        // round trip covers that notation too.
        var turn = new Quaternion(1f, -2f, 0.5f, 1e-7f);

        Assert.Equal(turn, KoruPrefs.StrToQuat(KoruPrefs.QuatToStr(turn)));
        // 3.1 has no exact binary form, so exact equality holds only if the text carries enough
        // digits to restore the same float.
        Assert.Equal(new Vector3(1f, 2f, 3.1f), KoruPrefs.StrToVec3(KoruPrefs.Vec3ToStr(new Vector3(1f, 2f, 3.1f))));
        Assert.Equal(new Vector2(-1f, 0.125f), KoruPrefs.StrToVec2(KoruPrefs.Vec2ToStr(new Vector2(-1f, 0.125f))));
    }
}
