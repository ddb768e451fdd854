/*
 * Runs the opening of the circle scene as a small state machine stepped by OnProcUpdate. It waits
 * for the user data, requests the stage list once, waits until OnStageList has stored either the
 * quest and event data or a redirect, and then Route picks the next screen. Route and OnStageList
 * communicate only through the private fields. A return to the deck takes one more step, because
 * Route first stores the selection that step 5 passes on.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Brellin.BRKT.Utils;
using Engine.Core;
using Engine.UI;
using Game.Battle.Result;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Quests;
using Game.Sound;
using Game.UI;

namespace Game.Event;

/// <summary>
/// The circle scene's first process: the user, the event's stage list, then a redirect the server
/// names, the deck step (back from the deck editor), the supporter step, an area's stages or the
/// event's top page.
/// </summary>
public sealed class GameProcessEventCircleQuestStart : GameProcessEventCircleQuestBase
{
    /// <summary>
    /// OnProcUpdate has no case for this value, so the process stands still once it is reached.
    /// </summary>
    public const int STEP_DONE = 100;
    public const int MISSION_CATEGORY = 1001;

    public SceneObject? trfParentRecoverAPPopup;
    public PlayerActionPointController? actionPointController;
    public Image? imgBoss;
    public Button? buttonToEvent;
    public Button? buttonToChallenge;
    public uGUISpriteFontController? challengeBadge;
    public QuestCampaignAlertController? questCampaignAlertController;
    public BattleSkipTicketController? battleSkipTicketController;

    private readonly Title.UserDataInitPoll userInitOp = new();
    private UserQuest? userEventCircleQuest;
    private EventCircleData? eventCircleData;
    private QuestSupporterData? supporterData;
    /// <summary>
    /// Placeholder until Route fills it together with supporterData; step 5 is entered only after
    /// that.
    /// </summary>
    private int[] selectedStageData = [0, 0];
    private int step;
    private string? redirectSceneName;

    public int Step => step;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        step = 0;
        SoundManager.Instance?.PlayBGM(BGM.STORY_01, 1f);
    }

    public override void OnProcUpdate()
    {
        switch (step)
        {
            case 0:
            // Steps 0 and 1 poll alike on each update; 1 only shows that a poll has already
            // failed.
            case 1:
                step = userInitOp.Ready() ? 2 : 1;
                break;
            case 2:
                EventErrorHandle.Install(EventErrorHandle.ToHome, true, true);
                // The story id comes from the scene parameter and is 0 when that is absent. The
                // reply handler fills fields and leaves step alone, so it does not matter whether
                // it runs before or after step becomes 3.
                NetManager.Instance.LoadStart(CONTROLLER, "stageList", new Hashtable { ["story_id"] = ParamInt("storyID", 0) }, reply =>
                {
                    // The reply can arrive after this process has been destroyed, and is then
                    // dropped.
                    if (Alive.Is(this))
                    {
                        OnStageList(reply);
                    }
                }, NetManager.ConnectionOptions.CanRetry);
                step = 3;
                break;
            case 3:
                // Either both data objects or a redirect name end the wait; a redirect comes
                // without the other two.
                if ((userEventCircleQuest is not null && eventCircleData is not null) || !string.IsNullOrEmpty(redirectSceneName))
                {
                    step = 4;
                }

                break;
            case 4:
                Route();
                break;
            case 5:
                SceneChanger.Instance?.End();
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessEventCircleQuestSelectDeck), [selectedStageData, supporterData!]);
                step = STEP_DONE;
                break;
        }
    }

    private void Route()
    {
        // The redirect is checked first because the quest is still null in that case and the code
        // below relies on it.
        if (!string.IsNullOrEmpty(redirectSceneName))
        {
            SceneChanger.Instance?.End();
            Common.SceneParam.Init(redirectSceneName, SceneParamBinder.HistoryOperate.Clear);
            SceneChanger.Instance?.BeginFromAssetBundle(redirectSceneName, true, true);
            step = STEP_DONE;
            return;
        }

        CommonGameUI.Instance?.SetActiveBottomMenu(true, _basePanelFrame).SetActiveGuildBattle(true, _basePanelFrame);
        var quest = userEventCircleQuest!;
        // Set before routing, so that Route is not run again on the next update; only a returned
        // deck selection replaces it with 5.
        step = STEP_DONE;
        if (RouteFromStageList(typeof(GameProcessEventCircleQuestSelectSupporter), typeof(GameProcessEventCircleQuestSelectStage), typeof(GameProcessEventCircleQuestSelectArea),
                stageId => quest.areaData.FirstOrDefault(a => a.stageData.Any(s => s.stageID == stageId))?.areaID,
                areaId => quest.FindArea(areaId)?.areaID) is { } deck)
        {
            (selectedStageData, supporterData) = deck;
            step = 5;
        }
    }

    /// <summary>A redirect may only name a scene a player is sent to; any other name is not followed.</summary>
    public static string? SafeRedirect(string? scene)
    {
        // An empty name and a refused one both give null, the refused one after a warning; the
        // caller chooses the fallback.
        if (string.IsNullOrEmpty(scene))
        {
            return null;
        }

        if (SceneUrlSchemeInfo.IsOpenable(scene))
        {
            return scene;
        }

        Log.Warning("a redirect to a scene a player is not sent to is not followed: " + scene);
        return null;
    }

    public void OnStageList(DBResult reply)
    {
        // The reply has arrived, so the hook installed for this request gives way to the usual
        // handler.
        Common.Instance?.SetupErrorHandle();
        var redirect = reply.GetValue<string?>("redirect_scene_name", null);
        if (!string.IsNullOrEmpty(redirect))
        {
            // A refused redirect turns into the home scene, never into an empty name, so step 3
            // can still move on.
            redirectSceneName = SafeRedirect(redirect) ?? AppDefine.SceneName.Home;
            return;
        }

        var result = reply.GetNestResult("result") ?? new DBResult();
        QuestUserCopy.From(result.GetNestResult("user"), actionPointController, trfParentRecoverAPPopup, true);
        questCampaignAlertController?.Setup(reply.GetNestResult("event_campaign_option"));
        var quest = new UserQuest(result);
        var data = new EventCircleData(result.GetNestResult("event_data"));
        var param = Common.SceneParam;
        param.Set(GameProcessQuestStart.PARAM_USER_QUEST, quest);
        param.Set(PARAM_EVENT, data);
        param.Set("date_open", reply.GetNestResult("date_open"));
        param.Set("date_close", reply.GetNestResult("date_close"));
        // This date is optional: when the reply lacks it, the parameter is left untouched rather
        // than set to null.
        if (reply.ContainsKey("date_end_close"))
        {
            param.Set("date_end_close", reply.GetNestResult("date_end_close"));
        }

        param.Set("is_end", reply.GetValue("is_end", false));
        // Old listeners are removed first so that a tap opens the event list once.
        buttonToEvent?.OnClick.RemoveAllListeners();
        buttonToEvent?.OnClick.AddListener(() => EventAdventTopPanelCommonController.Go(AppDefine.SceneName.QuestEventList, null));
        buttonToEvent?.SceneObject.SetActive(true);
        buttonToChallenge?.OnClick.RemoveAllListeners();
        buttonToChallenge?.OnClick.AddListener(() => EventAdventTopPanelCommonController.Go(AppDefine.SceneName.ChallengeTop, new Dictionary<string, object?> { ["missionCategoryID"] = MISSION_CATEGORY, ["is_event"] = true }));
        // A missing count reads as 0 and hides the badge; 3 shows it with the text 3.
        var count = reply.GetValue("event_complete_mission_count", 0);
        if (challengeBadge is not null)
        {
            challengeBadge.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            challengeBadge.SceneObject.SetActive(count > 0);
        }

        // Without ticket data in the reply, the ticket controller is not set up here.
        if (reply.GetNestResult("item_skip_ticket") is { } ticket)
        {
            battleSkipTicketController?.Setup(ticket);
        }

        // Assigned last, because step 3 takes these two fields as the sign that the whole reply
        // has been handled.
        userEventCircleQuest = quest;
        eventCircleData = data;
    }
}
