/*
 * Pins the stored form of saved values with two sample types whose field initialisers are the
 * expected data: `Record`, written by `KoruPrefs.Serialize` under its bare keys, and `Asset`,
 * written by `Save` under keys that start with its name. The theory sends both through a real file
 * store and compares the JSON of one entry per row. The other two tests use the fixture's `Store`:
 * one writes and reads back, the other plants entries by hand before loading. A changed
 * initialiser or key must be matched in the rows and assertions.
 */
using System.Numerics;
using System.Text.Json;
using Quayside.Shell.Persistence;
using Quayside.Platform.Storage;

namespace Quayside.Shell.Tests.Persistence;

/// <summary>
/// What each kind of saved value looks like in the preferences file, written by the record writer
/// and the asset writer, and how values stored with another type read back.
/// </summary>
public sealed class SavedFormatTests : PrefsFixture
{
    /// <summary>
    /// Saved by member name, so renaming a member changes the stored text, while reordering the
    /// members does not.
    /// </summary>
    public enum Weather
    {
        Calm,
        Stormy,
    }

    public sealed class Record
    {
        [PrefsKey("text")] public string text = "h\u00e9llo \u2713";
        [PrefsKey("none")] public string? none;
        [PrefsKey("count")] public int count = -7;
        [PrefsKey("most")] public int most = int.MaxValue;
        /// <summary>
        /// Stored as its bits, 80000000, which keep the sign that a plain == comparison with 0f
        /// cannot see.
        /// </summary>
        [PrefsKey("negativeZero")] public float negativeZero = -0f;
        [PrefsKey("tiny")] public float tiny = 1e-7f;
        [PrefsKey("notANumber")] public float notANumber = float.NaN;
        [PrefsKey("on")] public bool on = true;
        [PrefsKey("off")] public bool off;
        /// <summary>
        /// Past int.MaxValue (2147483647): a long goes into the file as decimal text with tag `s`,
        /// not as an `i` number.
        /// </summary>
        [PrefsKey("big")] public long big = 9_000_000_000L;
        [PrefsKey("spot")] public Vector2 spot = new(1.5f, -2f);
        /// <summary>
        /// Inside a vector the floats are written as text, not as bits, so -0 and 1E-07 check that
        /// the sign and the small value survive that form too.
        /// </summary>
        [PrefsKey("place")] public Vector3 place = new(-0f, 1e-7f, 3.25f);
        [PrefsKey("turn")] public Quaternion turn = new(0f, 0.5f, 0f, 0.75f);
        [PrefsKey("weather")] public Weather weather = Weather.Stormy;
        [PrefsKey("floats")] public float[] floats = { 1.5f, 2f };
        /// <summary>
        /// A null array is stored as empty text, just like the null string `none`.
        /// </summary>
        [PrefsKey("noFloats")] public float[]? noFloats;
        [PrefsKey("ints")] public int[] ints = { 2, 0, -1 };
    }

    public class AssetBase : SaveableScriptable
    {
        /// <summary>
        /// Private in a base class: reflection on `Asset` alone does not return this field, so
        /// `Harbour_level` is written only if the writer looks at the base types too.
        /// </summary>
        [SaveableField("level")]
        private int _level = 42;

        protected AssetBase(string aName)
            : base(aName)
        {
        }

        public int Level => _level;
    }

    public sealed class Asset : AssetBase
    {
        [SaveableField("value")] private int _value = int.MinValue;
        [SaveableField("rate")] public float rate = 0.1f;
        [SaveableField("hired")] public bool hired = true;
        [SaveableField("title")] public string? title;
        [SaveableField("fixedCount")] public readonly int fixedCount = 3;
        [SaveableField("where")] public Vector3 where = new(1f, 2f, 3f);
        [SaveableField("weather")] public Weather weather = Weather.Calm;

        public Asset()
            : base("Harbour")
        {
        }

        public int Value
        {
            get => _value;
            set => _value = value;
        }
    }

