using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Hud;
using Game.Battle.Setup;
using Game.Battle.Presentation;
using Game.Core;
using Game.Sound;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>The tutorial battle screen's numbers: damage and recovery over a unit, and the miss and resist texts.</summary>
public sealed partial class TutorialBattleScreen
{
    public override void RegistDamageNumber(JsonHierarchy[] options, int damage, int element, TutorialBattleUnit target)
    {
        base.RegistDamageNumber(options, damage, element, target);
        Direction?.Regist(new TutorialDamageNumberDirectTimeLine(options, damage, element, target));
    }

    public override void RegistMissHit(JsonHierarchy[] options, TutorialBattleUnit target)
    {
        base.RegistMissHit(options, target);
        Direction?.Regist(new TutorialMissHitEffectDirectTimeLine(options, target, this));
    }

    // The resistances a hit shows, emptied for the next: every hit is shown.
    private readonly List<AppDefine.ElementResist> shownResists = new(BattleElementResistText.MostPerHit);

    /// <summary>A hit's number where it lands, after the texts of the elements the unit resists; no number where it takes nothing.</summary>
    public override void ShowDamage(TutorialBattleUnit unit, int damage, int element, bool ableDead)
    {
        base.ShowDamage(unit, damage, element, ableDead);
        if (Controller is null || Controller.Config.IsSkipEffect())
        {
            return;
        }

        if (unit is TutorialPlayerUnit { IsActive: false })
        {
            // A heroine off the stage (one of several hit at once) shows her number over her lane icon.
            Lane?.EmissionDamageCharacterIcon(unit, damage);
        }
        else
        {
            var origin = Stage?.EmissionOrigin(unit) ?? System.Numerics.Vector3.Zero;
            if (!ableDead)
            {
                // The numbers of several hits scatter, a heroine's and an enemy's alike, each hit's resist
                // texts over its own number (a choice of looks only); the last hit stands in its place.
                var r = Battle.Presentation.BattleElementResistText.RandomInUnitSphere();
                origin += new System.Numerics.Vector3(1.4f * r.X, r.Y, 0f);
            }

            var resists = shownResists;
            Battle.Presentation.BattleElementResistText.CreateTextInBattleCameraInMapOrder(Controller.Config, element, unit.UnitStatus.ElementResistDic, origin + new System.Numerics.Vector3(0f, 0.25f, 0f), resists);
            if (!resists.Contains(AppDefine.ElementResist.NoDamage) && !resists.Contains(AppDefine.ElementResist.Guard))
            {
                TutorialEmissionNumber.CreateDamageNumber(origin, damage);
            }
        }

        Stage?.Flash(unit);

        // The lane answers too: the icon shakes, or a heroine's greys out when the hit empties her gauge
        // (her HP itself is taken only after the hit is shown).
        if (unit is TutorialPlayerUnit { ShownHP: < 1 } && ableDead)
        {
            Lane?.DeadCharacterIcon(unit);
        }
        else
        {
            Lane?.ShakeCharacterIcon(unit);
        }
    }

    public override void ShowRecovery(TutorialBattleUnit unit, int delta)
    {
        base.ShowRecovery(unit, delta);
        if (unit is TutorialPlayerUnit { IsActive: false })
        {
            Lane?.EmissionRecoveryCharacterIcon(unit, delta);
        }
        else
        {
            TutorialEmissionNumber.CreateRecoveryNumber(Stage?.EmissionOrigin(unit) ?? System.Numerics.Vector3.Zero, delta);
        }
    }

    public override void CreateMissEffect(TutorialBattleUnit target) => _ = CreateMissEffect(target, false);

    /// <summary>
    /// The miss text where the unit's numbers pop up, thrown up to 1.4 aside and 1 up or down only
    /// when asked (a choice of looks only); none while effects are skipped.
    /// </summary>
    public BattleElementResistText? CreateMissEffect(TutorialBattleUnit target, bool isRandOffset)
    {
        base.CreateMissEffect(target);
        if (Controller is not { } controller || controller.Config.IsSkipEffect())
        {
            return null;
        }

        var at = Stage?.EmissionOrigin(target) ?? System.Numerics.Vector3.Zero;
        if (isRandOffset)
        {
            float x, y, z;
            do
            {
                x = (controller.LooksRandom.NextSingle() * 2f) - 1f;
                y = (controller.LooksRandom.NextSingle() * 2f) - 1f;
                z = (controller.LooksRandom.NextSingle() * 2f) - 1f;
            }
            while ((x * x) + (y * y) + (z * z) > 1f);
            at += new System.Numerics.Vector3(1.4f * x, y, 0f);
        }

        return BattleElementResistText.CreateTextEffect(controller.Config, at, AppDefine.ElementResist.None, false);
    }
}
