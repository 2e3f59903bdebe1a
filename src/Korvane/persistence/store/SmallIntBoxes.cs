namespace Korvane.SDK;

/// <summary>Shared boxes of the small ints that the game stores most often, so storing one allocates nothing.</summary>
public static class SmallIntBoxes
{
    private const int Min = -16;
    private const int Max = 1023;

    private static readonly object[] Boxes = Enumerable.Range(Min, Max - Min + 1).Select(static i => (object)i).ToArray();

    public static object Box(int value) => value is >= Min and <= Max ? Boxes[value - Min] : value;
}
