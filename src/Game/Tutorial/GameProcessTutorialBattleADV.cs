/*
 * Couples a story script to a running tutorial battle so that the two take turns. Begin sets up
 * the battle data and opens the story, whose "battle" events arrive in OnBattleEvent and arm hooks
 * on the controller or change units and buttons. When an armed hook fires, OnIntrrupt or OnTurnEnd
 * raises the controller's WaitIntrruptADV and clears the engine's wait, which gives the turn to
 * the story. A later event, or the story's close, lowers the flag again to give it back to the
 * battle.
 */
using System.Globalization;
using Brellin.BRKT.Narrix;
using Engine.Core;
using Game.Adv;
using Game.Battle.Setup;
using Game.Core;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial;

/// <summary>
/// The tutorial battle's story: plays the step's script in the shared story engine beside the
/// battle, and answers its "battle" events by arming the controller's one-shot hooks and
/// restricting the command buttons.
/// </summary>
public class GameProcessTutorialBattleADV : Behaviour
{
    public const string EVENT_BATTLE = "battle";
    public const int FORCED_EFFECT_TYPE = 10000;

    private CustomScriptEngineADV? _engine;
    private TutorialBattleSceneBuildData? _battleBuildData;
    private UserAdv? _battleAdvData;
    private TutorialBattleController? _battleController;

    /// <summary>The battle screen's command buttons, when the scene has them.</summary>
    public TutorialBattleUIController? UIController { get; set; }

    public TutorialBattleController? Controller => _battleController;

    /// <summary>Sets the battle up and opens its story; without a story the battle runs on its own.</summary>
    public void Begin(TutorialBattleController controller, TutorialBattleSceneBuildData battleData, UserAdv? story)
    {
        _engine = Common.Instance?.ADVSystem;
        _battleBuildData = battleData;
        _battleAdvData = story;
        _battleController = controller;
        // Done before either path below, since both the direct start and the script's events work
        // on a battle that is already set up.
        controller.SetupBattleData(battleData);
        if (_engine is not { } engine || string.IsNullOrEmpty(story?.AdvScript))
        {
            // With no script no "intrrupt" event would ever start the battle, so it starts here.
            // With a story, the start is left to the first such event.
            controller.TutorialStart();
            return;
        }

        engine.IsSkipCurtainOnMainActionEnd = true;
        engine.IsSkipCurtainOnMainActionStart = true;
        engine.onClosed += OnClosed;
        try
        {
            engine.Open(story.AdvScript!, new CustomScriptEngineADV.OpenOptions(null, true, false));
            engine.EventCallBackDict[EVENT_BATTLE] = OnBattleEvent;
            // The player's taps on the battle go through the story's touch panel while it waits.
            StoryTouchPanel.LetTouchesThroughWhileWaited(engine);
        }
        catch (ScriptEngineException e)
        {
            // A story that cannot be read leaves the battle to play by itself.
            Log.Error("[Tutorial] " + e.Message);
            // Detached first because OnClosed is called by hand on the next line; a later close of
            // the shared engine then does not reach this battle.
            engine.onClosed -= OnClosed;
            OnClosed();
            // Guards against starting a battle twice, as an "intrrupt" event also calls
            // TutorialStart.
            if (!controller.IsBattleStarted)
            {
                controller.TutorialStart();
            }
        }
    }

    /// <summary>
    /// Releases both sides: the battle stops waiting for the story, and the engine's own wait on
    /// the game is cleared. A battle paused by a hook would otherwise stay paused once the script
    /// is gone.
    /// </summary>
    private void OnClosed()
    {
        Log.Info("in tutorial battle adv closed.");
        if (_battleController is { } controller)
        {
            controller.WaitIntrruptADV = false;
        }

        _engine?.ClearWaitGameProcess(true);
    }

