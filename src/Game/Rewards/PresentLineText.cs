using System.Globalization;
using Engine.UI;
using Game.Core;

namespace Game.Rewards;

/// <summary>What the result lines share: a label set when it exists, and the "▶ new item" form of a conversion.</summary>
public static class PresentLineText
{
    public const string ARROW = "▶";

    public static void Set(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    /// <summary>The four labels of a line that turned one thing into another.</summary>
    public static void SetConverted(Text? from, Text? to, Text? count, Text? counter, string? fromName, string? toName, int num, string countLabel)
    {
        Set(from, StringUtil.SingleLine(fromName ?? ""));
        Set(to, ARROW + StringUtil.SingleLine(toName ?? ""));
        Set(count, num.ToString(CultureInfo.InvariantCulture));
        Set(counter, countLabel);
    }
}
