/*
 * Checks how JSON direction documents become time lines and what these show. Battle sets up one
 * player against two enemies and gives the scheduler a stage that records every cue with its text,
 * unit and JSON entry. A test builds a line or a unit setting from a small document, plays it with
 * Run or ShownOver2s, and compares the recorded cues with those expected. Several tests reuse an
 * attack or action made earlier and change the controller's selected targets in between, to prove
 * that hits are aimed when shown.
 */
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle;

public class DirectionBuilderTests
{
    /// <summary>
    /// The two lists are filled together, but the tests clear Shown alone, so their indexes may
    /// drift apart; read Entries from its end.
    /// </summary>
    private sealed class RecordingStage : NullDirectionStage
    {
        public List<(DirectionCue Cue, string? File, BattleUnit? Unit)> Shown { get; } = [];

        public List<JsonHierarchy?> Entries { get; } = [];

        public override void Play(DirectionCue cue, JsonHierarchy? entry, string? fileOrText, BattleUnit? unit, object? owner = null)
        {
            Shown.Add((cue, fileOrText, unit));
            Entries.Add(entry);
        }
    }

    /// <summary>A battle waiting for the player, two enemies on the field, and its scheduler with a recording stage.</summary>
    private static (BattleController Controller, DirectTimeLineController TimeLines, RecordingStage Stage) Battle(IBattleResources? resources = null)
    {
        // The player's speed of 400 against 10 and 9 brings the player's turn first, and 50000 HP
        // keeps both enemies standing unless a test sets their HP itself.
        var data = BattleFixtures.Battle([BattleFixtures.Player(speed: 400)], [BattleFixtures.Enemy(1, speed: 10, hp: 50000), BattleFixtures.Enemy(2, orderId: 1, speed: 9, hp: 50000)]);
        var controller = new BattleController(new BattleServices { Resources = resources ?? new NullBattleResources() });
        controller.Setup(data);
        controller.RequestBattleStart();
        ((HeadlessBattleFlow)controller.Flow).Run();
        var timeLines = new TimeLineBattleDirection(controller).TimeLines;
        var stage = new RecordingStage();
        timeLines.Stage = stage;
        return (controller, timeLines, stage);
    }

    /// <summary>
    /// Makes one damage step for each target type, in order, so a test can describe an effect by
    /// its targets alone.
    /// </summary>
    private static BattleSceneBuildData.BattleEffect Effect(params BaseSkill.TargetType[] targets)
        => BattleFixtures.Effect(targets.Select(t => BattleFixtures.Step(BaseSkill.Type.Atk_NormalDamage, t, 1000, detail: 1)).ToArray());

    private static void Run(DirectTimeLineController timeLines, float seconds)
    {
        // Runs whole frames, rounding up: 0.8 s takes 26 frames and ends at 0.8125 s. As 1/32 is
        // exact in binary, repeated adding does not drift.
        for (float t = 0; t < seconds; t += 1f / 32f)
        {
            timeLines.Update(1f / 32f);
        }
    }

    /// <summary>What a line shows played to its end alone over two seconds.</summary>
    private static List<(DirectionCue, string?, BattleUnit?)> ShownOver2s(DirectTimeLineController timeLines, RecordingStage stage, IDirectTimeLine line)
    {
        // Drops what earlier lines showed, so the result belongs to this line.
        stage.Shown.Clear();
        timeLines.Regist(line);
        Run(timeLines, 2f);
        // A line longer than two seconds would still be in play here and give a cut-off result, so
        // it fails the test instead.
        Assert.Equal(0, timeLines.InDirectionCount);
        // A copy is returned, because the next call clears the recorded list and would empty an
        // earlier result.
        return [.. stage.Shown];
    }

