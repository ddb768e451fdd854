using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Gvg;

/// <summary>
/// The battle board: owns the status, runs the board states, polls the server whenever its
/// reconnect time has come, applies replies (a new status, chat news, or the result scene) and
/// sends the player's actions through a request that survives the server's reconnect-only replies.
/// </summary>
public partial class GameProcessGVGBattleTopDefault : GameProcessManager.BaseGameProcessBehaviour, IChatRequester
{
    public const int START_ARGS_NUM = 13;

    /// <summary>How often an action is sent again on reconnect-only replies before the board gives it up and polls.</summary>
    public const int RECONNECT_RESEND_MAX = 10;

    private GvgStatus? _gvgStatus;
    private ulong _guildChatLastId;
    private bool _isFirstUpdate;
    private bool _isUpdate;
    private ReplyMemo? _pollMemo;
    private Action? _onPollUnchanged;
    private GVGBattleTopState? _pollBack;
    private int _requestBbm = -1;
    private float _lastUpdateTime;
    private StateMachine<GameProcessGVGBattleTopDefault>? _stateMachine;
    private GVGBattleTopState? _nextState;
    private Queue<Telegram> _messageQueue = new();
    private Queue<Telegram> _messageQueueNext = new();
    internal readonly Dictionary<GVGBattleTopState.ButtonType, Button?> _btnMap = [];
    internal bool isCreatingOneShot;

    public static GameProcessGVGBattleTopDefault? Instance
    {
        get => PerWorld<GameProcessGVGBattleTopDefault>.Value;
        private set => PerWorld<GameProcessGVGBattleTopDefault>.Value = value;
    }

    public int TutorialStep { get; private set; }

    public override int FixedUpdateInterval => 0;

    public StateMachine<GameProcessGVGBattleTopDefault> FSM => _stateMachine ??= new StateMachine<GameProcessGVGBattleTopDefault>(this);

    public GvgStatus Status => _gvgStatus!;

    public GVGCommonDataBinder.GVGGuildInfo _gvgGuildInfo => Status._gvgGuildInfo;

    public GVGCommonDataBinder.GVGUserInfo _gvgUserInfo => Status._gvgUserInfo;

    public List<GVGCommonDataBinder.GVGMemberInfo> _gvgMemberInfoList => Status._gvgMemberInfoList;

    public List<GVGCommonDataBinder.GVGMemberInfo> _gvgOtherMemberInfoList => Status._gvgOtherMemberInfoList;

    public List<UnitInfo?> _unitInfoList => Status._unitInfoList;

    public List<OneshotInfo> _oneshotInfoQueue => Status._oneshotInfoQueue;

    public List<LogInfo> _logInfoList => Status._logInfoList;

    public List<ActiveGvgAbility> _activeGvgAbilityList => Status._activeGvgAbilityList;

    public List<GvgAbilityInfo> _gvgAbilityInfoList => Status._gvgAbilityInfoList;

    public AutoSelectInfo _autoSelectInfo => Status._autoSelectInfo;

    public ulong GuildChatLastId => _guildChatLastId;

    /// <summary>The player's own member entry; none when the server left the player out.</summary>
    public GVGCommonDataBinder.GVGMemberInfo? MyInfo
    {
        get
        {
            // Read every second by the heal countdown: a plain search, without a closure per read.
            var id = Common.UserData.User.UserID;
            if (_gvgStatus is null)
            {
                return null;
            }
            foreach (var member in _gvgStatus._gvgMemberInfoList)
            {
                if (member.UserID == id)
                {
                    return member;
                }
            }
            return null;
        }
    }

    public GVGBattleTopState? CurrentState => _stateMachine?.CurrentState as GVGBattleTopState;

    public bool IsUpdateRequested => _isUpdate;

