/*
 * Carries the message of a failed check in Assertions.
 */
namespace Korvane.Engine;

public sealed class AssertionException : Exception
{
    public AssertionException(string message) : base(message) { }
}
