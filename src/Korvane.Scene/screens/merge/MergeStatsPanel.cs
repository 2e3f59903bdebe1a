/*
 * Builds one card under the canvas's merge panel and fills it from a table, one column per stat,
 * with the income factor to the right. Build only creates elements and wires components, and keeps
 * no reference to them. The bars and the factor are left to the renderer components attached here,
 * so no caller passes stat values in.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>
/// The vehicle's stats on the merge screen, between the wallet and the hint line: a bar each for damage, force and
/// range, and the income factor, all following the items in the slots.
/// </summary>
public static class MergeStatsPanel
{
    public const string Name = "Stats";
    public const string IncomeName = "Income";

    /// <summary>The name of a stat's bar: "Damage Bar", "Force Bar", "Range Bar".</summary>
    public static string BarName(VehicleStatsKey key) => $"{key} Bar";

    private static readonly UiPlace CardPlace = new(Anchor.Top, new(1000, 124), new(0, -238));
    private static readonly Vector2 ColumnSize = new(260, 118);
    /// <summary>
    /// Indexed together with Stats, so it needs at least as many entries, or Build throws. The
    /// steps of 270 leave 10 between columns 260 wide: the first spans -485 to -225, the second
    /// starts at -215.
    /// </summary>
    private static readonly float[] ColumnX = [-355, -85, 185];
    private static readonly UiPlace LabelPlace = new(Anchor.Top, new(260, 62), new(0, -33));
    private static readonly UiPlace BarPlace = new(Anchor.Bottom, new(230, 26), new(0, 24));
    /// <summary>
    /// Spans 325 to 475, clear of the last column, which ends at 315, and inside the card's half
    /// width of 500.
    /// </summary>
    private static readonly UiPlace IncomePlace = new(Anchor.Centre, new(150, 100), new(400, 0));
    private static readonly UiPlace CoinPlace = new(Anchor.Left, new(46, 46), new(10, 0));
    private static readonly UiPlace IncomeTextPlace = new(Anchor.Right, new(110, 90), new(-45, 0));
    private const float LabelFontSize = 52;
    private const float IncomeFontSize = 56;

    /// <summary>
    /// The order here is the order on screen, left to right.
    /// </summary>
    private static readonly (VehicleStatsKey Key, string Term, Color Fill)[] Stats =
    [
        (VehicleStatsKey.Damage, "damage", new Color(0.95f, 0.35f, 0.3f)),
        (VehicleStatsKey.Force, "force", new Color(0.98f, 0.72f, 0.15f)),
        (VehicleStatsKey.Range, "range", new Color(0.3f, 0.7f, 1f)),
    ];

    public static SceneObject Build(SceneObject canvas)
    {
        var merge = Panels.Named(canvas, UIPanelName.Merge);
        var card = Ui.Image(merge, Name, CardPlace, Palette.Panel).SceneObject;
        Panels.Slide(card, Vector2.UnitY, reverse: false);
        for (int i = 0; i < Stats.Length; i++)
        {
            var (key, term, fill) = Stats[i];
            var column = Ui.Element(card, key.ToString(), new UiPlace(Anchor.Centre, ColumnSize, new(ColumnX[i], 0)));
            Ui.Localise(Ui.Label(column, "Label", term, LabelPlace, LabelFontSize));
            var bar = Ui.Element(column, BarName(key), BarPlace);
            var slider = bar.AddComponent<Slider>();
            slider.FillColor = fill;
            var state = bar.AddComponent<VehicleStateRenderer>();
            // Key and slider are set per bar, so the same renderer type serves each stat.
            state.key = key;
            state.slider = slider;
        }
        var income = Ui.Element(card, IncomeName, IncomePlace);
        Ui.Image(income, "Coin", CoinPlace, Palette.Coin, "circle");
        var text = Ui.Label(income, "Factor", "x1", IncomeTextPlace, IncomeFontSize, Palette.Coin);
        // Left-aligned, so the factor starts at the same x whatever its length.
        text.Align = TextAlign.Left;
        text.SceneObject.AddComponent<VehicleStateIncomeRenderer>();
        return card;
    }
}
