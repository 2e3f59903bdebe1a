/*
 * Checks the single line FailureMessage.For makes from an exception. Content and save file errors
 * show only their own message after the "korvane: " prefix, while other types also get their type
 * name, and line breaks are folded into spaces.
 */
using Korvane.Desktop;
using Korvane.Engine;

namespace Korvane.Tests.Desktop;

public class FailureMessageTests
{
    [Fact]
    public void A_content_error_is_shown_as_its_own_message_on_one_line()
    {
        var e = new ContentException("content/levels.json at field $.levels[0].start (line 3): value\nis not a number");
        Assert.Equal("korvane: content/levels.json at field $.levels[0].start (line 3): value is not a number", FailureMessage.For(e));
    }

    [Fact]
    public void A_save_file_error_is_recognised_by_its_type_name()
    {
        // This exception is the private class declared below, so only its name can earn it the
        // short form.
        var e = new SaveFileException("save.db: the file is not a database");
        Assert.Equal("korvane: save.db: the file is not a database", FailureMessage.For(e));
    }

    /// <summary>
    /// The second case folds a line break and the indent after it into one space and drops the
    /// trailing break, giving "first second".
    /// </summary>
    [Theory]
    [InlineData("boom", "korvane: InvalidOperationException: boom")]
    [InlineData("first\r\n  second\n", "korvane: InvalidOperationException: first second")]
    public void Other_errors_are_named_by_their_type(string message, string expected) =>
        Assert.Equal(expected, FailureMessage.For(new InvalidOperationException(message)));

    // Stands in for the persistence layer's exception, which only its name ties to the message rule.
    private sealed class SaveFileException(string message) : Exception(message);
}
