using Game.Core;

namespace Game.Social;

/// <summary>What the friend, greeting and profile screens share: views, lists, the dialogs' action types and the greeting bonus.</summary>
public static class FriendCommon
{
    public enum FriendViewMode
    {
        None = 0,
        FriendList = 1,
        Search = 2,
    }

    public enum FriendListType
    {
        Friend = 1,
        Request = 2,
        Approval = 3,
    }

    public const int TYPE_APPROVAL = 1;
    public const int TYPE_RELEASE = 2;
    public const int TYPE_REJECT = 3;
    public const int TYPE_WITHDRAW = 4;
    public const int TYPE_APPLY = 5;
    public const int TYPE_GREET = 6;
    public const int TYPE_SEARCH = 7;
    public const int TYPE_SCOUT = 8;
    public const int TYPE_BLOCK_DONE = 9;
    public const int TYPE_BLOCK_RELEASE = 10;

    public const int DEFAULT_ADDPOINT = 100;
    public const int COMMENT_ADDPOINT = 150;

    public const string COLOR_NAME = "<color=#f6ff03>";
    public const string COLOR_WARNING = "<color=#ff3636>";
    public const string COLOR_POSITIVE = "<color=#54ff42>";
    public const string COLOR_END = "</color>";

    /// <summary>The most a typed name, nickname or search name holds (UTF-16 units).</summary>
    public const int NAME_MAX = 8;

    /// <summary>The most a typed comment or greeting holds (UTF-16 units).</summary>
    public const int COMMENT_MAX = 40;

    public static readonly IReadOnlyDictionary<FriendListType, string> FriendListNothingMassage = new Dictionary<FriendListType, string>
    {
        [FriendListType.Friend] = "フレンドがいません",
        [FriendListType.Approval] = "承認待ちのプレイヤーはいません",
        [FriendListType.Request] = "申請中のプレイヤーはいません\\n申請は<color=#F6FF03FF>3日</color>経過すると自動で取り消されます",
    };

    /// <summary>
    /// Another player's text as it goes into a text the client marks up: a "&lt;" that would open a
    /// tag gets a zero-width break after it, so the player's own tags show as typed and cannot
    /// recolour or resize the message around them.
    /// </summary>
    public static string PlainText(string? text)
        => string.IsNullOrEmpty(text) || !text.Contains('<') ? text ?? "" : text.Replace("<", "<\u200B", StringComparison.Ordinal);

    /// <summary>A date text of the server; texts without an offset are the server's wall clock. Unreadable text gives the zero date.</summary>
    public static DateTime ServerTime(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return default;
        }

        var seconds = Game.Rewards.ChallengeTime.ToUnixSeconds(text);
        return seconds == 0 ? default : NowUtil.UNIX_EPOCH.AddSeconds(seconds);
    }
}
