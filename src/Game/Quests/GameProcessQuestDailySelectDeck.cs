using Brellin.BRKT.Network;
using Game.Battle.Flow;
using Game.Core;

namespace Game.Quests;

/// <summary>
/// The daily road's deck step: the story road's, dispatching to "QuestDaily"; a closed area (1707)
/// leads back to the area list, and only a battle (type 2) leaves the screen.
/// </summary>
public class GameProcessQuestDailySelectDeck : GameProcessQuestSelectDeck
{
    protected override string DispatchController => GameProcessQuestDailyStart.CONTROLLER;

    protected override Type SupporterProcess => typeof(GameProcessQuestDailySelectSupporter);

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        QuestUi.SetActive(_basePanelFrame, "PlayerUnlockItem", false);
    }

    protected override (int AreaID, int StageID, string? Name) LookupStage(int areaId, int stageId)
    {
        var stage = GameProcessQuestDailyStart.FindStage(areaId, stageId);
        return (stage.areaID, stage.stageID, stage.name);
    }

    protected override void ShowTitle(string? name) => SetEventTitleBar(name, false);

    protected override void OnButtonStageDetail() => _stageDetailController?.Open(_selectStage.StageID, GameProcessQuestDailyStart.CONTROLLER, "stageDetail");

    /// <summary>The daily scene finds the stage again from its own stage list; nothing more is needed.</summary>
    protected override void SetDeckEditParams(SceneParamBinder param)
    {
    }

    /// <summary>
    /// Only the battle leaves: a story-first type (1) is not played on this road, so it is answered
    /// like an unknown type, keeping the road's parameters, the button usable and the player told.
    /// </summary>
    protected override bool OnDispatchType(int type, DBResult reply)
    {
        if (type != 2)
        {
            return false;
        }

        Common.SceneParam.ClearParams();
        StartBattle(reply.GetNestResult("battle_data"), d => new QuestDailyBattleSceneBuildData(d));
        return true;
    }

    protected override Action? WayBack(GameAPIResult.ResultCode code)
        => code == GameAPIResult.ResultCode.QUEST_DAILY_LOCKED_AREA ? OnButtonBackToArea : base.WayBack(code);

    /// <summary>Slides both panels out and changes to the area list at once, sliding or not.</summary>
    public void OnButtonBackToArea()
    {
        DirectSlideSelectPanel(rootPanel, SlideNode.RightOut);
        DirectSlideSelectPanel(_subTitle, SlideNode.LeftOut);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessQuestDailySelectArea));
    }
}
