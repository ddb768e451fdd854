using System.Collections;
using Brellin.BRKT.Network;
using Game.Battle.Flow;
using Game.Core;
using Game.Quests;

namespace Game.Event;

/// <summary>
/// What tells the advent quest road from its revival: the server controller, the scene, where the
/// event's end leads, the road's own processes, its stage list, its battle record and the schedule
/// id the revival posts with every request after the stage list.
/// </summary>
public sealed record EventQuestKind(
    string Controller,
    string Scene,
    IReadOnlyDictionary<GameAPIResult.ResultCode, string> Exits,
    bool IsRevival,
    Type Area,
    Type Stage,
    Type Supporter,
    Type Deck,
    Type Adv,
    Func<DBResult, EventAdventQuestDataBinder> MakeBinder,
    Func<DBResult, QuestBattleSceneBuildData> MakeRecord)
{
    public const string PARAM_USER_QUEST = "userQuestData";
    public const string PARAM_SCHEDULE = "schedule_id";

    public static readonly EventQuestKind Advent = new(
        "EventAdventQuest", AppDefine.SceneName.EventAdventQuest, EventErrorHandle.AdventEnd, false,
        typeof(GameProcessEventAdventQuestSelectArea), typeof(GameProcessEventAdventQuestSelectStage), typeof(GameProcessEventAdventQuestSelectSupporter),
        typeof(GameProcessEventAdventQuestSelectDeck), typeof(GameProcessEventAdventQuestADV),
        r => new EventAdventQuestDataBinder(r), d => new EventAdventQuestBattleSceneBuildData(d));

    public static readonly EventQuestKind Revival = new(
        "RevivalAdventQuest", AppDefine.SceneName.EventAdventRevivalQuest, EventErrorHandle.RevivalEnd, true,
        typeof(GameProcessEventAdventRevivalQuestSelectArea), typeof(GameProcessEventAdventRevivalQuestSelectStage), typeof(GameProcessEventAdventRevivalQuestSelectSupporter),
        typeof(GameProcessEventAdventRevivalQuestSelectDeck), typeof(GameProcessEventAdventRevivalQuestADV),
        r => new EventAdventRevivalQuestDataBinder(r), d => new EventAdventRevivalQuestBattleSceneBuildData(d));

    /// <summary>The stage list the scene holds now.</summary>
    public EventAdventQuestDataBinder Binder => Common.SceneParam.Get<EventAdventQuestDataBinder?>(PARAM_USER_QUEST, null) ?? new EventAdventQuestDataBinder();

    /// <summary>The revival's schedule id as the stage list gave it; empty when none came.</summary>
    public static string ScheduleId => Common.SceneParam.Get<string?>(PARAM_SCHEDULE, null) ?? string.Empty;

    /// <summary>A request's post: the revival adds its schedule id.</summary>
    public Hashtable Post(Hashtable post)
    {
        if (IsRevival)
        {
            post["schedule_id"] = ScheduleId;
        }

        return post;
    }

    /// <summary>The hook of the road's screens: the event's end leads to its exit, the connect indicator ends after the dialog.</summary>
    public void InstallEndHook() => EventErrorHandle.Install(Exits, false, true);
}
