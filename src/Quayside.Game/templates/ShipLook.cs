using System.Numerics;
using Quayside.Platform.Mathematics;

namespace Quayside.Game.Templates;

/// <summary>What rises above a ship's deck aft of the hold.</summary>
public enum ShipTop
{
    /// <summary>A fishing boat's mast with a cargo boom.</summary>
    Mast,
    /// <summary>A funnel with a coloured band.</summary>
    Funnel,
}

/// <summary>
/// The look and size of one kind of ship: hull dimensions (metres, bow towards +Z, waterline at
/// y 0), its paint and what stands on its deck. Immutable; <see cref="All"/> lists the shipped kinds.
/// </summary>
/// <param name="Kind">The kind's name: the template is "Ship_" + kind, the ship data "Ship" + kind.</param>
/// <param name="Length">Overall length, stern to stem.</param>
/// <param name="Beam">Widest width.</param>
/// <param name="Freeboard">Height of the deck edge above the waterline amidships.</param>
/// <param name="Draft">Depth of the keel below the waterline.</param>
/// <param name="Hull">Topsides paint.</param>
/// <param name="Stripe">Band along the deck edge.</param>
/// <param name="Bottom">Paint below the waterline.</param>
/// <param name="Cabin">Walls of the wheelhouse.</param>
/// <param name="Roof">Wheelhouse roof.</param>
/// <param name="Accent">Mast, boom or funnel band.</param>
/// <param name="Top">Mast or funnel.</param>
/// <param name="HoldSize">Width (X) and length (Z) of the open hold.</param>
public sealed record ShipLook(
    string Kind,
    float Length,
    float Beam,
    float Freeboard,
    float Draft,
    Color Hull,
    Color Stripe,
    Color Bottom,
    Color Cabin,
    Color Roof,
    Color Accent,
    ShipTop Top,
    Vector2 HoldSize)
{
    public static readonly Color Deck = Color.FromBytes(0xc8, 0x96, 0x5a);
    public static readonly Color HoldFloor = Color.FromBytes(0x5a, 0x3c, 0x22);
    public static readonly Color Glass = Color.FromBytes(0x2a, 0x4f, 0x7a);
    public static readonly Color Iron = Color.FromBytes(0x3a, 0x3d, 0x44);
    private static readonly Color White = Color.FromBytes(0xf5, 0xf3, 0xee);
    private static readonly Color AntifoulRed = Color.FromBytes(0xb8, 0x35, 0x2c);

    /// <summary>A small red trawler for small fish.</summary>
    public static readonly ShipLook SmallFish = new("SmallFish", 6f, 2.4f, 0.8f, 0.6f,
        Color.FromBytes(0xe8, 0x3f, 0x3f), White, Color.FromBytes(0x2b, 0x3a, 0x55),
        White, Color.FromBytes(0x33, 0x6e, 0xc9), Color.FromBytes(0xff, 0xc8, 0x3d), ShipTop.Mast, new Vector2(1.6f, 0.9f));

    /// <summary>A blue trawler with a yellow wheelhouse for medium fish.</summary>
    public static readonly ShipLook MediumFish = new("MediumFish", 7.5f, 2.8f, 0.9f, 0.7f,
        Color.FromBytes(0x2f, 0x7d, 0xe1), Color.FromBytes(0xff, 0xd4, 0x47), AntifoulRed,
        Color.FromBytes(0xff, 0xd4, 0x47), Color.FromBytes(0xe8, 0x3f, 0x3f), White, ShipTop.Mast, new Vector2(2.0f, 1.2f));

    /// <summary>A green coaster with a funnel for big fish.</summary>
    public static readonly ShipLook BigFish = new("BigFish", 9f, 3.2f, 1.0f, 0.8f,
        Color.FromBytes(0x2e, 0xb8, 0x72), White, AntifoulRed,
        White, Color.FromBytes(0x1f, 0x6f, 0x4a), Color.FromBytes(0xff, 0x8a, 0x2b), ShipTop.Funnel, new Vector2(2.6f, 1.3f));

    /// <summary>A teal water tanker.</summary>
    public static readonly ShipLook Water = new("Water", 8.5f, 3.0f, 0.95f, 0.8f,
        Color.FromBytes(0x1f, 0xb5, 0xc4), White, Color.FromBytes(0x2b, 0x3a, 0x55),
        White, Color.FromBytes(0x1f, 0x6f, 0x9e), Color.FromBytes(0x4f, 0xc3, 0xf7), ShipTop.Funnel, new Vector2(1.9f, 1.1f));

    /// <summary>A dark oil tanker with orange trim.</summary>
    public static readonly ShipLook Oil = new("Oil", 9.5f, 3.2f, 1.0f, 0.85f,
        Color.FromBytes(0x34, 0x37, 0x3f), Color.FromBytes(0xff, 0x8a, 0x2b), AntifoulRed,
        White, Color.FromBytes(0xff, 0x8a, 0x2b), Color.FromBytes(0xff, 0x8a, 0x2b), ShipTop.Funnel, new Vector2(1.9f, 1.1f));

    /// <summary>Every shipped kind.</summary>
    public static readonly IReadOnlyList<ShipLook> All = new[] { SmallFish, MediumFish, BigFish, Water, Oil };

    /// <summary>The template key: "Ship_" + kind.</summary>
    public string TemplateKey => "Ship_" + Kind;

    /// <summary>The ship data's asset name: "Ship" + kind.</summary>
    public string DataName => "Ship" + Kind;

    /// <summary>Height of the deck above the waterline at the stern and amidships.</summary>
    public float DeckY => Freeboard;

    /// <summary>Centre of the hold's floor in the model's space (forward of amidships).</summary>
    public Vector3 HoldCenter => new(0f, DeckY + 0.02f, Length * 0.08f);

    /// <summary>Length of the wheelhouse along Z.</summary>
    public float CabinLength => Length * 0.22f;

    /// <summary>Centre of the wheelhouse's floor.</summary>
    public Vector3 CabinCenter => new(0f, DeckY, -Length * 0.25f);

    /// <summary>Height of the wheelhouse walls.</summary>
    public float CabinHeight => 1.1f + Length * 0.04f;
}