    public override void OnProcStart(object[]? args)
    {
        args ??= [];
        Instance = this;
        _isFirstUpdate = true;
        _isUpdate = true;
        _pollMemo?.Forget();
        _requestBbm = -1;
        _stateMachine = new StateMachine<GameProcessGVGBattleTopDefault>(this);
        WireButtons();
        _messageQueue = new Queue<Telegram>();
        _messageQueueNext = new Queue<Telegram>();
        _gvgStatus = new GvgStatus(args);
        _guildChatLastId = args.Length > 10 && args[10] is ulong last ? last : 0UL;
        if (_newChatController is not null)
        {
            _newChatController.onShowBegin = Guild.Chat.CommonGameUIChat.SaveChatID;
            _newChatController.SetNewChat(args.Length > 11 && args[11] is List<GVGCommonDataBinder.GVGGuildNewChatInfo> news ? news : []);
        }
        _buttonChat?.Setup(this);
        SetupWindows();
        var step = args.Length > 12 && args[12] is int s ? s : 0;
        Log.Info("isTutorial=" + (step >= 1));
        if (step < 1)
        {
            _nextState = Singleton.Instance<GVGBattleTopState_Idle>();
            return;
        }
        TutorialStep = step;
        foreach (var button in _btnMap.Values)
        {
            if (button is not null)
            {
                button.Interactable = false;
            }
        }
        _nextState = Singleton.Instance<GVGBattleTopState_Tutorial>();
        PostMessage((int)GVGBattleTopState.MessageType.RESUME_TUTORIAL_ADV, null);
    }

    public override void OnProcUpdate()
    {
        if (_nextState is { } next)
        {
            _nextState = null;
            Log.Info("state " + (FSM.CurrentState?.GetType().Name ?? "null") + "->" + next.GetType().Name);
            FSM.ChangeState(next);
        }
        FSM.Update();
        (_messageQueue, _messageQueueNext) = (_messageQueueNext, _messageQueue);
        while (_messageQueue.Count > 0)
        {
            FSM.HandleMessage(_messageQueue.Dequeue());
        }
        var state = CurrentState;
        RefreshRemainSec(state);
        var now = Time.Elapsed;
        if ((int)now != (int)_lastUpdateTime)
        {
            RefreshGvgAbilityActiveNumPerSecond();
            if (state is not null)
            {
                RefreshCBChancePerSecond(state);
                RefreshFootHealRemainSec(state);
                RefreshRecoverButtonSec(state);
                RefreshGVGUserInfoPerSecond(state);
            }
            _lastUpdateTime = now;
        }
        if (_isUpdate)
        {
            RefreshGVGGuildInfo();
            if (state is not null)
            {
                RefreshGVGUserInfo(state);
                RefreshUnitList(state);
                if (_isFirstUpdate)
                {
                    _isFirstUpdate = false;
                    SceneChanger.Instance?.End();
                }
                _isUpdate = false;
            }
        }
        if (_requestBbm >= 0)
        {
            SoundManager.Instance?.PlayBGM((BGM)_requestBbm, 1f);
            _requestBbm = -1;
        }
    }

    public override void OnProcFixedUpdate()
    {
        if (FSM.IsInState(Singleton.Instance<GVGBattleTopState_Idle>()) && _nextState is null && _gvgStatus is not null && NowUtil.Now >= _gvgGuildInfo.NextReconnectTime)
        {
            ConnectIndex();
            return;
        }
        CurrentState?.OnProcFixedUpdate(this);
    }

