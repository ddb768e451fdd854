using Game.Quests;

namespace Game.Event;

/// <summary>The circle event's screens, with the hook their requests run under: the quest period's end reloads the scene, an unreleased event goes home.</summary>
public abstract class GameProcessEventCircleQuestBase : GameProcessQuestBase
{
    public const string CONTROLLER = "EventCircleQuest";
    public const string PARAM_EVENT = "eventCircleData";

    protected virtual void EventEndErrorHandle() => EventErrorHandle.Install(EventErrorHandle.CircleEnd, false, true);

    public static UserQuest UserQuest => Game.Core.Common.SceneParam.Get<UserQuest?>(GameProcessQuestStart.PARAM_USER_QUEST, null) ?? new UserQuest();

    public static EventCircleData EventData => Game.Core.Common.SceneParam.Get<EventCircleData?>(PARAM_EVENT, null) ?? new EventCircleData();

    /// <summary>The stage of an area of the stored stage list; an empty record naming the ids when it does not hold it.</summary>
    public static UserQuest.StageData FindStage(int areaId, int stageId)
        => UserQuest.FindArea(areaId)?.stageData.FirstOrDefault(s => s.stageID == stageId) ?? new UserQuest.StageData { areaID = areaId, stageID = stageId };
}
