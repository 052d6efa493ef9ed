namespace Quayside.Platform.Assets;

/// <summary>
/// A designer-tuned data asset: a plain class whose constructor holds the defaults. Shipped values
/// come from <c>content/data/&lt;Name&gt;.json</c> and override only the fields the file names.
/// One instance exists per asset name in an <see cref="AssetDatabase"/>; <see cref="OnLoaded"/>
/// runs once, after its values are in. The values a file may hold are declared next to the fields
/// with the rule attributes of <see cref="ContentRules"/> (<c>[Above(0, Unit = "seconds")]</c>,
/// <c>[Range(0, 1_000_000)]</c>, <c>[Required]</c>, <c>[OneOf("rope", "fence")]</c>,
/// <c>[OrderedRange]</c>) and, for rules across fields, in <see cref="Validate"/>.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset name; saved keys are built from it, so it must not drift.</summary>
    public string Name { get; internal set; } = "";

    /// <summary>Runs once when the asset has been created, its shipped values applied and checked.</summary>
    protected internal virtual void OnLoaded() { }

    /// <summary>
    /// The asset's own checks, for rules the attributes of <see cref="ContentRules"/> cannot say
    /// (one field against another): called after those, before <see cref="OnLoaded"/>, only for an
    /// asset read from a content file. Refuse a value with <see cref="ContentCheck.Require"/>.
    /// </summary>
    protected internal virtual void Validate(ContentCheck check) { }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
