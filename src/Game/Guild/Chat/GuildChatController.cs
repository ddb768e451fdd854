/*
 * Runs the guild chat window as a step machine that Update advances by one case a frame. Show
 * builds the window through a creater object, and the creater's callback calls OnShow, which moves
 * Idle to Begin; from there the steps light the dimmer, ask for the list, open the panels and
 * settle on the timers. The static methods reach the open window through a holder kept in the
 * current world, and the chat lines, members and stamps come from the shared
 * Common.UserData.ChatData. Closing goes from OnClose through the frame's own closing to Finish,
 * which unregisters the window and destroys it.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Guild.Chat;

/// <summary>
/// The guild chat window over any screen: it loads the list, keeps it current with a full reload
/// every 180 s and an incremental one every "reload_time", posts, deletes and closes. At most one
/// is open; the cache it shows outlives it.
/// </summary>
public partial class GuildChatController : Behaviour
{
    public const string _guildChatControllerName = "Guild";
    public const long _refreshWaitTime = 180;
    public const int _reloadDefaultWaitTime = 600;
    public const string NAME = "PanelChatFrame";
    public const float CLOSE_BUTTON_FADE_IN = 0.2f;
    public const float CLOSE_BUTTON_FADE_OUT = 0.1f;

    /// <summary>
    /// The order of a run is Begin, LoadServer, OpenChat, WaitLoadServer, LoadResource,
    /// StartChangeProcess. Update has no case for Idle, WaitLoadServer or EndProcess, so the
    /// machine rests there: OnShow moves it on from Idle, the list's answer from WaitLoadServer.
    /// </summary>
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
    // Replaced by "reload_time" of every reply that starts the incremental timer, so it never paces a reload itself.
    private int _reloadWaitTime = GuildChatListDataBinder.RELOAD_WAIT_TIME;
    private int _stampSetID = 1;
    private Action<int>? _onRemarked;
    /// <summary>
    /// The close button's running fade, or null. A fade clears it on completing, and
    /// StopCloseButtonFade must run before another starts, or two tweens would pull at the same
    /// alpha.
    /// </summary>
    private iTweenObserverCore? _opencloseButtonAnime;
    private Step _step = Step.Idle;

    // The list's answer when it came before the window had opened; the opening takes it.
    private bool? _listAnsweredEarly;
    /// <summary>
    /// Set by the first OnClose. The step reaches EndProcess only in Finish, so this flag is what
    /// turns away a second tap while the frame is still closing.
    /// </summary>
    private bool _closing;

    public Step CurrentStep => _step;

    public bool WithGVGButton => _withGVGButton;

    public bool AsGVGRescueChat => _asGVGRescueChat;

    /// <summary>The close controls answer taps: the window is fully open.</summary>
    public bool CloseEnabled => _btnClose is { Interactable: true };

    /// <summary>
    /// Lives in the world's statics instead of in static fields, so the reference to the open
    /// window belongs to one world and does not carry over to another.
    /// </summary>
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
        // A Show that arrives while this is true is dropped whole, its onRemarked included.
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
            // The object was made only to carry the creater, so it goes when the component could
            // not be added.
            SceneObject.Destroy(obj);
            return;
        }

        creater.CreateController(window =>
        {
            if (window is null)
            {
                return;
            }

            // Set before OnShow, so the callback is in place when the steps begin to run.
            if (onRemarked is not null)
            {
                window._onRemarked = onRemarked;
            }

            window.OnShow(withGVGButton, asGVGRescueChat);
        });
    }

    public static void Close(bool seOn) => instance?.OnClose(seOn);

    /// <summary>
    /// Answers false while no window is open, whatever the cached member data holds;
    /// CreateToMemberName likewise gives "" then.
    /// </summary>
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
            // Only the set and stamp ids are taken from info; a comment or addressees in it are
            // not passed on.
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
            // Called as soon as OnDeleteChat returns, so true says that a window took the request,
            // not how the deletion ended.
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
        // A second window removes itself before it registers or adds listeners. Its End, run on
        // the way out, leaves the first window's registration alone, because that compares
        // references.
        if (instance is not null && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Current.Open = this;
        _btnClose?.OnClick.AddListener(CloseWithSound);
        _btnCloseScreenTap?.OnClick.AddListener(CloseWithSound);
        _imgBG?.SceneObject.SetActive(false);
        // OnShow has to come after this line: a Begin set earlier would be put back to Idle and
        // the window would not open.
        _step = Step.Idle;
    }

    private void CloseWithSound() => OnClose(true);

    protected override void OnDisable()
    {
        // Disabling ends the window instead of pausing it: the step becomes EndProcess, and OnShow
        // starts only from Idle.
        End();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        End();
        base.OnDestroy();
    }

    /// <summary>
    /// Can run several times for one window, from Finish, OnDisable and OnDestroy, so each
    /// statement in it must stay harmless when repeated.
    /// </summary>
    private void End()
    {
        _step = Step.EndProcess;
        _btnClose?.OnClick.RemoveAllListeners();
        _btnCloseScreenTap?.OnClick.RemoveAllListeners();
        // Clears the holder only when it still points here; otherwise a late OnDestroy of an old
        // window would unregister a newer one.
        if (ReferenceEquals(Current.Open, this))
        {
            Current.Open = null;
        }
    }

    internal void OnShow(bool withGVGButton, bool asGVGRescueChat)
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
        // A step set in one case is acted on in the next frame. With an answer that comes at once,
        // frame 1 lights the dimmer, frame 2 asks for the list and keeps the answer, frame 3 opens
        // the window, frame 4 fills it and frame 5 starts the timers.
        switch (_step)
        {
            case Step.Begin:
                _imgBG?.SceneObject.SetActive(true);
                _step = Step.LoadServer;
                break;
            case Step.LoadServer:
                // Set before LoadList is called, because the callback may run inside that call and
                // decides by the step it finds. An answer that comes after End matches neither
                // branch and is dropped.
                _step = Step.OpenChat;
                LoadList(ok =>
                {
                    // An answer before the next frame must not step past the opening, which would leave
                    // the window shut (its panel at scale zero) over the dimmed screen for good.
                    // Only a window with no chat owner to ask through answers false, and the program builds
                    // none (the builder needs the common frame, which carries the owner): it goes on to the
                    // timers on its cached lines rather than ending, which no player can tell apart.
                    if (_step == Step.OpenChat)
                    {
                        _listAnsweredEarly = ok;
                    }
                    else if (_step == Step.WaitLoadServer)
                    {
                        _step = ok ? Step.LoadResource : Step.StartChangeProcess;
                    }
                });
                break;
            case Step.OpenChat:
                // Set ahead of the early answer below, which overwrites it; without such an answer
                // the callback finds this step and moves it on.
                _step = Step.WaitLoadServer;
                _panelGuildChatInputComment?.Setup(OnRemark);
                _panelGuildChatFrame?.Setup(OpenInput, OpenStamp).OnDeleteChat(OnDeleteChat);
                OnOpen();
                if (_listAnsweredEarly is { } early)
                {
                    _listAnsweredEarly = null;
                    _step = early ? Step.LoadResource : Step.StartChangeProcess;
                }

                // With no answer yet, or a false one, the cached lines are shown at once so the
                // window does not open empty. After a good early answer LoadResource fills the
                // list in the next frame, so filling it here would be double work.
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
                // Runs each frame for as long as the step stays here.
                Timers();
                break;
            case Step.Error:
                End();
                SceneObject.Destroy(SceneObject);
                break;
        }
    }

    /// <summary>
    /// The button, the tap-outside area and the highlight switch together, which lets CloseEnabled
    /// answer from the button alone.
    /// </summary>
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
        // The tween may be gone already while the field still holds it, so it is stopped only if
        // alive; the field is cleared either way.
        if (_opencloseButtonAnime is { } tween && Alive.Is(tween))
        {
            tween.Stop();
        }

        _opencloseButtonAnime = null;
    }

    private void SetCloseButtonAlpha(float a) => GuildUtil.SetAlpha(_btnClose?.SceneObject.GetComponent<Image>(), a);

    private void OnOpen()
    {
        // Made transparent before it is activated, so the button does not flash at full strength
        // ahead of its fade.
        SetCloseButtonAlpha(0f);
        _btnClose?.SceneObject.SetActive(true);
        SetCloseControls(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        StopCloseButtonFade();
        _opencloseButtonAnime = _btnClose?.SceneObject.GetComponent<Image>().iTweenColorATo(CLOSE_BUTTON_FADE_IN, 1f)?.OnComplete(() => _opencloseButtonAnime = null);
        _panelGuildChatFrame?.Open(() =>
        {
            // The frame may finish opening before the fade does, so the fade is cut and the alpha
            // set to its end value before the controls go live.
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
        // Raises the button to full alpha first, then fades it out, so a close from a half-faded
        // state still ends at 0. The field takes the second tween when the first completes, so it
        // holds whichever one is running.
        _opencloseButtonAnime = image.iTweenColorATo(CLOSE_BUTTON_FADE_IN, 1f)?.OnComplete(() =>
            _opencloseButtonAnime = image.iTweenColorATo(CLOSE_BUTTON_FADE_OUT, 0f)?.OnComplete(() => _opencloseButtonAnime = null));
        // Without a frame there is no closing to wait for, so the window ends at once.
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
        // Ending before the destroy clears the holder immediately, so IsOpened is false and a new
        // Show can build a window without waiting for this object to go.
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
            // On failure the input stays open, so the player's text is still there to send again.
            if (ok)
            {
                _panelGuildChatInputComment?.Close(false);
                OnUpdataChatList(true);
            }
        });

    public void OpenStamp()
    {
        var chat = Common.UserData.ChatData;
        // Set up again at each opening, so the picker gets the stamps and sets cached at that
        // moment.
        _panelGuildChatStampList?.Setup(chat.StampList, chat.StampSetList).OnClickStamp((set, stamp) => OnSendStamp(set, stamp));
        _panelGuildChatStampList?.Open(_stampSetID);
    }

    /// <summary>"A/B…他N名": the chosen members in member-list order while the label stays under 15 characters.</summary>
    public static string OnCreateToMemberName(IReadOnlyList<int>? ids)
    {
        if (ids is not { Count: > 0 } || Common.UserData.ChatData.GuildMemberList is not { } members)
        {
            return "";
        }

        // Walks the members, not the ids: an id that is not in the member list is left out and not
        // counted in N, and a repeated id adds nothing.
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
            // Stops at the first name that does not fit and tries no shorter one after it. Alice,
            // Bob and Charlotte: 5 + 0 and 3 + 5 pass, 9 + 9 = 18 does not, giving
            // "Alice/Bob…他1名". If the first name alone is too long, only the "…他N名" part is left.
            if (name.Length + text.Length >= GuildChatListDataBinder.TOMEMBER_NAME_MAX_LENGTH)
            {
                break;
            }

            text += (taken > 0 ? GuildChatListDataBinder.TOMEMBER_NAME_PAUSE : "") + name;
            taken++;
        }

        return taken == chosen.Count ? text : text + "…他" + (chosen.Count - taken).ToString(CultureInfo.InvariantCulture) + "名";
    }

    /// <summary>
    /// Keeps the ids in the given order, repeats included: 12 and 7 give "12,7", and null or an
    /// empty list gives "".
    /// </summary>
    public static string CreateToMemberID(IReadOnlyList<int>? ids)
        => ids is not { Count: > 0 } ? "" : string.Join(",", ids.Select(i => i.ToString(CultureInfo.InvariantCulture)));
}
