/*
 * Runs the hub's tutorial, from the yes/no question to the scripted scene. ConfirmTutorial leads
 * to BeginTutorial on yes, which fetches a script name and opens it in the ADV engine, or to
 * EndTutorial when a pending tutorial is declined. While the script runs, its "gvgtop" events come
 * back through the callback set in BuildGvgTopTutorial, which changes the look of the hub, its
 * countdown or the scene. Server replies and callbacks check Alive.Is first, since the process may
 * have ended in the meantime.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Adv;
using Brellin.BRKT.Narrix;
using Game.Core;
using Game.UI;

namespace Game.Gvg;

public partial class GameProcessGVGTopDefault
{
    public const string STORY_TOUCH = "PanelStage";

    public void ConfirmTutorial()
        => CommonDialog.Instance?.OpenYesNoWithCallback(TEXT_TUTORIAL_TITLE, TEXT_TUTORIAL, () =>
        {
            if (!Alive.Is(this))
            {
                return;
            }
            if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
            {
                BeginTutorial();
            }
            else if (_isTutorial)
            {
                // Cleared before the request, so declining again later, for instance from the
                // how-to-play button, does not report the end twice.
                _isTutorial = false;
                EndTutorial();
            }
        });

    public void BeginTutorial()
    {
        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(GameProcessGVGTopStart.CONTROLLER, "tutorialBegin", new Hashtable(), reply =>
        {
            // Comes before the checks below, so the SubConnectStart is matched even when the
            // process is gone or no script was sent.
            Common.Instance?.SubConnectEnd();
            var script = reply.GetValue("script", string.Empty);
            if (!Alive.Is(this) || string.IsNullOrEmpty(script) || Common.Instance?.ADVSystem is not { } engine)
            {
                return;
            }
            _trfCommonMenuMask?.SetActive(true);
            engine.IsSkipCurtainOnMainActionStart = true;
            engine.IsSkipCurtainOnMainActionEnd = true;
            // The event handlers must be registered before Open, as the script may raise its
            // events as soon as it runs.
            BuildGvgTopTutorial(engine);
            GameProcessGVGBattleTopDefault.BuildGvgTutorial(engine);
            StoryTouchPanel.LetTouchesThroughWhileWaited(engine);
            try
            {
                engine.Open(script, null);
            }
            catch (ScriptEngineException e)
            {
                Log.Error("[GvgTop] tutorial: " + e.Message);
                engine.Close();
            }
        }, NetManager.ConnectionOptions.None);
    }

    public void EndTutorial()
    {
        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(GameProcessGVGTopStart.CONTROLLER, "tutorialEnd", new Hashtable(), _ =>
        {
            Common.Instance?.SubConnectEnd();
            if (Alive.Is(this))
            {
                _trfCommonMenuMask?.SetActive(false);
            }
        }, NetManager.ConnectionOptions.None);
    }

    /// <summary>The script's "gvgtop" event: the held-contest look, a frozen countdown, and the way on to the board's tutorial.</summary>
    public void BuildGvgTopTutorial(CustomScriptEngineADV engine)
        => engine.SetEventCallBack(EVENT_GVG_TOP, (_, options) =>
        {
            if (!Alive.Is(this))
            {
                return;
            }
            switch (options.GetValueOrDefault("method"))
            {
                case "openGvg":
                    // Changes the panels alone; the guild's own opening flag stays as the server
                    // sent it.
                    SetActiveGvgOpen(true);
                    SetActiveGvgFes(Common.UserData.Guild.IsOpeningEventGVGFes);
                    ShowGvgCorvaMessage(_tutorialCorvaMessage);
                    break;
                case "setRemainSec":
                    // The value replaces the real countdown in RemainSec. A script value of -1
                    // equals the "no override" mark and brings the real one back.
                    if (ParseSeconds(options.GetValueOrDefault("time")) is { } seconds)
                    {
                        _overwriteRemainSec = seconds;
                    }
                    break;
                case "gotoBattleTop":
                    Common.SceneParam.Init(AppDefine.SceneName.GvgBattleTop, SceneParamBinder.HistoryOperate.Clear);
                    Common.SceneParam.Set("mode", "isTutorial");
                    SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.GvgBattleTop, true, true);
                    break;
            }
        });

    /// <summary>A script's number of seconds; a malformed one is logged and leaves the countdown as it was.</summary>
    public static float? ParseSeconds(string? text)
    {
        // Invariant culture keeps the decimal point the same on any device. "12.5" gives 12.5,
        // while null, "abc", "1,000", "NaN" and "1e99" give null.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
        {
            return value;
        }
        Log.Warning("[GvgTop] setRemainSec: not a number: " + text);
        return null;
    }
}
