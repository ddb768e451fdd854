/*
 * Checks the list of expected log errors at three points: the reviewed file itself, the extraction
 * of error messages from a log's text, and the matching of a message against entries. Only the
 * first reads the file; the other two use text written in the test.
 */
namespace EndToEnd;

public class ExpectedLogErrorsTests
{
    [Fact]
    public void TheReviewedFileReadsAndEveryEntryHasItsReason()
        => Assert.All(ExpectedLogErrors.Shared.Entries, e => Assert.False(string.IsNullOrWhiteSpace(e.Reason)));

    [Fact]
    public void TheErrorsOfALogAreItsStampedErrorExceptionAndAssertLinesNotItsWarningsOrStacks()
    {
        // The indented line carries a full stamp but is skipped, since the pattern is anchored to
        // the line's start. The last line ends in "\r\n" to show that the carriage return is
        // trimmed from the message.
        const string log = "2026-12-29T22:00:00.000Z [Warning] a texture is late\n"
            + "2026-12-29T22:00:00.010Z [Error] load asset error view_effect_json_info:view_effect_0001_json\n"
            + "   at Game.Battle.Load()\n"
            + "2026-12-29T22:00:00.020Z [Exception] NullReferenceException: Object reference not set\n"
            + "  2026-12-29T22:00:00.020Z [Error] a stack line that only looks like an entry\n"
            + "2026-12-29T22:00:00.030Z [Assert] a tutorial step ran twice\r\n";
        Assert.Equal(
            ["load asset error view_effect_json_info:view_effect_0001_json", "NullReferenceException: Object reference not set", "a tutorial step ran twice"],
            ExpectedLogErrors.Errors(log));
    }

    [Theory]
    [InlineData("load asset error view_effect_json_info:view_effect_0001_json", "opened directly")]
    [InlineData("load asset error player_unit_thumbs_info:player_unit_thumb_00013_00", null)]
    [InlineData("Routine Info could not be started", null)]
    public void AnErrorIsExpectedOnlyWhenAnEntryMatchesItsMessage(string message, string? reason)
    {
        // The entry takes the reason line above it. Its "*" covers the first message's ending,
        // while the second shares only "load asset error " and so gets null.
        var list = ExpectedLogErrors.Parse(["# comment", "reason: opened directly", "load asset error view_effect_json_info:*", ""]);
        Assert.Equal(reason, list.Accepts(message));
    }
}
