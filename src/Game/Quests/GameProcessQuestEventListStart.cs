/*
 * Runs a small state machine from the per-frame update: wait for the user data, send one request,
 * wait for its reply, then show the frame and change to the select process. The reply handler
 * turns the nested results into two lists and leaves them in the scene parameters, where the
 * select process picks them up. The two sides meet in one field, the type list, whose null state
 * holds the machine back.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Quests;

/// <summary>The first process of scene "QuestEventList": sets the user up when needed and loads the running events and daily types.</summary>
public class GameProcessQuestEventListStart : GameProcessQuestEventListBase
{
    public const string CONTROLLER = "QuestDaily";
    public const string OPERATION = "typeList";
    public const string PARAM_TYPES = "userQuestEventList";
    public const string PARAM_EVENTS = "userEventList";
    public const string TITLE = "イベント";

    public SceneObject? _trfParentRecoverAPPopup;
    public PlayerActionPointController? _actionPointController;

    private readonly Launch.Title.UserDataInitPoll _userInit = new();
    /// <summary>
    /// Null means that no reply has been handled yet; an empty list counts as an answer and lets
    /// step 3 go on.
    /// </summary>
    private List<UserQuestEventList>? _userQuestEventList;
    private List<UserEventList> _userEventList = new();
    /// <summary>
    /// 0 and 1 poll the user data, 2 sends the request, 3 waits for the reply, 4 matches no case
    /// and so idles.
    /// </summary>
    private int _step;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _step = 0;
        SoundManager.Instance?.PlayBGM(BGM.STORY_01, 1f);
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
            case 1:
                _step = _userInit.Ready() ? 2 : 1;
                break;
            case 2:
                NetManager.Instance.LoadStart(CONTROLLER, OPERATION, new Hashtable(), reply =>
                {
                    // The reply can arrive after this process is destroyed, and is then dropped.
                    if (Alive.Is(this))
                    {
                        OnTypeList(reply);
                    }
                }, NetManager.ConnectionOptions.CanRetry);
                // Moving on at once keeps the next update from sending the request again.
                _step = 3;
                break;
            case 3:
                if (_userQuestEventList is null)
                {
                    break;
                }

                SceneChanger.Instance?.End();
                CommonGameUI.Instance?
                    .SetActiveBottomMenu(true, _basePanel)
                    .SetActiveGuildBattle(true, _basePanel)
                    .SetActiveSceneTitleBar(true, TITLE, "Event", _basePanel, false);
                SetButtonReturn(true, null);
                _step = 4;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessQuestEventListSelectType));
                break;
        }
    }

    public void OnTypeList(DBResult reply)
    {
        // A reply without "result" is read as an empty one, so both lists end up empty and the
        // flow still reaches the select process.
        var result = reply.GetNestResult("result") ?? new DBResult();
        QuestUserCopy.From(result.GetNestResult("user"), _actionPointController, _trfParentRecoverAPPopup, false);

        var types = new List<UserQuestEventList>();
        if (result.GetNestResult("type") is { } typeMap)
        {
            foreach (var key in typeMap.Keys)
            {
                types.Add(new UserQuestEventList(typeMap.GetNestResult(key) ?? new DBResult()));
            }
        }

        _userEventList = new List<UserEventList>();
        if (result.GetNestResult("event") is { } eventMap)
        {
            foreach (var key in eventMap.Keys)
            {
                _userEventList.Add(new UserEventList(eventMap.GetNestResult(key) ?? new DBResult()));
            }
        }

        Common.SceneParam.Set(PARAM_TYPES, types);
        Common.SceneParam.Set(PARAM_EVENTS, _userEventList);
        // Assigned after both parameters are stored, because this is what releases step 3 and with
        // it the process that reads them.
        _userQuestEventList = types;
    }
}
