using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Guild;

/// <summary>
/// The guild chat as the client last knew it, kept for the whole run: the members, the stamps the
/// player may use, and the lines newest first. Lines are keyed by id, so a line never shows twice and
/// one the player deleted stays out until the cache is next cut down.
/// </summary>
public class GuildChatListDataBinder
{
    public const int INSERT_MESSAGE_MAX_LENGTH = 60;
    public const int TOMEMBER_NAME_MAX_LENGTH = 15;
    public const string TOMEMBER_NAME_PAUSE = "/";
    public const string TOMEMBER_REPLY_MOJI = "RE: ";
    public const int RELOAD_WAIT_TIME = 30;
    public const int MAX_COMMENT = 100;
    public const int MEMBER_LIST_LINE_COUNT = 2;

    private List<GuildSceneData.GuildMember>? _guildMemberList;
    public List<GuildSceneData.StampSet>? StampSetList;
    public List<GuildSceneData.Stamp>? StampList;
    public List<GuildSceneData.GuildChat>? GuildChatList;
    private List<ulong>? _deleteTargetIDList;

    public GuildChatListDataBinder()
    {
    }

    public GuildChatListDataBinder(DBResult? reply) => Refresh(reply);

    /// <summary>Counts the changes made through this binder, so a reader can tell the cache it built on is still as it left it.</summary>
    public int Version { get; private set; }

    /// <summary>The ids deleted since the cache was last cut down; none when there are none.</summary>
    public IReadOnlyList<ulong>? DeleteKeys => _deleteTargetIDList;

    /// <summary>The members other than the player, in server order; none when no member list was sent.</summary>
    public List<GuildSceneData.GuildMember>? GuildMemberList
    {
        get
        {
            if (_guildMemberList is null)
            {
                return null;
            }

            var self = Common.UserData.User.UserID;
            return _guildMemberList.Where(m => m.userID != self).ToList();
        }
    }

    public int GuildMemberCount => GuildMemberList?.Count ?? 0;

    public bool IsGuildMember(int userID) => GetGuildMemberData(userID) is not null;

    // A plain walk: the chat's cells ask this for every line they show, so it must not allocate.
    public GuildSceneData.GuildMember? GetGuildMemberData(int userID)
    {
        if (_guildMemberList is null)
        {
            return null;
        }

        foreach (var member in _guildMemberList)
        {
            if (member.userID == userID)
            {
                return member;
            }
        }

        return null;
    }

    public void Refresh(DBResult? reply)
    {
        if (reply is null)
        {
            return;
        }

        if (Maps(reply, "guild_member") is { } members)
        {
            _guildMemberList = members.Select(m => new GuildSceneData.GuildMember(m)).ToList();
        }

        if (Maps(reply, "set_id_list") is { } sets)
        {
            StampSetList = sets.Select(m => new GuildSceneData.StampSet(m)).ToList();
        }

        if (Maps(reply, "stamp_id_list") is { } stamps)
        {
            StampList = stamps.Select(m => new GuildSceneData.Stamp(m)).ToList();
        }

        Version++;
        SetChatList(reply);
    }

    public void SetChatList(DBResult? reply)
    {
        if (reply is null || Maps(reply, "guild_chat") is not { } lines)
        {
            return;
        }

        var list = new List<GuildSceneData.GuildChat>(lines.Count);
        foreach (var line in lines)
        {
            var chat = new GuildSceneData.GuildChat(line);
            if (_deleteTargetIDList?.Contains(chat.ID) == true || Holds(list, chat.ID))
            {
                continue;
            }

            list.Add(chat);
        }

        GuildChatList = list;
        Sort();
        Version++;
    }

    /// <summary>
    /// Merges new lines. A line already cached is not listed again, and one the player deleted
    /// stays out, whatever the reply holds.
    /// </summary>
    public void AddChatList(DBResult? reply)
    {
        if (reply is null || Maps(reply, "guild_chat") is not { } lines)
        {
            return;
        }

        GuildChatList ??= [];
        foreach (var line in lines)
        {
            Merge(new GuildSceneData.GuildChat(line));
        }

        Sort();
        Version++;
    }

    /// <summary>
    /// Merges the lines the guild battle board received; the last chat id becomes the id of each
    /// line taken, in the board's order. A board that lists its newest line first leaves it at an
    /// older one, so the next reload asks from there: lines between that the board did not list come
    /// with it, and those already held are not listed twice.
    /// </summary>
    public void AddChatListAtGvg(IReadOnlyList<Gvg.GVGCommonDataBinder.GVGGuildNewChatInfo>? entries)
    {
        if (entries is null || entries.Count == 0)
        {
            return;
        }

        GuildChatList ??= [];
        foreach (var entry in entries)
        {
            if (Merge(new GuildSceneData.GuildChat(entry)))
            {
                Chat.CommonGameUIChat.StoreChatLastID = entry.ChatId;
            }
        }

        Sort();
        Version++;
    }

    public bool DeleteChat(ulong chatID)
    {
        if (GuildChatList is null || GuildChatList.RemoveAll(c => c.ID == chatID) == 0)
        {
            return false;
        }

        _deleteTargetIDList ??= [];
        if (!_deleteTargetIDList.Contains(chatID))
        {
            _deleteTargetIDList.Add(chatID);
        }

        Version++;
        return true;
    }

    public void ClearDeleteKey()
    {
        if (_deleteTargetIDList is not null)
        {
            _deleteTargetIDList = null;
            Version++;
        }
    }

    public GuildSceneData.GuildChat? GetChatData(ulong chatID) => GuildChatList?.FirstOrDefault(c => c.ID == chatID);

    /// <summary>Keeps the newest lines only and forgets the delete keys; an empty cache is left as it is.</summary>
    public void Minimize(int keep)
    {
        if (GuildChatList is not { Count: > 0 })
        {
            return;
        }

        if (GuildChatList.Count > keep)
        {
            GuildChatList.RemoveRange(keep, GuildChatList.Count - keep);
            Version++;
        }

        ClearDeleteKey();
    }

    private bool Merge(GuildSceneData.GuildChat chat)
    {
        if (_deleteTargetIDList?.Contains(chat.ID) == true || Holds(GuildChatList!, chat.ID))
        {
            return false;
        }

        GuildChatList!.Add(chat);
        return true;
    }

    // A plain walk: a closure per line would be made for every line of every changed reply.
    private static bool Holds(List<GuildSceneData.GuildChat> list, ulong id)
    {
        foreach (var c in list)
        {
            if (c.ID == id)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Newest first; equal times keep their order (a stable sort), so a merged line follows the cached one.</summary>
    private void Sort()
    {
        if (GuildChatList is not { Count: > 1 })
        {
            return;
        }

        var sorted = GuildChatList.OrderByDescending(c => c.createTime.Ticks).ToList();
        GuildChatList.Clear();
        GuildChatList.AddRange(sorted);
    }

    /// <summary>The map elements of a list under the key; none when the key is missing or holds no list.</summary>
    private static List<DBResult>? Maps(DBResult reply, string key)
    {
        if (reply.GetValue<IList<object?>?>(key, null) is not { } list)
        {
            return null;
        }

        var maps = new List<DBResult>(list.Count);
        foreach (var item in list)
        {
            if (item is IDictionary<string, object?> map)
            {
                maps.Add(new DBResult(map));
            }
        }

        return maps;
    }
}
