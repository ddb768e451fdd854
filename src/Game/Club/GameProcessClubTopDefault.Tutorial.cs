/*
 * Runs the club tutorial from the club top: a yes/no dialog, a "tutorialBegin" request, then a
 * script that leads through the club scenes by events. BeginTutorial parses the reply, registers
 * the event callbacks and the close handler, and only then opens the script. The callbacks carry
 * the records themselves, since the script outlives this screen. EndTutorial and ReturnToTop bring
 * the player back to a fresh club top, and "tutorialEnd" is sent only when the tutorial was still
 * pending.
 */
using System.Collections;
using Brellin.BRKT.Narrix;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Adv;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Club;

public partial class GameProcessClubTopDefault
{
    /// <summary>
    /// These names tie the callbacks to the events in the scripts, so changing one here also means
    /// changing the scripts that raise it.
    /// </summary>
    public const string EVENT_CLUB_TOP = "clubtop";
    public const string EVENT_SUMMON_SELECT = "summonselect";
    public const string EVENT_CLUB_INTERACT = "clubinteract";

    private void OnButtonTutorial()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        OpenTutorialConfirm();
    }

    private void OpenTutorialConfirm()
        => CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = TUTORIAL_TITLE,
            main = TUTORIAL_TEXT,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = OnTutorialAnswer,
        });

    private void OnTutorialAnswer()
    {
        if (!Alive.Is(this))
        {
            return;
        }

        // A missing dialog instance also compares unequal to YES and so counts as a refusal.
        if (CommonDialog.Instance?.GetInputType() != Dialog.INPUT_TYPE.YES)
        {
            ShowMenu();
            if (_clubData.isTutorial)
            {
                // Cleared without waiting for the reply, so refusing again on this screen does not
                // send "tutorialEnd" twice.
                _clubData.isTutorial = false;
                Common.Instance?.SubConnectStart();
                NetManager.Instance.LoadStart(GameProcessClubTopStart.CONTROLLER, "tutorialEnd", new Hashtable(), _ => Common.Instance?.SubConnectEnd());
            }

            return;
        }

        // Done before the request goes out, so no button can start something else while the reply
        // is pending.
        UnbindButtons();
        CommonGameUI.Instance?
            .SetActiveButtonReturn(false, true, null, _trfGlobalMenuButtons)
            .SetActiveBottomMenu(false, _trfGlobalMenuButtons)
            .SetActiveGuildBattle(false, _trfGuildBattleButton);
        Common.Instance?.SubConnectStart();
        // Read now because BeginTutorial replaces _clubData with the reply's record. True means
        // the tutorial was still pending; a replay gives false and later skips "tutorialEnd".
        var first = _clubData.isTutorial;
        NetManager.Instance.LoadStart(GameProcessClubTopStart.CONTROLLER, "tutorialBegin", new Hashtable(), reply =>
        {
            if (Alive.Is(this))
            {
                BeginTutorial(reply, first);
            }
        });
    }

    private void BeginTutorial(DBResult reply, bool first)
    {
        // Parsed into locals first, so the two fields change together or not at all.
        GameProcessClubTopStart.ClubData club;
        GameProcessClubSelectSummonDefault.ClubStatusData status;
        try
        {
            club = new GameProcessClubTopStart.ClubData(reply);
            status = new GameProcessClubSelectSummonDefault.ClubStatusData(reply.GetNestResult("club_status") ?? throw new FormatException("club_status is missing"));
        }
        catch (Exception e) when (e is FormatException or InvalidCastException)
        {
            // The screen's buttons are unbound and its menus hidden by now: an unreadable reply goes
            // back to a fresh club top rather than leave the player on a screen that answers nothing.
            Log.Warning("[ClubTop] tutorial: " + e.Message);
            Common.Instance?.SubConnectEnd();
            ReturnToTop();
            return;
        }

        _clubData = club;
        _clubStatusData = status;
        _corvaMessage?.HideCorvaMessage();
        Common.Instance?.SubConnectEnd();
        var script = reply.GetValue("script", string.Empty);
        // Without a script to play (or one the engine cannot read) the tutorial ends as its close
        // would, for the same reason: nothing else would give the screen back.
        if (Common.Instance?.ADVSystem is not { } engine || string.IsNullOrEmpty(script))
        {
            EndTutorial(club, first);
            return;
        }

        engine.IsSkipCurtainOnMainActionStart = true;
        engine.IsSkipCurtainOnMainActionEnd = true;
        // Callbacks and close handler must be in place before Open, since the script may raise an
        // event or close as soon as it runs.
        BuildClubTopTutorial(engine, club, status);
        GameProcessClubSelectSummonDefault.BuildSummonSelectTutorial(engine);
        GameProcessClubInteractDefault.BuildClunInteractTutorial(engine);
        engine.ReplaceOnClosed(() => EndTutorial(club, first));
        try
        {
            engine.Open(script, null);
        }
        catch (ScriptEngineException e)
        {
            Log.Error("[ClubTop] tutorial: " + e.Message);
            // EndTutorial is not called here; ending is left to the close handler set above.
            engine.Close();
        }
    }

    /// <summary>The script's "clubtop" event: "gotoSummonSelect" moves the tutorial on to the goddess choice.</summary>
    public static void BuildClubTopTutorial(CustomScriptEngineADV engine, GameProcessClubTopStart.ClubData club, GameProcessClubSelectSummonDefault.ClubStatusData status)
        => engine.SetEventCallBack(EVENT_CLUB_TOP, (_, options) =>
        {
            // Other method values are ignored. The flag passed on makes the choice screen unbind
            // its buttons and wait for "summonselect" events.
            if (options.GetValueOrDefault("method") == "gotoSummonSelect")
            {
                SceneLink.Go(AppDefine.SceneName.ClubSelectSummon, SceneParamBinder.HistoryOperate.Keep, new Dictionary<string, object?>
                {
                    ["clubData"] = club,
                    ["clubStatusData"] = status,
                    ["isTutorial"] = true,
                }, playSound: false);
            }
        });

    // The tutorial ends through its script, whichever club scene shows then: only the records it began with are used.
    private static void EndTutorial(GameProcessClubTopStart.ClubData club, bool first)
    {
        // Swapping in an empty handler first keeps a later close of the script from ending the
        // tutorial a second time.
        Common.Instance?.ADVSystem?.ReplaceOnClosed(() => { });
        Common.Instance?.SubConnectStart();
        if (first)
        {
            club.isTutorial = false;
            // The club top is reopened only from the reply, so it loads after the server has
            // answered "tutorialEnd".
            NetManager.Instance.LoadStart(GameProcessClubTopStart.CONTROLLER, "tutorialEnd", new Hashtable(), _ =>
            {
                Common.Instance?.SubConnectEnd();
                ReturnToTop();
            });
            // Without this return the connection would be ended and the scene changed here as well
            // as in the callback.
            return;
        }

        Common.Instance?.SubConnectEnd();
        ReturnToTop();
    }

    private static void ReturnToTop() => SceneLink.Go(AppDefine.SceneName.ClubTop, SceneParamBinder.HistoryOperate.Keep, playSound: false);
}
