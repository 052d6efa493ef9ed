using System.Numerics;
using Quayside.Game.Data;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Port.Ships;

/// <summary>
/// The wish bubble over a moored ship: a white rounded bubble with two small dots trailing down
/// towards the ship and, on it, the picture of the goods the ship buys, always facing the camera
/// and bobbing gently. It pops in when the ship moors and goes as soon as the ship is full and casts off. Goods with a
/// picture (<see cref="SpriteFor"/>) are shown by their picture alone, so the goods model that
/// <see cref="ShipGoodsIcon"/> hangs there is kept hidden; goods without one keep their model in
/// the bubble.
/// </summary>
/// <remarks>
/// Lifecycle: the ship template builds the bubble and its parts; on creation it finds the ship and
/// its <see cref="ShipGoodsIcon"/> and starts hidden; while enabled it follows the ship's docked and
/// destroy events. Each frame a shown bubble moves its bob (one sine, no allocation). Main thread only.
/// </remarks>
public sealed class ShipGoodsSign : Component
{
    /// <summary>Seconds of the pop-in.</summary>
    public const float POP_DURATION = 0.35f;

    /// <summary>Height of the bob, in metres, and its period in seconds.</summary>
    public const float BOB_HEIGHT = 0.12f, BOB_PERIOD = 1.8f;

    /// <summary>The bubble's holder (moved by the bob, scaled by the pop).</summary>
    public Transform sign = null!;

    /// <summary>The goods picture on the bubble.</summary>
    public SpriteRenderer picture = null!;

    private ShipMaster _ship = null!;
    private ShipGoodsIcon? _icon;
    private Vector3 _home;
    private bool _shown;
    private Action<DockPoint> _docked = null!;
    private Action _destroy = null!;

    /// <summary>True while the bubble shows.</summary>
    public bool IsShown => _shown;

    /// <summary>The goods picture shown now; "" when hidden or for goods without a picture.</summary>
    public string Picture => _shown ? picture.Sprite : "";

    /// <summary>The atlas picture of goods kind <paramref name="aGoodsId"/>, or "" when it has none.</summary>
    public static string SpriteFor(string? aGoodsId) => aGoodsId switch
    {
        "SmallFish" => "fish_small",
        "MediumFish" => "fish_medium",
        "BigFish" => "fish_big",
        "EmptyCan" => "can_empty",
        "WaterCan" => "can_water",
        "OilCan" => "can_oil",
        _ => "",
    };

    protected override void OnCreate()
    {
        _ship = GetComponent<ShipMaster>()
            ?? throw new InvalidOperationException($"ShipGoodsSign on '{Name}' needs a ShipMaster on the same object");
        _icon = GetComponent<ShipGoodsIcon>();
        _home = sign.LocalPosition;
        _docked = OnDocked;
        _destroy = Hide;
        sign.SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        _ship.EventDocked += _docked;
        _ship.EventDestroy += _destroy;
    }

    protected override void OnDisable()
    {
        _ship.EventDocked -= _docked;
        _ship.EventDestroy -= _destroy;
    }

    protected override void OnUpdate()
    {
        if (!_shown) return;
        if (_ship.dockPoint == null)
        {
            // Full, the ship has left its dock: it wants nothing more.
            Hide();
            return;
        }
        float phase = (float)(Runtime.Clock.Time * (2.0 * Math.PI / BOB_PERIOD));
        sign.LocalPosition = _home + new Vector3(0f, MathF.Sin(phase) * BOB_HEIGHT, 0f);
    }

    private void OnDocked(DockPoint aDock)
    {
        GoodsData? goods = aDock.goodsData;
        if (goods == null)
        {
            Hide();
            return;
        }
        string sprite = SpriteFor(goods.Name);
        picture.Sprite = sprite;
        if (_icon != null)
        {
            _icon.showModel = sprite.Length == 0;
            if (!_icon.showModel && _icon.Goods is { } model) model.SceneObject.SetActive(false);
        }
        _shown = true;
        sign.SceneObject.SetActive(true);
        sign.KillTweens();
        sign.LocalScale = new Vector3(0.01f);
        sign.TweenScale(1f, POP_DURATION).SetRecyclable().SetEase(Ease.OutBack);
    }

    private void Hide()
    {
        if (!_shown) return;
        _shown = false;
        sign.KillTweens();
        sign.SceneObject.SetActive(false);
    }
}
