/*
 * Collects one chat comment and passes it to the callback given to Setup. Open resets the panel
 * for either a new comment or a reply, and that choice stands in _replyChat until the next Open.
 * For a new comment the addressees come back from the member picker into _toMemberID; for a reply
 * they are taken from the line replied to. OnRemark joins text, reply ID and addressees into one
 * InsertChatInfo.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Guild.Chat;

/// <summary>
/// The comment input over the chat frame: the text with its live count against 60, the
/// addressees or the reply label, and the post button. The window checks and sends the text.
/// </summary>
public class PanelGuildChatInputComment : ChatPopupPanel
{
    public static readonly Color OverCount = Color.FromHex("#ff3636");

    public InputField? _inputComment;
    public SceneObject? _panelToLabel;
    public Text? _txtReplyLabel;
    public Text? _txtToReplyName;
    public Text? _txtCommentCount;
    public Text? _txtCommentMaxCount;
    public Button? _btnToMember;
    public Button? _btnRemark;
    private PanelGuildChatToMemberList? _toMemberList;
    private GuildSceneData.GuildChat? _replyChat;
    private readonly List<int> _toMemberID = [];
    private Action<GuildChatController.InsertChatInfo>? _onRemark;
    private Color _countColor = Color.Black;
    private Color _nameColor = Color.Black;
    /// <summary>
    /// No text has length -1, so the first ShowCount(0) gets past the equality check and writes the
    /// label.
    /// </summary>
    private int _shownCount = -1;

    public IReadOnlyList<int> ToMemberID => _toMemberID;

    public GuildSceneData.GuildChat? ReplyChat => _replyChat;

    protected override void Awake()
    {
        base.Awake();
        if (_txtCommentCount is not null)
        {
            // Kept so that ShowCount can return from red to the label's own colour.
            _countColor = _txtCommentCount.Color;
        }

        if (_txtToReplyName is not null)
        {
            _nameColor = _txtToReplyName.Color;
        }

        _inputComment?.OnValueChanged.AddListener(OnChangeText);
        _btnRemark?.OnClick.AddListener(OnRemark);
        _btnToMember?.OnClick.AddListener(OnToMember);
    }

    protected override void OnDestroy()
    {
        _inputComment?.OnValueChanged.RemoveAllListeners();
        _btnRemark?.OnClick.RemoveAllListeners();
        _btnToMember?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    public void Setup(Action<GuildChatController.InsertChatInfo>? onRemark) => _onRemark = onRemark;

    public void Open(PanelGuildChatToMemberList? toMemberList, GuildSceneData.GuildChat? replyChat)
    {
        _toMemberList = toMemberList;
        _replyChat = replyChat;
        // The panel is reused, so addressees picked for an earlier comment must not carry over to
        // this one.
        _toMemberID.Clear();
        // Setting the text without notifying skips OnChangeText, which is why the count is reset
        // by hand next.
        _inputComment?.SetTextWithoutNotify("");
        ShowCount(0);
        if (_txtCommentMaxCount is not null)
        {
            _txtCommentMaxCount.text = GuildChatListDataBinder.INSERT_MESSAGE_MAX_LENGTH.ToString(CultureInfo.InvariantCulture);
        }

        var reply = replyChat is not null;
        _panelToLabel?.SetActive(!reply);
        _btnToMember?.SceneObject.SetActive(!reply);
        if (_txtToReplyName is not null)
        {
            // The yellow comes from the text's own colour, so a sender's name cannot bring tags of its own.
            _txtToReplyName.Color = reply ? GuildChatContent.ReplyLabel : _nameColor;
            _txtToReplyName.text = reply ? (replyChat!.userName ?? "") + "さんに返信" : "";
        }

        _txtReplyLabel?.SceneObject.SetActive(false);
        OpenPopup();
    }

    public void Close() => ClosePopup(true);

    public void Close(bool seOn) => ClosePopup(seOn);

    private void OnChangeText(string text) => ShowCount(text?.Length ?? 0);

    /// <summary>The count in 16-bit units, red above the limit; the text itself is not cut here.</summary>
    private void ShowCount(int count)
    {
        // Text and colour both depend on the count alone, so an unchanged count needs no update.
        if (_txtCommentCount is null || count == _shownCount)
        {
            return;
        }

        _shownCount = count;
        _txtCommentCount.text = count.ToString(CultureInfo.InvariantCulture);
        // A text exactly at the limit keeps the normal colour; one unit more turns it red.
        _txtCommentCount.Color = count > GuildChatListDataBinder.INSERT_MESSAGE_MAX_LENGTH ? OverCount : _countColor;
    }

    private void OnRemark()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        var replyID = _replyChat?.ID ?? 0;
        // A reply goes to the sender of the line alone. Otherwise the list is copied, so that a
        // later Clear does not empty the array already handed over.
        int[] to = _replyChat is not null ? [_replyChat.userID] : [.. _toMemberID];
        // The panel neither closes nor clears its text here; that is left to the receiver of the
        // callback.
        _onRemark?.Invoke(new GuildChatController.InsertChatInfo(_inputComment?.text ?? "", replyID, to));
    }

    private void OnToMember()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        // The picker gets a copy, so this list changes only when a commit runs the callback, which
        // replaces the whole selection instead of adding to it.
        _toMemberList?.Open([.. _toMemberID], ids =>
        {
            _toMemberID.Clear();
            _toMemberID.AddRange(ids);
            if (_txtToReplyName is not null)
            {
                _txtToReplyName.text = GuildChatController.CreateToMemberName(_toMemberID);
            }
        });
    }
}
