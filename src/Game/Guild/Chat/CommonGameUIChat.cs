using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Device;
using Game.Core;

namespace Game.Guild.Chat;

/// <summary>
/// The scene-wide owner of the last chat id and of the three chat list requests. Replies always
/// reach the cache, even when the object that asked has gone meanwhile.
/// </summary>
public class CommonGameUIChat : SceneSingleton<CommonGameUIChat>
{
    public const int MIN_COMMON_CHAT_NUM = 5;
    public const string CONTROLLER = "Guild";

    /// <summary>The newest line id the client knows, posted as "last_id"; 0 at the start of the run.</summary>
    public static ulong StoreChatLastID
    {
        get => World.Current.Statics.GetOrCreate<LastId>().Value;
        set => World.Current.Statics.GetOrCreate<LastId>().Value = value;
    }

    private static GuildChatListDataBinder ChatData => Common.UserData.ChatData;

    private ReplyMemo? _lastIdMemo;
    private GuildChatListDataBinder? _keptChat;
    private int _keptVersion;
    private ulong _keptLastId;

    public void LoadChatList(Action<bool, DBResult>? onCompleted, WorldObject? owner)
        => Send("chatList", new Hashtable(), NetManager.ConnectionOptions.None, reply =>
        {
            ChatData.Refresh(reply);
            Completed(onCompleted, owner, reply);
        });

    public void ReloadChatList(Action<bool, DBResult>? onCompleted, WorldObject? owner)
        => Send("reloadChatList", new Hashtable { ["last_id"] = StoreChatLastID }, NetManager.ConnectionOptions.None, reply =>
        {
            ChatData.AddChatList(reply);
            Completed(onCompleted, owner, reply);
        });

    /// <summary>Asks for the newest line id; nothing is sent (and no answer comes) without a network.</summary>
    public bool RequestGuildChatLastId(Action<ulong>? callback, WorldObject? owner)
    {
        if (DeviceServices.Current.Reachability == NetworkReachability.NotReachable)
        {
            return false;
        }

        // The reply's "now" is not read here: only the chat counts.
        _lastIdMemo ??= new ReplyMemo("now") { IsCurrent = () => ReferenceEquals(_keptChat, ChatData) && _keptChat.Version == _keptVersion && StoreChatLastID == _keptLastId };
        // Sized for the common values the queue adds, so the table never grows.
        Common.Instance?.GameAPI.LoadStart(CONTROLLER, "chatLastID", new Hashtable(8) { ["last_id"] = StoreChatLastID }, reply =>
        {
            StoreChatLastID = GuildSceneData.GuildChat.ParseId(reply.GetValue<string?>("last_id", "0"));
            ChatData.Refresh(reply);
            _keptChat = ChatData;
            _keptVersion = ChatData.Version;
            _keptLastId = StoreChatLastID;
            Answer(callback, owner);
        }, NetManager.ConnectionOptions.CanRetry, _lastIdMemo, () => Answer(callback, owner));
        return true;
    }

    // The same reply again (the timers ask every 30 s) leaves the cache as the last one made it.
    private static void Answer(Action<ulong>? callback, WorldObject? owner)
    {
        if (owner is not null && Alive.Is(owner))
        {
            callback?.Invoke(StoreChatLastID);
        }
    }

    /// <summary>The newest cached line becomes the last chat id and the read marker.</summary>
    public static void SetLastID()
    {
        StoreChatLastID = ChatData.GuildChatList is { Count: > 0 } list ? list[0].ID : 0;
        SaveChatID(StoreChatLastID);
    }

    public static void SaveChatID(ulong chatID)
    {
        var common = Common.Instance;
        if (common?.AppData is not { } appData || appData.ChatID == chatID)
        {
            return;
        }

        appData.ChatID = chatID;
        common.SaveAppData();
    }

    public static void MinimizeCommonChatData() => ChatData.Minimize(MIN_COMMON_CHAT_NUM);

    private static void Completed(Action<bool, DBResult>? onCompleted, WorldObject? owner, DBResult reply)
    {
        if (owner is not null && !Alive.Is(owner))
        {
            MinimizeCommonChatData();
            return;
        }

        SetLastID();
        onCompleted?.Invoke(true, reply);
    }

    private static void Send(string op, Hashtable post, NetManager.ConnectionOptions options, Action<DBResult> onReply)
        => Common.Instance?.GameAPI.LoadStart(CONTROLLER, op, post, onReply, options);

    /// <summary>Held per world, so each run (and each test host) starts from 0.</summary>
    private sealed class LastId
    {
        public ulong Value;
    }
}
