/*
 * Lists the stages of the area whose id arrives as the first argument, and decides what a tap
 * leads to. Rows are rebuilt on every start and reordered whenever the skip ticket switch changes,
 * with the row list and the on-screen order kept the same. A tap passes the stamina check first,
 * then either opens the ticket pop-up or goes straight on; both ways lead through
 * ChangeProcessToNext, which hands the area and stage ids to the supporter step after the slide.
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
/// The stages of one area, highest id first (skippable ones first while tickets are on); a tap
/// checks stamina, offers the skip ticket or slides on to the supporter step.
/// </summary>
public class GameProcessQuestSelectStage : GameProcessQuestBase
{
    public const string SUBTITLE = "ステージ選択";
    public const string SHORT_TITLE = "スタミナ不足";
    public const string SHORT_TEXT = "クエストに入るスタミナが足りません";

    public SceneObject? rootPanel;
    public SceneObject? panelScrollGroup;
    public QuestStageDetailController? _stageDetailOverview;
    public PlayerActionPointController? _actionPointController;
    public SceneObject? _preButtonStage;
    public SceneObject? _subTitle;
    public SceneObject? _imgBoss;
    public BattleSkipTicketController? _battleSkipTicketController;
    public ScrollRect? _scroll;
    public ScrollMaskAlpha? _scrollMaskAlpha;

    private List<QuestStageListHolderController> _itemHolder = [];
    private UserQuest.AreaData? _area;

    public IReadOnlyList<QuestStageListHolderController> Rows => _itemHolder;

    protected override void Awake()
    {
        base.Awake();
        _itemHolder = [];
    }

    /// <summary>The rows' order: with tickets on the skippable ones first; each part by stage id, highest first.</summary>
    public static List<T> SortOrder<T>(IEnumerable<T> rows, Func<T, int> stageId, Func<T, bool> skippable, bool ticketsOn)
        => ticketsOn
            ? rows.OrderByDescending(r => skippable(r) ? 1 : 0).ThenByDescending(stageId).ToList()
            : rows.OrderByDescending(stageId).ToList();

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        // Without an integer first argument the id is 0, which is looked up like any other.
        var areaId = args is [int id, ..] ? id : 0;
        var quest = Common.SceneParam.Get<UserQuest?>(GameProcessQuestStart.PARAM_USER_QUEST, null) ?? new UserQuest();
        // An area that is not found is replaced by a blank one, so the code below needs no null
        // test.
        _area = quest.FindArea(areaId) ?? new UserQuest.AreaData();
        SetTitleBar(_area.name);
        SetSubTitleBar(SUBTITLE);
        SetButtonReturn(true, OnButtonBack);
        _imgBoss?.SetActive(true);
        foreach (var row in _itemHolder)
        {
            // The old rows have to go before the list is cleared, since it holds the references
            // used to destroy them.
            SceneObject.Destroy(row.SceneObject);
        }

        _itemHolder.Clear();
        if (_scroll is not null)
        {
            _scroll.VerticalNormalizedPosition = 1f;
        }

        // The sorted array is written back to the area object, so whatever else holds that object
        // sees the new order too.
        _area.stageData = _area.stageData.OrderByDescending(s => s.stageID).ToArray();
        foreach (var stage in _area.stageData)
        {
            if (_preButtonStage is null || panelScrollGroup is null)
            {
                break;
            }

            var tapped = stage;
            var row = QuestStageListHolderController.Create(_preButtonStage, panelScrollGroup, stage.stageID, () => OnTapStage(tapped), () => _stageDetailOverview?.Open(tapped.stageID));
            row.Setup(stage);
            _itemHolder.Add(row);
        }

        _scrollMaskAlpha?.Refresh();
        SortChips(TicketsOn());
        // The switch's new state comes in as the argument, and the count is read at that moment:
        // switched on with 0 tickets still gives the plain order.
        _battleSkipTicketController?.SetOnOffButtonCallback(on => SortChips(on && (_battleSkipTicketController?.CountTicket ?? 0) > 0));
        if (panelScrollGroup is not null)
        {
            var frame = (RectTransform)panelScrollGroup.Transform;
            // Up to 3 stages are held by the middle (0.5), 4 or more by the top edge (1).
            frame.Pivot = new Vector2(frame.Pivot.X, _area.stageData.Length < 4 ? 0.5f : 1f);
        }

        DirectSlideSelectPanel(rootPanel, SlideNode.Center);
        DirectSlideSelectPanel(_subTitle, SlideNode.Center);
        DirectSlideSelectPanel(_imgBoss, SlideNode.Center);
        PlayTitleBar(FrameAnimations.IN);
    }

    public override void OnProcEnd()
    {
        // The callback refers to this process, so it is taken off here; otherwise the switch would
        // go on sorting these rows after the step has ended.
        _battleSkipTicketController?.SetOnOffButtonCallback(null);
        base.OnProcEnd();
    }

    private bool TicketsOn() => _battleSkipTicketController is { UseTicket: true, CountTicket: > 0 };

    public void SortChips(bool ticketsOn)
    {
        // With stages 5, 4, 3, 2 of which 4 and 2 are skippable, tickets on gives 4, 2, 5, 3 and
        // tickets off 5, 4, 3, 2.
        _itemHolder = SortOrder(_itemHolder, r => r.StageId, r => r.Skippable, ticketsOn);
        foreach (var row in _itemHolder)
        {
            // Sending each row to the end in turn leaves the siblings in exactly the list's order.
            row.SceneObject.SetAsLastSibling();
        }
    }

    public void OnTapStage(UserQuest.StageData stage)
    {
        if (_isSlideOutAnimation)
        {
            return;
        }

        // Checked ahead of the ticket, so skipping a stage needs the stamina as well. HasStamina
        // has already shown its own pop-up or message when it returns false.
        if (!HasStamina(stage.actionPoint, _actionPointController))
        {
            return;
        }

        // Area first, stage second: the deck step reads its id pair in this order.
        int[] selected = [stage.areaID, stage.stageID];
        if (!TicketsOn())
        {
            ChangeProcessToNext(selected);
            return;
        }

        // TicketsOn has just matched a controller that is not null, which is why ! holds here.
        _battleSkipTicketController!.OpenPopup(stage.skipState, stage.stageID, stage.actionPoint, AppDefine.BattleType.Quest, () => ChangeProcessToNext(selected));
    }

    /// <summary>
    /// Whether the player has the stamina a stage costs; short of it, the recovery pop-up when
    /// stamina can still grow, else the message that it is short.
    /// </summary>
    public static bool HasStamina(int cost, PlayerActionPointController? stamina)
    {
        var user = Common.UserData.User;
        // For a cost of 10, a player with 10 passes, one with 4 of 50 gets the recovery pop-up,
        // and one with 8 of 8 gets the message. Opening the recovery still returns false, so the
        // stage has to be tapped again.
        if (user.ActionPoint >= cost)
        {
            return true;
        }

        if (user.ActionPoint < user.ActionPointMax)
        {
            stamina?.OnClickRecover(false);
        }
        else
        {
            CommonDialog.Instance?.OpenOkWithCallback(SHORT_TITLE, SHORT_TEXT, null);
        }

        return false;
    }

    public void ChangeProcessToNext(int[] selected)
    {
        DirectSlideSelectPanel(rootPanel, SlideNode.RightOut);
        if (_imgBoss is not null)
        {
            var width = ((RectTransform)_imgBoss.Transform).Rect.Width;
            // The offset is minus half the picture's current width, so a width of 600 passes -300.
            DirectSlideSelectPanel(_imgBoss, SlideNode.LeftOut, null, -0.5f * width);
        }

        // The process changes in the subtitle's callback, not at once, so the slide can be seen
        // before the next step takes over.
        DirectSlideSelectPanel(_subTitle, SlideNode.LeftOut, () => GameProcessManager.Instance.ChangeProcess(typeof(GameProcessQuestSelectSupporter), [selected]));
        PlayTitleBar(FrameAnimations.OUT);
    }

    public void OnButtonBack()
    {
        // Ignored while a slide is running, as a tap on a stage is, so that only one process
        // change is under way.
        if (_isSlideOutAnimation)
        {
            return;
        }

        DirectSlideSelectPanel(rootPanel, SlideNode.RightOut);
        DirectSlideSelectPanel(_subTitle, SlideNode.LeftOut, () => GameProcessManager.Instance.ChangeProcess(typeof(GameProcessQuestSelectArea)));
        PlayTitleBar(FrameAnimations.OUT);
    }
}