    /// <summary>
    /// An empty node leaves the effect at its default cue of 0.3 s. The skill's length is then 0.3
    /// + 0.8 = 1.1 s, and the name popup, added as the last child, stays up for all of it.
    /// </summary>
    [Fact]
    public void ASkillNodeWithoutKeysStillAppliesItsEffectAtItsCue()
    {
        var (controller, timeLines, _) = Battle();
        var unit = controller.PlayerUnits[0];

        var skill = new UnitSkillDirectTimeLine(timeLines, null, new JsonHierarchy("{}"), unit.UnitResourceID, true, "一閃", Effect(BaseSkill.TargetType.EnemyOne));

        Assert.Equal(1.1f, skill.Length, 4);
        Assert.Equal(0.3f, skill.Perform.Point.PlayTime, 4);
        var popup = Assert.IsType<BattlePopupDirectTimeLine>(skill.Children[^1]);
        Assert.Equal(1.1f, popup.Length, 4);
    }

    /// <summary>
    /// The background must come to rest at the end of its last move, whether the movement was
    /// played or skipped, so that it does not stay where the skip caught it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWavesBackgroundEndsWhereItsLastMoveWasGoingEvenWhenASkipCutItShort(bool skipping)
    {
        var (controller, timeLines, stage) = Battle();
        if (skipping)
        {
            controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        }

        JsonHierarchy[] bgs =
        [
            new("{\"type\": \"move\", \"play_time\": 0, \"duration\": 1, \"position\": [0, 1, 0]}"),
            new("{\"type\": \"shake\", \"play_time\": 0.5, \"duration\": 0.3, \"shake\": [0.1, 0.1]}"),
        ];
        var line = new EnemyBgDirectTimeLine(timeLines, bgs);
        // The move runs from 0 to 1 s and the shake from 0.5 to 0.8 s, so the move sets the
        // length.
        Assert.Equal(1f, line.Length, 4);

        var shown = ShownOver2s(timeLines, stage, line);

        // Played, the move and the shake show and the background settles at the move's end; skipped, only the settling.
        var expected = skipping ? new[] { DirectionCue.BackgroundSettle } : [DirectionCue.Background, DirectionCue.Background, DirectionCue.BackgroundSettle];
        Assert.Equal(expected, shown.Select(s => s.Item1));
        // The settling cue carries the move's own entry, although the shake comes later in the
        // document; a shake has no resting place to give.
        Assert.Same(bgs[0], stage.Entries[^1]);
    }

    [Fact]
    public void APlainActionTimeLineThatWasNeverSetUpIsEmptyAndReady()
    {
        var (_, timeLines, _) = Battle();
        var plain = new UnitActionDirectTimeLine(timeLines, "100");

        Assert.Equal(0f, plain.Length);
        Assert.Empty(plain.GetPlayPointList());
        Assert.True(plain.IsReady);
    }

    /// <summary>
    /// Two enemies stand on the field, so an effect on all enemies makes two hit lines. Adding a
    /// single-enemy step brings that down to one, on the chosen target, and an effect on allies
    /// makes none, as the marks belong to the other side.
    /// </summary>
    [Theory]
    [InlineData(new[] { BaseSkill.TargetType.EnemyAll }, 2)]
    [InlineData(new[] { BaseSkill.TargetType.EnemyAll, BaseSkill.TargetType.EnemyOne }, 1)]
    [InlineData(new[] { BaseSkill.TargetType.AllyAll }, 0)]
    public void HitMarksGoToTheOneTargetOrEveryUnitOfTheOtherSide(BaseSkill.TargetType[] targets, int hits)
    {
        var (controller, timeLines, _) = Battle();
        var unit = controller.PlayerUnits[0];
        var node = new JsonHierarchy("""{"hit":[{"type":"effect","file":"hit.a","play_time":0.2}]}""");

        var skill = new UnitSkillDirectTimeLine(timeLines, null, node, unit.UnitResourceID, true, "", Effect(targets));

        var marks = skill.Children.OfType<HitEffectDirectTimeLine>().ToList();
        Assert.Equal(hits, marks.Count);
        Assert.All(marks, m => Assert.False(m.TargetUnit!.IsPlayer));
    }

