using System.Collections;
using Brellin.BRKT.Network;
using Engine.UI;
using Game.Core;
using Game.Quests;
using Game.UI;

namespace Game.Event;

/// <summary>
/// The circle road's deck step: the story road's, dispatching to the circle's controller under its
/// end hook; a story stage plays in the scene's own story process so the battle after it is the
/// circle's; 1706 goes back to the supporters; the dispatch waits for a centred deck.
/// </summary>
public sealed class GameProcessEventCircleQuestSelectDeck : GameProcessQuestSelectDeck
{
    protected override string DispatchController => GameProcessEventCircleQuestBase.CONTROLLER;

    protected override Type SupporterProcess => typeof(GameProcessEventCircleQuestSelectSupporter);

    protected override bool WaitsForCentredDeck => true;

    protected override bool RestoresDefaultHookOnDeckList => true;

    public UIAnimationFade? fadeObject;
    public Image? imgBackGround;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        // The step is also entered straight from the deck editor, without the stage list's fade in:
        // its backing rests at the colour a finished fade in leaves.
        if (imgBackGround is not null && fadeObject is not null)
        {
            imgBackGround.Color = fadeObject.FadeinEndColor;
        }
    }

    protected override (int AreaID, int StageID, string? Name) LookupStage(int areaId, int stageId)
    {
        var stage = GameProcessEventCircleQuestBase.FindStage(areaId, stageId);
        return (stage.areaID, stage.stageID, stage.name);
    }

    protected override void ShowTitle(string? name) => SetEventTitleBar(name, false);

    protected override void OnButtonStageDetail()
    {
        EventErrorHandle.Install(EventErrorHandle.CircleEnd, false, true);
        if (_stageDetailController is not null)
        {
            _stageDetailController.OnLoadFinish = () => Common.Instance?.SetupErrorHandle();
            _stageDetailController.Open(_selectStage.StageID, GameProcessEventCircleQuestBase.CONTROLLER, "stageDetail");
        }
    }

    protected override (string Controller, Hashtable Post) DeckListRequest => (GameProcessEventCircleQuestBase.CONTROLLER, new Hashtable());

    protected override void BeforeRequest() => EventErrorHandle.Install(EventErrorHandle.CircleEnd, false, true);

    protected override bool OnDispatchType(int type, DBResult reply)
    {
        switch (type)
        {
            case 2:
                Common.SceneParam.ClearParams();
                StartBattle(reply.GetNestResult("battle_data"), d => new EventCircleQuestBattleSceneBuildData(d));
                return true;
            case 1:
                var stage = GameProcessEventCircleQuestBase.FindStage(_selectStage.AreaID, _selectStage.StageID);
                Common.SceneParam.ClearParams();
                var adv = reply.GetNestResult("adv") ?? new DBResult();
                FadeAction.Instance?.Begin(() =>
                {
                    GameProcessManager.Instance.ChangeProcess(typeof(GameProcessEventCircleQuestADV), [stage, adv]);
                    return null;
                }, false, false, 1);
                return true;
            default:
                return false;
        }
    }

    protected override Action? WayBack(GameAPIResult.ResultCode code)
        => EventErrorHandle.CircleEnd.TryGetValue(code, out var scene) ? () => EventErrorHandle.Leave(scene) : base.WayBack(code);
}