    /// <summary>
    /// Each row saves both objects afresh and looks up one key. Ints and bools carry tag `i` and a
    /// bare number (true is 1), floats carry `f` and their 32 bits as eight hex digits (0.1f is
    /// 3DCCCCCD), and the other kinds carry `s` and text. The last column is raw JSON, so quotes
    /// and escapes count.
    /// </summary>
    [Theory]
    [InlineData("text", "s", "\"h\\u00E9llo \\u2713\"")]
    [InlineData("none", "s", "\"\"")]
    [InlineData("count", "i", "-7")]
    [InlineData("most", "i", "2147483647")]
    [InlineData("negativeZero", "f", "\"80000000\"")]
    [InlineData("tiny", "f", "\"33D6BF95\"")]
    [InlineData("notANumber", "f", "\"FFC00000\"")]
    [InlineData("on", "i", "1")]
    [InlineData("off", "i", "0")]
    [InlineData("big", "s", "\"9000000000\"")]
    [InlineData("spot", "s", "\"1.5 -2\"")]
    [InlineData("place", "s", "\"-0 1E-07 3.25\"")]
    [InlineData("turn", "s", "\"0 0.5 0 0.75\"")]
    [InlineData("weather", "s", "\"Stormy\"")]
    [InlineData("floats", "s", "\"1.5 2\"")]
    [InlineData("noFloats", "s", "\"\"")]
    [InlineData("ints", "s", "\"2 0 -1\"")]
    [InlineData("Harbour_level", "i", "42")]
    [InlineData("Harbour_value", "i", "-2147483648")]
    [InlineData("Harbour_rate", "f", "\"3DCCCCCD\"")]
    [InlineData("Harbour_hired", "i", "1")]
    [InlineData("Harbour_title", "s", "\"\"")]
    [InlineData("Harbour_fixedCount", "i", "3")]
    [InlineData("Harbour_where", "s", "\"1 2 3\"")]
    [InlineData("Harbour_weather", "s", "\"Calm\"")]
    public void Each_kind_of_value_is_written_to_the_file_as_its_type_tag_and_value_text(string aKey, string aTag, string aValueJson)
    {
        var directory = Directory.CreateTempSubdirectory("quayside-format-");
        try
        {
            var store = new FilePreferenceStore(directory.FullName);
            // Must come before the two saves: they take no store argument and write to the one in
            // use.
            PrefsStore.Use(store);
            KoruPrefs.Serialize(new Record());
            new Asset().Save();
            // The file is read only after the flush has reported success and the store is closed,
            // so the assertions see the finished contents.
            Assert.True(store.FlushAndWait());
            store.Dispose();

            using var file = JsonDocument.Parse(File.ReadAllBytes(store.FilePath));
            var entry = file.RootElement.GetProperty("entries").GetProperty(aKey);

            Assert.Equal(aTag, entry.GetProperty("t").GetString());
            Assert.Equal(aValueJson, entry.GetProperty("v").GetRawText());
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }

    [Fact]
    public void Values_written_by_both_writers_read_back_the_same()
    {
        var written = new Record();
        KoruPrefs.Serialize(written);
        // These five values differ from the initialisers, so the fresh `again` below can get them
        // only from the store.
        var asset = new Asset { Value = 77, rate = -0f, hired = false, title = "quay", weather = Weather.Stormy };
        asset.Save();

        // Starts from values unlike the saved ones: `count` is 0 here, so the -7 asserted below
        // must have been loaded.
        var read = new Record { text = "", count = 0, most = 0, negativeZero = 1f, tiny = 0f, on = false, off = true, ints = Array.Empty<int>() };
        KoruPrefs.Deserialize(read);
        var again = new Asset();
        again.OnCreate();

        // A null string does not come back as null: `none` was saved as empty text and reads as
        // "".
        Assert.Equal((written.text, "", -7, int.MaxValue), (read.text, read.none, read.count, read.most));
        // Compared by bits because -0f == 0f is true and would hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(read.negativeZero));
        Assert.Equal(1e-7f, read.tiny);
        Assert.True(float.IsNaN(read.notANumber));
        Assert.Equal((true, false), (read.on, read.off));
        Assert.Equal(new[] { 2, 0, -1 }, read.ints);
        Assert.Equal((42, 77, false, "quay", Weather.Stormy), (again.Level, again.Value, again.hired, again.title, again.weather));
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(again.rate));
    }

    /// <summary>
    /// Plants entries whose type does not fit the field, such as the text "12" under the int
    /// `count`, then loads both objects. `off` and `Harbour_fixedCount` are the exceptions: their
    /// ints fit, so they are loaded and kept.
    /// </summary>
    [Fact]
    public void A_value_stored_with_another_type_is_dropped_and_leaves_the_field_as_it_is()
    {
        Store.SetString("count", "12");
        Store.SetInt("negativeZero", 5);
        Store.SetFloat("most", 3f);
        Store.SetInt("text", 4);
        Store.SetInt("none", 4);
        Store.SetString("on", "1");
        Store.SetInt("off", 7);
        Store.SetString("Harbour_value", "5");
        Store.SetInt("Harbour_title", 1);
        Store.SetInt("Harbour_fixedCount", 9);
        var record = new Record();
        // Starting from a non-null title makes it visible that the int under `Harbour_title` did
        // not overwrite the field.
        var asset = new Asset { title = "kept" };

        KoruPrefs.Deserialize(record);
        asset.OnCreate();

        Assert.Equal((-7, int.MaxValue, "h\u00e9llo \u2713"), (record.count, record.most, record.text));
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(record.negativeZero));
        // Null rather than "" shows that the entry was dropped; a stored empty text would have
        // loaded as "".
        Assert.Null(record.none);
        // "on" held text, so it keeps its default; "off" held 7, a whole number above zero: true.
        Assert.Equal((true, true), (record.on, record.off));
        // Each entry of the wrong type is gone from the store, so the next save writes the field's own value.
        foreach (string key in new[] { "count", "negativeZero", "most", "text", "none", "on", "Harbour_value", "Harbour_title" })
            Assert.False(Store.HasKey(key), key);
        // Loading a bool leaves the stored number as it was: 7 is not rewritten as 1.
        Assert.Equal(7, Store.GetInt("off"));
        Assert.Equal((int.MinValue, "kept"), (asset.Value, asset.title));
        // A read-only field is still loaded, as reflection always did.
        Assert.Equal(9, asset.fixedCount);
    }
}
