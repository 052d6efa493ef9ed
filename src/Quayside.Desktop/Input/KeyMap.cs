using Quayside.Platform.Input;

namespace Quayside.Desktop.Input;

/// <summary>
/// The native key codes (GLFW's, as the window library reports them) of every engine
/// <see cref="Key"/>. Plain numbers, so the map needs no native library.
/// </summary>
internal static class KeyMap
{
    /// <summary>Every mapped key with its native code, in <see cref="Key"/> order.</summary>
    public static readonly (Key Key, int Native)[] All = Build();

    private static readonly Dictionary<int, Key> ByNative = BuildReverse();

    /// <summary>The engine key of a native code, or <see cref="Key.None"/> when the engine does not report it.</summary>
    public static Key FromNative(int native) => ByNative.TryGetValue(native, out var key) ? key : Key.None;

    private static (Key, int)[] Build()
    {
        var list = new List<(Key, int)>();
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, 65 + i));          // A..Z
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, 48 + i));     // 0..9
        list.Add((Key.UpArrow, 265));
        list.Add((Key.DownArrow, 264));
        list.Add((Key.LeftArrow, 263));
        list.Add((Key.RightArrow, 262));
        list.Add((Key.Space, 32));
        list.Add((Key.Enter, 257));
        list.Add((Key.Escape, 256));
        list.Add((Key.Tab, 258));
        list.Add((Key.Backspace, 259));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, 290 + i));        // F1..F12
        list.Add((Key.LeftShift, 340));
        list.Add((Key.RightShift, 344));
        list.Add((Key.LeftControl, 341));
        list.Add((Key.RightControl, 345));
        list.Add((Key.LeftAlt, 342));
        list.Add((Key.RightAlt, 346));
        return list.ToArray();
    }

    private static Dictionary<int, Key> BuildReverse()
    {
        var map = new Dictionary<int, Key>();
        foreach (var (key, native) in All) map[native] = key;
        return map;
    }
}
