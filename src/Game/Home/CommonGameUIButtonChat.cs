using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild.Chat;

namespace Game.Home;

/// <summary>
/// The frame's guild-chat button: it asks for the newest line id 30 s after each answer, shows the
/// unread mark while that id differs from the one last read, and opens the chat window on a tap.
/// </summary>
public class CommonGameUIButtonChat : Behaviour, IChatRequester
{
    public const int RELOAD_WAIT_TIME = 30;

    public enum State
    {
        NONE = 0,
        IDLE = 1,
        CONNECT = 2,
    }

    public Image? ImageNew;
    public Animator? Animator;
    public string? AlreadyReadAnimationName;
    public string? UnreadAnimationName;
    public bool OpenWithGVGButton = true;
    public Action<int>? onRemarked;

    private IChatRequester? _chatRequester;
    internal long _lastIDGetTime;
    private long _connectStartTime;
    private ulong _lastID;
    private State _state = State.NONE;

    public int SetupCount { get; private set; }
    public State CurrentState => _state;
    public ulong LastID => _lastID;
    public long LastIDGetTime => _lastIDGetTime;
    public bool Unread { get; private set; }

    public void Setup() => Setup(this);

    public void Setup(IChatRequester requester)
    {
        SetupCount++;
        if (string.IsNullOrEmpty(AlreadyReadAnimationName) || string.IsNullOrEmpty(UnreadAnimationName))
        {
            Animator = null;
        }

        _chatRequester = requester;
        var button = GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(OnTap);
        _state = State.IDLE;
        Ask();
    }

    public void Reload()
    {
        if (_state == State.IDLE)
        {
            Ask();
        }
    }

    public void OpenChat(bool asGVGRescueChat)
    {
        GuildChatController.Show(OpenWithGVGButton, asGVGRescueChat, result => onRemarked?.Invoke(result));
        Mark(false);
    }

    public void CloseChat() => GuildChatController.Close(true);

    public void RequestGuildChatLastId(Action<ulong> callback)
    {
        if (Alive.Is(this) && _chatRequester is not null)
        {
            CommonGameUIChat.Instance?.RequestGuildChatLastId(callback, SceneObject);
        }
    }

    public bool CanOpen() => true;

    protected override void Update()
    {
        // Before its set-up the button waits for nothing.
        if (_state == State.NONE)
        {
            return;
        }

        var now = NowUtil.NowIn(World);
        switch (_state)
        {
            case State.IDLE when now > _lastIDGetTime + RELOAD_WAIT_TIME:
                Ask();
                break;
            // An answer that never comes (no network, a failed request) does not stop the polling:
            // after a further wait the button asks again.
            case State.CONNECT when now > _connectStartTime + RELOAD_WAIT_TIME:
                _state = State.IDLE;
                _lastIDGetTime = now;
                break;
        }
    }

    private void Ask()
    {
        if (_chatRequester is null)
        {
            return;
        }

        _state = State.CONNECT;
        _connectStartTime = NowUtil.Now;
        _chatRequester.RequestGuildChatLastId(OnAnswer);
    }

    private void OnAnswer(ulong id)
    {
        _lastID = id;
        _state = State.IDLE;
        if (Alive.Is(this) && _chatRequester is not null)
        {
            Mark(_lastID != 0 && _lastID != (Common.Instance?.AppData?.ChatID ?? 0));
        }

        _lastIDGetTime = NowUtil.Now;
    }

    private void OnTap()
    {
        if (_chatRequester?.CanOpen() == true)
        {
            OpenChat(false);
        }
    }

    private void Mark(bool unread)
    {
        Unread = unread;
        if (Animator is not null)
        {
            Animator.SetTrigger(unread ? UnreadAnimationName! : AlreadyReadAnimationName!);
            return;
        }

        ImageNew?.SceneObject.SetActive(unread);
    }
}
