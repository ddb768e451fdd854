/*
 * Runs the start of the chapter screen as a small state machine in OnProcUpdate: steps 0 and 1
 * poll the user data, 2 sends the request, 3 waits for the chapters and 4 has no case, so nothing
 * runs after the hand-over. OnStoryList, called from the network reply, never touches _step; it
 * fills _userQuestStory, and step 3 takes that as its signal.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;

namespace Game.Quests;

/// <summary>
/// The first process of scene "QuestStory": sets the user up when the scene is the first one,
/// loads the chapter list and hands it to the chapter carousel.
/// </summary>
public class GameProcessQuestStoryStart : GameProcessQuestStoryBase
{
    public const string CONTROLLER = "Quest";
    public const string OPERATION = "storyList";
    public const string TITLE = "物語";
    public const string SUB_TITLE = "Story";

    public SceneObject? _rctCommonFrame;
    public SceneObject? _trfParentRecoverAPPopup;
    public PlayerActionPointController? _actionPointController;
    public QuestCampaignAlertController? _questCampaignAlertController;

    /// <summary>
    /// Null means no reply has been handled yet; an empty list counts as loaded and lets step 3 go
    /// on.
    /// </summary>
    private List<UserQuestStory>? _userQuestStory;
    private readonly Launch.Title.UserDataInitPoll _userInitOp = new();
    private int _step;

    public int Step => _step;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _step = 0;
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
            case 1:
                _step = _userInitOp.Ready() ? 2 : 1;
                break;
            case 2:
                NetManager.Instance.LoadStart(CONTROLLER, OPERATION, new Hashtable(), reply =>
                {
                    // A reply that arrives after this process object is gone is dropped.
                    if (Alive.Is(this))
                    {
                        OnStoryList(reply);
                    }
                }, NetManager.ConnectionOptions.None);
                _step = 3;
                break;
            case 3:
                if (_userQuestStory is null)
                {
                    break;
                }

                SceneChanger.Instance?.End();
                CommonGameUI.Instance?
                    .SetActiveBottomMenu(true, _rctCommonFrame)
                    .SetActiveGuildBattle(true, _rctCommonFrame)
                    .SetActiveSceneTitleBar(true, TITLE, SUB_TITLE, _rctCommonFrame, false)
                    .SetActiveButtonReturn(true, true, null, _rctCommonFrame);
                // Set before the change of process, so a further update here cannot start the
                // change again.
                _step = 4;
                // GameProcessQuestStorySelect takes the chapters only from the first argument and
                // only as a List<UserQuestStory>; another type would leave its carousel empty.
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessQuestStorySelect), [_userQuestStory]);
                break;
        }
    }

    public void OnStoryList(DBResult reply)
    {
        var result = reply.GetNestResult("result") ?? new DBResult();
        QuestUserCopy.From(result.GetNestResult("user"), _actionPointController, _trfParentRecoverAPPopup, true);

        var list = new List<UserQuestStory>(result.ListOf("story", e => new UserQuestStory(e)));
        _questCampaignAlertController?.Setup(reply.GetNestResult("event_campaign_option"));
        // Assigned last, after the user data and the campaign alert have been set up, since this
        // field releases step 3.
        _userQuestStory = list;
    }
}
