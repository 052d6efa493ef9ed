namespace Quayside.Platform.Assets;

/// <summary>Addresses a template (or another loadable asset) by its key, as editor data would.</summary>
public readonly record struct AssetReference(string Key)
{
    public bool IsValid => !string.IsNullOrEmpty(Key);
    public override string ToString() => Key;
}
