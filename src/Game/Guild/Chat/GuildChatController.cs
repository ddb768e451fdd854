using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.Rewards;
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
    public const float CLOSE_BUTTON_FADE_IN = 0.2f;
    public const float CLOSE_BUTTON_FADE_OUT = 0.1f;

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

    public Image? _imgBG;
    public Button? _btnClose;
    public Image? _imgButtonHighlight;
    public Button? _btnCloseScreenTap;
    public PanelGuildChatFrame? _panelGuildChatFrame;
    public PanelGuildChatInputComment? _panelGuildChatInputComment;
    public PanelGuildChatStampList? _panelGuildChatStampList;
    public PanelGuildChatToMemberList? _panelGuildChatToMemberList;
    private bool _withGVGButton;
    private bool _asGVGRescueChat;
    internal long _refreshUpdateTime;
    internal long _connectUpdateTime;
    private int _reloadWaitTime = _reloadDefaultWaitTime;
    private int _stampSetID = 1;
    private Action<int>? _onRemarked;
    private iTweenObserverCore? _opencloseButtonAnime;
    private Step _step = Step.Idle;
    private bool _closing;

    public Step CurrentStep => _step;

    public bool WithGVGButton => _withGVGButton;

    public bool AsGVGRescueChat => _asGVGRescueChat;

    /// <summary>The close controls answer taps: the window is fully open.</summary>
    public bool CloseEnabled => _btnClose is { Interactable: true };

    private sealed class Holder
    {
        public GuildChatController? Open;
        public GuildChatCreater? Creater;
    }

    private static Holder Current => World.Current.Statics.GetOrCreate<Holder>();

    public static GuildChatController? instance => Alive.Or(Current.Open);

    public static bool IsOpened => instance is not null;

    /// <summary>Opens the window, or gives the open one the new callback (none included) and nothing else.</summary>
    public static void Show(bool withGVGButton, bool asGVGRescueChat, Action<int>? onRemarked)
    {
        if (GuildChatCreater.IsCreate)
        {
            return;
        }

        if (instance is { } open)
        {
            open._onRemarked = onRemarked;
            return;
        }

        var obj = new SceneObject("GlobalMenuCreater");
        if (obj.AddComponent<GuildChatCreater>() is not { } creater)
        {
            SceneObject.Destroy(obj);
            return;
        }

        creater.CreateController(window =>
        {
            if (window is null)
            {
                return;
            }

            if (onRemarked is not null)
            {
                window._onRemarked = onRemarked;
            }

            window.OnShow(withGVGButton, asGVGRescueChat);
        });
    }

    public static void Close(bool seOn) => instance?.OnClose(seOn);

    public static bool IsGuildMember(int userID) => instance is not null && Common.UserData.ChatData.IsGuildMember(userID);

    public static string CreateToMemberName(IReadOnlyList<int>? ids) => instance is null ? "" : OnCreateToMemberName(ids);

    public static void RequestChatComment(InsertChatInfo info, Action<bool>? onCompleted)
    {
        if (instance is { } window)
        {
            window.OnRequestChatComment(info, onCompleted);
        }
        else
        {
            onCompleted?.Invoke(false);
        }
    }

    public static void RequestChatStamp(InsertChatInfo info, Action<bool>? onCompleted)
    {
        if (instance is { } window)
        {
            window.OnSendStamp(info.stampSetID, info.stampID, onCompleted);
        }
        else
        {
            onCompleted?.Invoke(false);
        }
    }

    public static void RequestDeleteChat(ulong chatID, Action<bool>? onCompleted)
    {
        if (instance is { } window)
        {
            window.OnDeleteChat(chatID);
            onCompleted?.Invoke(true);
        }
        else
        {
            onCompleted?.Invoke(false);
        }
    }

    public static void RequestReloadChat(Action<bool>? onCompleted)
    {
        if (instance is { } window)
        {
            window.ReloadIncremental(onCompleted);
        }
        else
        {
            onCompleted?.Invoke(false);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (instance is not null && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Current.Open = this;
        _btnClose?.OnClick.AddListener(CloseWithSound);
        _btnCloseScreenTap?.OnClick.AddListener(CloseWithSound);
        _imgBG?.SceneObject.SetActive(false);
        _step = Step.Idle;
    }

    private void CloseWithSound() => OnClose(true);

    protected override void OnDisable()
    {
        End();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        End();
        base.OnDestroy();
    }

    private void End()
    {
        _step = Step.EndProcess;
        _btnClose?.OnClick.RemoveAllListeners();
        _btnCloseScreenTap?.OnClick.RemoveAllListeners();
        if (ReferenceEquals(Current.Open, this))
        {
            Current.Open = null;
        }
    }

    private void OnShow(bool withGVGButton, bool asGVGRescueChat)
    {
        if (_step != Step.Idle)
        {
            return;
        }

        _withGVGButton = withGVGButton;
        _asGVGRescueChat = asGVGRescueChat;
        _step = Step.Begin;
    }

    protected override void Update()
    {
        switch (_step)
        {
            case Step.Begin:
                _imgBG?.SceneObject.SetActive(true);
                _step = Step.LoadServer;
                break;
            case Step.LoadServer:
                _step = Step.OpenChat;
                LoadList(ok =>
                {
                    if (_step is Step.OpenChat or Step.WaitLoadServer)
                    {
                        _step = ok ? Step.LoadResource : Step.StartChangeProcess;
                    }
                });
                break;
            case Step.OpenChat:
                _step = Step.WaitLoadServer;
                _panelGuildChatInputComment?.Setup(OnRemark);
                _panelGuildChatFrame?.Setup(OpenInput, OpenStamp).OnDeleteChat(OnDeleteChat);
                OnOpen();
                if (_step != Step.LoadResource)
                {
                    _panelGuildChatFrame?.SetChatList(Common.UserData.ChatData.GuildChatList, true, null);
                    CommonGameUIChat.SetLastID();
                }

                break;
            case Step.LoadResource:
                _step = Step.WaitLoadResource;
                _panelGuildChatFrame?.SetChatList(Common.UserData.ChatData.GuildChatList, true, null);
                _step = Step.StartChangeProcess;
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
            LoadList(ReloadCompleted);
        }
        else if (_connectUpdateTime > 0 && now > _connectUpdateTime + _reloadWaitTime)
        {
            _step = Step.RequestReload;
            ReloadIncremental(ReloadCompleted);
        }
    }

    private void ReloadCompleted(bool ok)
    {
        if (ok)
        {
            OnUpdataChatList(false);
        }

        if (_step == Step.RequestReload)
        {
            _step = Step.StartChangeProcess;
        }
    }

    private void ReloadIncremental(Action<bool>? onCompleted)
        => WithListHook(onCompleted, () => CommonGameUIChat.Instance?.ReloadChatList((_, reply) =>
        {
            Common.Instance?.SetupErrorHandle();
            _reloadWaitTime = reply.GetValue("reload_time", _reloadDefaultWaitTime);
            _connectUpdateTime = NowUtil.Now;
            onCompleted?.Invoke(true);
        }, SceneObject));

    private void LoadList(Action<bool> onCompleted)
        => WithListHook(onCompleted, () => CommonGameUIChat.Instance?.LoadChatList((_, reply) =>
        {
            Common.Instance?.SetupErrorHandle();
            _reloadWaitTime = reply.GetValue("reload_time", _reloadDefaultWaitTime);
            _refreshUpdateTime = _connectUpdateTime = NowUtil.Now;
            onCompleted(true);
        }, SceneObject));

    /// <summary>
    /// A failed list gets the default handling and the timers restart from now, so the window
    /// tries again on its own instead of sitting without reloads.
    /// </summary>
    private void WithListHook(Action<bool>? onCompleted, Action send)
    {
        if (Common.Instance is not { } common)
        {
            onCompleted?.Invoke(false);
            return;
        }

        var api = common.GameAPI;
        api.onError = (controller, operation, posted, callback, options, result) =>
        {
            common.SetupErrorHandle();
            if (Alive.Is(this))
            {
                _refreshUpdateTime = _connectUpdateTime = NowUtil.Now;
                onCompleted?.Invoke(false);
            }

            api.HandleError(controller, operation, posted, callback, options, result);
        };
        send();
    }

    /// <summary>Redraws from the cache; a redraw that does not move keeps the reader's rows in view.</summary>
    private void OnUpdataChatList(bool isRefresh)
        => _panelGuildChatFrame?.SetChatList(Common.UserData.ChatData.GuildChatList, isRefresh, ok =>
        {
            if (!ok)
            {
                _step = Step.Error;
            }
        });

    private void SetCloseControls(bool on)
    {
        if (_btnClose is not null)
        {
            _btnClose.Interactable = on;
        }

        if (_btnCloseScreenTap is not null)
        {
            _btnCloseScreenTap.Interactable = on;
        }

        if (_imgButtonHighlight is not null)
        {
            _imgButtonHighlight.Enabled = on;
        }
    }

    private void StopCloseButtonFade()
    {
        if (_opencloseButtonAnime is { } tween && Alive.Is(tween))
        {
            tween.Stop();
        }

        _opencloseButtonAnime = null;
    }

    private void SetCloseButtonAlpha(float a) => GuildUtil.SetAlpha(_btnClose?.SceneObject.GetComponent<Image>(), a);

    private void OnOpen()
    {
        SetCloseButtonAlpha(0f);
        _btnClose?.SceneObject.SetActive(true);
        SetCloseControls(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        StopCloseButtonFade();
        _opencloseButtonAnime = _btnClose?.SceneObject.GetComponent<Image>().iTweenColorATo(CLOSE_BUTTON_FADE_IN, 1f)?.OnComplete(() => _opencloseButtonAnime = null);
        _panelGuildChatFrame?.Open(() =>
        {
            StopCloseButtonFade();
            SetCloseButtonAlpha(1f);
            SetCloseControls(true);
            if (_asGVGRescueChat)
            {
                OpenInput(0);
            }
        });
    }

    public void OnClose(bool seOn)
    {
        if (_closing || _step == Step.EndProcess)
        {
            return;
        }

        _closing = true;
        CommonGameUIChat.MinimizeCommonChatData();
        SetCloseControls(false);
        if (seOn)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        }

        StopCloseButtonFade();
        var image = _btnClose?.SceneObject.GetComponent<Image>();
        _opencloseButtonAnime = image.iTweenColorATo(CLOSE_BUTTON_FADE_IN, 1f)?.OnComplete(() =>
            _opencloseButtonAnime = image.iTweenColorATo(CLOSE_BUTTON_FADE_OUT, 0f)?.OnComplete(() => _opencloseButtonAnime = null));
        if (_panelGuildChatFrame is null)
        {
            Finish();
            return;
        }

        _panelGuildChatFrame.Close(Finish);
    }

    private void Finish()
    {
        _btnClose?.SceneObject.SetActive(false);
        End();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Opens the comment input for a new comment (0) or a reply to a cached line.</summary>
    public void OpenInput(ulong replyID)
    {
        _panelGuildChatToMemberList?.Setup(Common.UserData.ChatData.GuildMemberList);
        var reply = replyID != 0 ? Common.UserData.ChatData.GetChatData(replyID) : null;
        _panelGuildChatInputComment?.Open(_panelGuildChatToMemberList, reply);
    }

    private void OnRemark(InsertChatInfo info)
        => OnRequestChatComment(info, ok =>
        {
            if (ok)
            {
                _panelGuildChatInputComment?.Close(false);
                OnUpdataChatList(true);
            }
        });

    public void OpenStamp()
    {
        var chat = Common.UserData.ChatData;
        _panelGuildChatStampList?.Setup(chat.StampList, chat.StampSetList).OnClickStamp((set, stamp) => OnSendStamp(set, stamp));
        _panelGuildChatStampList?.Open(_stampSetID);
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
                OnUpdataChatList(true);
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
            ChallengeCommonPopupController.Show(reply, null);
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
            OnUpdataChatList(false);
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

    /// <summary>Builds the window under the frame's pop-up root, a frame after it was asked for, as a bundle load would.</summary>
    public class GuildChatCreater : Behaviour
    {
        public const string ASSETBUNDLE_NAME = "guild_asset";
        public const string ASSET_NAME = "PanelChatFrame";

        private Action<GuildChatController?>? _onComplete;

        public static bool IsCreate => Alive.Is(Current.Creater);

        protected override void Awake()
        {
            base.Awake();
            if (IsCreate && !ReferenceEquals(Current.Creater, this))
            {
                SceneObject.Destroy(SceneObject);
                return;
            }

            Current.Creater = this;
        }

        protected override void OnDestroy()
        {
            if (ReferenceEquals(Current.Creater, this))
            {
                Current.Creater = null;
            }

            base.OnDestroy();
        }

        public void CreateController(Action<GuildChatController?>? onComplete)
        {
            _onComplete = onComplete;
            StartCoroutine(Create());
        }

        private IEnumerator Create()
        {
            if (Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is null || CommonGameUI.Instance?.RootTransform is not { } root)
            {
                Deliver(null);
                yield break;
            }

            // The template is built in code; it comes a frame later, as a loaded one would.
            yield return null;
            if (!Alive.Is(root))
            {
                Deliver(null);
                yield break;
            }

            var window = GuildChatWindowPrefab.Build(root);
            window.Name = ASSET_NAME;
            if (window.Transform is RectTransform rect)
            {
                rect.LocalScale = System.Numerics.Vector3.One;
                rect.LocalPosition = System.Numerics.Vector3.Zero;
                rect.LocalRotation = System.Numerics.Quaternion.Identity;
            }

            if (window.GetComponent<GuildChatController>() is not { } controller)
            {
                SceneObject.Destroy(window);
                Deliver(null);
                yield break;
            }

            Deliver(controller);
        }

        private void Deliver(GuildChatController? controller)
        {
            _onComplete?.Invoke(controller);
            SceneObject.Destroy(SceneObject);
            Current.Creater = null;
        }
    }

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
