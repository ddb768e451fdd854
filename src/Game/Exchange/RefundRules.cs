using System.Globalization;

namespace Game.Exchange;

/// <summary>
/// The rules of the end-of-service refund that need no window: where the refund button leads,
/// how an entered value is cleaned, which columns fail, and what the form posts.
/// </summary>
public static class RefundRules
{
    public const string NOT_AGREED_TITLE = "エラー";
    public const string NOT_AGREED_TEXT = "プライバシーポリシーに同意してください";

    /// <summary>Where the refund button leads.</summary>
    public enum Decision
    {
        NotAgreed,
        AlreadyApplied,
        EntryForm,
        NotEntitled,
    }

    /// <summary>The posted keys, in the order of the form's columns 3 to 10.</summary>
    public static readonly IReadOnlyList<string> PostedKeys =
        ["bank_name", "branch_store", "account_type", "account_holder", "account_holder_kana", "mail_address", "phone_number", "account_number"];

    /// <summary>An application already made wins over any balance; only a registered player with paid diamonds gets the form.</summary>
    public static Decision Decide(bool agreed, bool isRefunded, bool hasPayDiamond, uint userId)
    {
        if (!agreed)
        {
            return Decision.NotAgreed;
        }
        if (isRefunded)
        {
            return Decision.AlreadyApplied;
        }
        return hasPayDiamond && userId != 0 ? Decision.EntryForm : Decision.NotEntitled;
    }

    /// <summary>Cleans an entered value: hyphens out, then the number rule, then the "@" rule; a broken value is emptied.</summary>
    public static string Clean(string text, bool exclusionHyphen, bool onlyNumerical, bool needAtMark)
    {
        if (exclusionHyphen)
        {
            text = text.Replace("-", "", StringComparison.Ordinal);
        }
        if (onlyNumerical && !long.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
        {
            text = "";
        }
        if (needAtMark && !text.Contains('@', StringComparison.Ordinal))
        {
            text = "";
        }
        return text;
    }

    /// <summary>Every required column that is empty fails, all of them at once, so every message shows.</summary>
    public static IReadOnlyList<int> FailingColumns(IReadOnlyList<(string Value, bool Required)> columns)
    {
        var failing = new List<int>();
        for (var i = 0; i < columns.Count; i++)
        {
            if (columns[i].Required && columns[i].Value.Length == 0)
            {
                failing.Add(i);
            }
        }
        return failing;
    }

    /// <summary>The post of an application from the values of columns 3 to 10; nothing else is sent.</summary>
    public static Dictionary<string, object> Post(IReadOnlyList<string> values)
    {
        if (values.Count != PostedKeys.Count)
        {
            throw new ArgumentException("one value per posted column", nameof(values));
        }
        var post = new Dictionary<string, object>(PostedKeys.Count);
        for (var i = 0; i < PostedKeys.Count; i++)
        {
            post[PostedKeys[i]] = values[i];
        }
        return post;
    }
}