    /// <summary>
    /// A document without an "se" list gets a default attack sound, and its time depends on the
    /// side. The player's is heard by 0.34 s, while the enemy's is still silent at 0.8125 s and
    /// heard by 0.9375 s.
    /// </summary>
    [Fact]
    public void AnAttackWithoutItsOwnSoundGetsTheDefaultAtTheSidesTime()
    {
        var (controller, timeLines, stage) = Battle();
        var player = controller.PlayerUnits[0];
        var enemy = controller.EnemyUnits[0];
        var document = new JsonHierarchy("""{"attack":{"effects":[{"file":"slash.prefab","play_time":0.1}]}}""");

        new ResourceUnitSetting(timeLines, document).PlayAttack(player);
        Run(timeLines, 0.27f + (2f / 32f));
        Assert.Contains((DirectionCue.SoundEffect, "SE_CHARA_ATTACK_1", (BattleUnit?)null), stage.Shown);
        // The dot in a file name turns into an underscore on its way to the stage.
        Assert.Contains(stage.Shown, s => s.Cue == DirectionCue.Effect && s.File == "slash_prefab");

        stage.Shown.Clear();
        new ResourceUnitSetting(timeLines, document).PlayAttack(enemy);
        Run(timeLines, 0.8f);
        Assert.DoesNotContain(stage.Shown, s => s.Cue == DirectionCue.SoundEffect);
        Run(timeLines, 0.1f);
        Assert.Contains(stage.Shown, s => s.Cue == DirectionCue.SoundEffect);

        // A sound of the document's own replaces the default entirely, even when the attack runs
        // long enough for the default to have been heard.
        stage.Shown.Clear();
        new ResourceUnitSetting(timeLines, new JsonHierarchy("""{"attack":{"se":[{"file":"SE_OWN","play_time":0}]}}""")).PlayAttack(player);
        Run(timeLines, 1f);
        Assert.Equal(["SE_OWN"], stage.Shown.Where(s => s.Cue == DirectionCue.SoundEffect).Select(s => s.File));
    }

    [Fact]
    public void AnAttackShownAgainOnAnotherTargetLandsItsHitsOnThatTarget()
    {
        var (controller, timeLines, stage) = Battle();
        var player = controller.PlayerUnits[0];
        // This is the controller's live list for the target type, not a copy: changing it below
        // changes whom the next attack strikes.
        var targets = controller.GetSelectedTargets((BaseSkill.TargetType)BattleUnit.AttackBattleEffect.param[0].targetType);
        var setting = new ResourceUnitSetting(timeLines, new JsonHierarchy("""{"attack":{"hit":[{"file":"hit.prefab","play_time":0.1},{"file":"hit.prefab","play_time":0.3}]}}"""));
        List<BattleUnit?> HitsOn(BattleUnit target)
        {
            targets.Clear();
            targets.Add(target);
            stage.Shown.Clear();
            setting.PlayAttack(player);
            Run(timeLines, 1f);
            // Each showing must have ended before the next begins, so that the same setting can
            // play its attack again.
            Assert.Equal(0, timeLines.InDirectionCount);
            return [.. stage.Shown.Where(s => s.Cue == DirectionCue.Hit).Select(s => s.Unit)];
        }

        var first = controller.EnemyUnits[0];
        var second = controller.EnemyUnits[1];
        Assert.Equal([first, first], HitsOn(first));
        Assert.Equal([second, second], HitsOn(second));
        // Going back to the first enemy shows that the aim is taken anew each time and not just
        // moved once.
        Assert.Equal([first, first], HitsOn(first));
    }

