/*
 * Shows one scouted player in a pop-up that is configured by chained calls and then opened. A
 * caller uses Setup and the three-argument OnClickYes and OnClickNo to store texts and callbacks,
 * then Show fills in the player and opens the panel. Button taps go through Answer, which runs the
 * stored action with the shown player and ends in OnClose. Closing and reopening share one pending
 * wait, so whichever comes later cancels the hide that is still scheduled. Awake resets both
 * buttons and their actions, so configuration has to come after it.
 */
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Sound;
using Game.Units;

namespace Game.Guild;

/// <summary>
/// The scouting screen's player pop-up: the player in detail with a title, a question and two
/// buttons its caller sets; an answer runs before the pop-up closes, and 0.5 s after closing its
/// panel is hidden.
/// </summary>
public class PanelGuildMemberDetail : Behaviour
{
    /// <summary>
    /// Seconds the panel stays active after OnClose, which leaves the animator's Close trigger time
    /// to play out before the panel vanishes.
    /// </summary>
    public const float HIDE_DELAY = 0.5f;

    public Animator? _panelAnimetor;
    public Image? _imgBG;
    public RectTransform? _panel;
    public Button? _btnCloseScreenTouch;
    public Button? _btnClose;
    public Button? _btnYes;
    public Text? _txtButtonYesLabel;
    public SceneObject? _panelHighlightButtonYes;
    public SceneObject? _panelCoverButtonYes;
    public Button? _btnNo;
    public Text? _txtButtonNoLabel;
    public SceneObject? _panelHighlightButtonNo;
    public SceneObject? _panelCoverButtonNo;
    public Text? _txtTitle;
    public Text? _txtConfirmMessage;
    public Text? _txtLevel;
    public Text? _txtName;
    public Text? _txtEnthusiasm;
    public Text? _txtGVGParticipation;
    public Text? _txtCurrentGuildName;
    public Text? _txtGVGParticipationRate;
    public Text? _txtLogin;
    public Text? _txtComment;
    public Image? _imgLeaderUnit;
    public Image? _imgGVGRank;
    private Action<GuildSceneData.ScoutMember>? _onClickYes;
    private Action<GuildSceneData.ScoutMember>? _onClickNo;
    private Action? _onClose;
    /// <summary>
    /// The player last passed to Fill; Answer hands it to the action, and the card texture callback
    /// compares against it.
    /// </summary>
    private GuildSceneData.ScoutMember? _memberData;
    /// <summary>
    /// Handle of the scheduled hide, null while none is pending.
    /// </summary>
    private IDisposable? _waitCore;

    /// <summary>
    /// Stays true for HIDE_DELAY after OnClose, because only the delayed hide switches the panel
    /// off.
    /// </summary>
    public bool IsPanelShown => _panel is not null && _panel.SceneObject.ActiveSelf;

    public PanelGuildMemberDetail Setup(string label, string? confirmMessage, Action? onClose)
    {
        // Replaces an earlier close callback without running it. The buttons are left as they are,
        // since their labels and actions come from the calls below.
        _onClose = onClose;
        GuildMemberListContent.Set(_txtTitle, label);
        GuildMemberListContent.Set(_txtConfirmMessage, string.IsNullOrEmpty(confirmMessage) ? "" : StringUtil.MultipleLine(confirmMessage));
        return this;
    }

    public PanelGuildMemberDetail OnClickYes(string? label, Action<GuildSceneData.ScoutMember>? action, bool interactable)
    {
        _onClickYes = action;
        Configure(_btnYes, _txtButtonYesLabel, _panelHighlightButtonYes, _panelCoverButtonYes, string.IsNullOrEmpty(label) ? "はい" : label, interactable);
        return this;
    }

    public PanelGuildMemberDetail OnClickNo(string? label, Action<GuildSceneData.ScoutMember>? action, bool interactable)
    {
        _onClickNo = action;
        Configure(_btnNo, _txtButtonNoLabel, _panelHighlightButtonNo, _panelCoverButtonNo, string.IsNullOrEmpty(label) ? "いいえ" : label, interactable);
        return this;
    }

    public void Show(GuildSceneData.ScoutMember? data)
    {
        // A null player counts as a close: the sound, the close callback and the delayed hide all
        // run as they do for a tap.
        if (data is null)
        {
            OnClose();
            return;
        }

        Fill(data);
        _panel?.SceneObject.SetActive(true);
        _imgBG?.SceneObject.SetActive(true);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        // Stops the hide of a previous close. Closed at 0 s and shown again at 0.3 s, the panel
        // would otherwise disappear at 0.5 s, just 0.2 s after reopening.
        CancelWait();
        SceneObject.SetActive(true);
        if (_panelAnimetor is not null)
        {
            _panelAnimetor.Enabled = true;
            // Clears a Close trigger that is still waiting, so it can't fire after Open; OnClose
            // does the reverse.
            _panelAnimetor.ResetTrigger("Close");
            _panelAnimetor.SetTrigger("Open");
        }
    }

    /// <summary>
    /// The overload without arguments is the button's listener and answers; the one with three
    /// arguments only stores the action and sets up the button.
    /// </summary>
    public void OnClickYes() => Answer(ref _onClickYes);

