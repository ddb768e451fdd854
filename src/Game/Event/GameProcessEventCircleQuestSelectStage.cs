/*
 * Builds a scrollable row per stage of the chosen area and leads the player on to the supporter
 * step, back to the area selection, or out to the exchange. OnProcStart reads the area id,
 * rebuilds the rows and brings the panels to the centre. A tap runs through OnTapStage, by way of
 * the ticket popup when tickets are on, into ToSupporter; both back buttons end in ToTop. Each of
 * these exits changes process from the callback of the subtitle's slide. The rows live in
 * itemHolder, which SortChips reorders again at each ticket toggle, and taps do nothing while
 * _isSlideOutAnimation is set.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Result;
using Game.Core;
using Game.Home;
using Game.Quests;
using Game.Sound;
using Game.UI;

namespace Game.Event;

/// <summary>The stages of one circle area, highest first (skippable first while tickets are on), with the ways back to the top page and to the exchange.</summary>
public sealed class GameProcessEventCircleQuestSelectStage : GameProcessEventCircleQuestBase
{
    public const string SUBTITLE = "ステージ選択";

    public SceneObject? rootPanel;
    public SceneObject? panelScrollGroup;
    public QuestStageDetailController? stageDetailOverview;
    public PlayerActionPointController? actionPointController;
    public Button? btnToExchange;
    public SceneObject? preButtonStage;
    public UIAnimationFade? fadeObject;
    public SceneObject? subTitle;
    public SceneObject? imgBoss;
    public SceneObject? panelEventTopButton;
    public BattleSkipTicketController? battleSkipTicketController;
    public ScrollMaskAlpha? scrollMaskAlpha;

    private List<QuestStageListHolderController> itemHolder = [];

    public IReadOnlyList<QuestStageListHolderController> Rows => itemHolder;

    protected override void Awake()
    {
        base.Awake();
        itemHolder = [];
    }

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        // The first argument is the area id. A missing or non-integer argument gives 0, and an id
        // that FindArea does not know is replaced by a new AreaData holding only that id.
        var areaId = args is [int id, ..] ? id : 0;
        var area = UserQuest.FindArea(areaId) ?? new UserQuest.AreaData { areaID = areaId };
        SetEventTitleBar(area.name, true);
        SetSubTitleBar(SUBTITLE);
        SetButtonReturn(true, OnButtonBack);
        imgBoss?.SetActive(true);
        // The step can be entered again, so rows of the previous entry are destroyed first;
        // otherwise they would stay on screen beside the new ones.
        foreach (var row in itemHolder)
        {
            SceneObject.Destroy(row.SceneObject);
        }

        itemHolder.Clear();
        area.stageData = [.. area.stageData.OrderByDescending(s => s.stageID)];
        btnToExchange?.SceneObject.SetActive(true);
        // Every entry adds its listener again, so the old ones go first, or one tap would run the
        // handler several times.
        btnToExchange?.OnClick.RemoveAllListeners();
        btnToExchange?.OnClick.AddListener(() => EventAdventTopPanelCommonController.Go(AppDefine.SceneName.EventExchange, new Dictionary<string, object?> { ["controllerName"] = EventData.controllerName }));
        if (QuestUi.Find(_basePanelFrame, "ButtonToEventTop")?.GetComponent<Button>() is { } toTop)
        {
            toTop.OnClick.RemoveAllListeners();
            toTop.OnClick.AddListener(OnButtonEventTop);
            toTop.SceneObject.SetActive(true);
        }

        foreach (var stage in area.stageData)
        {
            // No row can be made without both the template and its parent, so the list is left
            // empty.
            if (preButtonStage is null || panelScrollGroup is null)
            {
                break;
            }

            var tapped = stage;
            var chip = QuestStageListHolderController.Create(preButtonStage, panelScrollGroup, stage.stageID, () => OnTapStage(tapped), () => OpenDetail(stageDetailOverview, tapped.stageID, this));
            chip.Setup(stage);
            itemHolder.Add(chip);
        }

        SortChips(TicketsOn());
        // The callback brings only the switch's position; the ticket count is read at the moment
        // of the toggle, so on with 0 tickets sorts as off.
        battleSkipTicketController?.SetOnOffButtonCallback(on => SortChips(on && (battleSkipTicketController?.CountTicket ?? 0) > 0));
        if (panelScrollGroup?.Transform is RectTransform frame)
        {
            // Up to three stages the vertical pivot is 0.5, from four on it is 1: 3 stages sit
            // around the middle, 4 hang from the top edge. The horizontal pivot is kept.
            frame.Pivot = new Vector2(frame.Pivot.X, area.stageData.Length < 4 ? 0.5f : 1f);
        }

        _isSlideOutAnimation = false;
        // The exits leave panels slid out, so each entry puts them back at the centre.
        foreach (var panel in new[] { rootPanel, subTitle, panelEventTopButton, imgBoss })
        {
            DirectSlideSelectPanel(panel, SlideNode.Center);
        }

        PlayTitleBar(FrameAnimations.IN);
        fadeObject?.FadeIn();
        scrollMaskAlpha?.Refresh();
    }

    public override void OnProcEnd()
    {
        // The callback refers to this step's rows, so it is taken off before the step ends.
        battleSkipTicketController?.SetOnOffButtonCallback(null);
        base.OnProcEnd();
    }

    private bool TicketsOn() => battleSkipTicketController is { UseTicket: true, CountTicket: > 0 };

    public void SortChips(bool ticketsOn)
    {
        // SortOrder returns the wanted order and the loop below copies it to the screen: moving
        // each row to the end in turn leaves the siblings in list order, so 3, 2, 1 ends as 3, 2,
        // 1.
        itemHolder = GameProcessQuestSelectStage.SortOrder(itemHolder, r => r.StageId, r => r.Skippable, ticketsOn);
        foreach (var row in itemHolder)
        {
            row.SceneObject.SetAsLastSibling();
        }
    }

    /// <summary>A circle stage's detail under the circle's hook, which goes once the dialog has its reply.</summary>
    public static void OpenDetail(QuestStageDetailController? detail, int stageId, GameProcessEventCircleQuestBase owner)
    {
        if (detail is null)
        {
            return;
        }

        // The hook must be in place before Open starts the request, and OnLoadFinish is set before
        // Open too, so the reply finds it and puts the usual handler back.
        EventErrorHandle.Install(EventErrorHandle.CircleEnd, false, true);
        detail.OnLoadFinish = () => Common.Instance?.SetupErrorHandle();
        detail.Open(stageId, CONTROLLER, "stageDetail");
        _ = owner;
    }

    public void OnTapStage(UserQuest.StageData stage)
    {
        // A tap is dropped during a slide out, and also when HasStamina refuses the stage's cost.
        if (_isSlideOutAnimation || !GameProcessQuestSelectStage.HasStamina(stage.actionPoint, actionPointController))
        {
            return;
        }

        // Area first, stage second: the supporter step reads the stage id from index 1.
        int[] pair = [stage.areaID, stage.stageID];
        if (TicketsOn())
        {
            // With tickets on, the popup decides; ToSupporter is handed over as its callback and
            // is not called here.
            battleSkipTicketController!.OpenPopup(stage.skipState, stage.stageID, stage.actionPoint, AppDefine.BattleType.CircleQuest, () => ToSupporter(pair));
            return;
        }

        ToSupporter(pair);
    }

    private void ToSupporter(int[] pair)
    {
        DirectSlideSelectPanel(rootPanel, SlideNode.RightOut);
        if (imgBoss?.Transform is RectTransform boss)
        {
            // The picture slides out with an extra offset of minus half its width, so a width of
            // 400 gives -200.
            DirectSlideSelectPanel(imgBoss, SlideNode.LeftOut, null, -0.5f * boss.Rect.Width);
        }

        // Only this slide carries the process change, so the exchange button stays visible until
        // the subtitle's callback runs.
        DirectSlideSelectPanel(subTitle, SlideNode.LeftOut, () =>
        {
            btnToExchange?.SceneObject.SetActive(false);
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessEventCircleQuestSelectSupporter), [pair]);
        });
        PlayTitleBar(FrameAnimations.OUT);
    }

    public void OnButtonBack()
    {
        if (_isSlideOutAnimation)
        {
            return;
        }

        fadeObject?.FadeOut();
        ToTop();
    }

    public void OnButtonEventTop()
    {
        if (_isSlideOutAnimation)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        ToTop();
        fadeObject?.FadeOut();
    }

    private void ToTop()
    {
        // The boss picture is left where it is here, unlike on the way to the supporters.
        DirectSlideSelectPanel(rootPanel, SlideNode.RightOut);
        DirectSlideSelectPanel(panelEventTopButton, SlideNode.LeftOut);
        DirectSlideSelectPanel(subTitle, SlideNode.LeftOut, () => GameProcessManager.Instance.ChangeProcess(typeof(GameProcessEventCircleQuestSelectArea)));
        PlayTitleBar(FrameAnimations.OUT);
    }
}
