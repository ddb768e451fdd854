/*
 * Carries out the battle menu's debug actions: a view effect, a unit's special, a summon and an
 * added buff. The three that play an effect file start a load and continue in the callback that
 * Loaded calls, while the buff needs no file. Each builds a timeline, toggles the menu panel, and
 * registers the timeline with a dispose handler that toggles the panel back and restores what was
 * hidden. After the effect-file actions the handler also moves the battle on through
 * AdvanceUnlessAvoidingFatal; after a buff it does not.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Club;
using Game.Core;
using Effect = Game.Battle.Setup.BattleSceneBuildData.BattleEffect;

namespace Game.Debug;

public partial class DebugBattleMenu
{
    /// <summary>
    /// A missing toggle counts as off and gives a single target. The callbacks read it after the
    /// load, so what counts is the toggle's state then and not at the press.
    /// </summary>
    private BaseSkill.TargetType ViewTarget => Control<Toggle>("ViewEffectTargetToggle")?.IsOn == true ? BaseSkill.TargetType.EnemyAll : BaseSkill.TargetType.EnemyOne;

    public void OnUseAbility()
    {
        CheckUseDebugFunction_();
        var text = Control<InputField>("ViewEffectInputField")?.text ?? "";
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            Log.Error("error!, invalid view effectID = " + text);
            return;
        }

        // Taken before the load starts, so the effect belongs to the unit acting at the press even
        // if the turn changes during the wait.
        if (Acting is not { } unit)
        {
            return;
        }

        var load = new LoadViewEffectJsonAssetOperation(id);
        StartCoroutine(Loaded(load.Operation, () => load.GetTextAsset(), json =>
        {
            // Checked once the load is done and before the menu is toggled, so leaving here
            // changes nothing on screen.
            if (TimeLines is not { } timeLines)
            {
                return;
            }

            var effect = FixedDamage(DEBUG_EFFECT_ID, ViewTarget, 10000);
            var action = new JsonHierarchy(json);
            var timeLine = new CombineDirectTimeLine();
            timeLine.Add(new UnitSkillDirectTimeLine(timeLines, new JsonHierarchy(), action, unit.UnitResourceID, unit.IsPlayer, "View Effect ID : " + id, effect));
            // Only a player unit also gets an attack motion, read from the same JSON; for any
            // other unit the effect plays alone.
            if (unit is PlayerUnit player)
            {
                timeLine.Add(new PlayerUnitAttackMotionDirectTimeLine(timeLines, action, player));
            }

            ToggleDebugMenuPanel();
            // Attached before Regist, so the handler is in place however soon the timeline ends.
            // The panel call is a toggle, so it must run exactly once here to cancel the one
            // above.
            timeLine.OnDispose += () =>
            {
                ToggleDebugMenuPanel();
                AdvanceUnlessAvoidingFatal();
            };
            timeLines.Regist(timeLine);
        }));
    }

    public void OnUseSpecial()
    {
        CheckUseDebugFunction_();
        // Only a player unit has a special to play here; for any other acting unit the press does
        // nothing.
        if (Acting is not PlayerUnit unit || BattleResources.Instance is not { } resources)
        {
            return;
        }

        var loader = resources.LoaderFactory.CreatePlayerUnitJsonLoader(unit.UnitStatus.UnitId);
        StartCoroutine(Loaded(loader, loader.GetAsset, json =>
        {
            if (TimeLines is not { } timeLines)
            {
                return;
            }

            var effect = FixedDamage(DEBUG_EFFECT_ID, ViewTarget, 10000);
            _uiController?.HideUICanvas(false);
            unit.Leave();
            _uiController?.SetBlackBackgroundColor();
            var data = new JsonHierarchy(json);
            // A file without a "special" entry still gives a timeline, built from an empty
            // hierarchy, so the dispose handler remains the one place that brings the unit and the
            // UI back.
            var timeLine = new UnitSkillDirectTimeLine(timeLines, data, data.ContainsKey("special") ? data.GetNest("special") : new JsonHierarchy(), unit.UnitResourceID, unit.IsPlayer,
                "Special : " + unit.UnitStatus.UnitId.ToString(CultureInfo.InvariantCulture), effect);
            ToggleDebugMenuPanel();
            // Undoes the hiding, the unit's leaving and the black background before the battle
            // moves on, so the next step starts from the normal view.
            timeLine.OnDispose += () =>
            {
                _uiController?.ShowUICanvas();
                ToggleDebugMenuPanel();
                unit.Appear();
                _uiController?.ResetBackgroundColor();
                AdvanceUnlessAvoidingFatal();
            };
            timeLines.Regist(timeLine);
        }));
    }

    public void DebugAddBuff(int targetType)
    {
        CheckUseDebugFunction_();
        if (!int.TryParse(Control<InputField>("AddBuffInputField")?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            return;
        }

        if (!int.TryParse(Control<InputField>("AddBuffRateInputField")?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var rate))
        {
            // An unreadable rate falls back to 1000, whereas an unreadable id above ends the
            // action.
            rate = 1000;
        }

        var effect = AddBuffEffect(id, rate, targetType);
        if (TimeLines is not { } timeLines)
        {
            return;
        }

        var timeLine = new CombineDirectTimeLine();
        timeLine.Add(new BattlePopupDirectTimeLine(timeLines, 0f, "Add Buff ID : " + effect.param[0].detailType.ToString(CultureInfo.InvariantCulture), 0.5f));
        ToggleDebugMenuPanel();
        timeLine.OnDispose += () =>
        {
            ToggleDebugMenuPanel();
            // The buff is applied only when the popup's timeline is disposed, and the unit is
            // looked up at that moment: it is performed by whichever unit then holds the turn, or
            // dropped if there is none.
            if (BattleControllerBehaviour.Instance?.Controller is { CurrentOrderUnit.Unit: { } unit } controller)
            {
                BattleEffectPerformer.Apply(controller, unit, unit.UnitStatus, effect, new Dictionary<string, IReadOnlyList<IPerformEntry>>());
            }
        };
        timeLines.Regist(timeLine);
    }

    /// <summary>The summon variation the field names: a number gets "_00", other text stays; empty is the battle's goddess, or the default one.</summary>
    public static string SummonVariation(string text, BattleSceneBuildData? battle)
    {
        if (text.Length > 0)
        {
            // "12" becomes "12_00", while "12_01" does not parse as a number and is used as typed.
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) ? text + "_00" : text;
        }

        return battle?.summon?.summonVariationId ?? DEFAULT_SUMMON;
    }

    public void UseSummonCorva()
    {
        CheckUseDebugFunction_();
        var variation = SummonVariation(Control<InputField>("SummonInputField")?.text ?? "", BattleControllerBehaviour.Instance?.Controller.BattleData);
        var load = new LoadSummonEffectJsonAssetOperation(variation);
        StartCoroutine(Loaded(load.Operation, () => load.GetTextAsset(), json =>
        {
            // Unlike the ability, the acting unit is looked up after the load, so the summon goes
            // to the unit whose turn it is by then.
            if (TimeLines is not { } timeLines || Acting is not { } unit || _controller is null)
            {
                return;
            }

            var effect = FixedDamage(DEBUG_EFFECT_ID, BaseSkill.TargetType.EnemyAll, 10000);
            var action = new JsonHierarchy(json);
            var timeLine = new CombineDirectTimeLine();
            timeLine.Add(SummonTimeLine(timeLines, variation, action, effect, unit));
            timeLine.Add(EffectPerformDirectTimeLine.ParsePerforms(timeLines, action, unit, unit.UnitStatus, effect));
            // Added last because Length is read here: it must already cover the summon and its
            // performs for the popup's 0.1 to come on top of them.
            timeLine.Add(new BattlePopupDirectTimeLine(timeLines, 0f, "Summon : " + variation, timeLine.Length + 0.1f));
            unit.Leave();
            _uiController?.DisableCommandButton();
            _uiController?.HideUICanvas(false);
            _uiController?.HideSceneModeMenu();
            ToggleDebugMenuPanel();
            timeLine.OnDispose += () =>
            {
                unit.Appear();
                ToggleDebugMenuPanel();
                _uiController?.ShowUICanvas();
                _uiController?.ShowSceneModeMenu();
                AdvanceUnlessAvoidingFatal();
            };
            timeLines.Regist(timeLine);
        }));
    }

    private static CombineDirectTimeLine SummonTimeLine(DirectTimeLineController timeLines, string variation, JsonHierarchy action, Effect effect, BattleUnit unit)
    {
        var combine = new CombineDirectTimeLine();
        var direction = new UnitActionDirectTimeLine(timeLines, variation);
        direction.SetupTimeLineList(action);
        combine.Add(direction);
        if (action.ContainsKey("voices"))
        {
            combine.Add(new SoundDirectTimeLine(timeLines, action.GetNestArray("voices"), SoundDirectTimeLine.PlayType.Voice));
        }

        if (action.ContainsKey("hit"))
        {
            var hit = action.GetNestArray("hit");
            // Works on a clone so that the target type set next does not reach the effect itself,
            // which the caller still passes to ParsePerforms.
            var param = effect.param[0].Clone();
            param.targetType = (int)BattleUnitCommandFactory.DecideAttackEffectTargetType(effect);
            // One hit timeline per target, all from the same "hit" data; a file without that entry
            // adds none.
            foreach (var target in unit.GetBattleEffectTargetUnits(param, -1))
            {
                combine.Add(new HitEffectDirectTimeLine(timeLines, hit, target));
            }
        }

        return combine;
    }

    private void AdvanceUnlessAvoidingFatal()
    {
        // A missing toggle counts as off, so the battle advances; only a toggle that is on holds
        // it at the current step.
        if (_isAlwaysAvoidFatal?.IsOn != true)
        {
            _controller?.NextStep();
        }
    }

    /// <summary>Waits for a load and hands on its text once; a load that never ends never continues.</summary>
    private static IEnumerator Loaded(AssetBundleLoadOperation operation, Func<TextAsset?> asset, Action<TextAsset> done)
    {
        while (!operation.IsDone())
        {
            yield return null;
        }

        // The asset is asked for only after the operation has finished, and the callback runs at
        // most once.
        if (asset() is { } text)
        {
            done(text);
        }
        else
        {
            // A load that ends without its asset leaves the action nothing to play; the battle goes on untouched.
            Log.Warning("debug battle menu: nothing loaded from " + operation.GetAssetBundleName());
        }
    }
}
