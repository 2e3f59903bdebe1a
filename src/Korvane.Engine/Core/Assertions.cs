using System.Diagnostics.CodeAnalysis;

namespace Korvane.Engine;

/// <summary>Checks of required editor fields at injection; a failure names what is missing.</summary>
public static class Assertions
{
    public static void NotNull([NotNull] object? value, string what)
    {
        if (value is null)
        {
            throw new AssertionException($"{what} is required but not set");
        }
    }

    public static void IsTrue([DoesNotReturnIf(false)] bool condition, string message)
    {
        if (!condition)
        {
            throw new AssertionException(message);
        }
    }
}
