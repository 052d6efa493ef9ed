/*
 * Checks the table that turns native key codes into engine keys, by samples and then as a whole,
 * with unmapped codes giving Key.None.
 */
using Quayside.Desktop.Input;
using Quayside.Platform.Input;

namespace Quayside.Desktop.Tests.Input;

public class KeyMapTests
{
    [Theory]
    [InlineData(65, Key.A)]
    [InlineData(90, Key.Z)]
    [InlineData(87, Key.W)]
    [InlineData(48, Key.Digit0)]
    [InlineData(265, Key.UpArrow)]
    [InlineData(263, Key.LeftArrow)]
    [InlineData(256, Key.Escape)]
    [InlineData(301, Key.F12)]
    [InlineData(346, Key.RightAlt)]
    [InlineData(284, Key.None)] // Pause: not an engine key
    public void Native_codes_map_to_engine_keys(int native, Key key)
    {
        Assert.Equal(key, KeyMap.FromNative(native));
    }

    [Fact]
    public void Every_engine_key_has_exactly_one_native_code()
    {
        var mapped = KeyMap.All.Select(k => k.Key).ToList();
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        // Sorting ignores table order but keeps duplicates, so a missing key and a key listed
        // twice both fail. The count below catches one native code shared by two keys.
        Assert.Equal(keys.OrderBy(k => k), mapped.OrderBy(k => k));
        Assert.Equal(KeyMap.All.Length, KeyMap.All.Select(k => k.Native).Distinct().Count());
    }
}
