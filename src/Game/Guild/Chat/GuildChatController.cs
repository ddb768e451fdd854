using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Guild.Chat;

/// <summary>
/// The guild chat window over any screen: it loads the list, keeps it current with a full reload
/// every 180 s and an incremental one every "reload_time", posts, deletes and closes. At most one
/// is open; the cache it shows outlives it.
/// </summary>
public class GuildChatController : Behaviour
{
    public const string _guildChatControllerName = "Guild";
    public const long _refreshWaitTime = 180;
    public const int _reloadDefaultWaitTime = 600;
    public const string NAME = "PanelChatFrame";

    public enum Step
    {
        Idle = 0,
        Begin = 1,
        LoadServer = 2,
        OpenChat = 3,
        WaitLoadServer = 4,
        LoadResource = 5,
        WaitLoadResource = 6,
        StartChangeProcess = 7,
        RequestReload = 8,
        EndProcess = 9,
        Error = 10,
    }

    private long _refreshUpdateTime;
    private long _connectUpdateTime;
    private int _reloadWaitTime = GuildChatListDataBinder.RELOAD_WAIT_TIME;
    private bool _withGVGButton;
    private bool _asGVGRescueChat;
    private Action<int>? _onRemarked;
    private Step _step = Step.Idle;
    private GuildChatView? _view;

    public Step CurrentStep => _step;
    public bool WithGVGButton => _withGVGButton;

    private sealed class Holder
    {
        public GuildChatController? Open;
    }

    private static Holder Current => World.Current.Statics.GetOrCreate<Holder>();

    public static GuildChatController? instance => Alive.Or(Current.Open);

    public static bool IsOpened => instance is not null;

    /// <summary>Opens the window, or gives the open one the new callback (none included) and nothing else.</summary>
    public static void Show(bool withGVGButton, bool asGVGRescueChat, Action<int>? onRemarked)
    {
        if (instance is { } open)
        {
            open._onRemarked = onRemarked;
            return;
        }

        if (CommonGameUI.Instance?.RootTransform is not { } root)
        {
            return;
        }

        var window = GuildChatWindowPrefab.Build(root);
        window._onRemarked = onRemarked;
        window._withGVGButton = withGVGButton;
        window._asGVGRescueChat = asGVGRescueChat;
        window._step = Step.Begin;
    }

    public static void Close(bool seOn) => instance?.OnClose(seOn);

    public static bool IsGuildMember(int userID) => instance is not null && Common.UserData.ChatData.IsGuildMember(userID);

    public static string CreateToMemberName(IReadOnlyList<int>? ids) => instance is null ? "" : OnCreateToMemberName(ids);

    internal void Bind(GuildChatView view) => _view = view;