    /// <summary>An attack made while the battle sets up shows nothing then, and its showings land on each showing's target.</summary>
    [Fact]
    public void AnAttackReadiedBeforeItsFirstShowingShowsNothingThenHitsEachTarget()
    {
        var (controller, timeLines, stage) = Battle();
        var player = controller.PlayerUnits[0];
        var targets = controller.GetSelectedTargets((BaseSkill.TargetType)BattleUnit.AttackBattleEffect.param[0].targetType);
        var setting = new ResourceUnitSetting(timeLines, new JsonHierarchy("""{"attack":{"se":[{"file":"SE_OWN","play_time":0}],"hit":[{"file":"hit.prefab","play_time":0.1},{"file":"hit.prefab","play_time":0.3}]}}"""));
        setting.ReadyAttack(player);
        // Readying twice is allowed and leaves nothing extra to play.
        setting.ReadyAttack(player);
        // A full second would reach each of the document's cues, the last being at 0.3 s, so an
        // empty stage proves that readying registered nothing.
        Run(timeLines, 1f);
        Assert.Equal(0, timeLines.InDirectionCount);
        Assert.Empty(stage.Shown);

        List<(DirectionCue, string?, BattleUnit?)> Shown(BattleUnit target)
        {
            targets.Clear();
            targets.Add(target);
            stage.Shown.Clear();
            setting.PlayAttack(player);
            Run(timeLines, 1f);
            Assert.Equal(0, timeLines.InDirectionCount);
            return [.. stage.Shown.Select(s => (s.Cue, s.File, s.Unit))];
        }

        var first = controller.EnemyUnits[0];
        var second = controller.EnemyUnits[1];
        // The cues come in time order: the sound at 0, then the hits at 0.1 and 0.3 s, both on the
        // enemy selected for this showing.
        Assert.Equal([(DirectionCue.SoundEffect, "SE_OWN", null), (DirectionCue.Hit, "hit_prefab", first), (DirectionCue.Hit, "hit_prefab", first)], Shown(first));
        Assert.Equal([(DirectionCue.SoundEffect, "SE_OWN", null), (DirectionCue.Hit, "hit_prefab", second), (DirectionCue.Hit, "hit_prefab", second)], Shown(second));
    }

    /// <summary>
    /// An action made ahead for the heroine, aimed as it is shown, shows what one made at its use shows:
    /// the same cues at the same times, its hits on the enemy struck then.
    /// </summary>
    [Fact]
    public void AnActionMadeAheadShowsAsOneMadeAtItsUse()
    {
        var (controller, timeLines, stage) = Battle();
        var player = controller.PlayerUnits[0];
        var node = new JsonHierarchy("""{"hit":[{"file":"hit.a","play_time":0.2}],"se":[{"file":"SE_A","play_time":0.1}],"cameras":[{"type":"move","play_time":0,"duration":0.2,"position":["0","0","-9"]}],"lane_popup_play_time":0.4,"damage_play_time":0.5}""");
        var effect = Effect(BaseSkill.TargetType.EnemyOne);
        var ahead = UnitSkillDirectTimeLine.Ahead(timeLines, node, player, "一閃", effect)!;
        // The second enemy is chosen after the action was made, so a hit on it can only come from
        // the aiming.
        var struck = controller.EnemyUnits[1];
        var targets = controller.GetSelectedTargets(BaseSkill.TargetType.EnemyOne);
        targets.Clear();
        targets.Add(struck);
        // Reads the current selection, so it must follow the change to the target list and come
        // before the line is shown.
        ahead.AimAt();
        // Made while the same enemy is selected, which gives a fair comparison with the one made
        // ahead.
        var now = new UnitSkillDirectTimeLine(timeLines, null, node, player.UnitResourceID, true, "一閃", effect);
        List<(DirectionCue, string?, BattleUnit?)> Shown(IDirectTimeLine line) => ShownOver2s(timeLines, stage, line);

        Assert.Same(player, ahead.MadeAheadFor);
        Assert.True(ahead.LengthFollowsSpeed);
        // An action made from an empty node does not have this property, so it depends on what the
        // document holds.
        Assert.False(UnitSkillDirectTimeLine.Ahead(timeLines, new JsonHierarchy("{}"), player, "", effect)!.LengthFollowsSpeed);
        Assert.Equal(0.9f, ahead.Length, 4);
        Assert.Equal(now.Length, ahead.Length);
        var shown = Shown(ahead);
        // In time order: the camera and the name popup at 0, the sound at 0.1, the hit at 0.2 and
        // the lane popup at 0.4 s.
        Assert.Equal(
            [(DirectionCue.Camera, null, player), (DirectionCue.Popup, "一閃", null), (DirectionCue.SoundEffect, "SE_A", null), (DirectionCue.Hit, "hit_a", struck), (DirectionCue.LanePopup, null, null)],
            shown);
        Assert.Equal(Shown(now), shown);
    }

