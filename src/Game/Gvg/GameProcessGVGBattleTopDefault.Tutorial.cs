/*
 * Connects the board with the tutorial script in both directions. The script's events reach
 * OnTutorialEvent, which sets the step, polls the board, plays an effect or chooses what may be
 * tapped. Taps go back through OnClickButton as a message to the current state, and
 * ResumeTutorialAdv ends the script's wait. TutorialStep is the shared switch: above 0 the
 * tutorial is running.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Adv;
using Game.Core;

namespace Game.Gvg;

public partial class GameProcessGVGBattleTopDefault
{
    public const string EVENT_GVG = "gvg";

    /// <summary>
    /// The board's part of the tutorial script: its "gvg" event and the script's end, which tells
    /// the server and goes back to the hub at once, without waiting for the reply.
    /// </summary>
    public static void BuildGvgTutorial(CustomScriptEngineADV engine)
    {
        // The board is looked up when the event fires, so an event that comes while no board
        // exists is ignored.
        engine.SetEventCallBack(EVENT_GVG, (_, options) => Instance?.OnTutorialEvent(options));
        engine.onWaitGameProcess = () => { };
        engine.ReplaceOnClosed(EndTutorialScript);
    }

    public static void EndTutorialScript()
    {
        // Paired with the SubConnectEnd in the reply handler, which runs whenever the reply comes,
        // even with the scene change already begun.
        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(GameProcessGVGTopStart.CONTROLLER, "tutorialEnd", new Hashtable(), _ => Common.Instance?.SubConnectEnd(), NetManager.ConnectionOptions.None);
        Common.SceneParam.Init(AppDefine.SceneName.GvgTop, SceneParamBinder.HistoryOperate.Clear);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.GvgTop, true, true);
    }

    /// <summary>Lets the waiting script go on.</summary>
    public static void ResumeTutorialAdv() => Common.Instance?.ADVSystem?.ClearWaitGameProcess(false);

    public void OnTutorialEvent(Dictionary<string, string> options)
    {
        // An event without a method, or with an unknown one, matches no case and does nothing.
        switch (options.GetValueOrDefault("method"))
        {
            case "select":
                // Without a button option the list is empty, which disables each button in the
                // map.
                EnableTutorialButtonsByAdv(options.TryGetValue("button", out var names) ? names.Split(',') : []);
                break;
            case "selectUnit":
                EnableTutorialUnitButtonsByAdv(options.TryGetValue("pos", out var pos) ? ParsePositions(pos) : []);
                break;
            case "connect":
                // The step is set before the poll, so ConnectIndex already runs with the new one.
                // Without the option the old step stays.
                if (options.TryGetValue("step", out var connectStep))
                {
                    SetStep(connectStep);
                }
                ConnectIndex();
                break;
            case "setStep":
                SetStep(options.GetValueOrDefault("step"));
                break;
            case "playOneshot":
                if (CurrentState is GVGBattleTopState_Tutorial tutorial)
                {
                    tutorial.RequestPlayOneshot();
                }
                break;
        }
    }

    /// <summary>The script's row positions; a position that is not a number is logged and left out.</summary>
    public static int[] ParsePositions(string text)
    {
        var list = new List<int>();
        // "1,x,3" gives [1, 3] and one warning. Spaces around a number are accepted, so "1, 3"
        // works too.
        foreach (var part in text.Split(','))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                list.Add(value);
            }
            else
            {
                Log.Warning("[GvgBattleTop] tutorial: not a position: " + part);
            }
        }
        return [.. list];
    }

    private void SetStep(string? text)
    {
        // Steps start at 1 because 0 means no tutorial; a script cannot end the tutorial this way,
        // and a bad text keeps the old step.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var step) || step < 1)
        {
            Log.Warning("invalid step.");
            return;
        }
        TutorialStep = step;
    }

    public void EnableTutorialButtonsByAdv(string[] names)
    {
        var state = CurrentState;
        foreach (var (type, button) in _btnMap)
        {
            // The script must use the enum member's exact name, case included. Buttons not named
            // are disabled, so each call replaces the whole earlier choice.
            var enabled = names.Contains(type.ToString(), StringComparer.Ordinal);
            state?.SetButtonInteractable(button, enabled, GVGBattleTopState.EditInteractableReasonType.Adv);
            Log.Info("EnableTutorialButtons " + type + " " + (button?.Interactable ?? false));
        }
    }

    public void EnableTutorialUnitButtonsByAdv(int[] positions)
    {
        if (CurrentState is GVGBattleTopState_Tutorial tutorial)
        {
            tutorial.SetEnableTapIndices(positions);
        }
    }

    /// <summary>
    /// A type missing from the map passes a null button on to the state.
    /// </summary>
    public void DisableTutorialButtonByAdv(GVGBattleTopState.ButtonType type)
        => CurrentState?.SetButtonInteractable(_btnMap.GetValueOrDefault(type), false, GVGBattleTopState.EditInteractableReasonType.Adv);

    public void OnClickButton(GVGBattleTopState.ButtonType type)
    {
        // The message carries the button type, so the state can tell which button was tapped.
        // Outside the tutorial a tap posts nothing here.
        if (TutorialStep > 0)
        {
            PostMessage((int)GVGBattleTopState.MessageType.RESUME_TUTORIAL_ADV, type);
        }
    }
}
