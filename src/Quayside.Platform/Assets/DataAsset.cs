namespace Quayside.Platform.Assets;

/// <summary>
/// A designer-tuned data asset: a plain class whose constructor holds the defaults. Shipped values
/// come from <c>content/data/&lt;Name&gt;.json</c> and override only the fields the file names.
/// One instance exists per asset name in an <see cref="AssetDatabase"/>; <see cref="OnLoaded"/>
/// runs once, after its values are in.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset name; saved keys are built from it, so it must not drift.</summary>
    public string Name { get; internal set; } = "";

    /// <summary>Runs once when the asset has been created and its shipped values applied.</summary>
    protected internal virtual void OnLoaded() { }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
