/*
 * Runs a small state machine that ends in a change to another process. OnProcStart stores the ids
 * and picks the first step; OnProcUpdate then takes one step per call: wait for the pictures, set
 * up the common UI with the category's title, and hand the ids to Route. Missing arguments, failed
 * pictures or an unknown category lead to ReturnDefaultProcess, which goes back to
 * GameProcessStoryReplayStart.
 */
using Engine.Core;
using Game.Core;
using Game.Home;

namespace Game.Quests;

/// <summary>The replay scene's router: waits for the pictures, titles the frame with the category and opens the list of the level asked for.</summary>
public class GameProcessStoryReplayChange : GameProcessStoryReplayBase
{
    public enum Step
    {
        Idle = 0,
        WaitLoadResource = 1,
        LoadingHide = 2,
        StartChangeProcess = 3,
        ReturnDefaultProcess = 4,
    }

    public SceneObject? _trfPanelCommonBottomMenu;
    public StoryReplayButtonReturnController? _buttonReturnController;

    private Step _step;
    private int _category = -1;
    private int _eventType = -1;
    private int _subCategory = -1;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _step = Step.WaitLoadResource;
        _category = Arg(args, 0);
        _eventType = Arg(args, 1);
        _subCategory = Arg(args, 2);
        // With no arguments there is no category to open, so the wait for the pictures is skipped.
        if (args is null || args.Length == 0)
        {
            _step = Step.ReturnDefaultProcess;
        }
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case Step.WaitLoadResource:
                // A missing or failed picture set has to end the wait here, or the step would stay
                // the same on every update.
                if (_resourceImages is null || _resourceImages.IsFailed)
                {
                    _step = Step.ReturnDefaultProcess;
                }
                else if (_resourceImages.IsLoaded)
                {
                    _step = Step.LoadingHide;
                }

                break;
            case Step.LoadingHide:
                if (_dataBinder?.categoryDict is not { } categories || !categories.TryGetValue(_category, out var info))
                {
                    _step = Step.ReturnDefaultProcess;
                    break;
                }

                CommonGameUI.Instance?
                    .SetActiveButtonReturn(false, false, null, _trfPanelCommonBottomMenu)
                    .SetActiveBottomMenu(true, _trfPanelCommonBottomMenu)
                    .SetActiveSceneTitleBar(true, info.title ?? string.Empty, GameProcessStoryReplayStart.SUB_TITLE, _trfPanelCommonBottomMenu, false)
                    .SetActiveGuildBattle(false, _trfPanelCommonBottomMenu);
                _step = Step.StartChangeProcess;
                break;
            case Step.StartChangeProcess:
                // Idle is set before the process changes, so a further update cannot route a
                // second time.
                _step = Step.Idle;
                Route(_category, _eventType, _subCategory);
                break;
            case Step.ReturnDefaultProcess:
                _step = Step.Idle;
                _buttonReturnController?.SetActive(false);
                // The leading true makes the start process skip the user setup and the server
                // request.
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessStoryReplayStart), [true]);
                break;
        }
    }

    private void Route(int c, int e, int s)
    {
        _buttonReturnController?.SetParam(c, e, s);
        _buttonReturnController?.SetActive(true);
        var manager = GameProcessManager.Instance;
        // The order of the tests matters, since a given sub-category wins over the category. For
        // the event category, (5, 2) opens the stories, (5, -1) the rows of event type 5 and (-1,
        // -1) the carousel. A campaign goes to the stories even when s is negative.
        if (s >= 0 || c == StoryReplayDataBinder.CATEGORY_CAMPAIGN)
        {
            manager.ChangeProcess(typeof(GameProcessStoryReplaySubCategory), [c, e, s]);
        }
        else if (c == StoryReplayDataBinder.CATEGORY_EVENT && e < 0)
        {
            manager.ChangeProcess(typeof(GameProcessStoryReplayEvent), [c]);
        }
        else if (c == StoryReplayDataBinder.CATEGORY_EVENT)
        {
            manager.ChangeProcess(typeof(GameProcessStoryReplayBasicEventType), [c, e]);
        }
        else if (c == StoryReplayDataBinder.CATEGORY_QUEST)
        {
            manager.ChangeProcess(typeof(GameProcessStoryReplayQuest), [c, e]);
        }
    }
}
