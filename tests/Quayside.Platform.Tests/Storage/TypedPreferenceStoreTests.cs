/*
 * Checks the rules for typed values, defaults, deletion, change tracking and refused input without
 * touching the disk. Each test builds its own MemoryPreferenceStore, so no state passes between
 * them. Expected defaults are chosen to differ from the stored values wherever a mix-up between
 * types could go unseen.
 */
using Quayside.Platform.Storage;

namespace Quayside.Platform.Tests.Storage;

/// <summary>The typed-value rules every store shares, exercised on the in-memory store.</summary>
public class TypedPreferenceStoreTests
{
    /// <summary>
    /// Selects the setter used to write the key, so that one test body covers the nine pairs of
    /// stored type and getter.
    /// </summary>
    public enum StoredAs { Int, Float, String }

    [Theory]
    [InlineData(StoredAs.Int)]
    [InlineData(StoredAs.Float)]
    [InlineData(StoredAs.String)]
    public void A_value_is_only_found_by_the_getter_of_its_own_type(StoredAs storedAs)
    {
        var store = new MemoryPreferenceStore();
        switch (storedAs)
        {
            case StoredAs.Int: store.SetInt("key", 5); break;
            case StoredAs.Float: store.SetFloat("key", 5f); break;
            default: store.SetString("key", "5"); break;
        }

        Assert.True(store.HasKey("key"));
        // In each row just one getter finds the value and the other two return their defaults.
        // HasKey above ignores the type.
        Assert.Equal(storedAs == StoredAs.Int ? 5 : -1, store.GetInt("key", -1));
        Assert.Equal(storedAs == StoredAs.Float ? 5f : -1f, store.GetFloat("key", -1f));
        Assert.Equal(storedAs == StoredAs.String ? "5" : "none", store.GetString("key", "none"));
    }

    [Fact]
    public void Setting_a_value_of_another_type_replaces_the_old_one()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("key", 7);
        store.SetString("key", "seven");

        // The 0 is the default, not a converted value: a key holds one value of one type, so the
        // int 7 is gone and Count stays at 1.
        Assert.Equal(0, store.GetInt("key"));
        Assert.Equal("seven", store.GetString("key"));
        Assert.Equal(1, store.Count);
    }

    [Fact]
    public void Absent_keys_give_the_defaults()
    {
        var store = new MemoryPreferenceStore();

        Assert.False(store.HasKey("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        // With no default given, an absent string reads as empty text and not as null.
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal(42, store.GetInt("missing", 42));
    }

    [Fact]
    public void DeleteKey_removes_one_key_and_DeleteAll_removes_every_key()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");

        store.DeleteKey("a");
        // Deleting an absent key must pass silently.
        store.DeleteKey("not there");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));
        Assert.True(store.HasKey("c"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void Only_real_changes_count_as_unflushed()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("a", 1);
        store.SetFloat("nan", float.NaN);
        Assert.True(store.HasUnflushedChanges);

        store.Flush();
        store.SetInt("a", 1);
        // NaN is not equal to itself under ==, so a store comparing that way would see a change
        // here. The repeated value must count as the same.
        store.SetFloat("nan", float.NaN);
        store.DeleteKey("not there");
        Assert.False(store.HasUnflushedChanges);

        store.SetFloat("zero", 0f);
        store.Flush();
        // The opposite case: 0f == -0f is true, yet the stored bits differ, so this must count as
        // a change. Comparing bit patterns satisfies both cases.
        store.SetFloat("zero", -0f);
        Assert.True(store.HasUnflushedChanges);
        // Two Flush calls were made; the last change is still pending.
        Assert.Equal(2, store.FlushCount);
    }

    // Attribute data cannot carry unpaired surrogates, so the text is built from the code unit.
    [Theory]
    [InlineData(0xD800, "in the key")]
    [InlineData(0xDC00, "in the value")]
    [InlineData(0xDBFF, "at the end of the value")]
    public void Text_with_an_unpaired_surrogate_is_refused(int codeUnit, string where)
    {
        // D800 and DBFF are high surrogates, which need a low one right after them; DC00 is a low
        // surrogate, which needs a high one before it.
        string lone = ((char)codeUnit).ToString();
        string key = where == "in the key" ? "key" + lone + "x" : "key";
        // The final row ends the text with a high surrogate, so a check that looks at the next
        // character must handle having none.
        string value = where == "in the value" ? "tail " + lone + "x" : where == "at the end of the value" ? "tail " + lone : "value";
        var store = new MemoryPreferenceStore();

        var error = Assert.Throws<ArgumentException>(() => store.SetString(key, value));
        Assert.Contains("unpaired surrogate", error.Message);
        // The refusal must come before anything is stored.
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void Surrogate_pairs_are_accepted()
    {
        var store = new MemoryPreferenceStore();
        // Two adjacent pairs make sure that the low half of one followed by the high half of the
        // next is not taken for a fault.
        store.SetString("fish 🐟", "🐟🎣");
        Assert.Equal("🐟🎣", store.GetString("fish 🐟"));
    }

    [Fact]
    public void Null_arguments_are_refused()
    {
        var store = new MemoryPreferenceStore();
        // Assert.Throws wants the exact type, so a plain ArgumentException would fail here.
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetString("key", null!));
    }
}