    /// <summary>
    /// An action whose hits fall on every enemy, made ahead for the most enemies a wave fields and aimed
    /// as it is shown, lands its hits on the enemies standing then, in their order, as one made at its use
    /// does; with none standing it is not aimed and is left as it was made.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1 })]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new int[0])]
    public void AnActionOnEveryEnemyMadeAheadHitsTheEnemiesStandingAtItsUse(int fallen, int[] struck)
    {
        var (controller, timeLines, stage) = Battle();
        var player = controller.PlayerUnits[0];
        // A snapshot taken before anyone falls, so the indexes in the test data keep naming the
        // same enemies after the dead are removed.
        var enemies = controller.EnemyUnits.ToArray();
        var node = new JsonHierarchy("""{"hit":[{"file":"hit.a","play_time":0.2},{"file":"hit.b","play_time":0.3}],"se":[{"file":"SE_A","play_time":0.1}],"lane_popup_play_time":0.4}""");
        var effect = Effect(BaseSkill.TargetType.EnemyAll);
        // Must be made while both enemies stand, so that it holds a hit line for each of them.
        var ahead = UnitSkillDirectTimeLine.Ahead(timeLines, node, player, "烈風", effect);
        for (int i = 0; i < fallen; i++)
        {
            enemies[i].UnitStatus.HP = 0;
        }

        controller.RemoveDeadUnits();
        List<(DirectionCue, string?, BattleUnit?)> Shown(IDirectTimeLine line) => ShownOver2s(timeLines, stage, line);

        // There is one hit line for each enemy, not for each entry: both "hit" entries play within
        // it. Removing fallen enemies does not change the count until the action is aimed.
        Assert.Equal(2, ahead.Children.OfType<HitEffectDirectTimeLine>().Count());
        // AimAt reports whether there was anyone to aim at, so a caller can tell that the action
        // has no targets.
        Assert.Equal(struck.Length > 0, ahead.AimAt());
        if (struck.Length == 0)
        {
            Assert.Equal(2, ahead.Children.OfType<HitEffectDirectTimeLine>().Count());
            // The failed aim leaves the hit lines without a target, just as they were made.
            Assert.All(ahead.Children.OfType<HitEffectDirectTimeLine>(), h => Assert.Null(h.TargetUnit));
            return;
        }

        var now = new UnitSkillDirectTimeLine(timeLines, null, node, player.UnitResourceID, true, "烈風", effect);
        // No damage time is given, so the default cue applies: 0.3 + 0.8 = 1.1 s.
        Assert.Equal(1.1f, ahead.Length, 4);
        Assert.Equal(now.Length, ahead.Length);
        var shown = Shown(ahead);
        List<(DirectionCue, string?, BattleUnit?)> expected = [(DirectionCue.Popup, "烈風", null), (DirectionCue.SoundEffect, "SE_A", null)];
        // Hits are ordered by time first and by enemy second. With both standing, "hit_a" strikes
        // enemies 0 and 1 at 0.2 s before "hit_b" strikes them at 0.3 s.
        expected.AddRange(struck.Select(e => (DirectionCue.Hit, (string?)"hit_a", (BattleUnit?)enemies[e])));
        expected.AddRange(struck.Select(e => (DirectionCue.Hit, (string?)"hit_b", (BattleUnit?)enemies[e])));
        expected.Add((DirectionCue.LanePopup, null, null));
        Assert.Equal(expected, shown);
        Assert.Equal(Shown(now), shown);
    }

