using System.Globalization;
using System.Text.RegularExpressions;
using Game.Core;
using Game.Guild.Chat;

namespace Game.Social;

/// <summary>A row of the greeting list; its cost (in units of 24) grows with the lines its comment takes, a stamp row being 2.</summary>
public partial class GreetContentData : BaseInfiniteChatData<GreetContentData>
{
    public const float CONTENT_DIRECTCOST = 24f;
    public const float CONTENT_MINSIZE = 200f;
    public const float CONTENT_COMMENT_LINEMOJI_MAX = 12f;
    public const float CONTENT_COST_COMMENT = 0.95f;
    public const float CONTENT_COST_COMMENT_LINECRLF = 0.95f;
    public const float CONTENT_COST_LINECRLF = 1.0f;
    public const float CONTENT_COMMENT_MINCOST = 3.8f;
    public const float STAMP_COST = 2f;

    private float? _cost;
    private string? _sendTimeLabel;
    private DateTime _sendTimeLabelDay;

    public readonly GreetDataBinder.GreetData greetData;

    public GreetContentData(GreetDataBinder.GreetData greetData) => this.greetData = greetData;

    /// <summary>The row's height in the list.</summary>
    public float Height => ContentCost > 0 ? CONTENT_MINSIZE + (CONTENT_DIRECTCOST * ContentCost) : CONTENT_MINSIZE;

    // A greeting never changes once received, so its cost is worked out once.
    protected override float OnContentCost => _cost ??= Cost(greetData);

    /// <summary>The send time as the row shows it on the server's day of <paramref name="now"/>, made once a day.</summary>
    public string SendTimeLabel(long now)
    {
        var today = Game.Rewards.ChallengeTime.ServerDate(now).Date;
        if (_sendTimeLabel is null || today != _sendTimeLabelDay)
        {
            _sendTimeLabel = SendTime(greetData.sendTime, now);
            _sendTimeLabelDay = today;
        }

        return _sendTimeLabel;
    }

    /// <summary>"HH:mm" on the server's current day, else the date, a line break and "HH:mm", all on the server's calendar.</summary>
    public static string SendTime(DateTime sendTime, long now)
    {
        var sent = sendTime == DateTime.MinValue ? sendTime : Game.Rewards.ChallengeTime.ServerDate(NowUtil.ConvertToUnixTime(DateTime.SpecifyKind(sendTime, DateTimeKind.Utc)));
        var today = Game.Rewards.ChallengeTime.ServerDate(now);
        var time = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", sent.Hour, sent.Minute);
        return sent.Date == today.Date
            ? time
            : string.Format(CultureInfo.InvariantCulture, "{0:D4}/{1:D2}/{2:D2}\n", sent.Year, sent.Month, sent.Day) + time;
    }

    // The range A-z (not A-Z) is kept as rows were always measured; it also spares [\]^_`.
    [GeneratedRegex("[^a-zA-z0-9]")]
    private static partial Regex NonWordCharacter();

    public static float Cost(GreetDataBinder.GreetData greet)
    {
        if (greet.stampID != 0)
        {
            return STAMP_COST;
        }

        var text = string.IsNullOrEmpty(greet.comment) ? "" : StringUtil.MultipleLine(greet.comment);
        if (text.Length == 0)
        {
            return 0f;
        }

        var lines = text.Split('\n');
        var kept = 0;
        var extraRows = 0;
        foreach (var line in lines)
        {
            if (line.Length == 0)
            {
                continue;
            }

            kept++;
            var width = line.Length - (NonWordCharacter().IsMatch(line) ? 0.5f : 0f);
            extraRows += Math.Max((int)MathF.Ceiling(width / CONTENT_COMMENT_LINEMOJI_MAX) - 1, 0);
        }

        var empty = lines.Length - 1 - kept + 1;
        var cost = (CONTENT_COST_COMMENT * extraRows) + (CONTENT_COST_COMMENT_LINECRLF * (kept + 1)) + (CONTENT_COST_LINECRLF * empty) - CONTENT_COMMENT_MINCOST;
        return cost > 0f ? cost : 0f;
    }
}