    public override void OnProcEnd()
    {
        Guild.Chat.CommonGameUIChat.MinimizeCommonChatData();
        // A script left waiting on the board would otherwise wait for good once the board is gone.
        if (TutorialStep > 0 && Common.Instance?.ADVSystem is not null)
        {
            ResumeTutorialAdv();
        }
        _gvgStatus?._oneshotInfoQueue.Clear();
        _btnMap.Clear();
        _gvgStatus = null;
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void RequestChangeState(GVGBattleTopState state) => _nextState = state;

    public void PostMessage(int message, object? extra) => _messageQueueNext.Enqueue(new Telegram { Message = message, ExtraInfo = extra });

    public void RequestUpdate() => _isUpdate = true;

    public void RequestGuildChatLastId(Action<ulong> callback) => callback(_guildChatLastId);

    public bool CanOpen() => TutorialStep == 0;

    /// <summary>Starts a poll; unlike the actions it shows no connection indicator.</summary>
    public bool ConnectIndex()
    {
        var back = CurrentState ?? Singleton.Instance<GVGBattleTopState_Idle>();
        // Sized for the common values the queue adds, so the table never grows.
        var post = new Hashtable(8) { ["guild_chat_last_id"] = Common.Instance?.AppData?.ChatID ?? 0UL };
        _pollBack = back;
        _pollMemo ??= new ReplyMemo("now", "next_reconnect_time");
        _onPollUnchanged ??= OnIndexUnchanged;
        Singleton.Instance<GVGBattleTopState_Connect>().PrepareLoadStart(this, "GVG", "index", post, reply => OnIndexReply(reply, back), NetManager.ConnectionOptions.CanRetry,
            _pollMemo, _onPollUnchanged);
        _nextState = Singleton.Instance<GVGBattleTopState_Connect>();
        return true;
    }

    /// <summary>
    /// A poll whose reply is the last one over again, but for the server's time and the next poll's:
    /// the board already shows all of it, so only the two times are taken.
    /// </summary>
    private void OnIndexUnchanged()
    {
        if (!Alive.Is(this) || _gvgStatus is null || _pollMemo is not { } memo)
        {
            return;
        }
        if (memo.Value(0) > 0)
        {
            NowUtil.Adjust(memo.Value(0));
        }
        _gvgGuildInfo.NextReconnectTime = memo.Value(1);
        // The chat button still rereads the read mark, which the player may have moved since.
        _buttonChat?.Reload();
        RequestChangeState(_pollBack ?? Singleton.Instance<GVGBattleTopState_Idle>());
    }

    private void OnIndexReply(DBResult reply, GVGBattleTopState back)
    {
        if (!Alive.Is(this) || CheckChangeResult(reply.GetNestResult("gvg_result")))
        {
            _pollMemo?.Forget();
            return;
        }
        AdjustClock(reply);
        // Only a plain status with nothing to play is a model for the next poll: effects and chat
        // news in a reply are new each time they come, even when two replies are alike.
        var reconnectOnly = reply.GetValue("is_need_reconnect_only", 0) == 1;
        if (reconnectOnly || reply.GetNestResult("gvg_status")?.GetNestResult("oneshot_info_list")?.Count > 0
            || reply.GetNestResult("guild_chat")?.GetNestResult("new_chat_list")?.Count > 0)
        {
            _pollMemo?.Forget();
        }
        if (reconnectOnly)
        {
            Log.Info("is_need_reconnect_only!!!");
            _gvgGuildInfo.NextReconnectTime = NextReconnectTime(reply);
            RequestChangeState(back);
            return;
        }
        ApplyStatus(reply.GetNestResult("gvg_status") ?? new DBResult(), () =>
        {
            if (reply.GetNestResult("guild_chat") is { } chat)
            {
                _guildChatLastId = GVGCommonDataBinder.GVGGuildNewChatInfo.ParseId(chat.GetValue("last_id", "0"));
                var read = Common.Instance?.AppData?.ChatID ?? 0UL;
                var news = chat.ListOf("new_chat_list", c => new GVGCommonDataBinder.GVGGuildNewChatInfo(c)).Where(c => c.ChatId > read).ToList();
                if (news.Count > 0)
                {
                    // The chat keeps what the board showed: its window and its later requests go on from these lines.
                    Common.UserData.ChatData.AddChatListAtGvg(news);
                    _newChatController?.SetNewChat(news);
                }
                _buttonChat?.Reload();
            }
            _isUpdate = true;
            RequestChangeState(back);
            if (TutorialStep > 0)
            {
                PostMessage((int)GVGBattleTopState.MessageType.RESUME_TUTORIAL_ADV, null);
            }
        });
    }

    private static void AdjustClock(DBResult reply)
    {
        var now = reply.GetValue("now", 0L);
        if (now > 0)
        {
            NowUtil.Adjust(now);
        }
    }

    private static long NextReconnectTime(DBResult reply)
        => reply.GetNestResult("gvg_status")?.GetNestResult("gvg_guild_info")?.GetValue("next_reconnect_time", 0L) ?? 0L;

    /// <summary>Applies a status; the completion runs once the team's voices are in.</summary>
    public void ParseStatus(DBResult status, Action? onCompleted)
    {
        // A status from an action moves the board past the last poll's: a later poll equal to that
        // one must be applied again, not passed over.
        _pollMemo?.Forget();
        ApplyStatus(status, onCompleted);
    }

    private void ApplyStatus(DBResult status, Action? onCompleted)
    {
        if (!Alive.Is(this) || _gvgStatus is null)
        {
            return;
        }
        _gvgStatus.Parse(status);
        _memberWindow?.Setup(_gvgGuildInfo, _gvgMemberInfoList, _gvgOtherMemberInfoList, _logInfoList);
        PostMessage((int)GVGBattleTopState.MessageType.PARSE_GVG_STATUS, null);
        StartCoroutine(GameProcessGVGBattleTopStart.LoadVoice(
            _unitInfoList.Select(u => u?.charaId ?? 0).ToList(), _unitInfoList.Select(u => u?.unitId ?? 0).ToList(), onCompleted));
    }

    /// <summary>A reply with a result ends the board: the result scene with a cleared history.</summary>
    public bool CheckChangeResult(DBResult? result)
    {
        if (result is null)
        {
            return false;
        }
        Common.SceneParam.Init(AppDefine.SceneName.GvgResult, SceneParamBinder.HistoryOperate.Clear);
        var info = new GVGCommonDataBinder.GVGResultInfo(result);
        if (result.GetNestResult("guild") is { } guild)
        {
            Common.UserData.Guild = new Game.Guild.Guild(guild);
        }
        Common.SceneParam.Set("gvgResultInfo", info);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.GvgResult, true, true);
        return true;
    }