    protected override void Awake()
    {
        base.Awake();
        if (instance is not null && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Current.Open = this;
    }

    protected override void OnDestroy()
    {
        End();
        base.OnDestroy();
    }

    private void End()
    {
        _step = Step.EndProcess;
        if (ReferenceEquals(Current.Open, this))
        {
            Current.Open = null;
        }
    }

    protected override void Update()
    {
        switch (_step)
        {
            case Step.Begin:
                SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
                _step = Step.LoadServer;
                break;
            case Step.LoadServer:
                _step = Step.WaitLoadServer;
                LoadList(Step.StartChangeProcess, moveToNewest: true);
                break;
            case Step.StartChangeProcess:
                Timers();
                break;
            case Step.Error:
                End();
                SceneObject.Destroy(SceneObject);
                break;
        }
    }

    private void Timers()
    {
        var now = NowUtil.Now;
        if (_refreshUpdateTime > 0 && now > _refreshUpdateTime + _refreshWaitTime)
        {
            _step = Step.RequestReload;
            LoadList(Step.StartChangeProcess, moveToNewest: false);
        }
        else if (_connectUpdateTime > 0 && now > _connectUpdateTime + _reloadWaitTime)
        {
            _step = Step.RequestReload;
            WithListHook(() => CommonGameUIChat.Instance?.ReloadChatList((_, reply) =>
            {
                Common.Instance?.SetupErrorHandle();
                _reloadWaitTime = reply.GetValue("reload_time", _reloadDefaultWaitTime);
                _connectUpdateTime = NowUtil.Now;
                _view?.SetChatList(false);
                _step = Step.StartChangeProcess;
            }, SceneObject));
        }
    }

    private void LoadList(Step then, bool moveToNewest)
        => WithListHook(() => CommonGameUIChat.Instance?.LoadChatList((_, reply) =>
        {
            Common.Instance?.SetupErrorHandle();
            _reloadWaitTime = reply.GetValue("reload_time", _reloadDefaultWaitTime);
            _refreshUpdateTime = _connectUpdateTime = NowUtil.Now;
            _view?.SetChatList(moveToNewest);
            _step = then;
        }, SceneObject));

    /// <summary>
    /// A failed list gets the default handling and the timers restart from now, so the window
    /// tries again on its own instead of sitting without reloads.
    /// </summary>
    private void WithListHook(Action send)
    {
        if (Common.Instance is not { } common)
        {
            return;
        }

        var api = common.GameAPI;
        api.onError = (controller, operation, posted, callback, options, result) =>
        {
            common.SetupErrorHandle();
            if (Alive.Is(this))
            {
                _refreshUpdateTime = _connectUpdateTime = NowUtil.Now;
                _step = Step.StartChangeProcess;
            }

            api.HandleError(controller, operation, posted, callback, options, result);
        };
        send();
    }

    public void OnClose(bool seOn)
    {
        if (_step == Step.EndProcess)
        {
            return;
        }

        CommonGameUIChat.MinimizeCommonChatData();
        if (seOn)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        }

        End();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Checks and posts a comment; the input keeps its text when it fails.</summary>
    public void OnRequestChatComment(InsertChatInfo? data, Action<bool>? onCompleted)
    {
        if (data is null)
        {
            onCompleted?.Invoke(false);
            return;
        }

        if (string.IsNullOrEmpty(data.comment))
        {
            CommonDialog.Instance?.OpenOkWithCallback("無効な発言", "発言が空です", () => { });
            onCompleted?.Invoke(false);
            return;
        }

        if (data.comment.Length > GuildChatListDataBinder.INSERT_MESSAGE_MAX_LENGTH)
        {
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams
            {
                title = "最大文字数オーバー",
                height = 400,
                main = "最大文字数を超えています\n<color=#ff3636>" + GuildChatListDataBinder.INSERT_MESSAGE_MAX_LENGTH + "文字以下</color>で入力してください",
            });
            onCompleted?.Invoke(false);
            return;
        }

        var post = new Hashtable
        {
            ["to_member"] = OnCreateToMemberName(data.toMemberID),
            ["comment"] = data.comment,
            ["last_id"] = CommonGameUIChat.StoreChatLastID,
            ["to_member_ids"] = CreateToMemberID(data.toMemberID),
            ["reply_id"] = data.replyID,
        };
        if (_asGVGRescueChat)
        {
            post["is_gvg_rescue_chat"] = 1;
        }

        OnRequestInsertChat(post, ok =>
        {
            if (ok)
            {
                _view?.SetChatList(true);
            }

            onCompleted?.Invoke(ok);
        });
    }

    public void OnSendStamp(int stampSetID, int stampID, Action<bool>? onCompleted = null)
    {
        if (stampSetID < 1 || stampID <= 0)
        {
            onCompleted?.Invoke(false);
            return;
        }

        var post = new Hashtable
        {
            ["to_member"] = "",
            ["set_id"] = stampSetID,
            ["stamp_id"] = stampID,
            ["last_id"] = CommonGameUIChat.StoreChatLastID,
            ["to_member_ids"] = CreateToMemberID(null),
            ["reply_id"] = 0UL,
        };
        OnRequestInsertChat(post, ok =>
        {
            if (ok)
            {
                StampHistory.Record(new GuildSceneData.Stamp(stampSetID, stampID));
                _view?.SetChatList(true);
            }

            onCompleted?.Invoke(ok);
        });
    }

