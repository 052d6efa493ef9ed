using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Desktop.Gallery;

/// <summary>
/// The gallery's world-space texts and sprites, on the pier where the window shows it beside the UI
/// panel: a price lying flat on the planks with a coin beside it and the lock and rod icons beyond
/// it, counting down as if paid into; the unlock spots' object icons lying further out; an upright
/// name board at the pier's end; a name floating over the worker's head.
/// </summary>
internal static class GallerySigns
{
    private static readonly Color Ink = new(0.10f, 0.13f, 0.18f);

    public static void Build(World world)
    {
        // A price lying on the pier's planks (their top is at 0.6 m), read from the camera behind the quay.
        const float deck = 0.6f;
        var price = Text(world, "price", new Vector3(0.3f, deck, 0.1f), "1250", 0.8f, WorldQuadFacing.Flat, Color.White, Ink, 0.1f);
        price.SceneObject.AddComponent<CountingDown>().From = 1250;
        Sprite(world, "price coin", new Vector3(-1.0f, deck, 0.1f), "coin", 0.7f, WorldQuadFacing.Flat);
        Sprite(world, "price lock", new Vector3(-0.55f, deck, 1.2f), "lock", 0.75f, WorldQuadFacing.Flat);
        Sprite(world, "price rod", new Vector3(0.55f, deck, 1.2f), "unlock_rod", 0.85f, WorldQuadFacing.Flat);

        // The unlock spots' objects further out on the pier, in two rows.
        string[] icons = { "unlock_rod", "unlock_pier", "unlock_area", "unlock_cistern", "unlock_market" };
        for (int i = 0; i < icons.Length; i++)
            Sprite(world, icons[i], new Vector3(-0.95f + (i % 3) * 0.95f + (i / 3) * 0.47f, deck, 7.4f + (i / 3) * 1.05f), icons[i], 0.85f, WorldQuadFacing.Flat);

        // An upright name board at the pier's far end and a name over the worker's head.
        Text(world, "pier board", new Vector3(0f, 1.45f, 13.1f), "PIER A", 0.55f, WorldQuadFacing.Upright, new Color(1f, 0.86f, 0.35f), Ink, 0.12f);
        Text(world, "worker name", new Vector3(-0.2f, 2.75f, 2.2f), "Worker", 0.42f, WorldQuadFacing.Billboard, Color.White, Ink, 0.14f);
    }

    /// <summary>A text on its own object at <paramref name="position"/>.</summary>
    public static TextRenderer Text(World world, string name, Vector3 position, string text, float height, WorldQuadFacing facing,
        Color color, Color outline, float outlineWidth)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        var t = o.AddComponent<TextRenderer>();
        t.Text = text;
        t.Height = height;
        t.Facing = facing;
        t.Color = color;
        t.OutlineColor = outline;
        t.OutlineWidth = outlineWidth;
        return t;
    }

    /// <summary>A square sprite on its own object at <paramref name="position"/>.</summary>
    public static SpriteRenderer Sprite(World world, string name, Vector3 position, string sprite, float size, WorldQuadFacing facing)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        var s = o.AddComponent<SpriteRenderer>();
        s.Sprite = sprite;
        s.Size = new Vector2(size, size);
        s.Facing = facing;
        return s;
    }
}
