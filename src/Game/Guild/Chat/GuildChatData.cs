using System.Text.RegularExpressions;
using Game.Core;

namespace Game.Guild.Chat;

/// <summary>A row of the chat list; its cost (in units of <see cref="CONTENT_DIRECTCOST"/>) grows with the lines its text wraps to.</summary>
public partial class GuildChatData : BaseInfiniteChatData<GuildChatData>
{
    public const float CONTENT_DIRECTCOST = 24.0f;
    public const float CONTENT_MINSIZE = 150.0f;
    public const float CONTENT_COMMENT_LINEMOJI_MAX = 15.0f;
    public const float CONTENT_COST_COMMENT = 0.95f;
    public const float CONTENT_COST_COMMENT_LINECRLF = 0.95f;
    public const float CONTENT_COST_LINECRLF = 1.0f;
    public const float CONTENT_COMMENT_MINCOST = 2.85f;
    public const float STAMP_COST = 2.1f;

    private float? _cost;
    private string? _comment;
    private string? _replyLabel;
    private string? _timeLabel;
    private string? _leaderThumbName;
    private DateTime _timeLabelDay;

    public readonly GuildSceneData.GuildChat chatData;

    public GuildChatData(GuildSceneData.GuildChat chatData) => this.chatData = chatData;

    /// <summary>The comment as shown: "\n" pairs become breaks, nothing else changes.</summary>
    public string Comment => _comment ??= string.IsNullOrEmpty(chatData.comment) ? "" : StringUtil.MultipleLine(chatData.comment);

    /// <summary>"RE: " and the names the reply went to.</summary>
    public string ReplyLabel => _replyLabel ??= GuildChatListDataBinder.TOMEMBER_REPLY_MOJI + chatData.toMember;

    /// <summary>
    /// The send-time label for the day of <paramref name="now"/>; made once a day, as cells bind
    /// the same lines again and again while the reader scrolls.
    /// </summary>
    public string TimeLabel(long now)
    {
        var today = NowUtil.ConvertToDateTime(now).Date;
        if (_timeLabel is null || today != _timeLabelDay)
        {
            _timeLabel = GuildChatContent.SendTimeLabel(chatData.createTime, now);
            _timeLabelDay = today;
        }

        return _timeLabel;
    }

    /// <summary>The sender's leader-unit thumbnail.</summary>
    public string LeaderThumbName => _leaderThumbName ??= "player_unit_thumb_" + Game.Units.BaseUserUnitThumbnail.GetThumbResourceID(chatData.leaderUnitID, chatData.imageRank, chatData.rarity);

    /// <summary>Whether the rows show exactly these lines, in this order, each with every field it was sent with.</summary>
    public static bool SameLines(List<GuildChatData> rows, List<GuildSceneData.GuildChat>? lines)
    {
        if (lines is null || rows.Count != lines.Count)
        {
            return false;
        }

        for (var i = 0; i < rows.Count; i++)
        {
            if (!SameLine(rows[i].chatData, lines[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool SameLine(GuildSceneData.GuildChat a, GuildSceneData.GuildChat b)
        => ReferenceEquals(a, b)
            || (a.ID == b.ID && a.guildID == b.guildID && a.userID == b.userID && a.userName == b.userName
                && a.leaderUnitID == b.leaderUnitID && a.rarity == b.rarity && a.imageRank == b.imageRank
                && a.toMemberIDs == b.toMemberIDs && a.replyID == b.replyID && a.toMember == b.toMember
                && a.comment == b.comment && a.setID == b.setID && a.stampID == b.stampID && a.isTo == b.isTo
                && a.createTime == b.createTime && a.createTime.Kind == b.createTime.Kind);

    /// <summary>The row's height in the list.</summary>
    public float Height => ContentCost > 0 ? ContentCost * CONTENT_DIRECTCOST + CONTENT_MINSIZE : CONTENT_MINSIZE;

    // A line never changes once posted, so its cost is worked out once.
    protected override float OnContentCost => _cost ??= Cost(chatData);

    // The range A-z (not A-Z) is kept as the rows were always measured; it also spares [\]^_`.
    [GeneratedRegex("[^a-zA-z0-9]")]
    private static partial Regex NonWordCharacter();

    public static float Cost(GuildSceneData.GuildChat chat)
    {
        if (chat.stampID != 0)
        {
            return STAMP_COST;
        }

        return CommentCost(chat.comment, CONTENT_COMMENT_LINEMOJI_MAX, CONTENT_COMMENT_MINCOST);
    }

    /// <summary>
    /// A comment's cost in rows beyond the minimum: each further display line of a line (wrapped at
    /// <paramref name="lineMojiMax"/>) and each line past the first costs 0.95, an empty line 1.
    /// </summary>
    public static float CommentCost(string? comment, float lineMojiMax, float minCost)
    {
        var text = string.IsNullOrEmpty(comment) ? "" : StringUtil.MultipleLine(comment);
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
            var weighted = line.Length - (NonWordCharacter().IsMatch(line) ? 0.5f : 0f);
            var rows = (int)MathF.Ceiling(weighted / lineMojiMax);
            extraRows += Math.Max(rows - 1, 0);
        }

        var feeds = lines.Length - 1;
        var cost = CONTENT_COST_COMMENT * extraRows
            + (CONTENT_COST_COMMENT_LINECRLF * (kept + 1) + CONTENT_COST_LINECRLF * (feeds - kept + 1))
            - minCost;
        return cost > 0f ? cost : 0f;
    }
}
