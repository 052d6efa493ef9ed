
namespace Quayside.Shell.Persistence;

/// <summary>
/// One sound setting (a <see cref="bool"/> or a <see cref="float"/>) saved under its key as the
/// Base64 text of the MS-NRBF serialisation of the boxed value.
/// </summary>
/// <remarks>
/// Lifecycle: constructed with its key and default; the first read of <see cref="Value"/> loads it
/// (an absent key is written with the current value); every assignment remembers the old value in
/// <see cref="PrevValue"/>, stores the new one (without flushing) and raises <see cref="OnChanged"/>.
/// Stored text that cannot be decoded (not Base64, not a well-formed record, or a value of another
/// type) is replaced by the default, with a warning naming the key, and the game goes on.
/// </remarks>
public sealed class SavableValue<T> where T : unmanaged
{
    private readonly T _defaultValue;
    private readonly Func<T, bool>? _isValid;
    private readonly string _expected;
    private T _value;
    private bool _loaded;

    /// <summary>A setting under <paramref name="prefsPath"/>; <paramref name="isValid"/> (with its description <paramref name="expected"/>, such as "a volume from 0 to 1") refuses stored values out of range.</summary>
    public SavableValue(string prefsPath, T defaultValue, Func<T, bool>? isValid = null, string? expected = null)
    {
        if (typeof(T) != typeof(bool) && typeof(T) != typeof(float))
        {
            throw new NotSupportedException($"A saved sound setting holds a bool or a float, not `{typeof(T).Name}`.");
        }
        if (string.IsNullOrEmpty(prefsPath))
        {
            throw new ArgumentException("The key path of the saved value is empty.", nameof(prefsPath));
        }
        PrefsPath = prefsPath;
        _isValid = isValid;
        _expected = expected ?? (typeof(T) == typeof(bool) ? "a saved true or false" : "a saved number");
        _defaultValue = defaultValue;
        _value = defaultValue;
        PrevValue = defaultValue;
    }

    /// <summary>Raised after every assignment of <see cref="Value"/>.</summary>
    public event Action? OnChanged;

    /// <summary>The preference key.</summary>
    public string PrefsPath { get; }

    /// <summary>The value before the last assignment (the default before any).</summary>
    public T PrevValue { get; private set; }

    /// <summary>The setting; loaded from the store on the first read. Assigning stores it and raises <see cref="OnChanged"/>.</summary>
    public T Value
    {
        get
        {
            if (!_loaded)
            {
                LoadFromPrefs();
                _loaded = true;
            }
            return _value;
        }
        set
        {
            PrevValue = _value;
            _value = value;
            SaveToPrefs();
            OnChanged?.Invoke();
        }
    }

    /// <summary>
    /// Reads the stored value; an absent key is written with the current value, an empty text reads
    /// as false / 0, and an undecodable text is replaced by the default with a warning.
    /// </summary>
    public void LoadFromPrefs()
    {
        var store = PrefsStore.Current;
        if (!store.HasKey(PrefsPath))
        {
            SaveToPrefs();
            return;
        }

        if (store.TypeOf(PrefsPath) != Quayside.Platform.Storage.PreferenceType.String)
        {
            ReplaceUndecodable("Base64 text of " + _expected);
            return;
        }
        string text = store.GetString(PrefsPath);
        byte[] payload;
        try
        {
            payload = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            ReplaceUndecodable("Base64 text of " + _expected);
            return;
        }

        if (payload.Length == 0)
        {
            _value = default;
            return;
        }
        if (!NrbfPrimitive.TryDecode(payload, out T decoded))
        {
            ReplaceUndecodable($"one serialised {typeof(T).Name}, {_expected}");
            return;
        }
        if (_isValid != null && !_isValid(decoded))
        {
            ReplaceUndecodable($"{_expected} (it holds {decoded})");
            return;
        }
        _value = decoded;
    }

    /// <summary>Stores the Base64 text of the serialised value under <see cref="PrefsPath"/>, without flushing.</summary>
    public void SaveToPrefs()
    {
        byte[] payload = typeof(T) == typeof(bool)
            ? NrbfPrimitive.Encode((bool)(object)_value)
            : NrbfPrimitive.Encode((float)(object)_value);
        PrefsStore.Current.SetString(PrefsPath, Convert.ToBase64String(payload));
    }

    public override string ToString() => $"{PrefsPath} = {_value}";

    private void ReplaceUndecodable(string aExpected)
    {
        PrefsStore.Current.Reject(PrefsPath, aExpected);
        _value = _defaultValue;
        SaveToPrefs();
    }
}
