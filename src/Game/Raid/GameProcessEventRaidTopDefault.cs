/*
 * Runs the raid top screen once its data is bound. OnProcStart fills the panels and blocks input,
 * then OnProcUpdate moves _step through the one-time story, the tutorial story and the idle state,
 * where the first-visit notice is shown. While a story or the tutorial request is open the step is
 * Wait, and their callbacks set the next step. The blocking panel is lifted only in IdleStart, so
 * the player cannot use the screen before the stories are done.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Adv;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Raid;

/// <summary>
/// The raid top while the event runs: the own boss, the radar, the rescue map; the one-time story,
/// the raid's tutorial story once, then the league notice of a first visit.
/// </summary>
public sealed class GameProcessEventRaidTopDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string RADAR_COUNT = "所持数  {0}個";

    /// <summary>
    /// The order of the run is OnetimeAdv, Tutorial, IdleStart, Idle. Start and Wait have no case
    /// in OnProcUpdate, so the screen rests there until something else sets the step.
    /// </summary>
    public enum Step
    {
        Start = 0,
        Wait = 1,
        Tutorial = 2,
        OnetimeAdv = 3,
        IdleStart = 4,
        Idle = 5,
    }

    public EventRaidTopPanelSelfController? _panelSelfController;
    public EventRaidTopPanelRescueMapController? _panelRescueMapController;
    public OnetimeAdvController? _onetimeAdvController;
    public SceneObject? _panelBlock;
    public Text? _txtRaidItemNum;
    public EventRaidTopDataBinder? _dataBinder;
    public EventRaidResourceEnemyUnitIcon? _resourceEnemyUnitIcon;
    public SceneObject? _preRaidTopDialog;
    public Button? _buttonKegaRadar;
    public Image? _imgKegaRadarButton;
    public Image? _imgKegaRadar;
    public Text? _txtKegaRadar;
    public SceneObject? _highLight;
    public KegaRadarPopup? _popupKegaRadar;

    private Step _step;
    /// <summary>
    /// Keeps updates that come before OnProcStart from doing anything.
    /// </summary>
    private bool _isUpdate;
    private bool _isFirstVisit;

    public Step CurrentStep => _step;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _dataBinder ??= GetComponent<EventRaidTopDataBinder>();
        _resourceEnemyUnitIcon ??= GetComponent<EventRaidResourceEnemyUnitIcon>();
        var icons = _resourceEnemyUnitIcon?.SpriteDict;
        _panelSelfController?.Setup(_dataBinder?.userBossAppear, icons);
        // Missing item data is replaced by a fresh object, so SetupRadar needs no null checks.
        SetupRadar(_dataBinder?.rareBossItemInfo ?? new EventRaidFormat.RareBossItemInfo());
        _panelRescueMapController?.Setup(_dataBinder?.userRescueMap, icons);
        _panelBlock?.SetActive(true);
        _step = Step.OnetimeAdv;
        _isUpdate = true;
        _isFirstVisit = _dataBinder?.isFirstVisit ?? false;
    }

    /// <summary>
    /// Fills the radar popup and the item count, then makes the button usable or grey. Both cases
    /// start from the same numbers, so popup and button agree.
    /// </summary>
    private void SetupRadar(EventRaidFormat.RareBossItemInfo info)
    {
        _popupKegaRadar?.Setup(info.rareBossLevel, info.itemUseNum, info.itemNum);
        if (_txtRaidItemNum is not null)
        {
            _txtRaidItemNum.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, RADAR_COUNT, info.itemNum);
        }

        // Having exactly the needed number is enough: with 10 needed, 10 connects the button and 9
        // greys it out.
        if (info.itemNum >= info.itemUseNum)
        {
            _buttonKegaRadar?.OnClick.AddListener(() =>
            {
                _popupKegaRadar?.SceneObject.SetActive(true);
                _popupKegaRadar?.Open();
                SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN, 1f);
            });
            return;
        }

        // Too few items: the button gets no listener, and its parts are tinted and the highlight
        // is turned off to show it.
        var grey = new Color(0.5f, 0.5f, 0.5f, 1f);
        foreach (var graphic in new Graphic?[] { _imgKegaRadarButton, _imgKegaRadar, _txtKegaRadar })
        {
            if (graphic is not null)
            {
                graphic.Color = grey;
            }
        }

        _highLight?.SetActive(false);
    }

    public override void OnProcUpdate()
    {
        if (!_isUpdate)
        {
            return;
        }

        switch (_step)
        {
            case Step.OnetimeAdv:
                // Set before Open, so a callback that runs inside Open is not overwritten by Wait
                // afterwards.
                _step = Step.Wait;
                if (_onetimeAdvController is null)
                {
                    _step = Step.Tutorial;
                    break;
                }

                _onetimeAdvController.Open(_dataBinder?.onetimeAdv, () => _step = Step.Tutorial);
                break;
            case Step.Tutorial:
                _step = Step.Wait;
                // The tutorial story plays only if the data asks for it, a script name is given
                // and the story system is not already in use. Otherwise the run goes on to
                // IdleStart.
                if (_dataBinder is { isAdvTutorial: true, tutorialAdvScript: { Length: > 0 } script } && Common.Instance?.ADVSystem is { IsInited: false } engine)
                {
                    engine.IsSkipCurtainOnMainActionStart = true;
                    engine.IsSkipCurtainOnMainActionEnd = true;
                    // The closing handler is in place before the story opens, as it is the only
                    // way out of Wait on this path.
                    engine.ReplaceOnClosed(EndTutorial);
                    engine.Open(script, null);
                }
                else
                {
                    _step = Step.IdleStart;
                }

                break;
            case Step.IdleStart:
                // Started only after the stories, and before input is unblocked.
                SoundManager.Instance?.PlayBGM(GameProcessEventRaidTopStart.BGM_NAME, 1f, false);
                _panelBlock?.SetActive(false);
                _step = Step.Idle;
                break;
            case Step.Idle:
                FirstVisitDialog();
                break;
        }
    }

    /// <summary>
    /// Runs when the tutorial story closes: tells the server it has been seen, then lets the screen
    /// go on.
    /// </summary>
    private void EndTutorial()
    {
        // Replaced by an empty handler, so a later story closing on the same shared system does
        // not send "tutorialEnd" again.
        Common.Instance?.ADVSystem?.ReplaceOnClosed(static () => { });
        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(GameProcessEventRaidTopStart.CONTROLLER, "tutorialEnd", new Hashtable(), _ =>
        {
            Common.Instance?.SubConnectEnd();
            // The connection display is closed in any case, but the step is set only if the screen
            // is still there.
            if (Alive.Is(this))
            {
                _step = Step.IdleStart;
            }
        }, NetManager.ConnectionOptions.None);
    }

    /// <summary>
    /// Called on every idle update, so it has to return at once when there is nothing to show.
    /// </summary>
    private void FirstVisitDialog()
    {
        if (!_isFirstVisit)
        {
            return;
        }

        // Cleared before the data is checked, so the notice is tried once; if the ranking or its
        // course is missing, it is dropped and not tried again.
        _isFirstVisit = false;
        if (_dataBinder?.myRankingInfo is { } me && _dataBinder.FindCourse(me.course) is { } course)
        {
            CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.OK, new Dialog.DialogParams
            {
                title = " ",
                main = "レイドダメージランキングコースは\n" + RaidRichText.Colored(course.color, course.name) + "です",
                alignment = Dialog.DialogParams.TextAlignment.CENTER,
            }, _preRaidTopDialog);
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
