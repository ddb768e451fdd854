namespace Game.Quests;

/// <summary>The daily road's supporter step: the story road's, on the daily stages, without its stamina check, under the event title bar.</summary>
public class GameProcessQuestDailySelectSupporter : GameProcessQuestSelectSupporter
{
    protected override Type DeckProcess => typeof(GameProcessQuestDailySelectDeck);

    protected override Type StageProcess => typeof(GameProcessQuestDailySelectStage);

    protected override bool ChecksStaminaOnStart => false;

    protected override (string? Name, int ActionPoint) LookupStage(int areaId, int stageId)
    {
        var stage = GameProcessQuestDailyStart.FindStage(areaId, stageId);
        return (stage.name, stage.actionPoint);
    }

    protected override void ShowTitle(string? name) => SetEventTitleBar(name, false);

    protected override bool PlaysChoiceSound => true;

    protected override void OnButtonStageDetail() => _stageDetailController?.Open(_selectQuestData[1], GameProcessQuestDailyStart.CONTROLLER, "stageDetail");
}
