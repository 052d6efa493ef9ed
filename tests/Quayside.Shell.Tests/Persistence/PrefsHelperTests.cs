/*
 * Pins the digest check around stored preferences. PrefsHelper writes each value together with an
 * "_hs" key that holds the MD5 of the value's text plus the salt, and recomputes it on reading. On
 * a mismatch the value is reset in the store with a fresh digest, so a later read finds a matching
 * pair. The tests provoke mismatches by writing to Store directly, which bypasses the digest.
 */
using System.Security.Cryptography;
using System.Text;
using Quayside.Shell.Persistence;

namespace Quayside.Shell.Tests.Persistence;

public sealed class PrefsHelperTests : PrefsFixture
{
    /// <summary>
    /// Reads the salt at the time of the call, so the result follows a salt changed earlier in the
    /// same test.
    /// </summary>
    private static string ExpectedDigest(string text) =>
        BitConverter.ToString(MD5.HashData(Encoding.ASCII.GetBytes(text + PrefsHelper.Salt)));

    [Fact]
    public void Saving_true_stores_one_and_the_digest_of_one_with_the_salt_then_flushes()
    {
        PrefsHelper.Save("tutorial_unlock", true);

        Assert.Equal(1, Store.GetInt("tutorial_unlock"));
        string digest = Store.GetString("tutorial_unlock_hs");
        Assert.Equal(ExpectedDigest("1"), digest);
        // Sixteen bytes as two hex digits each make 32 characters, plus 15 dashes between them.
        Assert.Equal(47, digest.Length);
        Assert.Matches("^([0-9A-F]{2}-){15}[0-9A-F]{2}$", digest);
        Assert.Equal(1, Store.FlushCount);
    }

    [Fact]
    public void The_digest_is_md5_of_the_text_and_salt_in_ascii_with_other_characters_as_question_marks()
    {
        PrefsHelper.Salt = "abc123XYZ789";

        Assert.Equal(BitConverter.ToString(MD5.HashData(Encoding.ASCII.GetBytes("x" + "abc123XYZ789"))), PrefsHelper.Digest("x"));
        // ASCII encoding replaces é with a question mark, so both texts hash the same bytes.
        Assert.Equal(PrefsHelper.Digest("caf?"), PrefsHelper.Digest("café"));
    }

    [Fact]
    public void A_value_edited_without_its_digest_reads_as_zero_and_is_reset_with_a_fresh_digest()
    {
        PrefsHelper.Save("tutorial_unlock", true);
        Store.SetInt("tutorial_unlock", 5);

        // The default passed is true, so false proves that the reset value is returned and not the
        // default.
        Assert.False(PrefsHelper.GetBool("tutorial_unlock", true));

        Assert.Equal(0, Store.GetInt("tutorial_unlock"));
        Assert.Equal(ExpectedDigest("0"), Store.GetString("tutorial_unlock_hs"));
        Assert.False(PrefsHelper.GetBool("tutorial_unlock", true));
    }

    [Fact]
    public void A_lost_digest_counts_as_tampering()
    {
        PrefsHelper.Save("Pier_2", 150);
        // The value is still there, so this is a mismatch and not an absent key: the reads give 0,
        // not the default 400.
        Store.DeleteKey("Pier_2_hs");

        Assert.Equal(0, PrefsHelper.GetInt("Pier_2", 400));
        Assert.Equal(0, PrefsHelper.GetInt("Pier_2", 400));
    }

    [Fact]
    public void Absent_keys_read_as_their_defaults_and_intact_values_read_back()
    {
        PrefsHelper.Save("Pier_2", 150);
        PrefsHelper.Save("ratio", 0.25f);
        PrefsHelper.Save("timers", "{\"a\":1}");

        Assert.Equal(400, PrefsHelper.GetInt("Pier_3", 400));
        Assert.False(PrefsHelper.GetBool("tutorial_fishing_rod", false));
        Assert.Equal(2.5f, PrefsHelper.GetFloat("absent", 2.5f));
        Assert.Equal("none", PrefsHelper.GetString("absent", "none"));
        Assert.Equal(150, PrefsHelper.GetInt("Pier_2", 400));
        Assert.Equal(0.25f, PrefsHelper.GetFloat("ratio", 9f));
        Assert.Equal("{\"a\":1}", PrefsHelper.GetString("timers", ""));
        // The digest covers the text form of the number, written with a point.
        Assert.Equal(ExpectedDigest("0.25"), Store.GetString("ratio_hs"));
    }

    [Fact]
    public void A_tampered_float_reads_as_the_default_and_a_tampered_string_as_empty()
    {
        PrefsHelper.Save("ratio", 0.25f);
        PrefsHelper.Save("timers", "{}");
        Store.SetFloat("ratio", 0.5f);
        Store.SetString("timers", "{\"cheat\":1}");

        Assert.Equal(9f, PrefsHelper.GetFloat("ratio", 9f));
        Assert.Equal("", PrefsHelper.GetString("timers", "x"));

        // The first read returned the default but stored 0 with a matching digest, so the same
        // call now returns 0 instead of 9.
        Assert.Equal(0f, PrefsHelper.GetFloat("ratio", 9f));
        Assert.Equal("", Store.GetString("timers"));
        Assert.Equal(ExpectedDigest(""), Store.GetString("timers_hs"));
    }

    [Fact]
    public void Set_does_not_flush_stores_enumerations_as_integers_and_refuses_a_missing_string()
    {
        PrefsHelper.Set("state", DayOfWeek.Friday);
        // A null string is logged and skipped, and no key is created for it.
        PrefsHelper.Set("name", (string?)null);

        Assert.Equal(0, Store.FlushCount);
        Assert.Equal(5, PrefsHelper.GetInt("state", 0));
        Assert.False(Store.HasKey("name"));
        Assert.Equal("Unknown type of prefName name", Assert.Single(Log.Texts));
        PrefsHelper.Save();
        Assert.Equal(1, Store.FlushCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("with space")]
    [InlineData("ümlaut12345x")]
    public void The_salt_setting_accepts_only_ascii_letters_and_digits(string salt)
    {
        Assert.Throws<ArgumentException>(() => PrefsHelper.Salt = salt);
        // A refused assignment must leave the salt in force unchanged; otherwise values already
        // stored would stop matching their digests.
        Assert.Equal(PrefsHelper.DefaultSalt, PrefsHelper.Salt);
    }

    [Fact]
    public void Values_stored_under_one_salt_read_as_tampered_under_another()
    {
        PrefsHelper.Save("coinsPaid", 70);

        // The stored digest was made from "70" and the former salt, so it no longer matches and
        // the value counts as edited.
        PrefsHelper.Salt = "Another12345";

        Assert.Equal(0, PrefsHelper.GetInt("coinsPaid", 100));
    }
}
