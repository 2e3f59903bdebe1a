namespace Korvane.Scene;

/// <summary>A wrong value in a chunk layout: the field and what is wrong with it; the library adds file and piece.</summary>
public sealed class LayoutFieldException : Exception
{
    public LayoutFieldException(string field, string problem) : base($"{field}: {problem}")
    {
        Field = field;
        Problem = problem;
    }

    public string Field { get; }

    public string Problem { get; }
}
