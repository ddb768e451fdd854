/*
 * Runs the club top page once the club and its status have been read. OnProcStart takes both
 * records from the process arguments, fills the page, builds the level icons and binds the
 * buttons; from then on the work is done in button, dialog and slide callbacks. The page has two
 * faces, _panelHome and _panelSummonFrame, and opening or closing the goddess list swaps them
 * together with the action of the return button. Entering runs from OnButtonReady through
 * OnReadyAnswer, with AskLastMoney in between when no money would be left, to EnterClub, which
 * passes the same two records on to the next scene.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Adv;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;
using Game.Units;

namespace Game.Club;

/// <summary>
/// The club top: the guild's club level, the player's money and the fee, the goddess speech,
/// the goddess list sliding in over the page, the rank-up, the entry into the goddess choice, the
/// episode and bonus links, the attendance page and the club tutorial.
/// </summary>
public partial class GameProcessClubTopDefault : GameProcessManager.BaseGameProcessBehaviour
{
    /// <summary>
    /// Also the number of icons that BuildLevelIcons makes, so their indexes run from 0 to 6.
    /// </summary>
    public const int CLUB_LEVEL_MAX = 7;
    public const int EPISODE_BADGE_MAX = 99;
    public const string READY_TITLE = "入城確認";
    public const string SHORT_TITLE = "マネー不足";
    public const string SHORT_TEXT = "マネーが足りません";
    public const string LAST_MONEY_TITLE = "マネー残額なし";
    public const string LAST_MONEY_TEXT = "マネーが0になります\n本当に入城しますか？\n\n<color=#ff3636>パレス女神の指名や注文には\nマネーを消費します</color>";
    public const string TUTORIAL_TITLE = "チュートリアル";
    public const string TUTORIAL_TEXT = "コルヴァパレスの\nチュートリアルを開始します\nよろしいですか？\n\n<size=24>※このチュートリアルは、パレスのTOP画面から\nいつでも確認できます</size>";
    public const string HAPPEN_PAGE = "palace/palace_happen.html";

    public SceneObject? _panelHome;
    /// <summary>
    /// This frame is switched on and off as a whole, while _panelSummonMovePanel is the part that
    /// slides; IsSummonListOpen looks at the frame only, so it stays true until the closing slide
    /// calls back.
    /// </summary>
    public SceneObject? _panelSummonFrame;
    public SceneObject? _panelSummonMovePanel;
    public SceneObject? _panelClubExp;
    public SceneObject? _panelClubLevelMax;
    public Text? _txtHeaderClubPoint;
    public Text? _txtNeedClubPointTop;
    public Text? _txtClubExp;
    public SceneObject? _trfClubLevelContents;
    public ClubTopClubLevelGaugeController? _preClubLevelIcon;
    public SceneObject? _trfSummonList;
    public ClubSummonPanelController? _preSummon;
    /// <summary>
    /// Needs a child named "NumberTable" with a sprite font controller; without it SetDigits leaves
    /// the badge's digits as they are.
    /// </summary>
    public SceneObject? _trfPanelEpisodeNum;
    public CommonCorvaMessagePanelController? _corvaMessage;
    public SceneObject? _panelRankUp;
    public Engine.Animation.Animator? _animRankUp;
    public Button? _btnRankUpBlock;
    public Text? _textBeforeRankUp;
    public Text? _textAfterRankUp;
    public SimpleSummonUnitDetailPopUpController? _summonDetailPopupController;
    public ClubTopReadyDialogContentController? _preReadyContent;
    public Button? _btnReady;
    public Button? _btnSummon;
    public Button? _btnSummonTableTop;
    public Button? _btnSummonTableList;
    public Button? _btnClubTutorial;
    public Button? _btnEpisodeLink;
    public Button? _btnClubLevelInfo;
    public SceneObject? _trfGlobalMenuButtons;
    public SceneObject? _trfGuildBattleButton;

    /// <summary>
    /// Both records start out empty rather than null, so the page can be filled even when
    /// OnProcStart gets no usable arguments.
    /// </summary>
    private GameProcessClubTopStart.ClubData _clubData = new();
    private GameProcessClubSelectSummonDefault.ClubStatusData _clubStatusData = new();
    private bool _isSummonListDisplay;
    /// <summary>
    /// Holds the icon copies in index order. BuildLevelIcons owns them: it destroys the old ones
    /// before it makes new ones.
    /// </summary>
    private readonly List<ClubTopClubLevelGaugeController> _levelIcons = [];

    public override int FixedUpdateInterval => 0;

    public GameProcessClubTopStart.ClubData ClubData => _clubData;

    public IReadOnlyList<ClubTopClubLevelGaugeController> LevelIcons => _levelIcons;

    public bool IsSummonListOpen => _panelSummonFrame is { ActiveSelf: true };

    public override void OnProcStart(object[]? args)
    {
        // The pattern needs the club first and the status second; further arguments are ignored.
        // Null, too few or differently ordered arguments fail the match, and then both fields keep
        // their present values, so the two are only ever replaced as a pair.
        if (args is [GameProcessClubTopStart.ClubData club, GameProcessClubSelectSummonDefault.ClubStatusData status, ..])
        {
            _clubData = club;
            _clubStatusData = status;
        }

        // OnSummonTap sets this parameter to true before leaving for a goddess page, and the
        // collection screen passes it too, so coming from either opens the list at once.
        _isSummonListDisplay = Common.SceneParam.Get("isSummonListDisplay", false);
        CommonGameUI.Instance?.SetActiveGuildBattle(true, _trfGuildBattleButton);
        Speak(_corvaMessage, _clubData.CorvaMessage(0));
        SetText(_txtNeedClubPointTop, StringUtil.FormatCurrency(_clubData.clubPointPerUser));
        SetText(_txtHeaderClubPoint, StringUtil.FormatCurrency(_clubStatusData.userClubPoint));
        // The highest level shows its own panel in place of the experience panel; the two are
        // never on together, and the experience text is only written when its panel shows.
        _panelClubLevelMax?.SetActive(_clubData.isClubLevelMax);
        _panelClubExp?.SetActive(!_clubData.isClubLevelMax);
        if (!_clubData.isClubLevelMax)
        {
            SetText(_txtClubExp, StringUtil.FormatCurrency(_clubData.clubExp));
        }

        BuildLevelIcons();
        BindButtons();
        // The badge is capped before it is tested: 120 new episodes show as 99, 5 as 5, and 0 or
        // less hides the badge and leaves its digits alone.
        var badge = Math.Min(_clubData.summonStoryNewNum, EPISODE_BADGE_MAX);
        _trfPanelEpisodeNum?.SetActive(badge >= 1);
        if (badge >= 1)
        {
            SetDigits(_trfPanelEpisodeNum, badge);
        }

        if (Common.Instance is { IsExamination: true })
        {
            _btnClubTutorial?.SceneObject.SetActive(false);
        }

        // Brings the page to its home face first, so that each branch below starts from the same
        // state and OpenSummonList is the one to turn it round.
        _panelSummonFrame?.SetActive(false);
        _panelHome?.SetActive(true);
        // The tutorial question takes the whole start: returning here skips the menu, the goddess
        // list and the rank-up.
        if (_clubData.isTutorial)
        {
            OpenTutorialConfirm();
            return;
        }

        ShowMenu();
        // The list goes before the rank-up. With lastClubLevel 2 and clubLevel 3 the rank-up shows
        // on a plain visit, but not when the list was asked for; equal levels show neither.
        if (_isSummonListDisplay)
        {
            OpenSummonList();
        }
        else if (_clubData.lastClubLevel < _clubData.clubLevel)
        {
            ShowRankUp();
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd() => UnbindButtons();

    /// <summary>The fill of club level icon <paramref name="index"/>: full below the level, the progress at it, empty above.</summary>
    public static float LevelIconFill(int index, int level, float rval) => ClubGaugeController.Fill(index, level, rval);

    /// <summary>
    /// An empty or null line hides the balloon instead of opening it blank. ClubData.CorvaMessage
    /// relies on this when it returns an empty string for a line that is not there.
    /// </summary>
    internal static void Speak(CommonCorvaMessagePanelController? balloon, string line)
    {
        if (balloon is null)
        {
            return;
        }

        if (string.IsNullOrEmpty(line))
        {
            balloon.HideCorvaMessage();
            return;
        }

        balloon.OpenCorvaMessage(line, false, 0.5f, 0.05f);
    }

    /// <summary>
    /// Writes only when the value differs, so that setting the same text again does not touch the
    /// label. A missing label is ignored, which lets callers pass unassigned fields; the collection
    /// screen uses this too.
    /// </summary>
    internal static void SetText(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }

    /// <summary>Puts a count into a badge's sprite digits ("NumberTable").</summary>
    internal static void SetDigits(SceneObject? badge, int count)
    {
        // A missing badge, child or component ends the chain in null, and nothing is written.
        if (badge?.Find("NumberTable")?.GetComponent<uGUISpriteFontController>() is { } digits)
        {
            digits.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void BuildLevelIcons()
    {
        // Clears the copies of an earlier run first, so starting the page again does not leave two
        // rows of icons.
        foreach (var icon in _levelIcons)
        {
            SceneObject.Destroy(icon.SceneObject);
        }

        _levelIcons.Clear();
        if (_preClubLevelIcon is null || _trfClubLevelContents is null)
        {
            return;
        }

        // The index counts from 0 while the level is a plain number, so at clubLevel 2 it is the
        // third icon, "ClubLevelIcon2", whose index equals the level and which stands for the
        // progress in clubRval.
        for (var i = 0; i < CLUB_LEVEL_MAX; i++)
        {
            var icon = SceneObject.Instantiate(_preClubLevelIcon.SceneObject, _trfClubLevelContents).GetComponent<ClubTopClubLevelGaugeController>()!;
            icon.SceneObject.Name = "ClubLevelIcon" + i.ToString(CultureInfo.InvariantCulture);
            // Switched on explicitly, so the copy shows even if the template itself is kept
            // inactive.
            icon.SceneObject.SetActive(true);
            if (icon.ClubLevelGauge is not null)
            {
                icon.ClubLevelGauge.FillAmount = LevelIconFill(i, _clubData.clubLevel, _clubData.clubRval);
            }

            _levelIcons.Add(icon);
        }
    }

    private void BindButtons()
    {
        // Taking the listeners off first leaves one listener per button however often the page
        // starts; otherwise a single tap would run its action several times.
        UnbindButtons();
        _btnReady?.OnClick.AddListener(OnButtonReady);
        _btnSummon?.OnClick.AddListener(OpenSummonList);
        // The attendance buttons on the home face and in the list share one handler.
        _btnSummonTableTop?.OnClick.AddListener(OpenSummonUnitHappen);
        _btnSummonTableList?.OnClick.AddListener(OpenSummonUnitHappen);
        _btnClubTutorial?.OnClick.AddListener(OnButtonTutorial);
        _btnEpisodeLink?.OnClick.AddListener(OnButtonEpisode);
        _btnClubLevelInfo?.OnClick.AddListener(OnButtonClubLevelInfo);
    }

    private void UnbindButtons()
    {
        // This list has to match BindButtons: a button bound there but not named here would gather
        // another listener at each start. RemoveAllListeners also drops listeners that other code
        // has put on these buttons.
        foreach (var button in new[] { _btnReady, _btnSummon, _btnSummonTableTop, _btnSummonTableList, _btnClubTutorial, _btnEpisodeLink, _btnClubLevelInfo })
        {
            button?.OnClick.RemoveAllListeners();
        }
    }

    /// <summary>
    /// Gives the return button no action of its own; OpenSummonList later swaps in CloseSummonList,
    /// and CloseSummonList puts null back.
    /// </summary>
    private void ShowMenu()
        => CommonGameUI.Instance?
            .SetActiveBottomMenu(true, _trfGlobalMenuButtons)
            .SetActiveButtonReturn(true, true, null, _trfGlobalMenuButtons);

    private void ShowRankUp()
    {
        _panelRankUp?.SetActive(true);
        _animRankUp?.SetTrigger("Open");
        SetText(_textBeforeRankUp, _clubData.lastClubLevel.ToString(CultureInfo.InvariantCulture));
        SetText(_textAfterRankUp, _clubData.clubLevel.ToString(CultureInfo.InvariantCulture));
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        if (_btnRankUpBlock is null)
        {
            return;
        }

        // The block button catches the tap that closes the rank-up. Its listeners are cleared
        // first so that a second showing does not play the closing sound and fire the trigger
        // twice. After the tap only this button is hidden; _panelRankUp stays active and the
        // "Close" trigger is left to the animator.
        _btnRankUpBlock.SceneObject.SetActive(true);
        _btnRankUpBlock.OnClick.RemoveAllListeners();
        _btnRankUpBlock.OnClick.AddListener(() =>
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
            _animRankUp?.SetTrigger("Close");
            _btnRankUpBlock.SceneObject.SetActive(false);
        });
    }

    // ---- Entering.

    private void OnButtonReady()
    {
        // Money and fee are read once into locals that the callback captures, so the answer is
        // judged by the same figures the dialog showed.
        var money = _clubStatusData.userClubPoint;
        var fee = _clubData.clubPointPerUser;
        // Three cases, with a fee of 500: 499 is refused with a notice, 500 asks for entry and
        // then asks again because nothing would be left, and 501 asks only once.
        if (money < fee)
        {
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, SHORT_TITLE, SHORT_TEXT);
            return;
        }

        // The main text stays empty because the figures are shown by the content made from
        // _preReadyContent.
        var content = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = READY_TITLE,
            main = string.Empty,
            height = 600,
            callback = () => OnReadyAnswer(money == fee),
        }, _preReadyContent?.SceneObject);
        // The figures can only be filled after opening, when the content exists. Money is at least
        // the fee by now, so the remainder is never negative: 800 with a fee of 500 shows 300.
        if (content?.GetComponent<ClubTopReadyDialogContentController>() is { } texts)
        {
            content.SetActive(true);
            SetText(texts.TxtNeedClubPoint, StringUtil.FormatCurrency(fee));
            SetText(texts.TxtUserClubPoint, StringUtil.FormatCurrency(money));
            SetText(texts.TxtUserRemainClubPoint, StringUtil.FormatCurrency(money - fee));
        }
    }

    private void OnReadyAnswer(bool lastMoney)
    {
        // The callback can run after the screen has been destroyed, so that is checked before
        // anything else. Every answer other than YES, and a missing dialog, leaves the player on
        // the page.
        if (!Alive.Is(this) || CommonDialog.Instance?.GetInputType() != Dialog.INPUT_TYPE.YES)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        if (!lastMoney)
        {
            EnterClub();
            return;
        }

        StartCoroutine(AskLastMoney());
    }

    private IEnumerator AskLastMoney()
    {
        // Lets a frame pass so that the first dialog's callback has returned before the same
        // CommonDialog is opened again for the second question.
        yield return null;
        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = LAST_MONEY_TITLE,
            main = LAST_MONEY_TEXT,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = () =>
            {
                // The screen may have gone while this second question stood open, so life and
                // answer are checked afresh.
                if (Alive.Is(this) && CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
                {
                    SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
                    EnterClub();
                }
            },
        });
    }

    /// <summary>
    /// Hands on the records as they are and takes no fee off userClubPoint. The dialog callbacks
    /// have already played the yes sound, so the link itself stays silent.
    /// </summary>
    public void EnterClub()
        => SceneLink.Go(AppDefine.SceneName.ClubSelectSummon, SceneParamBinder.HistoryOperate.Keep, new Dictionary<string, object?>
        {
            ["clubData"] = _clubData,
            ["clubStatusData"] = _clubStatusData,
        }, playSound: false);

    // ---- The goddess list.

    private void OpenSummonList()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        // While the list is open the return button closes it instead of leaving the page.
        CommonGameUI.Instance?.SetActiveButtonReturn(true, true, CloseSummonList, _trfGlobalMenuButtons);
        _panelSummonFrame?.SetActive(true);
        RebuildSummonList();
        _panelHome?.SetActive(false);
        // Without a slide controller or a moving panel the list is simply there, since its frame
        // is already active.
        if (_panelSummonMovePanel is not null && PanelSlideInOutController.Instance is { } slide)
        {
            // The list is laid out where it shows: it is put on its hidden side first so that it slides in to there.
            slide.HidePanel(_panelSummonMovePanel, null, PanelSlideInOutController.Dir.None);
            slide.InPanel(_panelSummonMovePanel, null, PanelSlideInOutController.Dir.None);
        }
    }

    private void CloseSummonList()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        CommonGameUI.Instance?.SetActiveButtonReturn(true, true, null, _trfGlobalMenuButtons);
        // With nothing to slide, the two faces are swapped on the spot.
        if (_panelSummonMovePanel is null || PanelSlideInOutController.Instance is not { } slide)
        {
            _panelSummonFrame?.SetActive(false);
            _panelHome?.SetActive(true);
            return;
        }

        // The swap waits for the callback of OutPanel, so the frame stays visible while the list
        // slides out.
        slide.OutPanel(_panelSummonMovePanel, _ =>
        {
            _panelSummonFrame?.SetActive(false);
            _panelHome?.SetActive(true);
        }, PanelSlideInOutController.Dir.None);
    }

    private void RebuildSummonList()
    {
        if (_trfSummonList is null || _preSummon is null)
        {
            return;
        }

        // ToList takes a snapshot, because destroying children may change the collection that is
        // being walked.
        foreach (var child in _trfSummonList.Children.ToList())
        {
            SceneObject.Destroy(child);
        }

        foreach (var summon in _clubData.summonList)
        {
            var panel = MakePanel(_preSummon, _trfSummonList, summon, this);
            // Zero counts as present: a clubPoint of 0 shows the attendance text and -1 hides it.
            // The card's point display is switched off for this page either way.
            panel.GoAttendanceText?.SetActive(summon.clubPoint >= 0);
            panel.GoClubPoint?.SetActive(false);
            panel.onClickButton = OnSummonTap;
            panel.onLongTapButton = OnSummonLongTap;
        }
    }

    /// <summary>A goddess card for <paramref name="summon"/> whose club picture shows when it has loaded.</summary>
    internal static ClubSummonPanelController MakePanel(ClubSummonPanelController template, SceneObject parent, SummonUnit summon, Behaviour owner)
    {
        // Makes the card at once and leaves the picture to a coroutine on the owner, so callers
        // never wait for loading. The template must carry a ClubSummonPanelController, as the
        // result is used without a null check.
        var panel = SceneObject.Instantiate(template.SceneObject, parent).GetComponent<ClubSummonPanelController>()!;
        panel.SceneObject.Name = "Summon" + summon.summonID.ToString(CultureInfo.InvariantCulture);
        panel.SceneObject.SetActive(true);
        panel.Init(summon.summonID);
        if (panel.ImgFrame is { } image)
        {
            // Hidden until a sprite has arrived, so that the template's own picture does not show
            // meanwhile. A name that ClubAssetName.IsSafe turns down starts no load, and the
            // picture stays hidden.
            image.SceneObject.SetActive(false);
            if (ClubAssetName.IsSafe(summon.resourceIDStr))
            {
                owner.StartCoroutine(LoadPalace(image, summon.resourceIDStr!));
            }
        }

        return panel;
    }

    private static IEnumerator LoadPalace(Image image, string resourceIDStr)
    {
        var load = new LoadSummonUnitThumbsAssetOperation(resourceIDStr, LoadSummonUnitThumbsAssetOperation.ThumbsType.PALACE);
        // Advances the load by one step per frame until it reports its end.
        while (load.MoveNext())
        {
            yield return null;
        }

        // RebuildSummonList may have destroyed the card during the load, so the image is checked
        // before it is touched. A load that yields no sprite leaves it hidden.
        if (Alive.Is(image) && load.GetSprite() is { } sprite)
        {
            image.Sprite = sprite;
            image.SceneObject.SetActive(true);
        }
    }

    private void OnSummonTap(int summonId)
    {
        // Taps during a running scene change are dropped, so a quick second tap does not start
        // another one.
        if (SceneChanger.Instance is { Processing: true })
        {
            return;
        }

        // Remembered for the way back: the next start of the club top reads it and opens the list
        // again.
        Common.SceneParam.Set("isSummonListDisplay", true);
        SceneLink.Go(AppDefine.SceneName.SummonDetail, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["summonID"] = summonId });
    }

    private void OnSummonLongTap(int summonId)
    {
        // An id that is not in the club's list gives null, and no popup is set up.
        if (_clubData.FindSummon(summonId) is { } summon)
        {
            _summonDetailPopupController?.SetupPopUp(summon);
        }
    }

    // ---- Links.

    /// <summary>
    /// The attendance table: a page of the game's own site only (the environment's web address must be
    /// an http or https one); what the page says back is only written to the log.
    /// </summary>
    public static void OpenSummonUnitHappen()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        // Needs both the dialog and a usable address; if either is missing the method ends before
        // any handler is put on the dialog.
        if (CommonWebViewDialog.Instance?.WebViewDialog is not { } dialog || HappenUrl(App.Environment.ResourceURL, NowUtil.Now) is not { } url)
        {
            return;
        }

        dialog.onReceiveMessage = message => Log.Info("Receive! msg=" + message);
        // The dialog is reached through a common instance, so closing takes both handlers off,
        // this one included, and the next user of the dialog does not inherit them.
        dialog.onClose = () =>
        {
            dialog.onReceiveMessage = null;
            dialog.onClose = null;
        };
        dialog.SetApiCFPair(1, GameProcessClubTopStart.CONTROLLER, "getSummonWeekday", true);
        dialog.LoadHTML(url);
    }

    /// <summary>
    /// Returns null for a null, relative or malformed base, for any scheme but http and https, and
    /// for a base without a final slash, as the page path is appended directly and would otherwise
    /// run into the last segment.
    /// </summary>
    public static string? HappenUrl(string? baseUrl, long now)
    {
        if (!Uri.TryCreate(baseUrl, UriKind.Absolute, out var root) || (root.Scheme != Uri.UriSchemeHttp && root.Scheme != Uri.UriSchemeHttps) || !baseUrl!.EndsWith('/'))
        {
            return null;
        }

        // The time makes each query different, so a cached copy of the page is not reused: at
        // 1700000000 the address ends in "palace_happen.html?_=1700000000".
        return baseUrl + HAPPEN_PAGE + "?_=" + now.ToString(CultureInfo.InvariantCulture);
    }

    private void OnButtonEpisode()
        => SceneLink.Go(AppDefine.SceneName.UnitStoryList, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["tab"] = "summon" });

    private void OnButtonClubLevelInfo()
    {
        // The bonus is optional in the reply; without it the button does nothing.
        if (_clubData.clubLevelBonus is not { } bonus)
        {
            return;
        }

        CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams
        {
            title = bonus.title,
            main = bonus.main,
            height = bonus.height,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
        });
    }
}
