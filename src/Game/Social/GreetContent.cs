/*
 * Draws one row of the greeting list and passes its two buttons on to the list's owner. Rows are
 * reused: OnUpdateContent runs for each greeting a row takes on, so it first clears what the
 * former one left, then fills the texts and starts the picture loads. Those loads can end after
 * the row has moved on, so the unit icon and stamp callbacks compare the greeting they were
 * started for with the current one. Press hands the current greeting to the callbacks stored by
 * Setup.
 */
using System.Globalization;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Guild.Chat;
using Game.Resources;
using Game.Sound;
using Game.UI;

namespace Game.Social;

/// <summary>One greeting received: the sender, when it came, and its comment or stamp, with a reply and the sender's profile.</summary>
public class GreetContent : BaseInfiniteChatContent<GreetContentData>
{
    public Text? _txtGreetUserName;
    public Text? _txtUserLevel;
    public Text? _txtLastLogin;
    public Text? _txtGreetComment;
    public Text? _txtGreetSendTime;
    public Image? _imgUnitIcon;
    public Image? _imgUnitRole;
    public Image? _imgBeginner;
    public Image? _imgStamp;
    public RarityLayoutGroup? _rarityLayoutGroup;
    public SceneObject? _panelStamp;
    public SceneObject? _panelComment;
    public Button? _btnGreet;
    public Button? _btnUserProfile;
    /// <summary>
    /// The picture the image had at Awake, put back at each update until the unit's own one is
    /// loaded.
    /// </summary>
    private Sprite? _defaultUnitIconSprite;
    private Action<GreetDataBinder.GreetData>? _onGreet;
    private Action<GreetDataBinder.GreetData>? _onUserProfile;

    /// <summary>
    /// The button listeners read these fields when pressed, so Setup may be called before or after
    /// Awake, and again later to replace the callbacks.
    /// </summary>
    public void Setup(Action<GreetDataBinder.GreetData>? onGreet, Action<GreetDataBinder.GreetData>? onUserProfile)
    {
        _onGreet = onGreet;
        _onUserProfile = onUserProfile;
    }

    protected override void Awake()
    {
        base.Awake();
        // Must be read before the first update, which already overwrites the image's sprite.
        _defaultUnitIconSprite = _imgUnitIcon?.Sprite;
        _imgBeginner?.SceneObject.SetActive(false);
        _btnGreet?.OnClick.AddListener(() => Press(_onGreet));
        _btnUserProfile?.OnClick.AddListener(() => Press(_onUserProfile));
    }

    protected override void OnDestroy()
    {
        _btnGreet?.OnClick.RemoveAllListeners();
        _btnUserProfile?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    protected override void OnUpdateContent(GreetContentData data)
    {
        // Both panels are hidden before the null check, so a row without a greeting shows no
        // comment or stamp from its former one.
        _panelStamp?.SetActive(false);
        _panelComment?.SetActive(false);
        if (data?.greetData is not { } greet)
        {
            return;
        }

        GuildMemberListContent.Set(_txtGreetUserName, greet.name);
        GuildMemberListContent.Set(_txtUserLevel, NumberText.Of(greet.level));
        GuildMemberListContent.Set(_txtLastLogin, NowUtil.getLastLogin(greet.lastLogin));
        GuildMemberListContent.Set(_txtGreetSendTime, data.SendTimeLabel(NowUtil.Now));
        _rarityLayoutGroup?.SetRarity(greet.rarity);
        if (_imgUnitIcon is not null)
        {
            // Without this the former sender's unit would stay visible during the load, and for
            // good if no texture came.
            _imgUnitIcon.Sprite = _defaultUnitIconSprite;
        }

        GreetResourcesCashController.LoadTexture(GuildUtil.UNIT_THUMBS_INFO, GuildUtil.UnitThumbName(greet.leaderUnitID, greet.imageRank, greet.rarity), texture =>
        {
            // A row recycled for another greeting meanwhile keeps the newer picture.
            if (Alive.Is(this) && ReferenceEquals(Data?.greetData, greet) && _imgUnitIcon is not null && texture is not null)
            {
                _imgUnitIcon.Sprite = GuildUtil.Whole(texture);
            }
        });
        var role = _imgUnitRole;
        // Hidden until its sprite arrives, so the former greeting's role is not shown meanwhile.
        role?.SceneObject.SetActive(false);
        // The role id is the end of the sprite's name: 3 gives "common_icon_type_3".
        GreetResourcesCashController.LoadSprite(GuildUtil.CHARA_ICON_SHEET, "common_icon_type_" + greet.roleID.ToString(CultureInfo.InvariantCulture), sprite => GuildMemberListContent.ShowSprite(role, sprite));
        // A comment wins over a stamp when a greeting has both. A stamp needs both ids above 0;
        // with neither part, both panels stay hidden.
        if (greet.comment.Length > 0)
        {
            _panelComment?.SetActive(true);
            // A written break (backslash and n) reads as a line break, as the row's height counts it
            // (and the guild chat shows it); shown as it came, the row would be sized for lines it never draws.
            GuildMemberListContent.Set(_txtGreetComment, StringUtil.MultipleLine(greet.comment));
        }
        else if (greet.setID > 0 && greet.stampID > 0)
        {
            _panelStamp?.SetActive(true);
            if (_imgStamp is not null)
            {
                // Disables the image alone, so the panel is open but draws no old stamp while the
                // new one loads.
                _imgStamp.Enabled = false;
            }

            GuildChatStampCashController.LoadStamp(greet.setID, greet.stampID, sprite =>
            {
                // By the time the stamp comes the row may be destroyed or hold another greeting;
                // either way the sprite is dropped.
                if (_imgStamp is not null && Alive.Is(this) && ReferenceEquals(Data?.greetData, greet) && sprite is not null)
                {
                    _imgStamp.Sprite = sprite;
                    _imgStamp.Enabled = true;
                }
            });
        }
    }

    private void Press(Action<GreetDataBinder.GreetData>? callback)
    {
        // The greeting is looked up at the press, not when the listener was added, so a reused row
        // reports the one it shows now. The sound plays even when no callback is set.
        if (Data?.greetData is { } greet)
        {
            callback?.Invoke(greet);
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        }
    }
}
