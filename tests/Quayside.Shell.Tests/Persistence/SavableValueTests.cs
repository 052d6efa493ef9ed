/*
 * Pins how SavableValue keeps one bool or float in the preference store: as the base64 text of the
 * boxed value's binary serialisation. Assigning Value writes the text at once, remembers the
 * previous value and raises OnChanged. When the key is absent or its text cannot be decoded, the
 * default is used and written to the store. The constants below are shared as expected texts and
 * as stored input, and one test checks them with the platform's own NRBF decoder.
 */
using System.Formats.Nrbf;
using Quayside.Shell.Persistence;
using Quayside.Platform.Diagnostics;

namespace Quayside.Shell.Tests.Persistence;

public sealed class SavableValueTests : PrefsFixture
{
    // The MS-NRBF payloads of a boxed bool and a boxed float, exactly as the .NET formatter writes them.
    private const string TrueText = "AAEAAAD/////AQAAAAAAAAAEAQAAAA5TeXN0ZW0uQm9vbGVhbgEAAAAHbV92YWx1ZQABAQs=";
    private const string FalseText = "AAEAAAD/////AQAAAAAAAAAEAQAAAA5TeXN0ZW0uQm9vbGVhbgEAAAAHbV92YWx1ZQABAAs=";
    private const string OneText = "AAEAAAD/////AQAAAAAAAAAEAQAAAA1TeXN0ZW0uU2luZ2xlAQAAAAdtX3ZhbHVlAAsAAIA/Cw==";
    private const string PointEightyFiveText = "AAEAAAD/////AQAAAAAAAAAEAQAAAA1TeXN0ZW0uU2luZ2xlAQAAAAdtX3ZhbHVlAAuamVk/Cw==";

    [Theory]
    [InlineData(true, TrueText)]
    [InlineData(false, FalseText)]
    public void A_bool_is_stored_as_the_base64_of_its_boxed_serialisation(bool value, string expected)
    {
        // The default is the opposite of the value assigned, so the expected text can only come
        // from the assignment.
        var setting = new SavableValue<bool>("SoundManager.soundEnabled", !value);

        setting.Value = value;

        Assert.Equal(expected, Store.GetString("SoundManager.soundEnabled"));
    }

    [Theory]
    [InlineData(1f, OneText)]
    [InlineData(0.85f, PointEightyFiveText)]
    public void A_float_is_stored_as_the_base64_of_its_boxed_serialisation(float value, string expected)
    {
        var setting = new SavableValue<float>("SoundManager.musicVolume", 0f);

        setting.Value = value;

        Assert.Equal(expected, Store.GetString("SoundManager.musicVolume"));
    }

    /// <summary>
    /// Guards the constants themselves: they are read by a decoder independent of SavableValue, so
    /// a wrong constant cannot pass merely because the class produces the same text.
    /// </summary>
    [Fact]
    public void The_pinned_texts_decode_with_the_standard_decoder_to_the_boxed_values()
    {
        Assert.True(Decode<bool>(TrueText));
        Assert.False(Decode<bool>(FalseText));
        Assert.Equal(1f, Decode<float>(OneText));
        Assert.Equal(0.85f, Decode<float>(PointEightyFiveText));
        Assert.Equal("System.Single", NrbfDecoder.Decode(new MemoryStream(Convert.FromBase64String(OneText))).TypeName.FullName);
    }

    private static T Decode<T>(string text) where T : unmanaged
    {
        var record = NrbfDecoder.Decode(new MemoryStream(Convert.FromBase64String(text)));
        // The record must hold exactly the type asked for; a float payload read as bool fails here
        // instead of being converted.
        return Assert.IsAssignableFrom<PrimitiveTypeRecord<T>>(record).Value;
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults_and_writes_both_volume_keys()
    {
        var sound = new SavableValue<float>("SoundManager.soundVolume", 1f);
        var music = new SavableValue<float>("SoundManager.musicVolume", 0.85f);
        var enabled = new SavableValue<bool>("SoundManager.soundEnabled", true);

        Assert.Equal(1f, sound.Value);
        Assert.Equal(0.85f, music.Value);
        Assert.True(enabled.Value);
        // Once the values have been read, the defaults are in the store under all three keys,
        // although nothing was assigned.
        Assert.Equal(OneText, Store.GetString("SoundManager.soundVolume"));
        Assert.Equal(PointEightyFiveText, Store.GetString("SoundManager.musicVolume"));
        Assert.Equal(TrueText, Store.GetString("SoundManager.soundEnabled"));
        // Writing a default does not flush; the text stays pending until something else flushes
        // the store.
        Assert.Equal(0, Store.FlushCount);
    }

    [Fact]
    public void A_stored_value_is_read_back_and_an_assignment_keeps_the_previous_value_and_raises_the_event()
    {
        // The stored text says false and the default says true, so reading false shows that the
        // stored value wins.
        Store.SetString("SoundManager.musicEnabled", FalseText);
        var setting = new SavableValue<bool>("SoundManager.musicEnabled", true);
        int changes = 0;
        setting.OnChanged += () => changes++;

        Assert.False(setting.Value);
        setting.Value = true;

        Assert.False(setting.PrevValue);
        Assert.True(setting.Value);
        // The handler was attached before both the read and the assignment, so a count of one
        // shows that reading raises nothing.
        Assert.Equal(1, changes);
        Assert.Equal(TrueText, Store.GetString("SoundManager.musicEnabled"));
    }

    [Fact]
    public void An_empty_stored_text_reads_as_false_or_zero()
    {
        Store.SetString("flag", "");
        Store.SetString("volume", "");

        // The defaults are true here and 1 below, so these results show that an empty text is not
        // treated like an absent key or an undecodable one, both of which would give the default.
        Assert.False(new SavableValue<bool>("flag", true).Value);
        Assert.Equal(0f, new SavableValue<float>("volume", 1f).Value);
    }

    /// <summary>
    /// OneText is a well-formed payload, but of a float; for a bool setting the wrong type counts
    /// as undecodable, just like broken text.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAEAAAD/////")]
    [InlineData("AAEAAAD/////AQAAAAAAAAAEAQAAAA5TeXN0ZW0uQm9vbGVhbgEAAAAHbV92YWx1ZQABAQ==")]
    [InlineData(OneText)]
    [InlineData("SGVsbG8gd29ybGQ=")]
    public void An_undecodable_text_warns_with_the_key_and_falls_back_to_the_default(string stored)
    {
        Store.SetString("SoundManager.soundEnabled", stored);
        var setting = new SavableValue<bool>("SoundManager.soundEnabled", true);

        Assert.True(setting.Value);

        // Exactly one warning is expected although the setting is both created and read, and it
        // must name the key so that the damaged entry can be found.
        var (level, text) = Assert.Single(Log.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains("SoundManager.soundEnabled", text);
        // The damaged text has been replaced by that of the default, so a later load finds
        // something it can decode.
        Assert.Equal(TrueText, Store.GetString("SoundManager.soundEnabled"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void A_missing_key_path_is_refused(string? path)
    {
        // The constructor itself refuses the path, before anything could be stored under an empty
        // key.
        var error = Assert.Throws<ArgumentException>(() => new SavableValue<bool>(path!, true));

        Assert.Contains("key path of the saved value is empty", error.Message);
    }
}
