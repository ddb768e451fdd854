/*
 * Checks how accepted layout findings are read and matched, against the repository's own list and
 * small lists written inline. Parse turns lines into entries, Accepts compares a finding with them
 * field by field, and ReviewedList.Matches decides a single field.
 */
namespace EndToEnd;

public class LayoutExceptionsTests
{
    [Fact]
    public void TheReviewedFileReadsAndEveryEntryHasItsReason()
    {
        // Shared is filled by a static initializer, so a malformed file already fails on this
        // access, before the assertion.
        var file = LayoutExceptions.Shared;
        Assert.All(file.Entries, e => Assert.False(string.IsNullOrWhiteSpace(e.Reason)));
    }

    /// <summary>
    /// The last row has four fields against a three-field entry: the lengths differ, so the entry's
    /// final star cannot cover the extra field.
    /// </summary>
    [Theory]
    [InlineData("Home | covered | Canvas/A | Canvas/B", "open: to mend")]
    [InlineData("Quest | covered | Canvas/A | Canvas/B", "open: to mend")]
    [InlineData("Home | covered | Canvas/A | Canvas/C", null)]
    [InlineData("Home | no-picture | Canvas/Icon", "the art kit has none yet")]
    [InlineData("Home | no-picture | Canvas/Icon | Canvas/B", null)]
    public void AFindingIsAcceptedByAnEntryWhoseFieldsMatchOrAreAny(string finding, string? reason)
    {
        var file = LayoutExceptions.Parse([
            "# comment", "reason: open: to mend", "* | covered | Canvas/A | Canvas/B", "",
            "reason: the art kit has none yet", "Home | no-picture | *",
        ]);
        Assert.Equal(reason, file.Accepts(finding));
    }

    /// <summary>
    /// In "ab*ba" against "aba" the two ends would have to share the one b, so it does not match.
    /// </summary>
    [Theory]
    [InlineData("*", "anything", true)]
    [InlineData("Canvas/*/Star*", "Canvas/List/Row3/Star(Clone)", true)]
    [InlineData("Canvas/*/Star*", "Canvas/List/Row3/Badge", false)]
    [InlineData("*/Star", "Canvas/Star(Clone)", false)]
    [InlineData("a*b*a", "aba", true)]
    [InlineData("ab*ba", "aba", false)]
    [InlineData("Canvas/A", "Canvas/A", true)]
    [InlineData("Canvas/A", "Canvas/AB", false)]
    public void AStarInAFieldStandsForAnyRunOfCharacters(string pattern, string value, bool matches)
        => Assert.Equal(matches, ReviewedList.Matches(pattern, value));

    /// <summary>
    /// The last row has its reason but two fields, which Parse's own length check refuses; the
    /// first two have enough fields and fail on the reason.
    /// </summary>
    [Theory]
    [InlineData("Home | covered | Canvas/A | Canvas/B")]
    [InlineData("reason:", "Home | covered | Canvas/A")]
    [InlineData("reason: x", "Home | covered")]
    public void AnEntryWithoutItsReasonOrFieldsIsRefused(params string[] lines)
        => Assert.Throws<FormatException>(() => LayoutExceptions.Parse(lines));
}
