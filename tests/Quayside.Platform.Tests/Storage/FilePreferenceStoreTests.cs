/*
 * Pins down how the preference store keeps ints, floats and strings in one JSON file, from the
 * exact bytes written to the recovery from damaged content. The usual path is to set values,
 * flush, then open a second store on the same directory, so that assertions see what reached the
 * disk and not the first store's memory. The damage tests go the other way: they write the file by
 * hand, open a store on it, and check what survives, what is kept aside and what is logged.
 * FlushAndWait must come before any look at the disk, because setting a value alone writes
 * nothing.
 */
using System.Text;
using Quayside.Platform.Storage;

namespace Quayside.Platform.Tests.Storage;

public class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so files left by one case,
    /// damaged ones included, are not seen by the next.
    /// </summary>
    private readonly TempDataDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Builds another store on the same directory without closing the earlier one, so it knows only
    /// what the file holds. Assertions about persistence must go through a fresh call, since the
    /// store that set a value would answer from memory.
    /// </summary>
    private FilePreferenceStore Reopen() => new(_dir.Path);

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Ints_survive_a_new_instance(int value)
    {
        var store = Reopen();
        store.SetInt("value", value);
        Assert.True(store.FlushAndWait());

        // The fallback 12345 matches none of the cases, so a lost key cannot pass for a stored
        // value, not even for 0.
        Assert.Equal(value, Reopen().GetInt("value", 12345));
    }

    [Theory]
    [InlineData(0x00000000u)] // 0
    [InlineData(0x80000000u)] // -0
    [InlineData(0x3FC00000u)] // 1.5
    [InlineData(0x3DCCCCCDu)] // 0.1
    [InlineData(0x00000001u)] // smallest subnormal
    [InlineData(0x00800000u)] // smallest normal
    [InlineData(0x7F7FFFFFu)] // largest finite
    [InlineData(0xFF7FFFFFu)] // most negative finite
    [InlineData(0x7F800000u)] // +infinity
    [InlineData(0xFF800000u)] // -infinity
    [InlineData(0x7FC00000u)] // quiet NaN
    [InlineData(0xFFC00000u)] // negative NaN
    [InlineData(0x7FC12345u)] // NaN with a payload
    public void Floats_survive_a_new_instance_bit_for_bit(uint bits)
    {
        // Cases are given as bit patterns because NaN payloads and the sign of zero are hard to
        // state as float literals.
        float value = BitConverter.UInt32BitsToSingle(bits);
        var store = Reopen();
        store.SetFloat("value", value);
        Assert.True(store.FlushAndWait());

        float read = Reopen().GetFloat("value", 99f);
        // Comparing bits and not floats matters here: 0 and -0 compare equal as floats, and a NaN
        // that lost its payload would still be a NaN.
        Assert.Equal(bits, BitConverter.SingleToUInt32Bits(read));
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("quote \" backslash \\ slash /")]
    [InlineData("lines\nand\r\nbreaks\tand tabs")]
    [InlineData("ünïcödé, 港口, рыба, 🐟🎣")]
    [InlineData("nul \0 and bell \a")]
    [InlineData("<script>&'</script>")]
    [InlineData("{\"version\":1,\"entries\":{}}")]
    public void Strings_and_keys_survive_a_new_instance(string text)
    {
        var store = Reopen();
        store.SetString("value", text);
        // The same text goes into a key as well, because property names need escaping just as
        // values do. The prefix keeps this key distinct from "value".
        store.SetString("key " + text, "under an odd key");
        Assert.True(store.FlushAndWait());

        var reopened = Reopen();
        Assert.Equal(text, reopened.GetString("value", "missing"));
        Assert.Equal("under an odd key", reopened.GetString("key " + text, "missing"));
    }

    [Fact]
    public void Types_survive_a_new_instance()
    {
        var store = Reopen();
        store.SetInt("int", 3);
        store.SetFloat("float", 3f);
        store.SetString("string", "3");
        Assert.True(store.FlushAndWait());

        var reopened = Reopen();
        // Asking for a stored value under another type gives the caller's fallback and converts
        // nothing: the int 3 read as a float yields -1, not 3, and the string "3" read as an int
        // yields -1. This holds only if the type is written next to the value.
        Assert.Equal(-1f, reopened.GetFloat("int", -1f));
        Assert.Equal("none", reopened.GetString("int", "none"));
        Assert.Equal(-1, reopened.GetInt("float", -1));
        Assert.Equal(-1, reopened.GetInt("string", -1));
        Assert.Equal(3, reopened.GetInt("int"));
        Assert.Equal(3f, reopened.GetFloat("float"));
        Assert.Equal("3", reopened.GetString("string"));
    }

    [Fact]
    public void Deletes_survive_a_new_instance()
    {
        var store = Reopen();
        store.SetInt("kept", 1);
        store.SetInt("dropped", 2);
        Assert.True(store.FlushAndWait());

        // The delete is made by a store that loaded the key from disk, so it must remove an entry
        // it did not set itself.
        store = Reopen();
        store.DeleteKey("dropped");
        Assert.True(store.FlushAndWait());
        store = Reopen();
        Assert.True(store.HasKey("kept"));
        Assert.False(store.HasKey("dropped"));

        store.DeleteAll();
        Assert.True(store.FlushAndWait());
        Assert.Equal(0, Reopen().Count);
    }

    /// <summary>
    /// The bytes are compared whole, so a change in layout, escaping, key order or number form
    /// fails here. Such a change also affects files already written in this form.
    /// </summary>
    [Fact]
    public void The_file_holds_the_entries_in_ordinal_key_order_with_fixed_tags_escapes_and_float_bit_patterns()
    {
        var store = Reopen();
        // Keys are set out of order on purpose. Ordinal order goes by character code, so capitals
        // come before lower case and "ä key" comes last: M (4D), Z (5A), a (61), ä (E4).
        store.SetInt("coins", 250);
        store.SetInt("Money_value", int.MinValue);
        store.SetInt("a", int.MaxValue);
        store.SetFloat("volume", 0.85f);
        // The unchecked cast is needed because the constant 0xFFC00001 is larger than
        // int.MaxValue. The low bit gives this NaN a payload that must appear in the file.
        store.SetFloat("nan", BitConverter.Int32BitsToSingle(unchecked((int)0xFFC00001)));
        store.SetFloat("zero", -0f);
        store.SetString("note", "say \"hi\"\n\\ kai ✓ 港 🐟 <&>'");
        store.SetString("empty", "");
        store.SetString("Z", "plain");
        store.SetString("ä key", "x");
        Assert.True(store.FlushAndWait());

        const string expected = """
            {
              "version": 1,
              "entries": {
                "Money_value": {
                  "t": "i",
                  "v": -2147483648
                },
                "Z": {
                  "t": "s",
                  "v": "plain"
                },
                "a": {
                  "t": "i",
                  "v": 2147483647
                },
                "coins": {
                  "t": "i",
                  "v": 250
                },
                "empty": {
                  "t": "s",
                  "v": ""
                },
                "nan": {
                  "t": "f",
                  "v": "FFC00001"
                },
                "note": {
                  "t": "s",
                  "v": "say \u0022hi\u0022\n\\ kai \u2713 \u6E2F \uD83D\uDC1F \u003C\u0026\u003E\u0027"
                },
                "volume": {
                  "t": "f",
                  "v": "3F59999A"
                },
                "zero": {
                  "t": "f",
                  "v": "80000000"
                },
                "\u00E4 key": {
                  "t": "s",
                  "v": "x"
                }
              }
            }
            """;
        // The literal carries the line endings of the source file, so they are turned into the
        // platform's own before comparing. The byte comparison also rules out a byte order mark or
        // a trailing line break.
        Assert.Equal(Encoding.UTF8.GetBytes(expected.ReplaceLineEndings(Environment.NewLine)), File.ReadAllBytes(_dir.PrefsFile));
    }

    [Fact]
    public void Each_flush_writes_the_current_keys_in_order_after_keys_come_and_go()
    {
        var store = Reopen();
        // Reads the names from the raw JSON in document order, since the store's own lookups would
        // not reveal the order. The array is built before the document is disposed, as the
        // enumeration is lazy and reads from it.
        string[] KeysOnDisk()
        {
            using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(_dir.PrefsFile));
            return file.RootElement.GetProperty("entries").EnumerateObject().Select(p => p.Name).ToArray();
        }

        store.SetInt("m", 1);
        store.SetInt("c", 2);
        Assert.True(store.FlushAndWait());
        Assert.Equal(new[] { "c", "m" }, KeysOnDisk());

        store.SetInt("m", 3); // a new value under the same keys
        Assert.True(store.FlushAndWait());
        Assert.Equal(3, Reopen().GetInt("m"));

        store.DeleteKey("c"); // as many keys as before, but another set
        store.SetInt("x", 4);
        Assert.True(store.FlushAndWait());
        Assert.Equal(new[] { "m", "x" }, KeysOnDisk());

        store.SetString("a", "first");
        Assert.True(store.FlushAndWait());
        Assert.Equal(new[] { "a", "m", "x" }, KeysOnDisk());

        // Clearing and setting within one flush must leave just the new key, with none of "a", "m"
        // or "x" carried over from the previous write.
        store.DeleteAll();
        store.SetFloat("b", 1f);
        Assert.True(store.FlushAndWait());
        Assert.Equal(new[] { "b" }, KeysOnDisk());
        Assert.Equal(1f, Reopen().GetFloat("b"));
    }

    [Fact]
    public void Values_that_were_never_flushed_are_not_on_disk()
    {
        var store = Reopen();
        store.SetInt("flushed", 1);
        Assert.True(store.FlushAndWait());
        // Held only in the first store's memory, as no flush follows it.
        store.SetInt("pending", 2);

        var reopened = Reopen();
        Assert.True(reopened.HasKey("flushed"));
        Assert.False(reopened.HasKey("pending"));
    }

    [Fact]
    public void A_missing_data_directory_is_created()
    {
        // Two levels are missing, so the parent has to be made as well.
        string nested = Path.Combine(_dir.Path, "a", "b");
        var store = new FilePreferenceStore(nested);
        store.SetInt("x", 1);
        Assert.True(store.FlushAndWait());

        Assert.True(File.Exists(Path.Combine(nested, FilePreferenceStore.FileName)));
        Assert.Equal(1, new FilePreferenceStore(nested).GetInt("x"));
    }

    [Fact]
    public void A_leftover_temp_file_is_ignored_and_deleted()
    {
        var store = Reopen();
        store.SetInt("x", 1);
        Assert.True(store.FlushAndWait());
        // A flush that died half way through writing its temporary file.
        File.WriteAllText(_dir.TempFile, "{\"version\":1,\"entries\":{\"x\":{\"t\":\"i\",\"v\":2");

        // Capture begins after the setup flush, so the empty log below speaks for the reopening
        // alone: a leftover temporary file is cleared away without a warning.
        using var log = new LogCapture(_dir.Path);
        var reopened = Reopen();

        Assert.Equal(1, reopened.GetInt("x"));
        Assert.False(File.Exists(_dir.TempFile));
        Assert.Empty(_dir.CorruptFiles());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_leftover_temp_file_without_a_prefs_file_gives_an_empty_store()
    {
        // This temporary file is complete and valid, unlike the half-written one above. The empty
        // store shows that it is still not used in place of a missing preferences file.
        File.WriteAllText(_dir.TempFile, "{\"version\":1,\"entries\":{\"x\":{\"t\":\"i\",\"v\":2}}}");

        var store = Reopen();

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(_dir.TempFile));
        Assert.Empty(_dir.CorruptFiles());
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_intact_never_throws_and_is_retried()
    {
        var store = Reopen();
        store.SetInt("x", 1);
        Assert.True(store.FlushAndWait());
        byte[] before = File.ReadAllBytes(_dir.PrefsFile);

        // The temporary file's path is taken by a directory, so the write cannot even start.
        Directory.CreateDirectory(_dir.TempFile);
        using var log = new LogCapture(_dir.Path);
        store.SetInt("x", 2);
        // Flush must swallow the failure, while FlushAndWait reports it by returning false.
        store.Flush();
        Assert.False(store.FlushAndWait());

        Assert.Equal(SaveState.Failing, store.Status.State);
        // This is the Unix system text for opening a directory as a file, so the reason passes on
        // the system's own message.
        Assert.Contains("Is a directory", store.Status.Reason);
        Assert.Equal(before, File.ReadAllBytes(_dir.PrefsFile));
        // Disk and memory now differ: the file still says 1, while the running store keeps the
        // unsaved 2.
        Assert.Equal(1, Reopen().GetInt("x"));
        Assert.Equal(2, store.GetInt("x"));

        Directory.Delete(_dir.TempFile);
        // No value is set again before this call, so the 2 reaches the disk only if the failed
        // write left its change pending.
        Assert.True(store.FlushAndWait());
        Assert.Equal(SaveState.Saved, store.Status.State);
        Assert.Equal(2, Reopen().GetInt("x"));
        // One line when saving broke, one when it recovered.
        Assert.Equal(2, log.Lines.Count);
        store.Dispose();
    }

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty file", [] },
        { "truncated JSON", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"a\":{\"t\":\"i\",\"v\":5}") },
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0xC3, 0x28, 0x9A] },
        { "zero bytes", new byte[64] },
        { "top level is an array", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "bare string", Encoding.UTF8.GetBytes("\"prefs\"") },
        { "no version", Encoding.UTF8.GetBytes("{\"entries\":{}}") },
        { "future version", Encoding.UTF8.GetBytes("{\"version\":2,\"entries\":{}}") },
        { "no entries", Encoding.UTF8.GetBytes("{\"version\":1}") },
        { "entries is an array", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":[]}") },
        { "invalid UTF-8 in a string", [.. Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"a\":{\"t\":\"s\",\"v\":\""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}}}")] },
        { "escaped lone surrogate", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"a\":{\"t\":\"s\",\"v\":\"\\uD800\"}}}") },
    };

    /// <summary>
    /// Damage confined to the entry "a" in a file that is otherwise sound. For example, 3000000000
    /// is above int.MaxValue (2147483647), and 3FC0 has four hex digits where a float needs eight.
    /// With a duplicate key neither value wins; "a" is dropped altogether.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedEntries => new()
    {
        { "entry is a number", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"a\":5}}") },
        { "int held as text", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"a\":{\"t\":\"i\",\"v\":\"5\"}}}") },
        { "int out of range", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"a\":{\"t\":\"i\",\"v\":3000000000}}}") },
        { "int with a fraction", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"a\":{\"t\":\"i\",\"v\":1.5}}}") },
        { "float bits too short", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"a\":{\"t\":\"f\",\"v\":\"3FC0\"}}}") },
        { "float bits not hex", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"a\":{\"t\":\"f\",\"v\":\"3FC0000Z\"}}}") },
        { "string held as number", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"a\":{\"t\":\"s\",\"v\":5}}}") },
        { "unknown type tag", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"a\":{\"t\":\"b\",\"v\":true}}}") },
        { "no value", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"a\":{\"t\":\"i\"}}}") },
        { "duplicate key", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"a\":{\"t\":\"i\",\"v\":1},\"a\":{\"t\":\"i\",\"v\":2}}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_entry_is_dropped_alone_with_a_warning_and_the_file_is_kept_aside(string damage, byte[] content)
    {
        // The label only names the case in the test output.
        _ = damage;
        // Every case holds a good entry besides the damaged "a".
        string text = Encoding.UTF8.GetString(content).Replace("\"entries\":{", "\"entries\":{\"good\":{\"t\":\"i\",\"v\":7},");
        byte[] file = Encoding.UTF8.GetBytes(text);
        // The good entry goes in front, so {"a":5} becomes {"good":{"t":"i","v":7},"a":5}, and
        // reading must get past the bad entry without losing the other.
        File.WriteAllBytes(_dir.PrefsFile, file);

        using var log = new LogCapture(_dir.Path);
        var store = Reopen();

        Assert.Equal(7, store.GetInt("good"));
        Assert.False(store.HasKey("a"));
        string aside = Assert.Single(_dir.CorruptFiles());
        Assert.Equal(aside, store.SetAsidePath);
        Assert.Equal(file, File.ReadAllBytes(aside));
        // The file set aside is a copy here, and the original stays in place, unlike a file
        // damaged as a whole, which is moved away.
        Assert.True(File.Exists(_dir.PrefsFile));
        var warning = Assert.Single(log.Lines, l => l.Level == Diagnostics.LogLevel.Warning);
        Assert.Contains("'a'", warning.Message);
        // A line break would split the warning into several log lines.
        Assert.DoesNotContain('\n', warning.Message);
    }

    /// <summary>
    /// The last column is how the warning must describe the lost value: text in quotes, and a float
    /// decoded from its bits, 43FA4000 being 500.5.
    /// </summary>
    [Theory]
    [InlineData("s", "\"500\"", "the text \"500\"")]
    [InlineData("f", "\"43FA4000\"", "the number 500.5")]
    public void A_rejected_entry_is_dropped_with_its_value_named_and_the_file_kept_aside(string tag, string value, string described)
    {
        byte[] file = Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"Money_value\":{\"t\":\"" + tag + "\",\"v\":" + value + "},\"other\":{\"t\":\"i\",\"v\":3}}}");
        File.WriteAllBytes(_dir.PrefsFile, file);
        var store = Reopen();
        // Loading accepts the entry, because its tag and value agree. It is the caller that
        // expects another type and rejects it, so nothing is set aside until then.
        Assert.Empty(_dir.CorruptFiles());

        using var log = new LogCapture("Money_value");
        store.Reject("Money_value", "a whole number of coins");

        Assert.False(store.HasKey("Money_value"));
        Assert.Equal(3, store.GetInt("other"));
        var warning = Assert.Single(log.Lines, l => l.Level == Diagnostics.LogLevel.Warning);
        Assert.Contains(described, warning.Message);
        Assert.Contains("a whole number of coins", warning.Message);
        // The copy holds the bytes as they were before the rejection, so the dropped value can
        // still be found there.
        Assert.Equal(file, File.ReadAllBytes(Assert.Single(_dir.CorruptFiles())));
        Assert.True(store.FlushAndWait());
        // After a flush the rejected key is gone from the file too, so the next start does not
        // meet it again.
        Assert.False(Reopen().HasKey("Money_value"));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string damage, byte[] content)
    {
        _ = damage;
        File.WriteAllBytes(_dir.PrefsFile, content);

        using var log = new LogCapture(_dir.Path);
        var store = Reopen();

        Assert.Equal(0, store.Count);
        Assert.False(store.HasKey("a"));
        Assert.Equal(-1, store.GetInt("a", -1));
        // The damaged file was moved, not copied, so its path is free for the next flush.
        Assert.False(File.Exists(_dir.PrefsFile));
        string setAside = Assert.Single(_dir.CorruptFiles());
        Assert.Equal(setAside, store.SetAsidePath);
        Assert.Equal(content, File.ReadAllBytes(setAside));
        var line = Assert.Single(log.Lines);
        Assert.Equal(Diagnostics.LogLevel.Warning, line.Level);
        Assert.Contains(_dir.PrefsFile, line.Message);
        Assert.DoesNotContain('\n', line.Message);

        // The store works normally afterwards, and what it writes reads back cleanly.
        store.SetInt("a", 9);
        Assert.True(store.FlushAndWait());
        var reopened = Reopen();
        Assert.Equal(9, reopened.GetInt("a"));
        // SetAsidePath tells of the current opening only: the second store found a sound file, so
        // it is null even though the earlier damaged file still lies in the directory.
        Assert.Null(reopened.SetAsidePath);
        Assert.Single(_dir.CorruptFiles());
    }

    [Fact]
    public void The_warning_gives_the_reason_the_file_was_refused()
    {
        // Valid JSON with a version other than 1, so the reason logged must name the version and
        // not a syntax error.
        File.WriteAllText(_dir.PrefsFile, "{\"version\":7,\"entries\":{}}");

        using var log = new LogCapture(_dir.Path);
        _ = Reopen();

        Assert.Contains("unsupported version 7", Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void Damaged_files_are_named_by_utc_time_and_never_overwrite_each_other()
    {
        // 07:15:09 at two hours ahead of UTC is 05:15:09 UTC, hence the 20240305051509 in the
        // names below. Local time in the name would give 07 for the hour.
        var clock = new FixedTimeProvider(new DateTimeOffset(2024, 3, 5, 7, 15, 9, TimeSpan.FromHours(2)));
        var stems = new List<string>();
        // With the clock standing still, all three names would collide, so the second and third
        // must gain the suffixes -1 and -2.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(_dir.PrefsFile, "broken " + i);
            stems.Add(Path.GetFileName(new FilePreferenceStore(_dir.Path, clock).SetAsidePath!));
        }

        Assert.Equal(
            ["prefs.json.corrupt-20240305051509", "prefs.json.corrupt-20240305051509-1", "prefs.json.corrupt-20240305051509-2"],
            stems);
        // The contents show that the first file was not replaced by a later one, which the names
        // alone would not prove.
        Assert.Equal("broken 0", File.ReadAllText(Path.Combine(_dir.Path, stems[0])));
        Assert.Equal("broken 2", File.ReadAllText(Path.Combine(_dir.Path, stems[2])));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        // EF BB BF is the UTF-8 byte order mark, which some editors put in front when saving. The
        // store does not write it but must not take it for damage.
        File.WriteAllBytes(_dir.PrefsFile, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"a\":{\"t\":\"i\",\"v\":4}}}")]);

        var store = Reopen();

        Assert.Equal(4, store.GetInt("a"));
        Assert.Empty(_dir.CorruptFiles());
    }

    /// <summary>
    /// Only an absolute XDG_DATA_HOME counts. When it is null, empty or relative, the path falls
    /// back to .local/share under the home directory, and "quayside" is appended either way.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/quayside")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/quayside")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/quayside")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share/quayside")]
    public void The_default_data_directory_follows_XDG_DATA_HOME(string? xdgDataHome, string home, string expected)
    {
        // Both values are passed in as arguments, so the test need not change environment
        // variables, which the whole process shares.
        Assert.Equal(expected, FilePreferenceStore.DefaultDataDirectory(xdgDataHome, home));
    }

    [Fact]
    public void Without_any_home_the_default_data_directory_is_an_error()
    {
        // With neither value there is nothing to build a path from, so the call throws and names
        // HOME instead of returning a relative path.
        var error = Assert.Throws<InvalidOperationException>(() => FilePreferenceStore.DefaultDataDirectory(null, ""));
        Assert.Contains("HOME", error.Message);
    }
}
