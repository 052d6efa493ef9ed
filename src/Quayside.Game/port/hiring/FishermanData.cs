using Quayside.Game.Port.Character;
using Quayside.Platform.Assets;
using Quayside.Shell.Persistence;

namespace Quayside.Game.Port.Hiring;

/// <summary>
/// One fisherman of the hiring market ("data/Fisherman/&lt;Name&gt;.json"): his entry on the hire
/// screen (id, name, price, portrait, the advertisement offer, locked), the character data he
/// works with, his template, and whether he is hired, saved under the asset's name followed by
/// "_hired".
/// </summary>
/// <remarks>
/// Lifecycle: loaded once by the asset database; <see cref="LoadSaved"/> (run by the library)
/// reads the hired flag once; setting <see cref="isHired"/> stores it and saves at once. Hired is
/// terminal. Main thread only.
/// </remarks>
public sealed class FishermanData : DataAsset
{
    /// <summary>The saved field's key inside the asset.</summary>
    public const string HIRED_KEY = "hired";

    /// <summary>Identifier; matches one entry of the hire screen.</summary>
    public int id;

    /// <summary>Caption on the hire screen.</summary>
    [Required]
    public string fishermanName = "";

    /// <summary>Coins to hire him.</summary>
    [Range(0, int.MaxValue)]
    public int price;

    /// <summary>Portrait on the hire screen (an atlas sprite name).</summary>
    public string spriteName = "";

    /// <summary>The entry offers the advertisement button.</summary>
    public bool canBuyForAd;

    /// <summary>The entry is shown locked and cannot be hired.</summary>
    public bool locked;

    /// <summary>Movement and carrying data of this fisherman.</summary>
    [Required]
    public CharacterData characterData = null!;

    /// <summary>Template of the fisherman (its root carries a <see cref="CharacterMaster"/>).</summary>
    public AssetReference templateReference = new("Fisherman");

    [SaveableField(HIRED_KEY)]
    private bool _hired;

    private bool _loaded;

    /// <summary>Whether he is hired. Setting it stores the value and saves the asset at once.</summary>
    public bool isHired
    {
        get => _hired;
        set
        {
            LoadSaved();
            _hired = value;
            new GameSaver(new AttributeSaver()).Save(this, Name);
        }
    }

    /// <summary>The first time only: reads the saved hired flag.</summary>
    public void LoadSaved()
    {
        if (_loaded) return;
        _loaded = true;
        new GameSaver(new AttributeSaver()).Load(this, Name);
    }
}