    /// <summary>
    /// Sends an action and, on a reconnect-only reply, the same action again at the server's time.
    /// After <see cref="RECONNECT_RESEND_MAX"/> such replies the action is dropped and the board
    /// polls instead, so a server that keeps answering so cannot hold the board for good.
    /// </summary>
    public IEnumerator DelayReconnectableLoadStart(float delay, string controller, string operation, Hashtable post, Action<DBResult> callback, int resent = 0)
    {
        if (delay > 0)
        {
            yield return new WaitForSeconds(delay);
        }
        else
        {
            yield return null;
        }
        Singleton.Instance<GVGBattleTopState_Connect>().PrepareLoadStart(this, controller, operation, (Hashtable)post.Clone(), reply =>
        {
            if (reply.GetValue("is_need_reconnect_only", 0) != 1)
            {
                callback(reply);
                return;
            }
            Log.Info("is_need_reconnect_only!!!");
            AdjustClock(reply);
            var next = NextReconnectTime(reply);
            if (resent + 1 >= RECONNECT_RESEND_MAX)
            {
                Log.Warning("the server kept asking to reconnect; " + operation + " dropped");
                Common.Instance?.SubConnectEnd();
                _gvgGuildInfo.NextReconnectTime = 0;
                SetCommonGameUIVisible(true);
                RequestChangeState(Singleton.Instance<GVGBattleTopState_Idle>());
                return;
            }
            StartCoroutine(DelayReconnectableLoadStart((float)Math.Max(0, NowUtil.DeltaF(next)), controller, operation, post, callback, resent + 1));
        }, NetManager.ConnectionOptions.CanRetry);
    }

    /// <summary>Sends an action from the current state: the indicator, the connect state and the reconnectable request.</summary>
    private GVGBattleTopState SendAction(string operation, Hashtable post, Action<DBResult> onReply)
    {
        var back = CurrentState ?? Singleton.Instance<GVGBattleTopState_Idle>();
        Common.Instance?.SubConnectStart();
        RequestChangeState(Singleton.Instance<GVGBattleTopState_Connect>());
        StartCoroutine(DelayReconnectableLoadStart(0, "GVG", operation, post, onReply));
        return back;
    }

    private static void SetCommonGameUIVisible(bool visible)
    {
        if (Instance?._trfCommonMenuButtons is { } parent)
        {
            GameProcessGVGBattleTopStart.SetCommonGameUI(visible, parent);
        }
    }
}
