/*
 * Adapts the shared supporter step to the circle event by overriding what the base asks for: the
 * neighbouring processes, the stage lookup, the title and the request. It also adds a button of
 * its own that returns to the area selection. OnProcStart wires that button and centres its panel
 * after the base has started. Both requests, the stage detail and the supporter list, install the
 * circle's error hook first and restore the usual one when the load finishes.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;
using Game.Quests;

namespace Game.Event;

/// <summary>The circle road's supporter step: the story road's, with the circle's stages, controller and end hook.</summary>
public sealed class GameProcessEventCircleQuestSelectSupporter : GameProcessQuestSelectSupporter
{
    protected override Type DeckProcess => typeof(GameProcessEventCircleQuestSelectDeck);

    protected override Type StageProcess => typeof(GameProcessEventCircleQuestSelectStage);

    protected override (string? Name, int ActionPoint) LookupStage(int areaId, int stageId)
    {
        var stage = GameProcessEventCircleQuestBase.FindStage(areaId, stageId);
        return (stage.name, stage.actionPoint);
    }

    protected override void ShowTitle(string? name) => SetEventTitleBar(name, false);

    public SceneObject? panelEventTopButton;
    public UIAnimationFade? fadeObject;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        // The button is looked up by name under the panel; if the panel, the child or its Button
        // is missing, nothing is wired.
        if (panelEventTopButton?.Find(EventCircleQuestScene.EVENT_TOP_BUTTON)?.GetComponent<Button>() is { } toTop)
        {
            toTop.OnClick.RemoveAllListeners();
            toTop.OnClick.AddListener(OnButtonEventTop);
        }

        // Both ways out slide this panel to the left, so a new entry has to bring it back.
        DirectSlideSelectPanel(panelEventTopButton, SlideNode.Center);
    }

    /// <summary>
    /// The panel is declared in this class, so the base cannot slide it out without this override.
    /// </summary>
    protected override void SlideOutOwnPanels() => DirectSlideSelectPanel(panelEventTopButton, SlideNode.LeftOut);

    /// <summary>Back to the area selection: the panels slide out, the boss picture comes back with the subtitle's arrival.</summary>
    public void OnButtonEventTop()
    {
        if (_isSlideOutAnimation)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        DirectSlideSelectPanel(rootPanel, SlideNode.RightOut);
        DirectSlideSelectPanel(panelEventTopButton, SlideNode.LeftOut);
        // The process changes only in the subtitle's callback, which gives the slides time to
        // play.
        DirectSlideSelectPanel(_subTitle, SlideNode.LeftOut, () =>
        {
            _imgBoss?.SetActive(true);
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessEventCircleQuestSelectArea));
        });
        fadeObject?.FadeOut();
        PlayTitleBar(FrameAnimations.OUT);
    }

    protected override void OnButtonStageDetail()
    {
        EventErrorHandle.Install(EventErrorHandle.CircleEnd, false, true);
        if (_stageDetailController is not null)
        {
            _stageDetailController.OnLoadFinish = () => Game.Core.Common.Instance?.SetupErrorHandle();
            // The selection is a pair of area id and stage id, so index 1 is the stage.
            _stageDetailController.Open(_selectQuestData[1], GameProcessEventCircleQuestBase.CONTROLLER, "stageDetail");
        }
    }

    protected override (string Controller, Hashtable? Post) SupporterRequest => (GameProcessEventCircleQuestBase.CONTROLLER, null);

    protected override void BeforeSupporterRequest()
    {
        // Installed before the request goes out, so that its errors meet the circle's table; the
        // load's end brings back the usual handler.
        EventErrorHandle.Install(EventErrorHandle.CircleEnd, false, true);
        if (_supporterSelectController is not null)
        {
            _supporterSelectController.OnLoadFinish = () => Game.Core.Common.Instance?.SetupErrorHandle();
        }
    }
}