    private void OnRequestInsertChat(Hashtable post, Action<bool> onCompleted)
    {
        if (Common.Instance is not { } common)
        {
            onCompleted(false);
            return;
        }

        var api = common.GameAPI;
        api.onError = (controller, operation, posted, callback, options, result) =>
        {
            common.SetupErrorHandle();
            common.SubConnectEnd();
            if (!Alive.Is(this))
            {
                api.HandleError(controller, operation, posted, callback, options, result);
                return;
            }

            switch (result.Code)
            {
                case GameAPIResult.ResultCode.GUILD_CHAT_UNKNOWN:
                    CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams { title = result.Title, main = StringUtil.MultipleLine(result.Body ?? "") });
                    onCompleted(false);
                    break;
                case GameAPIResult.ResultCode.NGWORD_INCLUDE:
                    CommonDialog.Instance?.Open(Dialog.TYPE.OK, result.Title, result.Body);
                    onCompleted(false);
                    break;
                default:
                    // The window goes; the failure itself still gets the default handling.
                    OnClose(false);
                    api.HandleError(controller, operation, posted, callback, options, result);
                    break;
            }
        };
        common.SubConnectStart();
        api.LoadStart(_guildChatControllerName, "insertChat", post, reply =>
        {
            common.SubConnectEnd();
            common.SetupErrorHandle();
            if (!Alive.Is(this))
            {
                return;
            }

            _reloadWaitTime = reply.GetValue("reload_time", _reloadDefaultWaitTime);
            Common.UserData.ChatData.AddChatList(reply);
            _connectUpdateTime = NowUtil.Now;
            CommonGameUIChat.SetLastID();
            _onRemarked?.Invoke(reply.GetValue("gvg_rescue_chat_result", 0));
            onCompleted(true);
        }, NetManager.ConnectionOptions.CanRetry);
    }

    /// <summary>Deletes one of the player's lines; an id the cache does not hold sends nothing.</summary>
    public void OnDeleteChat(ulong chatID)
    {
        if (Common.Instance is not { } common || !Common.UserData.ChatData.DeleteChat(chatID))
        {
            return;
        }

        _view?.SetChatList(false);
        var api = common.GameAPI;
        api.onError = (controller, operation, posted, callback, options, result) =>
        {
            common.SetupErrorHandle();
            if (Alive.Is(this))
            {
                OnClose(false);
            }

            api.HandleError(controller, operation, posted, callback, options, result);
        };
        api.LoadStart(_guildChatControllerName, "removeChat", new Hashtable { ["id"] = chatID, ["last_id"] = CommonGameUIChat.StoreChatLastID }, reply =>
        {
            common.SetupErrorHandle();
            if (!Alive.Is(this))
            {
                return;
            }

            _reloadWaitTime = reply.GetValue("reload_time", _reloadDefaultWaitTime);
            CommonGameUIChat.SetLastID();
            _connectUpdateTime = NowUtil.Now;
            _view?.SetChatList(false);
        }, NetManager.ConnectionOptions.CanRetry);
    }

    /// <summary>"A/B…他N名": the chosen members in member-list order while the label stays under 15 characters.</summary>
    public static string OnCreateToMemberName(IReadOnlyList<int>? ids)
    {
        if (ids is not { Count: > 0 } || Common.UserData.ChatData.GuildMemberList is not { } members)
        {
            return "";
        }

        var chosen = members.Where(m => ids.Contains(m.userID)).ToList();
        if (chosen.Count == 0)
        {
            return "";
        }

        var text = "";
        var taken = 0;
        foreach (var member in chosen)
        {
            var name = member.name ?? "";
            if (name.Length + text.Length >= GuildChatListDataBinder.TOMEMBER_NAME_MAX_LENGTH)
            {
                break;
            }

            text += (taken > 0 ? GuildChatListDataBinder.TOMEMBER_NAME_PAUSE : "") + name;
            taken++;
        }

        return taken == chosen.Count ? text : text + "…他" + (chosen.Count - taken).ToString(CultureInfo.InvariantCulture) + "名";
    }

    public static string CreateToMemberID(IReadOnlyList<int>? ids)
        => ids is not { Count: > 0 } ? "" : string.Join(",", ids.Select(i => i.ToString(CultureInfo.InvariantCulture)));

    /// <summary>What one post carries.</summary>
    public class InsertChatInfo
    {
        public ulong replyID;
        public List<int>? toMemberID;
        public string comment = "";
        public int stampSetID;
        public int stampID;

        public InsertChatInfo(string comment, int[]? toMemberID)
            : this(comment, 0, toMemberID)
        {
        }

        public InsertChatInfo(string comment, ulong replyID, int[]? toMemberID)
        {
            this.comment = comment;
            this.replyID = replyID;
            this.toMemberID = toMemberID is null ? null : [.. toMemberID];
        }

        public InsertChatInfo(int stampSetID, int stampID, int[]? toMemberID)
        {
            this.stampSetID = stampSetID;
            this.stampID = stampID;
            this.toMemberID = toMemberID is null ? null : [.. toMemberID];
        }
    }
}
