/*
 * Keeps a chat button's unread mark up to date by polling through an IChatRequester, which is the
 * button itself unless Setup is given another. Setup must run first: it binds the tap, makes the
 * state IDLE and sends the first request. From then on the state alternates between CONNECT while
 * a request is out and IDLE after its answer, and Update and Reload ask only in IDLE, so they
 * never overlap a pending request.
 */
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

    public Button? _btnChat;
    public Image? _imageNew;
    public Animator? _animator;
    public string? _alreadyReadAnimationName;
    public string? _unreadAnimationName;
    public bool _openWithGVGButton = true;
    private IChatRequester? _chatRequester;
    public Action<int>? onRemarked;
    internal long _lastIDGetTime;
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
        // Without both trigger names the animator is dropped, so Mark switches the image instead.
        if (string.IsNullOrEmpty(_alreadyReadAnimationName) || string.IsNullOrEmpty(_unreadAnimationName))
        {
            _animator = null;
        }

        _chatRequester = requester;
        // Setup may run repeatedly on the same button; clearing first keeps one tap from opening
        // the chat several times.
        _btnChat?.OnClick.RemoveAllListeners();
        _btnChat?.OnClick.AddListener(OnTap);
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
        GuildChatController.Show(_openWithGVGButton, asGVGRescueChat, result => onRemarked?.Invoke(result));
        // Clears only the display; the next answer compares ids again and can bring the mark back.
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

    /// <summary>Polls only between answers: an answer that never comes leaves the button waiting until it is set up again.</summary>
    protected override void Update()
    {
        // The comparison is strict: after an answer at 1000, 1030 does not ask yet and 1031 does.
        if (_state == State.IDLE && NowUtil.NowIn(World) > _lastIDGetTime + RELOAD_WAIT_TIME)
        {
            Ask();
        }
    }

    private void Ask()
    {
        if (_chatRequester is null)
        {
            return;
        }

        // Set before the call, because a requester may answer at once and OnAnswer's IDLE would
        // otherwise be overwritten.
        _state = State.CONNECT;
        _chatRequester.RequestGuildChatLastId(OnAnswer);
    }

    private void OnAnswer(ulong id)
    {
        _lastID = id;
        _state = State.IDLE;
        if (Alive.Is(this) && _chatRequester is not null)
        {
            // Id 0 never counts as unread, and a missing read id counts as 0: 120 against a read
            // 118 marks, 120 against 120 does not.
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
        if (_animator is not null)
        {
            _animator.SetTrigger(unread ? _unreadAnimationName! : _alreadyReadAnimationName!);
            return;
        }

        _imageNew?.SceneObject.SetActive(unread);
    }
}
