/*
 * Lists the stages of the area whose id arrives as the first argument and leads on to the
 * supporter step or back to the area list. OnProcStart looks up the area, builds a row per stage
 * and sorts the rows, and the ticket switch sorts them again through SortChips. OnProcUpdate
 * watches the closing time and sets the area's isUnlock to false when it passes, which also keeps
 * the notice from opening twice. Both ways out slide three panels and change process from the
 * callback of that slide.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Result;
using Game.Core;
using Game.Home;
using Game.UI;

namespace Game.Quests;

/// <summary>
/// The stages of one daily area, highest id first (skippable ones first while tickets are on),
/// with the time left until the area closes; when it closes the player is told once and sent back.
/// </summary>
public class GameProcessQuestDailySelectStage : GameProcessQuestBase
{
    public const string SUBTITLE = "ステージ選択";
    public const string LOCKED = "ロックされました";

    public SceneObject? rootPanel;
    public SceneObject? panelScrollGroup;
    public QuestStageDetailController? _stageDetailOverview;
    public PlayerActionPointController? _actionPointController;
    public SceneObject? _preButtonStage;
    public SceneObject? _subTitle;
    public SceneObject? _timePanel;
    public BattleSkipTicketController? _battleSkipTicketController;
    public ScrollRect? _scroll;
    public ScrollMaskAlpha? _scrollMaskAlpha;

    /// <summary>
    /// Kept in display order: SortChips replaces the list with the sorted one and then arranges the
    /// scene objects to match.
    /// </summary>
    private List<QuestStageListHolderController> _itemHolder = [];
    private UserQuestDaily.AreaData _area = new();
    private int _selectAreaID;
    private SceneObject? _unlockTimeArea;
    private Text? _unlockTimeText;
    private readonly QuestDailyCountdown _countdown = new();

    public IReadOnlyList<QuestStageListHolderController> Rows => _itemHolder;

    public UserQuestDaily.AreaData Area => _area;

    protected override void Awake()
    {
        base.Awake();
        _itemHolder = [];
    }

    /// <summary>Areas 103 and 102 have their own backgrounds; the others keep the type's.</summary>
    public static string? AreaBackground(int areaID) => areaID switch
    {
        103 => "bg_000010",
        102 => "bg_000050",
        _ => null,
    };

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        QuestUi.SetActive(_basePanelFrame, "PlayerUnlockItem", true);
        _unlockTimeArea = QuestUi.Find(_basePanelFrame, "UnlockTimeArea");
        _unlockTimeText = QuestUi.FindText(_unlockTimeArea, "TextUnlockTime");
        _unlockTimeArea?.SetActive(true);
        // Without an int as first argument the id is 0. When no stored area has the id, an empty
        // record carrying it is used, so _area is never null.
        _selectAreaID = args is [int id, ..] ? id : 0;
        _area = GameProcessQuestDailyStart.FindArea(_selectAreaID) ?? new UserQuestDaily.AreaData { areaID = _selectAreaID };
        // For areas without a picture of their own nothing is loaded and the one already shown
        // stays. The done callback is empty because no step here waits for the picture.
        if (AreaBackground(_selectAreaID) is { } background)
        {
            StartCoroutine(GameProcessQuestDailyStart.LoadBackground(QuestUi.Find(_basePanelFrame, "Background")?.GetComponent<Image>(), background, () => { }));
        }

        SetEventTitleBar(_area.name, false);
        SetSubTitleBar(SUBTITLE);
        SetButtonReturn(true, OnButtonBack);
        // Rows are built anew at each start, so those of an earlier start are destroyed first or
        // they would remain beside the new ones.
        foreach (var row in _itemHolder)
        {
            SceneObject.Destroy(row.SceneObject);
        }

        _itemHolder.Clear();
        if (_scroll is not null)
        {
            _scroll.VerticalNormalizedPosition = 1f;
        }

        // Stages 101, 103 and 102 become 103, 102, 101. The sorted array replaces the one in the
        // area record itself.
        _area.stageData = _area.stageData.OrderByDescending(s => s.stageID).ToArray();
        foreach (var stage in _area.stageData)
        {
            if (_preButtonStage is null || panelScrollGroup is null)
            {
                break;
            }

            var tapped = stage;
            var row = QuestStageListHolderController.Create(_preButtonStage, panelScrollGroup, stage.stageID, () => OnTapStage(tapped), () => _stageDetailOverview?.Open(tapped.stageID, GameProcessQuestDailyStart.CONTROLLER, "stageDetail"));
            row.Setup(stage);
            _itemHolder.Add(row);
        }

        SortChips(TicketsOn());
        // The callback gets the switch's new state, but the ticket count is read when it is
        // flipped: switched on with 0 tickets, the rows sort as if it were off.
        _battleSkipTicketController?.SetOnOffButtonCallback(on => SortChips(on && (_battleSkipTicketController?.CountTicket ?? 0) > 0));
        DirectSlideSelectPanel(rootPanel, SlideNode.Center);
        DirectSlideSelectPanel(_subTitle, SlideNode.Center);
        DirectSlideSelectPanel(_timePanel, SlideNode.Center);
        PlayTitleBar(FrameAnimations.IN);
        _scrollMaskAlpha?.Refresh();
    }

    public override void OnProcEnd()
    {
        // Takes back the callback set in OnProcStart, so flipping the switch later does not sort
        // the rows of an ended process.
        _battleSkipTicketController?.SetOnOffButtonCallback(null);
        base.OnProcEnd();
    }

    /// <summary>
    /// False as well when there is no ticket controller, which is why OnTapStage may use the
    /// controller unchecked after this returns true.
    /// </summary>
    private bool TicketsOn() => _battleSkipTicketController is { UseTicket: true, CountTicket: > 0 };

    public void SortChips(bool ticketsOn)
    {
        _itemHolder = GameProcessQuestSelectStage.SortOrder(_itemHolder, r => r.StageId, r => r.Skippable, ticketsOn);
        foreach (var row in _itemHolder)
        {
            // Moving each row to the end in turn leaves the siblings in list order: for C, A, B
            // the last three moves put C, then A, then B at the bottom.
            row.SceneObject.SetAsLastSibling();
        }
    }

    public override void OnProcUpdate()
    {
        if (_unlockTimeText is null)
        {
            return;
        }

        // Checked before the closing time, so an area that has closed shows the locked text
        // whatever time it still holds.
        if (!_area.isUnlock)
        {
            SetTime(LOCKED);
            return;
        }

        if (_area.unlockTimeStr <= 0)
        {
            // An open area without a closing time shows no time left.
            SetTime(string.Empty);
            return;
        }

        var remaining = NowUtil.DeltaF(_area.unlockTimeStr);
        if (remaining < 0)
        {
            // Cleared before the dialog opens, so the next update takes the locked branch above
            // and does not open a second one.
            _area.isUnlock = false;
            CommonDialog.Instance?.OpenOkWithCallback(LOCKED, (_area.area_title ?? string.Empty) + "は\nロックされました", OnLockedClosed);
        }

        _countdown.Show(_unlockTimeText, QuestDailyAreaChip.PREFIX, remaining);
    }

    private void SetTime(string text)
    {
        _countdown.Reset();
        // Called on every update while the area is closed or has no closing time, so the text is
        // written only when it differs.
        if (_unlockTimeText is not null && _unlockTimeText.text != text)
        {
            _unlockTimeText.text = text;
        }
    }

    public void OnTapStage(UserQuestDaily.StageData stage)
    {
        if (_isSlideOutAnimation || !GameProcessQuestSelectStage.HasStamina(stage.actionPoint, _actionPointController))
        {
            return;
        }

        // Area id first, stage id second: the supporter step reads the pair by position.
        int[] selected = [stage.areaID, stage.stageID];
        if (!TicketsOn())
        {
            ChangeProcessToNext(selected);
            return;
        }

        // With tickets on, the popup comes first and the process changes only if it runs this
        // callback.
        _battleSkipTicketController!.OpenPopup(stage.skipState, stage.stageID, stage.actionPoint, AppDefine.BattleType.DailyQuest, () => ChangeProcessToNext(selected));
    }

    public void ChangeProcessToNext(int[] selected)
    {
        DirectSlideSelectPanel(rootPanel, SlideNode.RightOut);
        DirectSlideSelectPanel(_subTitle, SlideNode.LeftOut);
        DirectSlideSelectPanel(_timePanel, SlideNode.RightOut, () =>
        {
            // The pair is wrapped in an outer array so that it arrives whole as the first argument
            // instead of as two separate ones.
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessQuestDailySelectSupporter), [selected]);
            _unlockTimeArea?.SetActive(false);
        });
        PlayTitleBar(FrameAnimations.OUT);
        QuestUi.SetActive(_basePanelFrame, "PlayerUnlockItem", false);
    }

    public void OnButtonBack()
    {
        // A second tap during the slide would start the slides again and replace the waiting
        // callback, for instance one already leading to the supporter step.
        if (_isSlideOutAnimation)
        {
            return;
        }

        DirectSlideSelectPanel(rootPanel, SlideNode.RightOut);
        DirectSlideSelectPanel(_subTitle, SlideNode.LeftOut);
        DirectSlideSelectPanel(_timePanel, SlideNode.RightOut, () =>
        {
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessQuestDailySelectArea));
            _unlockTimeArea?.SetActive(false);
        });
        PlayTitleBar(FrameAnimations.OUT);
    }

    /// <summary>The closed area's notice leads back the way the return button does, panels sliding out first.</summary>
    private void OnLockedClosed()
    {
        // The dialog can be closed after this process has ended, and going back then would pull
        // the player out of a later step.
        if (IsRunning)
        {
            OnButtonBack();
        }
    }
}
