namespace Korvane.Tests.Persistence;

/// <summary>A plain record as the game stores one: public fields, no properties.</summary>
public sealed record SampleRecord
{
    public int level;
    public string name = "";
    public SampleMode mode;
}
