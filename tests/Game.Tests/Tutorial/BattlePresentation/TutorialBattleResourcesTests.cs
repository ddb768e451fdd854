using System.Numerics;
using Engine.Core;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;
using Game.Tests.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>What the tutorial battle's store queues for a battle, and what it reports it could not read.</summary>
public class TutorialBattleResourcesTests
{
    [Fact]
    public void EachDocumentAndIconIsQueuedOnceAndWhatTheContentLacksIsReportedWhileTheQueueGoesOn()
    {
        using var host = new Engine.Hosting.HeadlessHost(30);
        host.World.MakeCurrent();
        var store = new SceneObject("TutorialBattleResources").AddComponent<TutorialBattleResources>();
        Assert.True(store.IsPrepareEnd);
        BattleSceneBuildData.Ability Ability(int viewEffectId, int iconId) => new() { viewEffectId = viewEffectId, iconId = iconId, battleEffect = new() };
        var first = TutorialBattleFixtures.Player();
        first.abilities = [Ability(11, 3), Ability(0, 0)];
        var second = TutorialBattleFixtures.Player();
        second.abilities = [Ability(11, 3)];
        var data = TutorialBattleFixtures.Battle([first, second], [TutorialBattleFixtures.Enemy(), TutorialBattleFixtures.Enemy()]);
        data.summon = new BattleSceneBuildData.Summon { summonVariationId = "80005_00" };

        store.Prepare(data);

        // One heroine document, her icon twice (two heroines of one id and rank), one enemy document, the common enemy step,
        // one view effect, the summon, one ability icon; the enemy's picture and the field are read beside them, uncounted.
        Assert.Equal(8, store.QueuedCount);
        host.RunUntil(() => store.IsPrepareEnd, 100);
        Assert.Equal(["player_unit_00001_json", "enemy_unit_000010_json", "enemy_unit_000010", "bg_000010", "view_effect_0011_json", "summon_effect_80005_00_json"], store.Missing);
        Assert.Null(TutorialBattleResources.GetEnemyPicture(10));
        Assert.Null(store.GetPlayerUnitSetting(1));
    }

    /// <summary>The tutorial's own state icons: its valid ids name their icon, any other shows the first buff icon.</summary>
    [Theory]
    [InlineData(100, "battle_buff_0100")]
    [InlineData(104, "battle_buff_0104")]
    [InlineData(105, "battle_buff_0100")]   // the quest battle folds it into 104; the tutorial has no such icon
    [InlineData(111, "battle_buff_0100")]
    [InlineData(203, "battle_buff_0203")]
    [InlineData(204, "battle_buff_0100")]
    [InlineData(299, "battle_buff_0100")]
    [InlineData(306, "battle_buff_0306")]
    [InlineData(1000, "battle_buff_1000")]
    [InlineData(1002, "battle_buff_1002")]
    [InlineData(1003, "battle_buff_0100")]
    public void AStateIconIdNamesItsIconOrTheFirstBuffIcon(int id, string expected)
        => Assert.Equal(expected, TutorialBattleResources.EffectIconSpriteName(id));
}