    /// <summary>The script's "battle" event; every number is read as a decimal integer.</summary>
    public void OnBattleEvent(ScriptEngineCore engine, Dictionary<string, string> options)
    {
        // Until Begin has supplied a controller, events are ignored.
        if (_battleController is not { } controller)
        {
            return;
        }

        if (!options.TryGetValue("method", out var method))
        {
            Log.Error("Unknown battle command!!!");
            return;
        }

        switch (method)
        {
            case "intrrupt":
                // The first "intrrupt" doubles as the start signal; later ones just arm the next
                // stop.
                if (!controller.IsBattleStarted)
                {
                    controller.TutorialStart();
                }

                // Both numbers are needed to arm the hook: turn "2" with wave "1" arms it, while
                // turn "2" with no wave arms nothing. The wait flag is lowered in either case, so
                // the battle goes on.
                if (Number(options, "turn") is { } turn && Number(options, "wave") is { } wave)
                {
                    Log.Info("set intrrupt battle!");
                    controller.SetIntrruptTurnFirst(turn, wave, OnIntrrupt);
                }

                controller.WaitIntrruptADV = false;
                break;
            case "killNext":
                var rate = Number(options, "damageRate") ?? 1000;
                var target = Number(options, "targetType") ?? 4;
                Log.Info("set kill next.");
                // The numbers are fixed now, but the effect is built when the controller calls the
                // hook. With neither option given, that is ForcedEffect(1000, 4).
                controller.IntrruptApplyEffect = () => ForcedEffect(rate, target);
                break;
            case "wait":
                if (options.TryGetValue("type", out var type) && type == "turnEnd")
                {
                    Log.Info("set wait send unit aciton!");
                    // The hook is in place before the flag is lowered, so the battle cannot run
                    // past the point where it should stop. A type other than "turnEnd" changes
                    // nothing.
                    controller.OnSendUnitAcitonCommand = OnTurnEnd;
                    controller.WaitIntrruptADV = false;
                }

                break;
            case "select":
                if (options.TryGetValue("button", out var button))
                {
                    UIController?.SelectTutorialButtonCommand(button);
                    Log.Info("Call Select !! Wait Process button name => " + button);
                }

                break;
            case "spmax":
                foreach (var unit in PlayerUnits(controller, options, "spmax"))
                {
                    Log.Info("from battle ADV. add special gauge target Unit Id = " + unit.UnitStatus.UnitId.ToString(CultureInfo.InvariantCulture));
                    // Adds the full cost of the unit's own special to what its gauge already
                    // holds: a consumeGauge of 100 adds 100. A unit without a special gets 0.
                    unit.UnitStatus.AddSpecialValue(unit.Data?.special?.consumeGauge ?? 0);
                }

                break;
            case "setWaitTime":
                var value = Number(options, "value") ?? 0;
                foreach (var unit in PlayerUnits(controller, options, "setWaitTime"))
                {
                    // Keyed by unit id, so a second event for the same unit overwrites the first.
                    // A missing or unreadable value is stored as 0, which is still an override and
                    // not a removal.
                    controller.OverridePlayerUnitWaitTimes[unit.UnitStatus.UnitId] = value;
                }

                break;
            default:
                Log.Error("not implement battle method! => " + method);
                break;
        }
    }

    /// <summary>The effect that replaces the next one the battle applies.</summary>
    public static BattleSceneBuildData.BattleEffect ForcedEffect(int damageRate, int targetType)
        => new(1, [new BattleSceneBuildData.BattleEffect.EffectParam
        {
            // Marks the effect as forced by the script; the damage rate travels in effectValue1,
            // so a rate of 1000 arrives there unchanged.
            type = FORCED_EFFECT_TYPE,
            targetType = targetType,
            elementType = 0,
            effectValue1 = damageRate,
            effectValue2 = 0,
            effectValueCsv = "0:0",
        }]);

    /// <summary>
    /// Called by the controller at the turn and wave armed by "intrrupt". The battle is set to wait
    /// before the engine's wait is cleared, so the story resumes against a halted battle, and the
    /// button restriction from "select" is lifted.
    /// </summary>
    private void OnIntrrupt()
    {
        if (_battleController is { } controller)
        {
            controller.WaitIntrruptADV = true;
        }

        _engine?.ClearWaitGameProcess(false);
        Log.Info("Set Wait Process IntrruptADV");
        UIController?.ClearTutorialButtonCommand();
    }

    /// <summary>
    /// The "wait" counterpart of OnIntrrupt, run when the controller reports a unit's action
    /// command; it hands over to the story in the same way.
    /// </summary>
    private void OnTurnEnd()
    {
        if (_battleController is { } controller)
        {
            controller.WaitIntrruptADV = true;
        }

        UIController?.ClearTutorialButtonCommand();
        _engine?.ClearWaitGameProcess(false);
    }

    private static IEnumerable<TutorialPlayerUnit> PlayerUnits(TutorialBattleController controller, Dictionary<string, string> options, string method)
    {
        if (Number(options, "unit_id") is not { } unitId)
        {
            // Also reached when unit_id is present but not an integer. The empty result makes the
            // caller's loop do nothing.
            Log.Warning("battle " + method + ": no option unit_id");
            return [];
        }

        // Copied into a list, so the callers loop over a fixed set of units while they change
        // them.
        return controller.GetBattleUnits().OfType<TutorialPlayerUnit>().Where(u => u.IsPlayer && u.UnitStatus.UnitId == unitId).ToList();
    }

    /// <summary>
    /// Gives null for a missing key and for text that is not a plain int, so callers cannot tell
    /// the two apart and apply the same default. "-3" and " 12 " are read, while "12.5", "1,000"
    /// and values beyond the int range give null.
    /// </summary>
    private static int? Number(Dictionary<string, string> options, string key)
        => options.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
}
