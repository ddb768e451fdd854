using System.Collections;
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

    protected override void OpenDetail()
    {
        EventErrorHandle.Install(EventErrorHandle.CircleEnd, false, true);
        if (_stageDetailController is not null)
        {
            _stageDetailController.OnLoadFinish = () => Game.Core.Common.Instance?.SetupErrorHandle();
            _stageDetailController.Open(_selectQuestData[1], GameProcessEventCircleQuestBase.CONTROLLER, "stageDetail");
        }
    }

    protected override (string Controller, Hashtable? Post) SupporterRequest => (GameProcessEventCircleQuestBase.CONTROLLER, null);

    protected override void BeforeSupporterRequest()
    {
        EventErrorHandle.Install(EventErrorHandle.CircleEnd, false, true);
        if (_supporterSelectController is not null)
        {
            _supporterSelectController.OnLoadFinish = () => Game.Core.Common.Instance?.SetupErrorHandle();
        }
    }
}