    /// <summary>
    /// One "effects" list can mix plain effects and movies, told apart by the ".usm" ending. Each
    /// reader takes its own kind, so nothing is played twice.
    /// </summary>
    [Fact]
    public void AnEffectEntryNamingAMovieIsPlayedAsAMovie()
    {
        var (_, timeLines, _) = Battle();
        var entries = new JsonHierarchy("""{"effects":[{"file":"burst.usm","play_time":0.4},{"file":"spark","play_time":0.2}]}""").GetNestArray("effects");

        var effects = new EffectDirectTimeLine(timeLines, entries);
        var movies = EffectDirectTimeLine.ExtractMovieTimeLine(timeLines, "9", entries);

        Assert.Single(effects.GetPlayPointList());
        // The length is that of "spark" alone; counting the movie's entry would have given 0.4.
        Assert.Equal(0.2f, effects.Length, 4);
        Assert.NotNull(movies);
        Assert.Equal("burst_usm", Assert.IsType<MovieDirectPlayPoint>(Assert.Single(movies.GetPlayPointList())).File);
        // The slice leaves out the movie entry, and with no movie left the result is null rather
        // than an empty line.
        Assert.Null(EffectDirectTimeLine.ExtractMovieTimeLine(timeLines, "9", entries[1..]));
    }

