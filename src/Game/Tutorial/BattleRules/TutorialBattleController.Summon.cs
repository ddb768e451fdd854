using Game.Sound;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tutorial.BattleRules;

public partial class TutorialBattleController
{
    /// <summary>The goddess strikes with the whole party's summed stats; the summoner's turn is not used up.</summary>
    public void SummonCorva()
    {
        var summon = BattleData?.summon;
        var unit = _currentUnit;
        if (summon is null || unit is null)
        {
            return;
        }

        _inSummonCorva = true;
        Screen.PlaySE(SE.COMMON_BUTTON_YES.DisplayName());
        JustAfterPlayerAction();
        CurrentBattleInfo!.AddCallSummonCount();
        var node = Screen.SummonEffectData;
        var combined = new TutorialDirectTimeLine();
        combined.Caption = summon.summonVariationId;

        // Her action and voices, then the hit marks: the pop-up and the summon's end wait for them all.
        if (node is not null && !Config.IsSkipEffect())
        {
            Screen.PlayActionLooks(node, summon.summonVariationId, combined);
        }

        if (node is not null && node.ContainsKey("hit"))
        {
            // The hit marks aim where the effect will land; choosing them can cache the action's target, as the effect then uses it.
            var t = TutorialBattleUnitCommandFactory.DecideAttackEffectTargetType(summon.battleEffect);
            if (summon.battleEffect.param.FirstOrDefault(p => (Game.Battle.Rules.BaseSkill.TargetType)p.targetType == t) is { } aimed)
            {
                var hits = node.GetNestArray("hit");
                foreach (var target in unit.GetBattleEffectTargetUnits(aimed))
                {
                    if (target is not null)
                    {
                        Screen.AddHitEffect(combined, hits, target);
                    }
                }
            }
        }

        var goddess = new TutorialBattleUnitStatus();
        goddess.Setup(SummedUnit());
        combined.Add(GoddessBlow(node, summon.battleEffect, goddess));

        var popup = new TutorialDirectTimeLine(combined.Length + 0.1f);
        Screen.ShowPopup(popup, summon.abilityName ?? "");
        combined.Add(popup);
        foreach (var p in summon.battleEffect.param)
        {
            foreach (var element in Game.Battle.Rules.BattleSystem.SingleElementsOf((AppDefine.Element)p.elementType))
            {
                CurrentBattleInfo.CountUpAttackElement(element);
            }
        }

        Screen.UseSummonGauge();
        Screen.DisableCommandButton();
        SetBlackBackgroundColor();
        Screen.HideUICanvas(false);
        Screen.HideSceneModeMenu();
        unit.Leave();
        combined.OnDispose.Add(() =>
        {
            ResetBackgroundColor();
            Screen.ShowUICanvas();
            Screen.ShowSceneModeMenu();
            NextStep();
        });
        Direction.Regist(combined);
        FireOnSendUnitActionCommand();
    }

    /// <summary>Every heroine of the record, fallen or not, added up.</summary>
    private BattleSceneBuildData.UnitCoreData SummedUnit()
    {
        var sum = new BattleSceneBuildData.UnitCoreData();
        foreach (var p in BattleData!.playerUnit)
        {
            sum.hpMax += p.hpMax;
            sum.phyAtk += p.phyAtk;
            sum.magAtk += p.magAtk;
            sum.phyDef += p.phyDef;
            sum.magDef += p.magDef;
            sum.speed += p.speed;
            sum.recovery += p.recovery;
        }

        sum.hp = sum.hpMax;
        return sum;
    }

    /// <summary>
    /// The goddess's blow: it lands at its cue, "damage_play_time" (0.8 s unless given), and her line lasts until
    /// then; with "damage_play_times" it lands at the first of those hits and is shown hit by hit, and her line
    /// lasts until the last. Her hit marks and her action's blows come at the same cues, so the damage comes with them.
    /// </summary>
    private TutorialDirectTimeLine GoddessBlow(JsonHierarchy? node, BattleSceneBuildData.BattleEffect effect, TutorialBattleUnitStatus goddess)
    {
        if (node is not null && node.ContainsKey("damage_play_times") && node.GetNestArray("damage_play_times") is { Length: > 0 } hits)
        {
            float first = hits.Min(h => h.GetValue<float>("play_time"));
            var multi = new TutorialDirectTimeLine(hits.Max(h => h.GetValue<float>("play_time")));
            multi.AddPoint(first, () => TutorialDirectTimeLine.ApplyFromActingUnit(this, effect, goddess, hits));
            return multi;
        }

        float time = node?.GetValue("damage_play_time", 0.8f) ?? 0.8f;
        var blow = new TutorialDirectTimeLine(time);
        blow.AddPoint(time, () => TutorialDirectTimeLine.ApplyFromActingUnit(this, effect, goddess, null));
        return blow;
    }

    public bool RevivalUnit(TutorialBattleUnit deadUnit)
    {
        if (!_deadUnits.Contains(deadUnit) || _battleUnits.Contains(deadUnit))
        {
            BattleLog.Info($"TutorialBattleController#RevivalUnit is through. Maybe dead unit is alive!<{(deadUnit.IsPlayer ? "P" : "E")}seq:{deadUnit.SeqId}>");
            return false;
        }

        _battleUnits.Add(deadUnit);
        if (deadUnit is TutorialPlayerUnit player)
        {
            _playerUnits.Add(player);
        }
        else if (deadUnit is TutorialEnemyUnit enemy)
        {
            _enemyUnits.Add(enemy);
        }

        var entry = new TutorialOrderUnit(deadUnit, deadUnit.WaitTime);
        _orderUnits.Add(entry);
        BattleLog.Info($"Revival!! unit waitTime = {deadUnit.WaitTime}");
        SetOrderIds(ref _orderUnits, false);
        if (!Config.IsSkipEffect())
        {
            Screen.SpawnCharacterIcon(entry, false);
        }

        deadUnit.Revival();
        _deadUnits.Remove(deadUnit);
        return true;
    }
}
