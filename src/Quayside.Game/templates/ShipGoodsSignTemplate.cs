using System.Numerics;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// Builds a ship's wish bubble (<see cref="ShipGoodsSign"/>): under a "GoodsSign" holder at the
/// goods icon's place, a white bubble with a soft shadow ring, the goods picture in front of it and
/// two dots trailing down towards the ship, every part facing the camera. The picture stands a
/// little nearer the camera than the bubble (the play camera looks along +Z), so it draws over it.
/// </summary>
public static class ShipGoodsSignTemplate
{
    /// <summary>Width of the bubble, in metres.</summary>
    public const float BUBBLE_SIZE = 1.9f;

    /// <summary>Width of the goods picture, in metres.</summary>
    public const float PICTURE_SIZE = 1.35f;

    private static readonly Color Bubble = new(1f, 1f, 1f, 0.96f);
    private static readonly Color Rim = new(0.09f, 0.24f, 0.33f, 0.55f);

    /// <summary>Adds the bubble to the ship <paramref name="aRoot"/>, centred at <paramref name="aLocalPosition"/>, and its component.</summary>
    public static ShipGoodsSign Add(World aWorld, SceneObject aRoot, Vector3 aLocalPosition)
    {
        var holder = aWorld.CreateObject("GoodsSign", aRoot.Transform);
        holder.Transform.LocalPosition = aLocalPosition;

        Part(aWorld, holder.Transform, "Rim", "rounded", new Vector3(0f, 0f, 0.06f), BUBBLE_SIZE + 0.16f, Rim);
        Part(aWorld, holder.Transform, "Bubble", "rounded", new Vector3(0f, 0f, 0.03f), BUBBLE_SIZE, Bubble);
        Part(aWorld, holder.Transform, "Dot 1", "dot", new Vector3(0.15f, -BUBBLE_SIZE * 0.5f - 0.22f, 0.03f), 0.34f, Bubble);
        Part(aWorld, holder.Transform, "Dot 2", "dot", new Vector3(0.32f, -BUBBLE_SIZE * 0.5f - 0.55f, 0.03f), 0.2f, Bubble);
        var picture = Part(aWorld, holder.Transform, "Picture", "", new Vector3(0f, 0f, -0.03f), PICTURE_SIZE, Color.White);

        var sign = aRoot.AddComponent<ShipGoodsSign>();
        sign.sign = holder.Transform;
        sign.picture = picture;
        return sign;
    }

    private static SpriteRenderer Part(World aWorld, Transform aParent, string aName, string aSprite, Vector3 aLocal, float aSize, Color aColor)
    {
        var o = aWorld.CreateObject(aName, aParent);
        o.Transform.LocalPosition = aLocal;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = aSprite;
        r.Size = new Vector2(aSize, aSize);
        r.Facing = WorldQuadFacing.Billboard;
        r.Color = aColor;
        return r;
    }
}
