/*
 * Runs the opening of the help scene as a small state machine: OnProcUpdate moves _step through
 * waiting for the login, sending one request, waiting for its reply and opening the screen, then
 * hands over to GameProcessHelpList. OnIndex, the request's callback, turns the reply into a
 * category list and a dictionary of pages by category, and leaves both in Common.SceneParam under
 * the two PARAM keys. The callback and the update meet in _isServerLoaded, which is set only after
 * both collections are stored.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;

namespace Game.Help;

/// <summary>The help scene's start: the categories and their pages from the server, then the list.</summary>
public class GameProcessHelpStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "Help";
    public const string PARAM_HELP_LIST = "helpList";
    public const string PARAM_DETAIL_LIST = "helpDetailListDict";

    internal SceneObject? _panelCommon;
    private int _step;
    private readonly Title.UserDataInitPoll _userInit = new();
    private List<HelpDataBinder.HelpList> _helpList = [];
    private Dictionary<int, List<HelpDataBinder.HelpDetailList>> _helpDetailListDict = [];
    private bool _isServerLoaded;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        _isServerLoaded = false;
    }

    public override void OnProcUpdate()
    {
        var api = Common.Instance?.GameAPI;
        switch (_step)
        {
            // A failed test leaves the step at 1, so it is repeated on each update until the API
            // exists, the user data is ready and no other request is running.
            case 0:
            case 1:
                // Entered directly, the player is logged in first, once the persistent scene is up.
                _step = api is not null && _userInit.Ready() && !api.IsLoading ? 2 : 1;
                break;
            case 2:
                api!.LoadStart(CONTROLLER, "index", new Hashtable(), OnIndex, NetManager.ConnectionOptions.CanRetry);
                // Moving on in the same update is what keeps the request from being sent again on
                // the next one.
                _step = 3;
                break;
            case 3:
                // An idle API alone does not prove that OnIndex ran, so the flag is needed as well
                // before the list may open.
                if (!api!.IsLoading && _isServerLoaded)
                {
                    _step = 4;
                }
                break;
            case 4:
                SceneChanger.Instance?.End();
                CommonGameUI.Instance?
                    .SetActiveSceneTitleBar(true, "ヘルプ", "Help", _panelCommon, false)
                    .SetActiveBottomMenu(true, _panelCommon);
                // No case matches 10, so an update that still arrives after the handover does
                // nothing.
                _step = 10;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessHelpList), null);
                break;
        }
    }

    /// <summary>
    /// A reply missing either list still opens the screen, with what it has: an empty list the player
    /// can leave is better than a screen that never comes up.
    /// </summary>
    public void OnIndex(DBResult reply)
    {
        // The reply may come after this object is gone; the scene parameters are then left as they
        // were.
        if (!Alive.Is(this))
        {
            return;
        }
        _helpList = [];
        if (reply.GetListResult("help_category_list") is { } categories)
        {
            foreach (var entry in categories)
            {
                _helpList.Add(new HelpDataBinder.HelpList(entry));
            }
        }
        Common.SceneParam.Set(PARAM_HELP_LIST, _helpList);
        _helpDetailListDict = [];
        if (reply.GetNestResult("help_sub_list") is { } pages)
        {
            foreach (var key in pages.Keys)
            {
                // A key such as "3" becomes id 3; a key that is no integer, or one without a
                // nested list, is skipped and the other categories are kept.
                if (pages.GetNestResult(key) is not { } list || !int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                {
                    continue;
                }
                // Assigning through the indexer lets a later key replace an earlier one of the
                // same number, as "7" and "07" would be, where Add would throw.
                _helpDetailListDict[id] = [.. list.Select(e => new HelpDataBinder.HelpDetailList(e))];
            }
        }
        Common.SceneParam.Set(PARAM_DETAIL_LIST, _helpDetailListDict);
        _isServerLoaded = true;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
