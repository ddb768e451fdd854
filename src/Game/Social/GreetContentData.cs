using System.Globalization;
using Game.Core;
using Game.Guild.Chat;

namespace Game.Social;

/// <summary>A row of the greeting list; its cost (in units of 24) grows with the lines its comment takes, a stamp row being 2.</summary>
public class GreetContentData : BaseInfiniteChatData<GreetContentData>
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

    public static float Cost(GreetDataBinder.GreetData greet)
        => greet.stampID != 0 ? STAMP_COST : GuildChatData.CommentCost(greet.comment, CONTENT_COMMENT_LINEMOJI_MAX, CONTENT_COMMENT_MINCOST);
}
