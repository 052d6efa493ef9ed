using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Platform.Scenes;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// The template of the flying-coins layer ("UI/FlyingCoinsView/FlyingCoinsView"): an empty widget
/// over the whole root and a pool of twenty atlas "coin" sprites that burst 60 to 150 units out of
/// their spawn point with a soft landing, rest a quarter second and sweep to their target in
/// 0.8 s, accelerating. The coins draw above the screens, so they land on top of the cash bar.
/// </summary>
public static class FlyingCoinsViewTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string PATH = "UI/FlyingCoinsView/FlyingCoinsView";

    /// <summary>Coins in the pool before it grows.</summary>
    public const int QUANTITY = 20;

    /// <summary>Builds the layer under <paramref name="aParent"/> (or as a scene root) and returns its root object.</summary>
    public static SceneObject Build(World aWorld, Transform? aParent)
    {
        var root = FloatingStyle.Create(aWorld, "FlyingCoinsView", aParent);
        FloatingStyle.Layer(root).Depth = FloatingStyle.COIN_DEPTH;
        var view = root.AddComponent<FlyingCoinsView>();
        view.coins = [new CoinItem(BuildCoin, QUANTITY)];
        view.coinsContainerRef = root.Transform;
        return root;
    }

    /// <summary>One coin: the sprite, its flight and its entity.</summary>
    public static SceneObject BuildCoin(World aWorld, Transform? aParent)
    {
        var o = FloatingStyle.Create(aWorld, "FlyingCoin", aParent);
        var sprite = o.AddComponent<Sprite>();
        sprite.SpriteName = "coin";
        sprite.PreserveAspect = true;
        sprite.SetSize(52f, 52f);
        sprite.Depth = FloatingStyle.COIN_DEPTH;
        var coin = o.AddComponent<FlyingCoin>();
        coin.randomScale = new Vector2(0.75f, 1.05f);
        coin.spawnDistance = new Vector2(60f, 150f);
        coin.spawnDuration = 0.45f;
        coin.spawnCurve = FloatingStyle.EaseOut();
        coin.flyingDuration = 0.8f;
        coin.flyCurve = FloatingStyle.EaseIn();
        o.AddComponent<KoruEntity>();
        return o;
    }
}
