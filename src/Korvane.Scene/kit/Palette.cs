/*
 * Holds the shared colours as static values that the scene builders read directly, so changing one
 * recolours every user of it. Components are red, green, blue and an optional alpha, each from 0
 * to 1. The two arrays are picked from by index, so their order and length matter as well as their
 * values: Confetti reads Pillars[2], which therefore needs at least three entries. Readonly
 * protects the array references but not their elements.
 */
using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>The game's colours, in one place so the screens agree; docs/art.md says what each is for.</summary>
public static class Palette
{
    public static readonly Color Night = new(0.12f, 0.14f, 0.2f);
    public static readonly Color Sky = new(0.55f, 0.78f, 0.95f);
    /// <summary>
    /// Sky.Dress pairs this with Horizon as the two colours of the atmosphere's sky.
    /// </summary>
    public static readonly Color SkyTop = new(0.36f, 0.62f, 0.93f);

    /// <summary>The haze at the horizon, which is also the fog's colour, so the world fades into the sky without a seam.</summary>
    public static readonly Color Horizon = new(0.86f, 0.91f, 0.93f);

    /// <summary>
    /// Sky.Dress scales this by 0.52 before using it as the light colour, so the light is dimmer
    /// than the value here.
    /// </summary>
    public static readonly Color Sun = new(1f, 0.95f, 0.86f);
    public static readonly Color AmbientSky = new(0.5f, 0.55f, 0.66f);
    public static readonly Color AmbientGround = new(0.36f, 0.38f, 0.3f);
    public static readonly Color Grass = new(0.5f, 0.76f, 0.36f);
    public static readonly Color GrassDark = new(0.42f, 0.66f, 0.32f);
    public static readonly Color Road = new(0.4f, 0.42f, 0.5f);
    /// <summary>
    /// Scenery.RoadMarks alternates this with KerbLight: pieces 0, 2, 4 take this one and 1, 3, 5
    /// the light one, restarting at each stretch of marks.
    /// </summary>
    public static readonly Color Kerb = new(0.88f, 0.3f, 0.28f);
    public static readonly Color KerbLight = new(0.96f, 0.95f, 0.92f);
    /// <summary>
    /// Round trees and bushes choose between this and LeafLight at even odds; LeafDark colours the
    /// pines and the second sphere of a bush.
    /// </summary>
    public static readonly Color Leaf = new(0.3f, 0.62f, 0.3f);
    public static readonly Color LeafDark = new(0.22f, 0.5f, 0.3f);
    public static readonly Color LeafLight = new(0.55f, 0.75f, 0.3f);
    public static readonly Color Trunk = new(0.5f, 0.34f, 0.22f);
    public static readonly Color Rock = new(0.62f, 0.6f, 0.58f);
    public static readonly Color Roof = new(0.8f, 0.4f, 0.3f);
    public static readonly Color Window = new(0.3f, 0.42f, 0.58f);

    /// <summary>The walls of the buildings along the road: soft pastels that frame the play and never compete with it.</summary>
    public static readonly Color[] Buildings =
    [
        new(0.96f, 0.88f, 0.74f),
        new(0.8f, 0.88f, 0.95f),
        new(0.95f, 0.8f, 0.78f),
        new(0.86f, 0.92f, 0.8f),
    ];

    public static readonly Color Crack = new(0.16f, 0.12f, 0.12f);
    public static readonly Color Flash = new(1f, 1f, 0.92f, 0.75f);

    /// <summary>The blob shadow under whatever stands on the ground.</summary>
    public static readonly Color Shadow = new(0.05f, 0.08f, 0.12f, 0.38f);
    /// <summary>
    /// Shared by the slot pad's ring and the confetti, so a change shows in both.
    /// </summary>
    public static readonly Color Accent = new(0.98f, 0.72f, 0.15f);
    public static readonly Color AccentDark = new(0.15f, 0.1f, 0.05f);
    public static readonly Color Panel = new(0.1f, 0.12f, 0.18f, 0.75f);
    public static readonly Color Soft = new(1f, 1f, 1f, 0.9f);
    public static readonly Color Blue = new(0.25f, 0.55f, 0.95f);
    public static readonly Color Tile = new(0.93f, 0.9f, 0.82f);
    public static readonly Color SlotPad = new(0.3f, 0.33f, 0.42f);
    /// <summary>
    /// Equal to Night in value but a separate entry, so either can change alone; the slot's level
    /// label uses this one.
    /// </summary>
    public static readonly Color Ink = new(0.12f, 0.14f, 0.2f);
    /// <summary>
    /// Also one of the confetti colours, as are Blue and GatePositive.
    /// </summary>
    public static readonly Color Vehicle = new(0.86f, 0.27f, 0.24f);
    public static readonly Color VehicleDark = new(0.6f, 0.16f, 0.15f);
    public static readonly Color Metal = new(0.7f, 0.72f, 0.76f);
    public static readonly Color Tyre = new(0.12f, 0.12f, 0.14f);
    public static readonly Color Tread = new(0.3f, 0.3f, 0.34f);
    public static readonly Color TailLight = new(1f, 0.42f, 0.2f);

    /// <summary>The engine block on the vehicle's hood.</summary>
    public static readonly Color Engine = new(0.32f, 0.34f, 0.4f);
    public static readonly Color Coin = new(1f, 0.8f, 0.2f);
    public static readonly Color DropMove = new(0.36f, 0.8f, 0.45f);
    public static readonly Color DropMerge = new(1f, 0.76f, 0.12f);
    public static readonly Color DropRefuse = new(0.9f, 0.3f, 0.26f);
    public static readonly Color RoadLine = new(0.92f, 0.92f, 0.88f);
    public static readonly Color GatePositive = new(0.22f, 0.78f, 0.4f);
    /// <summary>
    /// The alpha of 0.38 makes this see-through, as with GateNegativeGlass, while GatePositive has
    /// no alpha given.
    /// </summary>
    public static readonly Color GatePositiveGlass = new(0.3f, 0.95f, 0.5f, 0.38f);
    public static readonly Color GateNegative = new(0.9f, 0.26f, 0.26f);
    public static readonly Color GateNegativeGlass = new(1f, 0.35f, 0.35f, 0.38f);
    public static readonly Color Raiser = new(0.35f, 0.85f, 1f);
    public static readonly Color Money = new(0.35f, 0.75f, 0.35f);
    public static readonly Color MoneyBand = new(0.95f, 0.9f, 0.6f);
    public static readonly Color Splash = new(0.62f, 0.38f, 0.85f);
    public static readonly Color Elevator = new(0.52f, 0.55f, 0.62f);
    public static readonly Color Finish = new(0.96f, 0.96f, 0.96f);

    /// <summary>Pillar colours by a layout's colour index (taken modulo the count).</summary>
    public static readonly Color[] Pillars =
    [
        new(0.98f, 0.62f, 0.2f),
        new(0.3f, 0.6f, 0.98f),
        new(0.95f, 0.35f, 0.55f),
        new(0.55f, 0.4f, 0.3f),
    ];
}