    [Fact]
    public void AnEnemyDocumentReadsItsLookWithItsDefaults()
    {
        var (_, timeLines, _) = Battle();
        // A gauge offset with a single number is too short to be used and falls back to zero, like
        // a missing one.
        var plain = new ResourceEnemyUnitSetting(timeLines, new JsonHierarchy("""{"offset_gauge":[1.5]}"""));
        Assert.Equal(System.Numerics.Vector3.Zero, plain.OffsetHpGauge);
        Assert.Equal(new System.Numerics.Vector3(3, 3, 0), plain.ColliderSize);
        Assert.Equal(4, plain.DeadEffectType);
        Assert.Equal(0.5f, plain.SpawnFadeDuration);

        var set = new ResourceEnemyUnitSetting(timeLines, new JsonHierarchy("""{"offset_gauge":[1,2],"collider":{"center":[0.5,1],"size":[2,4]},"dead_effect_type":3}"""));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), set.OffsetHpGauge);
        Assert.Equal(new System.Numerics.Vector3(2, 4, 0), set.ColliderSize);

        // A collider is optional as a whole, but one that is present without its size makes the
        // constructor throw.
        Assert.ThrowsAny<Exception>(() => new ResourceEnemyUnitSetting(timeLines, new JsonHierarchy("""{"collider":{"center":[0,0]}}""")));
    }

    /// <summary>
    /// The type is padded with zeros to four digits, so 4 becomes "0004" and 12 becomes "0012".
    /// </summary>
    [Theory]
    [InlineData(12, "view_effect_enemy_0012_usm")]
    [InlineData(4, "view_effect_enemy_0004_usm")]
    public void TheDeathMovieIsNamedByItsType(int type, string path) => Assert.Equal(path, ResourceUnitSetting.GetDeadMovieEffectPath(type));

    /// <summary>
    /// Categories 1 and 2 name their node directly, while 3 and the rest also look at whose side
    /// the targets are on. In category 3, target 1 alone gives the ally node, but 5 together with 1
    /// gives the enemy node. Category 9 shares the "etc" nodes with 4.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 4 }, "common_effect_attack")]
    [InlineData(2, new[] { 3 }, "common_effect_heal")]
    [InlineData(3, new[] { 5, 1 }, "common_effect_enemy_buff")]
    [InlineData(3, new[] { 1 }, "common_effect_ally_buff")]
    [InlineData(4, new[] { 4 }, "common_effect_enemy_etc")]
    [InlineData(9, new[] { 2 }, "common_effect_ally_etc")]
    public void AnEnemyViewEffectTakesTheNodeOfItsCategory(int category, int[] targets, string node)
        => Assert.Equal(node, ResourceEnemyUnitSetting.NodeOf(category, Effect(targets.Select(t => (BaseSkill.TargetType)t).ToArray())));

    /// <summary>
    /// A motion name that is not known must not stall the battle: an error is logged, the effect
    /// and the comment still play, and the end callback is still called.
    /// </summary>
    [Fact]
    public void AnUnknownUniqueActionPlaysOnlyItsEffectAndItsComment()
    {
        var (controller, timeLines, stage) = Battle();
        var enemy = controller.EnemyUnits[0];
        var action = new BattleSceneBuildData.EnemyUnit.UniqueAction { orderId = 1, motion = "nothing_like_it", comment = "唸り声", battleEffect = Effect(BaseSkill.TargetType.EnemyOne) };
        bool ended = false;

        var log = BattleFixtures.CaptureLog(() =>
        {
            new ResourceEnemyUnitSetting(timeLines, new JsonHierarchy("{}")).PlayUniqueAction(enemy, action, () => ended = true);
            // This runs 77 frames, to 2.40625 s, where the action must still be playing. The five
            // further frames below reach 2.5625 s, by which time it must have ended.
            Run(timeLines, 2.4f);
        });

        Assert.Contains("Error: unknown enemy unique action => 'nothing_like_it'. force only Effect.", log);
        Assert.Contains((DirectionCue.Popup, "唸り声", (BattleUnit?)null), stage.Shown);
        Assert.False(ended);
        Run(timeLines, 0.15f);
        Assert.True(ended);
    }

    /// <summary>
    /// A voice's time counts from the motion's start: 0.5 + 0.1 = 0.6 s. The first run stops at
    /// 0.5625 s, just before it, and the second at 0.6875 s, just after. The effect targets allies,
    /// so the enemy voices stay silent even though their time is 0.
    /// </summary>
    [Fact]
    public void AnAbilityWithoutVoicesTakesTheUnitsAllyVoicesAfterItsMotion()
    {
        var resources = new DocumentResources { ViewEffect = new JsonHierarchy("""{"motion_play_time":0.5,"damage_play_time":0.8}""") };
        var (controller, timeLines, stage) = Battle(resources);
        var unit = controller.PlayerUnits[0];
        var ability = new BattleSceneBuildData.Ability { abilityId = 3, viewEffectId = 30, name = "癒し", battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Heal_HP_Power, BaseSkill.TargetType.AllyAll, 500)) };
        var document = new JsonHierarchy("""{"ability":{"ally_voices":[{"file":"V_ALLY","play_time":0.1}],"enemy_voices":[{"file":"V_FOE","play_time":0}]}}""");

        new ResourcePlayerUnitSetting(timeLines, document).PlayAbility(unit, ability);
        Run(timeLines, 0.55f);
        Assert.DoesNotContain(stage.Shown, s => s.Cue == DirectionCue.Voice);
        Run(timeLines, 0.1f);

        Assert.Contains((DirectionCue.Voice, "V_ALLY", (BattleUnit?)unit), stage.Shown);
        Assert.Contains(stage.Shown, s => s.Cue == DirectionCue.AttackMotion);
        Assert.DoesNotContain(stage.Shown, s => s.File == "V_FOE");
    }

    /// <summary>
    /// Answers every view effect id with the one document given, or null when none is set, and
    /// leaves the other resources to the base class.
    /// </summary>
    private sealed class DocumentResources : NullBattleResources
    {
        public JsonHierarchy? ViewEffect { get; init; }

        public override JsonHierarchy? GetViewEffectJson(int viewEffectId) => ViewEffect;
    }
}
