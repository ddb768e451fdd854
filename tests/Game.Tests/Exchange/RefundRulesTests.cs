/*
 * Checks the refund rules as plain functions, without a game or server. Decide picks where the
 * refund button leads, Clean filters one entered value, FailingColumns lists what blocks the Next
 * button, and Post builds the fields that are sent.
 */
using Game.Exchange;
using static Game.Exchange.RefundRules;

namespace Game.Tests.Exchange;

/// <summary>Where the refund button leads, how entered values are cleaned, and what the form posts.</summary>
public class RefundRulesTests
{
    /// <summary>
    /// The rows fix the order of the checks: missing agreement wins even over an earlier
    /// application, and an earlier application wins over the balance. The form then needs both a
    /// paid balance and a user id other than 0.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, 5u, Decision.NotAgreed)]
    [InlineData(true, true, false, 5u, Decision.AlreadyApplied)]
    [InlineData(true, true, true, 5u, Decision.AlreadyApplied)]
    [InlineData(true, false, true, 5u, Decision.EntryForm)]
    [InlineData(true, false, true, 0u, Decision.NotEntitled)]
    [InlineData(true, false, false, 5u, Decision.NotEntitled)]
    public void TheRefundButtonLeadsByAgreementApplicationBalanceAndUserId(bool agreed, bool refunded, bool paid, uint user, Decision decision)
        => Assert.Equal(decision, Decide(agreed, refunded, paid, user));

    /// <summary>
    /// A value that breaks a rule becomes empty. Twenty digits exceed a signed 64-bit integer and
    /// are emptied, while " -5" passes the number rule and keeps its space and sign.
    /// </summary>
    [Theory]
    [InlineData("03-12", true, true, false, "0312")]
    [InlineData("12a4", true, true, false, "")]
    [InlineData("12345678901234567890", true, true, false, "")]
    [InlineData(" -5", false, true, false, " -5")]
    [InlineData("a@b", false, false, true, "a@b")]
    [InlineData("@", false, false, true, "@")]
    [InlineData("ab.example", false, false, true, "")]
    [InlineData("山田-太郎", false, false, false, "山田-太郎")]
    public void EnteredValuesAreCleanedByTheColumnsRules(string text, bool hyphen, bool number, bool at, string cleaned)
        => Assert.Equal(cleaned, Clean(text, hyphen, number, at));

    [Fact]
    public void NextShowsEveryEmptyRequiredColumnAtOnce()
    {
        // Indexes count from zero; column 4 is empty but not required, so it is left out.
        var columns = new[] { ("1", false), ("", true), ("銀行", true), ("", true), ("", false), ("", true) };
        Assert.Equal([1, 3, 5], FailingColumns(columns));
    }

    [Fact]
    public void TheApplicationPostsExactlyTheEightAccountFields()
    {
        var post = Post(["銀行", "本店", "普通", "山田太郎", "ヤマダタロウ", "a@b", "0312", "1234567"]);
        Assert.Equal(["bank_name", "branch_store", "account_type", "account_holder", "account_holder_kana", "mail_address", "phone_number", "account_number"], post.Keys);
        Assert.Equal("0312", post["phone_number"]);
        Assert.Throws<ArgumentException>(() => Post(["only one"]));
    }
}
