using Quayside.Platform.Assets;

namespace Quayside.Shell.Pooling;

/// <summary>
/// The preset pools as data: one item per pool, naming the template and how many objects to build.
/// Shipped presets are <c>content/data/&lt;Name&gt;.json</c>; a new preset has no items.
/// </summary>
public sealed class KoruPoolPreset : DataAsset
{
    public Item[] items = Array.Empty<Item>();

    /// <summary>Checks the items once the values are in.</summary>
    /// <exception cref="ContentException">An item has no template, a negative size, or a cap below its initial size.</exception>
    protected override void OnLoaded()
    {
        string file = "data/" + Name + ".json";
        if (items == null) throw new ContentException(file, "items", "expected an array of pool items, found null");
        for (int i = 0; i < items.Length; i++)
        {
            (string Field, string Text)? problem = items[i] == null ? ("", "expected a pool item, found null") : items[i].Problem();
            if (problem is { } p) throw new ContentException(file, $"items[{i}]{p.Field}", p.Text);
        }
    }

    /// <summary>One pool of a preset.</summary>
    public sealed class Item
    {
        /// <summary>What the pool builds; its root carries a <see cref="KoruPoolable"/>. The reference's key is the pool's name.</summary>
        public AssetReference template;

        /// <summary>Objects built when the pool is added.</summary>
        public int initialSize;

        /// <summary>Whether an empty pool builds a new object when one is asked for.</summary>
        public bool isGrow;

        /// <summary>Whether <see cref="maxCapacity"/> caps the objects built.</summary>
        public bool isLimitCapacity;

        /// <summary>The most objects the pool builds in all, the initial ones included (with <see cref="isLimitCapacity"/>).</summary>
        public int maxCapacity;

        /// <summary>Whether an editor shows the item unfolded; not used at run time.</summary>
        public bool isOpened;

        /// <summary>The field and what is wrong with it, or null for a usable item.</summary>
        internal (string Field, string Text)? Problem()
        {
            if (!template.IsValid) return (".template", "expected the asset reference of a template that carries a KoruPoolable");
            if (initialSize < 0) return (".initialSize", $"expected zero or more objects, found {initialSize}");
            if (isLimitCapacity && maxCapacity < initialSize)
                return (".maxCapacity", $"expected a cap of at least initialSize ({initialSize}) objects, found {maxCapacity}");
            return null;
        }
    }
}
