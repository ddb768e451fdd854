using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Sound;

namespace Game.Guild.Chat;

/// <summary>
/// One line of the guild chat: the player's own (with delete) or another member's (with reply
/// while the sender is still a member), its body a comment or a stamp. Everything others wrote is
/// shown as plain text: the template's texts have rich text off, so no tag and no address acts.
/// </summary>
public class GuildChatContent : BaseInfiniteChatContent<GuildChatData>
{
    public static readonly Color Plain = Color.White;
    public static readonly Color PlainBalloon = new(1f, 1f, 1f, 0.9f);
    public static readonly Color Addressed = new(1f, 0.76f, 0.84f, 1f);
    public static readonly Color AddressedBalloon = new(1f, 0.76f, 0.84f, 0.9f);

    /// <summary>The colour of "RE: " and the names after it.</summary>
    public static readonly Color ReplyLabel = Color.FromHex("#f6ff03");

    public SceneObject? _panelMember;
    public Text? _txtMemberName;
    public Image? _imgMemberLeaderUnit;
    public Text? _txtMemberToReplyName;
    public Image? _imgMemberTo;
    public Text? _txtMemberSendTime;
    public SceneObject? _panelSelf;
    public Text? _txtSelfName;
    public Image? _imgSelfLeaderUnit;
    public Text? _txtSelfToReplyName;
    public Image? _imgSelfTo;
    public Text? _txtSelfSendTime;
    public SceneObject? _panelStamp;
    public Image? _imgStamp;
    public SceneObject? _panelComment;
    public Image? _imgMemberComment;
    public Image? _imgMemberBalloon;
    public Text? _txtMemberComment;
    public Button? _btnReply;
    public Image? _imgToSelfComment;
    public Text? _txtSelfComment;
    public Button? _btnDelete;

    /// <summary>The label text's own colour, taken from the template, for lines that are not replies.</summary>
    private Color _toLabelColor = Color.White;

    // One callback each for the cell's life, told which line they are for, so binding allocates nothing.
    private Action<Sprite?>? _onStamp;
    private Action<Texture2D?>? _onLeader;
    private GuildChatData? _stampFor;
    private GuildChatData? _leaderFor;
    private Image? _leaderImage;

    private Action<GuildSceneData.GuildChat>? _onReply;
    private Action<GuildSceneData.GuildChat>? _onDelete;

    public void Setup(Action<GuildSceneData.GuildChat>? onReply, Action<GuildSceneData.GuildChat>? onDelete)
    {
        _onReply = onReply;
        _onDelete = onDelete;
    }

    protected override void Awake()
    {
        base.Awake();
        if (_txtMemberToReplyName is not null)
        {
            _toLabelColor = _txtMemberToReplyName.Color;
        }

        _btnReply?.OnClick.AddListener(OnClickReply);
        _btnDelete?.OnClick.AddListener(OnClickDelete);
        Reset();
    }