    public void OnClickNo() => Answer(ref _onClickNo);

    public void OnClose()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        CancelWait();
        if (_panelAnimetor is not null)
        {
            _panelAnimetor.ResetTrigger("Open");
            _panelAnimetor.SetTrigger("Close");
        }

        // The background goes at once, while the panel waits for the delayed hide.
        _imgBG?.SceneObject.SetActive(false);
        var onClose = _onClose;
        // Cleared before the call, so the callback runs once per Setup, even if it or a second tap
        // leads to OnClose again.
        _onClose = null;
        onClose?.Invoke();
        _waitCore = WaitUtil.Wait(HIDE_DELAY).OnComplete(() =>
        {
            // The object may be destroyed by the time the wait ends, so its panel is touched only
            // while it is alive.
            if (Alive.Is(this))
            {
                _panel?.SceneObject.SetActive(false);
            }

            _waitCore = null;
        }).Execute();
    }

    protected override void Awake()
    {
        base.Awake();
        _btnCloseScreenTouch?.OnClick.AddListener(OnClose);
        _btnClose?.OnClick.AddListener(OnClose);
        _btnYes?.OnClick.AddListener(OnClickYes);
        _btnNo?.OnClick.AddListener(OnClickNo);
        // Gives both buttons their default labels with no action, so a tap before any
        // configuration simply closes the pop-up.
        OnClickYes("はい", null, true);
        OnClickNo("いいえ", null, true);
        _panel?.SceneObject.SetActive(false);
        _imgBG?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        CancelWait();
        foreach (var button in new[] { _btnCloseScreenTouch, _btnClose, _btnYes, _btnNo })
        {
            button?.OnClick.RemoveAllListeners();
        }

        base.OnDestroy();
    }

    private void Answer(ref Action<GuildSceneData.ScoutMember>? action)
    {
        var run = action;
        // The field is emptied before the action runs, so a second tap on the same button during
        // the closing delay finds no action and only closes.
        action = null;
        if (run is not null && _memberData is not null)
        {
            run(_memberData);
        }

        OnClose();
    }

    private void CancelWait()
    {
        _waitCore?.Dispose();
        _waitCore = null;
    }

    private static void Configure(Button? button, Text? text, SceneObject? highlight, SceneObject? cover, string label, bool interactable)
    {
        GuildMemberListContent.Set(text, label);
        if (button is not null)
        {
            button.Interactable = interactable;
        }

        // Highlight and cover are opposites: an interactable button shows its highlight, a
        // disabled one its cover.
        highlight?.SetActive(interactable);
        cover?.SetActive(!interactable);
    }

    private void Fill(GuildSceneData.ScoutMember data)
    {
        // Set before the loads start, so the texture callback's comparison holds even if a load
        // completes immediately.
        _memberData = data;
        GuildMemberListContent.Set(_txtLevel, data.level.ToString(CultureInfo.InvariantCulture));
        GuildMemberListContent.Set(_txtName, data.name ?? "");
        GuildMemberListContent.Set(_txtEnthusiasm, GuildGVGInfo.GetEnthusiasm(data.enthusiasm));
        GuildMemberListContent.Set(_txtGVGParticipation, GuildGVGInfo.GetEnter(data.gvgEnter));
        GuildMemberListContent.Set(_txtCurrentGuildName, data.guildName ?? "");
        // The rate is printed as it comes, without scaling: 85 gives "85%".
        GuildMemberListContent.Set(_txtGVGParticipationRate, data.gvgParticipationRate.ToString(CultureInfo.InvariantCulture) + "%");
        GuildMemberListContent.Set(_txtLogin, NowUtil.getLastLogin(data.lastLogin));
        GuildMemberListContent.Set(_txtComment, data.comment ?? "");
        if (_imgLeaderUnit is { } card)
        {
            // Hidden until the new texture arrives, so the previous player's card isn't shown
            // meanwhile; a load that yields null leaves it hidden.
            card.Enabled = false;
            GuildResourcesCashController.LoadTexture("player_unit_cards_info", "player_unit_card_" + BaseUserUnitThumbnail.GetResourceID(data.leaderUnitID, data.imageRank, data.rarity), texture =>
            {
                // A texture that arrives after another player was filled in is dropped, because
                // _memberData no longer refers to this data.
                if (texture is not null && Alive.Is(card) && ReferenceEquals(_memberData, data))
                {
                    card.Sprite = new Sprite(texture, texture.ClipRectMiddleCenter(SpriteClipDefine.PLAYER_UNIT_CARD), new Vector2(0.5f, 0.5f), name: texture.Name);
                    card.Enabled = true;
                }
            });
        }

        if (_imgGVGRank is { } rank)
        {
            rank.Enabled = false;
            GuildResourcesCashController.LoadSprite(GuildUtil.RANKING_SHEET, "common_icon_gvgteamrank_" + data.gvgTeamRank, sprite =>
            {
                if (sprite is not null && Alive.Is(rank))
                {
                    rank.Sprite = sprite;
                    rank.Enabled = true;
                }
            });
        }
    }
}