    protected override void OnDestroy()
    {
        _btnReply?.OnClick.RemoveAllListeners();
        _btnDelete?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    private void OnClickReply()
    {
        if (Data?.chatData is { } chat)
        {
            _onReply?.Invoke(chat);
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    private void OnClickDelete()
    {
        if (Data?.chatData is { } chat)
        {
            _onDelete?.Invoke(chat);
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    private void Reset()
    {
        _panelMember?.SetActive(false);
        _panelSelf?.SetActive(false);
        _panelStamp?.SetActive(false);
        _panelComment?.SetActive(false);
        _imgMemberComment?.SceneObject.SetActive(false);
        _imgToSelfComment?.SceneObject.SetActive(false);
    }

    protected override void OnUpdateContent(GuildChatData data)
    {
        Reset();
        if (data?.chatData is not { } chat)
        {
            return;
        }

        var self = Common.UserData.User.UserID;
        var own = chat.userID >= 0 && chat.userID == self;
        if (own)
        {
            Header(_panelSelf, _txtSelfName, _imgSelfLeaderUnit, _txtSelfToReplyName, _imgSelfTo, _txtSelfSendTime, data);
            _btnReply?.SceneObject.SetActive(false);
            _btnDelete?.SceneObject.SetActive(true);
        }
        else
        {
            Header(_panelMember, _txtMemberName, _imgMemberLeaderUnit, _txtMemberToReplyName, _imgMemberTo, _txtMemberSendTime, data);
            _btnReply?.SceneObject.SetActive(GuildChatController.IsGuildMember(chat.userID));
            _btnDelete?.SceneObject.SetActive(false);
        }

        if (!string.IsNullOrEmpty(chat.comment))
        {
            _panelComment?.SetActive(true);
            var text = data.Comment;
            if (own)
            {
                _imgToSelfComment?.SceneObject.SetActive(true);
                SetText(_txtSelfComment, text);
            }
            else
            {
                _imgMemberComment?.SceneObject.SetActive(true);
                if (_imgMemberComment is not null)
                {
                    _imgMemberComment.Color = chat.isTo ? Addressed : Plain;
                }

                if (_imgMemberBalloon is not null)
                {
                    _imgMemberBalloon.Color = chat.isTo ? AddressedBalloon : PlainBalloon;
                }

                SetText(_txtMemberComment, text);
            }
        }
        else if (chat.setID > 0 && chat.stampID > 0)
        {
            _panelStamp?.SetActive(true);
            if (_imgStamp is not null)
            {
                _imgStamp.Enabled = false;
            }

            _stampFor = data;
            GuildChatStampCashController.LoadStamp(chat.setID, chat.stampID, _onStamp ??= OnStamp);
        }
    }

    private void OnStamp(Sprite? sprite)
    {
        // A cell recycled for another line meanwhile keeps what it shows now.
        if (sprite is null || _imgStamp is null || !Alive.Is(_imgStamp) || !ReferenceEquals(Data, _stampFor))
        {
            return;
        }

        _imgStamp.Sprite = sprite;
        _imgStamp.Enabled = true;
    }

    private void Header(SceneObject? panel, Text? name, Image? leader, Text? label, Image? toMark, Text? time, GuildChatData data)
    {
        var chat = data.chatData;
        panel?.SetActive(true);
        SetText(name, chat.userName ?? "");
        SetText(time, data.TimeLabel(NowUtil.Now));
        var addressed = !string.IsNullOrEmpty(chat.toMember) && chat.replyID == 0;
        toMark?.SceneObject.SetActive(addressed);
        if (label is not null)
        {
            if (chat.replyID == 0)
            {
                label.Color = _toLabelColor;
                SetText(label, chat.toMember ?? "");
            }
            else
            {
                // The yellow of "RE: " comes from the text's colour, so a name cannot carry a tag of its own.
                label.Color = ReplyLabel;
                SetText(label, data.ReplyLabel);
            }
        }

        LoadLeaderUnit(leader, data);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }

    private void LoadLeaderUnit(Image? image, GuildChatData data)
    {
        if (image is null)
        {
            return;
        }

        image.Enabled = false;
        _leaderImage = image;
        _leaderFor = data;
        GuildChatResourcesCashController.LoadTexture("player_unit_thumbs_info", data.LeaderThumbName, _onLeader ??= OnLeader);
    }

    private void OnLeader(Texture2D? texture)
    {
        if (texture is null || _leaderImage is not { } image || !Alive.Is(image) || !ReferenceEquals(Data, _leaderFor))
        {
            return;
        }

        // One sprite per picture, so a line bound again shows the same sprite without making another.
        if (!ReferenceEquals(image.Sprite?.Texture, texture))
        {
            image.Sprite = GuildUtil.Whole(texture);
        }

        image.Enabled = true;
    }

    /// <summary>Today's lines show "HH:mm", older ones the date above it, on the server-adjusted clock's local date.</summary>
    public static string SendTimeLabel(DateTime createTime, long now)
    {
        var today = NowUtil.ConvertToDateTime(now);
        var time = createTime.ToString("HH:mm", CultureInfo.InvariantCulture);
        return createTime.Date == today.Date ? time : createTime.ToString("yyyy/MM/dd", CultureInfo.InvariantCulture) + "\n" + time;
    }
}
