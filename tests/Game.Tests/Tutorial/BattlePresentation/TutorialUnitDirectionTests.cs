/*
 * Checks how unit settings turn small JSON cue documents into time lines, and what those lines do
 * to the battle. The nested Fixture supplies a waiting battle and a scheduler whose Registered
 * event fills a list; a test asks a settings object to play something, then reads the newest line,
 * its children and its play points. Effects and callbacks are observed by disposing a line or by
 * updating the scheduler. Lines prepared ahead are reused only after they have ended, so several
 * tests depend on the order prepare, play, end, play again. The tests near the end run the whole
 * battle scene to check what its load provides.
 */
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

/// <summary>The units' view settings and the time lines their directions build from the cue documents.</summary>
public class TutorialUnitDirectionTests
{
    private static JsonHierarchy Doc(string json) => new(json);

    /// <summary>
    /// Owns the battle run and disposes it; the scheduler is tied to that run's controller, so
    /// settings built on it act on these units.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Enemies get the ids 10, 11 and so on, and 100,000 HP, so that a blow shows as lost HP
        /// while the target stays in the battle.
        /// </summary>
        public Fixture(int enemies = 1)
        {
            Run = TutorialBattleFixtures.Waiting(TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player()],
                [.. Enumerable.Range(0, enemies).Select(i => TutorialBattleFixtures.Enemy(enemyId: 10 + i, hp: 100_000))]));
            Scheduler = new SceneObject("TutorialDirectTimeLineController").AddComponent<TutorialDirectTimeLineController>(s => s.Controller = Run.Controller);
            Scheduler.Registered += Registered.Add;
        }

        public HeadlessTutorialBattleRun Run { get; }

        public TutorialDirectTimeLineController Scheduler { get; }

        /// <summary>
        /// Holds the lines in the order they were registered, which makes [^1] the latest showing.
        /// The initialiser runs before the constructor's body, so the list exists when the handler
        /// is attached.
        /// </summary>
        public List<IDirectTimeLine> Registered { get; } = [];

        public TutorialPlayerUnit Player => Run.Controller.PlayerUnits[0];

        public TutorialEnemyUnit Enemy => Run.Controller.EnemyUnits[0];

        /// <summary>Makes the unit's order entry the acting one.</summary>
        public void Acting(TutorialBattleUnit unit) => Run.Controller.CurrentOrderUnit = Run.Controller.OrderUnits.First(o => o.Unit == unit);

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// The first row gives an offset of 1 in its document and still expects 0.04: a heroine's
    /// settings do not take this key.
    /// </summary>
    [Theory]
    [InlineData("{\"offset_gauge\": [0, 1, 0]}", 0f, 0.04f, 0f)]
    [InlineData("{}", 0f, 0.04f, 0f)]
    public void AHeroinesGaugeOffsetIsAlwaysTheSame(string json, float x, float y, float z)
    {
        using var f = new Fixture();
        Assert.Equal(new Vector3(x, y, z), new TutorialResourcePlayerUnitSetting(f.Scheduler, Doc(json)).OffsetHpGauge);
    }

    /// <summary>
    /// X is -0.9 in both rows, even where the document says 0; only the height follows the
    /// document's offset.
    /// </summary>
    [Theory]
    [InlineData("{\"offset_gauge\": [0, 1.15, 0]}", -0.9f, 1.15f)]
    // No offset: just above the 320-pixel stand-in picture, half its height (1.6) and a quarter over.
    [InlineData("{}", -0.9f, 1.85f)]
    public void AnEnemysGaugeStandsAtItsDocumentsOffsetOrElseAboveItsPicture(string json, float x, float y)
    {
        using var f = new Fixture();
        var field = new SceneObject("Field");
        var foe = new TutorialBattleStageView.Foe(f.Enemy, field, new TutorialResourceEnemyUnitSetting(f.Scheduler, Doc(json)));

        // The height is rounded to three places because it can be a sum of floats such as 1.6 +
        // 0.25.
        var hud = foe.View.Find("Hud")!.Transform.LocalPosition;
        Assert.Equal((x, y), (hud.X, MathF.Round(hud.Y, 3)));
    }

    [Fact]
    public void AnEnemyWhoseDepthOnlyDrawsItAheadRaisesEverySpriteOfItsByTheDepth()
    {
        // The first enemy's depth of 3 with its own scale draws it 3 orders ahead; the second stands at depth 0.
        var ahead = TutorialBattleFixtures.Enemy(enemyId: 10, hp: 100_000);
        // The Z of 3 is the depth that becomes the sort offset, together with the explicit scale
        // in the options below; the enemy without either gets 0.
        ahead.localPos = new Vector3(-1.5f, 2f, 3f);
        ahead.serialOptions = "{\"scale_csv\":\"1,1,1\"}";
        using var run = TutorialBattleFixtures.Waiting(TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player()], [ahead, TutorialBattleFixtures.Enemy(enemyId: 11, hp: 100_000, orderId: 2)]));
        var field = new SceneObject("Field");
        var settings = new TutorialResourceEnemyUnitSetting(new SceneObject("TutorialDirectTimeLineController").AddComponent<TutorialDirectTimeLineController>(s => s.Controller = run.Controller), Doc("{}"));
        var (near, far) = (run.Controller.EnemyUnits[0], run.Controller.EnemyUnits[1]);
        Assert.Equal((3, 0), (near.Placement.OffsetSortOrder, far.Placement.OffsetSortOrder));

        // Every sprite of the enemy, the put-away marker included: (name, its order at depth 0, at depth 3).
        static Dictionary<string, int> Orders(TutorialBattleStageView.Foe foe)
            => foe.View.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>(true).ToDictionary(r => r.SceneObject.Name, r => r.SortingOrder);
        // Both foes are built from the same settings, so a difference between the two tables comes
        // from their placement alone. The tables are keyed by object name, so two sprites of one
        // foe with the same name would make ToDictionary throw.
        var atZero = Orders(new TutorialBattleStageView.Foe(far, field, settings));
        var atThree = Orders(new TutorialBattleStageView.Foe(near, field, settings));
        // Every order rises by the same 3, for example Texture from 10 to 13 and GaugeBack from 30
        // to 33, so the order of the sprites within the enemy is kept.
        Assert.Equal(
            [("Texture", 10, 13), ("GaugeBack", 30, 33), ("GaugeFill", 31, 34), ("Letter", 32, 35), ("target_enemy", 34, 37)],
            atZero.Keys.Select(name => (name, atZero[name], atThree[name])).OrderBy(r => r.Item2));
    }

    /// <summary>
    /// With a fade of 0.5 s the gauge is due at 0.5 + 0.1 = 0.6 s at speed 1, and at 0.25 + 0.1 =
    /// 0.35 s at speed 2. The rows look 0.05 s before and after that.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.55f, 0.65f)]
    [InlineData(2f, 0.3f, 0.4f)]   // the fade goes at the battle's speed, the tenth of a second after it does not
    public void AnEnemysGaugeShowsATenthOfASecondAfterItsPictureHasFadedIn(float speed, float hiddenAt, float shownAt)
    {
        using var f = new Fixture();
        var foe = new TutorialBattleStageView.Foe(f.Enemy, new SceneObject("Field"), new TutorialResourceEnemyUnitSetting(f.Scheduler, Doc("{\"spawn_fade_duration\": 0.5}")));
        foe.Enter();
        float t = 0f;
        // Ticks on from wherever the last call stopped, since t is shared between the calls. The
        // margin of 0.001 keeps the rounding error of the summed hundredths from adding one tick
        // too many.
        void Until(float at)
        {
            for (; t < at - 0.001f; t += 0.01f)
            {
                foe.Tick(0.01f, speed);
            }
        }

        Until(hiddenAt);
        Assert.False(foe.IsHudShown);
        Until(shownAt);
        Assert.True(foe.IsHudShown);
        Assert.Equal(1f, foe.Alpha);
    }

    [Fact]
    public void ATapOnAnEnemysHitBoxMarksItAndASecondTapUnmarksIt()
    {
        using var f = new Fixture(enemies: 2);
        var field = new SceneObject("Field");
        var foes = f.Run.Controller.EnemyUnits.Select(e => new TutorialBattleStageView.Foe(e, field, new TutorialResourceEnemyUnitSetting(f.Scheduler, Doc("{\"collider\": {\"center\": [0.2, 0.5], \"size\": [2, 2.5]}}")))).ToArray();
        foreach (var foe in foes)
        {
            foe.Enter();
        }

        var box = foes[1].View.GetComponent<Engine.Physics.BoxCollider>()!;
        // The document gives two numbers for each; the box's centre gets a Z of 0 and its size a
        // depth of 0.1.
        Assert.Equal((new Vector3(0.2f, 0.5f, 0f), new Vector3(2f, 2.5f, 0.1f)), (box.Center, box.Size));
        // Ticks all the foes once before reading, so a mark moved by a tap on one foe is seen on
        // the others too.
        bool[] Marked()
        {
            foreach (var foe in foes)
            {
                foe.Tick(0.02f, 1f);
            }

            return [.. foes.Select(x => x.Marker.IsShown)];
        }

        // Covers the three cases in turn: a first mark, a mark that moves to another enemy and
        // leaves the first, and a second tap that clears it. At most one enemy is marked at a
        // time.
        Tap(foes[1]);
        Assert.Equal([false, true], Marked());
        Tap(foes[0]);
        Assert.Equal([true, false], Marked());
        Tap(foes[0]);
        Assert.Equal([false, false], Marked());

        // Calls the click handler on the foe's view itself, so the box's shape plays no part in
        // which foe is tapped.
        static void Tap(TutorialBattleStageView.Foe foe) => foe.View.GetComponent<TutorialEnemyUnitTouch>()!.OnPointerClick(new Engine.UI.PointerEventData(null));
    }

    /// <summary>
    /// Two numbers leave Z at 0. A single number is not used in part: the whole offset falls back
    /// to zero rather than to (0.1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData("{\"offset_gauge\": [0.1, 0.2]}", 0.1f, 0.2f, 0f)]
    [InlineData("{\"offset_gauge\": [0.1, 0.2, 0.3]}", 0.1f, 0.2f, 0.3f)]
    [InlineData("{\"offset_gauge\": [0.1]}", 0f, 0f, 0f)]
    public void AnEnemysGaugeOffsetTakesTwoOrThreeNumbers(string json, float x, float y, float z)
    {
        using var f = new Fixture();
        Assert.Equal(new Vector3(x, y, z), new TutorialResourceEnemyUnitSetting(f.Scheduler, Doc(json)).OffsetHpGauge);
    }

    [Fact]
    public void AnEnemyWithoutKeysTakesTheDefaultsAndItsColliderIsRead()
    {
        using var f = new Fixture();
        // An empty document stands for a unit that sets nothing, so these values are the ones a
        // missing key falls back to.
        var plain = new TutorialResourceEnemyUnitSetting(f.Scheduler, Doc("{}"));
        Assert.Equal((Vector3.Zero, new Vector3(3f, 3f, 0f)), (plain.ColliderCenter, plain.ColliderSize));
        Assert.Equal((1f, 0.5f, new Vector2(0.5f, 0.5f), 1f, 4), (plain.IdleSpeedRate, plain.SpawnFadeDuration, plain.SpritePivot, plain.HpGaugeScaleX, plain.DeadEffectType));

        // A collider given by pairs reads with a Z of 0 in both vectors. The dead effect type is
        // padded to four digits in the path, 12 becoming 0012.
        var read = new TutorialResourceEnemyUnitSetting(f.Scheduler, Doc("{\"collider\": {\"center\": [1, 2], \"size\": [4, 5]}, \"dead_effect_type\": 12}"));
        Assert.Equal((new Vector3(1f, 2f, 0f), new Vector3(4f, 5f, 0f)), (read.ColliderCenter, read.ColliderSize));
        Assert.Equal("view_effect_enemy_0012_usm", TutorialResourceUnitSetting.GetDeadMovieEffectPath(read.DeadEffectType));
    }

    [Theory]
    [InlineData(BattleConfig.SpeedMode.Normal, 2f)]
    [InlineData(BattleConfig.SpeedMode.Quick, 1f)]
    public void TheConfusionPopUpLastsTwoSecondsAtTheSpeedOfItsRunAndEndsWithItsCallback(BattleConfig.SpeedMode speed, float seconds)
    {
        using var f = new Fixture();
        var settings = new TutorialResourceUnitSetting(f.Scheduler, Doc("{}"));
        // The speed mode is set before the pop-up is asked for, and the length expected of the
        // line is 2 s in Normal and 1 s in Quick.
        f.Run.Controller.Config.SetSpeedMode(speed);
        var ended = 0;
        settings.PlayConfusionMessage(() => ended++);

        var popup = Assert.IsType<BattlePopupDirectTimeLine>(Assert.Single(f.Registered));
        var cue = Assert.IsType<DirectionCuePoint>(Assert.Single(popup.GetPlayPointList()));
        Assert.Equal((0f, seconds, DirectionCue.Popup), (cue.PlayTime, popup.Length, cue.Cue));
        // Registering the line must not run the callback; it belongs to the line's end, which
        // Dispose brings about here.
        Assert.Equal(0, ended);
        popup.Dispose();
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// A missing node and a node without voices are treated alike: no line is registered at all,
    /// rather than an empty one.
    /// </summary>
    [Theory]
    [InlineData("{\"damages\": {\"voices\": [{\"play_time\": 0.2, \"file\": \"VO_HIT\"}]}}", 0.2f)]
    [InlineData("{\"damages\": {}}", null)]
    [InlineData("{}", null)]
    public void DamageVoicesPlayOnTheirOwnOnlyWhenTheSettingHasThem(string json, float? time)
    {
        using var f = new Fixture();
        new TutorialResourcePlayerUnitSetting(f.Scheduler, Doc(json)).PlayDamageActionVoice(f.Player);
        if (time is null)
        {
            Assert.Empty(f.Registered);
            return;
        }

        var voices = Assert.IsType<SoundDirectTimeLine>(Assert.Single(f.Registered));
        var cue = Assert.IsType<DirectionCuePoint>(Assert.Single(voices.GetPlayPointList()));
        Assert.Equal((time.Value, "VO_HIT", DirectionCue.Voice), (cue.PlayTime, cue.Files[0], cue.Cue));
    }

    /// <summary>
    /// The document names a hit but no sound, so the sound's time comes from the attacker's side,
    /// 0.27 s for a heroine and 0.87 s for an enemy, and not from the hit at 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(true, 0.27f)]
    [InlineData(false, 0.87f)]
    public void AnAttackWithoutSoundsGetsTheBlowSoundAtItsSidesTime(bool player, float time)
    {
        using var f = new Fixture();
        var settings = new TutorialResourceUnitSetting(f.Scheduler, Doc("{\"attack\": {\"hit\": [{\"type\": \"shake\", \"play_time\": 0.3}]}}"));
        settings.PlayAttack(player ? f.Player : f.Enemy);

        var combined = Assert.IsType<CombineDirectTimeLine>(Assert.Single(f.Registered));
        var sound = Assert.Single(combined.Children.OfType<SoundDirectTimeLine>());
        var cue = Assert.IsType<DirectionCuePoint>(Assert.Single(sound.GetPlayPointList()));
        Assert.Equal((time, "SE_CHARA_ATTACK_1"), (cue.PlayTime, cue.Files[0]));
        // The added sound stands beside the hit line in the combined line and does not replace it.
        Assert.Single(combined.Children.OfType<TutorialHitEffectDirectTimeLine>());
    }

    [Fact]
    public void AnAttackWithItsOwnSoundsGetsNoBlowSoundAndOneWithoutANodePlaysNothing()
    {
        using var f = new Fixture();
        new TutorialResourceUnitSetting(f.Scheduler, Doc("{\"attack\": {\"se\": [{\"play_time\": 0.1, \"file\": \"SE_X\"}]}}")).PlayAttack(f.Player);
        var combined = Assert.IsType<CombineDirectTimeLine>(Assert.Single(f.Registered));
        // The combined line has the action line as its only child, which rules out an added sound
        // line; the document's own sound is a point of the action.
        var action = Assert.IsType<TutorialUnitActionDirectTimeLine>(Assert.Single(combined.Children));
        Assert.Equal("SE_X", ((DirectionCuePoint)Assert.Single(action.GetPlayPointList())).Files[0]);

        // Without an attack node nothing is registered, so the list still holds only the line from
        // before.
        new TutorialResourceUnitSetting(f.Scheduler, Doc("{}")).PlayAttack(f.Player);
        Assert.Single(f.Registered);
    }

    [Fact]
    public void AnAttackIsBuiltOnceAndShownAgainOnEachTurnsTargetWithAllItsCues()
    {
        using var f = new Fixture(enemies: 2);
        var (one, two) = (f.Run.Controller.EnemyUnits[0], f.Run.Controller.EnemyUnits[1]);
        var settings = new TutorialResourceUnitSetting(f.Scheduler, Doc(
            "{\"attack\": {\"se\": [{\"play_time\": 0.1, \"file\": \"SE_X\"}], \"hit\": [{\"type\": \"shake\", \"play_time\": 0.3}, {\"play_time\": 0.4, \"file\": \"hit.a\"}]}}"));
        // Builds the attack's line ahead of its first use. Both showings below have to get that
        // one object back.
        settings.PrepareDirections(f.Player);

        var shown = new List<(float Time, TutorialBattleUnit? Target)>();
        foreach (var target in new[] { one, two })
        {
            // The target is chosen after the line was built and changes between the showings, so
            // the hit points must take it up when the attack is played.
            f.Run.Controller.SelectedTargetUnit = target;
            settings.PlayAttack(f.Player);
            var line = Assert.IsType<CombineDirectTimeLine>(f.Registered[^1]);
            // The line ends with its last cue, the hit mark at 0.4 s.
            Assert.Equal(0.4f, line.Length, 4);
            foreach (var point in line.GetPlayPointList())
            {
                // Only the shake and the mark have a target; the sound at 0.1 s is listed with
                // null.
                shown.Add((point.PlayTime, point switch
                {
                    TutorialShakeHitEffectDirectPlayPoint shake => shake.Target,
                    TutorialHitEffectDirectPlayPoint mark => mark.Target,
                    _ => null,
                }));
            }

            // The scheduler takes the points off the line as they play; the line ends after its length.
            f.Scheduler.Update(1f);
            // The 0.4 s line has to be over before the next turn, because a line still running is
            // not handed out again.
            f.Scheduler.Update(1f);
        }

        Assert.Same(f.Registered[0], f.Registered[1]);
        // The second showing has all three points again, although the first one used them up, and
        // its two hits are aimed at the second enemy.
        Assert.Equal([(0.1f, null), (0.3f, one), (0.4f, one), (0.1f, null), (0.3f, two), (0.4f, two)], shown);
    }

    [Fact]
    public void AnAttackShownWhileItsLastShowingRunsIsBuiltAnew()
    {
        using var f = new Fixture();
        var settings = new TutorialResourceUnitSetting(f.Scheduler, Doc("{\"attack\": {\"hit\": [{\"type\": \"shake\", \"play_time\": 0.3}]}}"));
        // Nothing updates the scheduler between the two calls, so the first line is still running
        // when the second is asked for.
        settings.PlayAttack(f.Player);
        settings.PlayAttack(f.Player);
        Assert.Equal(2, f.Registered.Count);
        Assert.NotSame(f.Registered[0], f.Registered[1]);
        // The two points are the blow sound added for want of one in the document, and the shake.
        // The second line has its own pair rather than sharing the first one's.
        Assert.All(f.Registered, line => Assert.Equal(2, line.GetPlayPointList().Count));
    }

    [Fact]
    public void TheFirstFormPutsItsPointHalfASecondEarlyAndAppliesTheEffectOnceEvenWhenDisposedFirst()
    {
        using var f = new Fixture();
        // The effect is performed for the acting unit in this form, which is given no unit of its
        // own, so the heroine has to be acting before the line is disposed.
        f.Acting(f.Player);
        var enemy = f.Enemy;
        int hp = enemy.UnitStatus.HP;
        var line = new TutorialEffectPerformDirectTimeLine(f.Scheduler, 0.8f, TutorialBattleUnit.PlainAttack());
        // For a cue at 0.8 s the point stands at 0.8 - 0.5 = 0.3 s and the line runs to 0.8 + 0.5
        // = 1.3 s.
        Assert.Equal((0.3f, 1.3f), (line.Point.PlayTime, line.Length), new FloatPairComparer());

        // Ending the line before its point has started must still apply the effect; otherwise a
        // direction cut short would lose its blow.
        line.Dispose();
        int after = enemy.UnitStatus.HP;
        Assert.True(after < hp);
        Assert.True(line.Point.IsApplied);

        // Starting the point late, updating the scheduler and disposing again are the ways the
        // effect could land twice. IsApplied is already set, so the HP stays as it was.
        line.Point.Start();
        f.Scheduler.Update(1f);
        line.Dispose();
        Assert.Equal(after, enemy.UnitStatus.HP);
    }

    [Fact]
    public void TheOtherFormsEndAtTheirCueOrAtTheLastHit()
    {
        using var f = new Fixture();
        // This form, which is handed the unit and its status, ends at the cue itself: 0.8 s,
        // without the half second that the first form adds.
        var goddess = new TutorialEffectPerformDirectTimeLine(f.Scheduler, 0.8f, f.Player, f.Player.UnitStatus, TutorialBattleUnit.PlainAttack());
        Assert.Equal((0.3f, 0.8f), (goddess.Point.PlayTime, goddess.Length), new FloatPairComparer());

        // The point goes half a second before the first hit, 0.9 - 0.5 = 0.4 s, and the line ends
        // at the last one, 1.3 s.
        var hits = new[] { Doc("{\"play_time\": 0.9, \"ratio\": 1}"), Doc("{\"play_time\": 1.3, \"ratio\": 2}") };
        var multi = new TutorialEffectPerformDirectTimeLine(f.Scheduler, hits, f.Player, f.Player.UnitStatus, TutorialBattleUnit.PlainAttack());
        Assert.IsType<TutorialEffectPerformMultiHitDirectPlayPoint>(multi.Point);
        Assert.Equal((0.4f, 1.3f), (multi.Point.PlayTime, multi.Length), new FloatPairComparer());
    }

    /// <summary>
    /// The heroine's rows divide by nine: 0.9 becomes 0.1 and 0.45 becomes 0.05, while the enemy
    /// keeps the document's numbers. A list of one number is not used; both axes then start from
    /// 0.2, which gives 0.2 / 9 on a heroine.
    /// </summary>
    [Theory]
    [InlineData(true, "[0.9, 0.45]", 0.1f, 0.05f)]
    [InlineData(false, "[0.9, 0.45]", 0.9f, 0.45f)]
    [InlineData(true, "[1]", 0.2f / 9f, 0.2f / 9f)]
    public void AHitShakeOnAHeroineIsANinthAsFar(bool player, string shake, float x, float y)
    {
        using var f = new Fixture();
        var line = new TutorialHitEffectDirectTimeLine(f.Scheduler, [Doc("{\"type\": \"shake\", \"play_time\": 0.2, \"shake\": " + shake + "}")], player ? f.Player : f.Enemy);
        var point = Assert.IsType<TutorialShakeHitEffectDirectPlayPoint>(Assert.Single(line.GetPlayPointList()));
        Assert.Equal(x, point.ShakeRange.X, 4);
        Assert.Equal(y, point.ShakeRange.Y, 4);
        Assert.Equal(0f, point.ShakeRange.Z);
    }

    /// <summary>
    /// The action lasts 0.5 s. An effect cued at 0.2 s therefore shows for 0.5 - 0.2 = 0.3 s of its
    /// own 0.6, and one cued at 0 for 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.3f)]   // 0.6 s of its own, cut where its action ends, half a second in
    [InlineData(0f, 0.5f)]
    public void AnEffectGoesAtTheLatestWhenItsActionEnds(float cue, float shown)
    {
        using var f = new Fixture();
        var effects = new SceneObject("BattleEffectManager").AddComponent<BattleEffectManager>();
        var action = new TutorialUnitActionDirectTimeLine(f.Scheduler, null);
        // The number is written with the invariant culture, because a culture with a decimal comma
        // would put 0,2 into the JSON and break it.
        action.SetupTimeLineList(Doc("{\"effects\": [{\"file\": \"fx\", \"play_time\": " + cue.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ", \"duration\": 0.6}], \"cameras\": [{\"type\": \"shake\", \"play_time\": 0, \"duration\": 0.5, \"shake\": [0.1, 0.1]}]}"));
        // The camera's cue sets this length. The effect would run to 0.2 + 0.6 = 0.8 s, but its
        // duration does not lengthen the action.
        Assert.Equal(0.5f, action.Length, 4);
        var point = action.GetPlayPointList().OfType<TutorialEffectDirectPlayPoint>().Single();

        // The point is started by hand, so the shown time is counted from here and not from the
        // start of the action.
        point.Start();
        int Shown() => effects.SceneObject.Children.Count(c => c.ActiveSelf);
        Assert.Equal(1, Shown());
        // Looks 0.05 s before the expected end and, after 0.1 s more, 0.05 s past it: with the
        // first row at 0.25 and 0.35 s.
        f.Run.Host.StepSeconds(shown - 0.05);
        Assert.Equal(1, Shown());
        f.Run.Host.StepSeconds(0.1);
        Assert.Equal(0, Shown());
    }

    [Fact]
    public void MovieCuesAmongTheEffectsGoToAMovieLineNamedForTheUnit()
    {
        using var f = new Fixture();
        var effects = new[] { Doc("{\"file\": \"x.usm\", \"play_time\": 0.2}") };
        // The effect line leaves the .usm cue out, so a caller has to extract the movie line as
        // well or the movie would not be shown.
        Assert.Empty(new TutorialEffectDirectTimeLine(f.Scheduler, effects).GetPlayPointList());
        var movie = TutorialEffectDirectTimeLine.ExtractMovieTimeLine(f.Scheduler, "1001", effects)!;
        Assert.Equal("x_usm", Assert.Single(movie.Movies).File);

        // The placeholder is replaced by the unit's id and the dot by an underscore, giving
        // 1001_intro. The line is not ready straight after it is made.
        var named = new TutorialMovieDirectTimeLine(f.Scheduler, "1001", [Doc("{\"file\": \"[UNIT_RESOURCE_ID].intro\"}")]);
        Assert.Equal("1001_intro", Assert.Single(named.Movies).File);
        Assert.False(named.IsReady);
        // With no movie among the cues the result is null, not an empty line, so callers have to
        // check for it.
        Assert.Null(TutorialEffectDirectTimeLine.ExtractMovieTimeLine(f.Scheduler, "1001", [Doc("{\"file\": \"fx.slash\"}")]));
    }

    [Fact]
    public void AHitMarkAsksForItsFileAsTheCueNamesItWhereAnEffectTurnsItsDots()
    {
        using var f = new Fixture();
        // The same name goes through two kinds of line: the hit mark keeps fx.hit_0001 as written,
        // while the effect line turns it into fx_hit_0001. Sharing one conversion between them
        // would change what one of them asks for.
        var hit = new TutorialHitEffectDirectTimeLine(f.Scheduler, [Doc("{\"type\": \"effect\", \"file\": \"fx.hit_0001\", \"play_time\": 0.1}")], f.Enemy);
        Assert.Equal("fx.hit_0001", Assert.IsType<TutorialHitEffectDirectPlayPoint>(Assert.Single(hit.GetPlayPointList())).File);
        var effect = new TutorialEffectDirectTimeLine(f.Scheduler, [Doc("{\"file\": \"fx.hit_0001\"}")]);
        Assert.Equal("fx_hit_0001", Assert.IsType<TutorialEffectDirectPlayPoint>(Assert.Single(effect.GetPlayPointList())).File);
    }

    [Fact]
    public void ASkillAppliesAtItsCuesAimsItsHitsOnlyAtOpponentsAndPopsItsNameForTheWholeAction()
    {
        using var f = new Fixture();
        f.Acting(f.Player);
        // The heal is aimed at the heroine's own side, which is why the hit cue in the node below
        // must be dropped.
        var heal = new BattleSceneBuildData.BattleEffect(5, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 20000, targetType = 2, effectValue1 = 100 }]);
        var node = Doc("{\"hit\": [{\"play_time\": 0.4}], \"damage_play_times\": [], \"cameras\": [{\"type\": \"shake\", \"play_time\": 0.5, \"duration\": 0.4, \"shake\": [0.1, 0.1]}]}");
        var skill = new TutorialUnitSkillDirectTimeLine(f.Scheduler, null, node, "1", true, "ヒール", heal);
        Assert.Empty(skill.Children.OfType<TutorialHitEffectDirectTimeLine>());
        // The empty list of hits gives no time to go by. The point at 0.3 s and the length of 1.3
        // s are those of a cue at 0.8 s, and they outlast the camera, which ends at 0.5 + 0.4 =
        // 0.9 s.
        Assert.Equal(0.3f, skill.Perform.Point.PlayTime, 4);
        Assert.Equal(1.3f, skill.Length, 4);
        var popup = Assert.Single(skill.Children.OfType<BattlePopupDirectTimeLine>());
        // The pop-up takes the length of the whole skill, so it has to be worked out after the
        // other parts.
        Assert.Equal(1.3f, popup.Length, 4);

        // The same hit cue with a plain attack does get its line, aimed at the enemy. The empty
        // name leaves the pop-up out.
        var strike = new TutorialUnitSkillDirectTimeLine(f.Scheduler, null, Doc("{\"hit\": [{\"play_time\": 0.4}]}"), "1", true, "", TutorialBattleUnit.PlainAttack());
        Assert.Equal(f.Enemy, Assert.Single(strike.Children.OfType<TutorialHitEffectDirectTimeLine>()).TargetUnit);
        Assert.Empty(strike.Children.OfType<BattlePopupDirectTimeLine>());
    }

    /// <summary>
    /// Categories 1 and 2 give attack and heal. Category 3 gives a buff and the others listed give
    /// etc; there the target type picks the side, with 2 and 3 for ally and 4 and 5 for enemy.
    /// </summary>
    [Theory]
    [InlineData(1, 4, "common_effect_attack")]
    [InlineData(2, 2, "common_effect_heal")]
    [InlineData(3, 3, "common_effect_ally_buff")]
    [InlineData(3, 5, "common_effect_enemy_buff")]
    [InlineData(4, 2, "common_effect_ally_etc")]
    [InlineData(9, 4, "common_effect_enemy_etc")]
    public void AnEnemysCommonActionIsChosenByCategoryAndAim(int category, int targetType, string name)
        => Assert.Equal(name, TutorialResourceEnemyUnitSetting.CommonEffectName(category, new BattleSceneBuildData.BattleEffect(1, [new BattleSceneBuildData.BattleEffect.EffectParam { targetType = targetType }])));

    [Fact]
    public void AnUnknownCommonActionLeavesTheEffectToTheRulesAndAnUnknownMotionStillAppliesItLongerByHalfASecond()
    {
        using var f = new Fixture();
        var settings = new TutorialResourceEnemyUnitSetting(f.Scheduler, Doc("{}"));
        // False tells the caller that nothing was shown and that the effect has not been dealt
        // with, so it must be applied some other way.
        Assert.False(settings.PlayEnemyUnitViewEffect(1, "x", TutorialBattleUnit.PlainAttack()));
        Assert.Empty(f.Registered);

        f.Acting(f.Enemy);
        var ended = 0;
        // The document has no node for this motion, yet the call returns true, because a line that
        // applies the effect is still registered.
        Assert.True(settings.PlayUniqueAction(f.Enemy, new BattleSceneBuildData.EnemyUnit.UniqueAction { motion = "nothing", battleEffect = TutorialBattleUnit.PlainAttack() }, () => ended++));
        var combined = Assert.IsType<CombineDirectTimeLine>(Assert.Single(f.Registered));
        Assert.IsType<TutorialEffectPerformDirectTimeLine>(Assert.Single(combined.Children));
        // The perform line takes a cue at 0.5 s and the half second after it, and the combined
        // action adds another half second: 1.5 s.
        Assert.Equal(0.5f + 0.5f + 0.5f, combined.Length, 4);
        combined.Dispose();
        Assert.Equal(1, ended);
    }

    [Fact]
    public void AUniqueActionWithoutItsPopUpsIsToldOnceAsTheEnemyIsMadeAndShowsItsCommentAtEachUse()
    {
        using var f = new Fixture();
        // Three cases in one list: a comment without messages in the document, which warns; a
        // comment with messages, which does not; and the first motion again without a comment,
        // which does not warn either.
        f.Enemy.Data!.uniqueActionList =
        [
            new BattleSceneBuildData.EnemyUnit.UniqueAction { orderId = 1, motion = "roar", comment = "咆哮", battleEffect = TutorialBattleUnit.PlainAttack() },
            new BattleSceneBuildData.EnemyUnit.UniqueAction { orderId = 2, motion = "sing", comment = "歌", battleEffect = TutorialBattleUnit.PlainAttack() },
            new BattleSceneBuildData.EnemyUnit.UniqueAction { orderId = 3, motion = "roar", battleEffect = TutorialBattleUnit.PlainAttack() },
        ];
        var settings = new TutorialResourceEnemyUnitSetting(f.Scheduler, Doc(
            "{\"roar\": {\"damage_play_time\": 0.6}, \"sing\": {\"messages\": [{\"play_time\": 0.1, \"text\": \"ラ\"}]}}"));
        var warnings = new List<string>();
        // The capture spans the preparation and both uses, so a warning repeated at a use would
        // end up in the same list and fail the last check.
        using (BattleLog.Capture((kind, line) =>
        {
            if (kind == BattleLogKind.Warning)
            {
                warnings.Add(line);
            }
        }))
        {
            settings.PrepareDirections(f.Enemy);
            Assert.Equal(["not found 'messages' key. use data_enemy_unique_action#comment. motion => roar"], warnings);

            f.Acting(f.Enemy);
            // The comment's pop-up has to be there at both uses, the one with the line made ahead
            // and the one built while that line still runs.
            for (int use = 0; use < 2; use++)
            {
                Assert.True(settings.PlayUniqueAction(f.Enemy, f.Enemy.Data.uniqueActionList[0], () => { }));
                var combined = Assert.IsType<CombineDirectTimeLine>(f.Registered[^1]);
                Assert.Single(combined.Children.OfType<BattlePopupDirectTimeLine>());
            }

            Assert.Single(warnings);
        }
    }

    [Theory]
    [InlineData((int)BaseSkill.TargetType.EnemyAll)]
    [InlineData((int)BaseSkill.TargetType.EnemyOne)]
    public void AUniqueActionsFirstShowingIsMadeWithTheEnemyAndShownAsOneMadeAtItsUseWould(int targetType)
    {
        using var f = new Fixture();
        var action = new BattleSceneBuildData.EnemyUnit.UniqueAction
        {
            orderId = 1, motion = "roar", comment = "咆哮",
            battleEffect = new BattleSceneBuildData.BattleEffect(8001, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 10000, targetType = targetType, effectValue1 = 900 }]),
        };
        // The list must hold the action before PrepareDirections is called, since the lines made
        // ahead come from it.
        f.Enemy.Data!.uniqueActionList = [action];
        var settings = new TutorialResourceEnemyUnitSetting(f.Scheduler, Doc(
            "{\"roar\": {\"damage_play_time\": 0.6, \"hit\": [{\"play_time\": 0.5, \"file\": \"hit.a\"}, {\"type\": \"shake\", \"play_time\": 0.5}]}}"));
        settings.PrepareDirections(f.Enemy);
        // Preparing builds the line but does not register it; registering would start the showing
        // before the enemy acts.
        Assert.Empty(f.Registered);

        // The first use takes the line made with the enemy, the second makes its own: both alike.
        f.Acting(f.Enemy);
        var shown = new List<(TutorialBattleUnit? MadeFor, float Length, TutorialBattleUnit?[] Hits, int Popups)>();
        for (int use = 0; use < 2; use++)
        {
            Assert.True(settings.PlayUniqueAction(f.Enemy, action, () => { }));
            var combined = Assert.IsType<CombineDirectTimeLine>(f.Registered[^1]);
            // The skill is the first child of the combined line, an order the later tests index by
            // as well.
            var skill = Assert.IsType<TutorialUnitSkillDirectTimeLine>(combined.Children[0]);
            shown.Add((skill.MadeAheadFor, combined.Length, [.. skill.Children.OfType<TutorialHitEffectDirectTimeLine>().Select(h => h.TargetUnit)],
                combined.Children.OfType<BattlePopupDirectTimeLine>().Count()));
        }

        // Neither line is ended here, so the second use cannot have the first one's line.
        // MadeAheadFor tells them apart: the enemy for the prepared line, null for one built at
        // its use.
        Assert.Equal([f.Enemy, null], shown.Select(s => s.MadeFor));
        Assert.All(shown, s =>
        {
            // The comment's pop-up outlasts the blow (0.6 s and half a second): 3.5 s, and the action half a second more.
            Assert.Equal(3.5f + 0.5f, s.Length, 4);
            // The target type is seen from the acting enemy, so its opponent is the heroine. As
            // she stands alone, the type for all and the type for one give the same single hit.
            Assert.Equal([f.Player], s.Hits);
            Assert.Equal(1, s.Popups);
        });
    }

    [Fact]
    public void AUniqueActionsShowingMadeAheadIsHandedOutAgainOnceEndedAndPlaysAsNewButNeverWhileItRuns()
    {
        using var f = new Fixture();
        var action = new BattleSceneBuildData.EnemyUnit.UniqueAction
        {
            orderId = 1, motion = "roar", comment = "咆哮",
            battleEffect = new BattleSceneBuildData.BattleEffect(8001, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 10000, targetType = (int)BaseSkill.TargetType.EnemyOne, effectValue1 = 900 }]),
        };
        f.Enemy.Data!.uniqueActionList = [action];
        var settings = new TutorialResourceEnemyUnitSetting(f.Scheduler, Doc(
            "{\"roar\": {\"damage_play_time\": 0.6, \"hit\": [{\"play_time\": 0.5, \"file\": \"hit.a\"}, {\"type\": \"shake\", \"play_time\": 0.5}]}}"));
        settings.PrepareDirections(f.Enemy);
        f.Acting(f.Enemy);
        var ends = new List<string>();
        var hp = new List<int> { f.Player.UnitStatus.HP };

        // Gives every use its own callback name, so the list of ends shows whose callback ran and
        // how often.
        CombineDirectTimeLine Use(string name)
        {
            Assert.True(settings.PlayUniqueAction(f.Enemy, action, () => ends.Add(name)));
            return Assert.IsType<CombineDirectTimeLine>(f.Registered[^1]);
        }

        // The scheduler takes a line's points as it plays, then ends it.
        void Play(CombineDirectTimeLine line)
        {
            // Takes the points away without starting them, so the blow comes from Dispose, which
            // applies an effect that has not yet been applied.
            line.GetPlayPointList().Clear();
            line.Dispose();
            hp.Add(f.Player.UnitStatus.HP);
        }

        var first = Use("first");
        var whileRunning = Use("while running");
        // The second use falls while the first line still runs and gets a line of its own. It is
        // never ended in this test, so its callback and its blow do not appear in the lists.
        Assert.NotSame(first, whileRunning);
        Assert.Null(((TutorialUnitSkillDirectTimeLine)whileRunning.Children[0]).MadeAheadFor);
        Play(first);
        Assert.Equal(["first"], ends);

        var again = Use("again");
        var skill = (TutorialUnitSkillDirectTimeLine)again.Children[0];
        // Once ended, the prepared line is free again. Its effect point must be reset with it, or
        // the second showing would count as applied and strike nobody.
        Assert.Same(first, again);
        Assert.False(skill.Perform.Point.IsApplied);

        // As the first showing: the effect point, the hit's mark and shake and the comment's pop-up,
        // 3.5 s and half a second more, the hit on the heroine.
        Assert.Equal(4, again.GetPlayPointList().Count);
        Assert.Equal(3.5f + 0.5f, again.Length, 4);
        Assert.Equal([f.Player], skill.Children.OfType<TutorialHitEffectDirectTimeLine>().Select(h => h.TargetUnit));
        Play(again);
        // The reused line calls only the callback of its latest use; the first one is not called a
        // second time.
        Assert.Equal(["first", "again"], ends);
        Assert.True(skill.Perform.Point.IsApplied);

        // Each showing struck the heroine once.
        Assert.True(hp[0] > hp[1] && hp[1] > hp[2], string.Join(",", hp));
        // Ending the line a second time frees it a second time, so reuse is not limited to one
        // round.
        Assert.Same(first, Use("third"));
    }

    /// <summary>The heroine's ability "斬撃" at one enemy, its blow and hit at 0.4 s, her settings made with her directions.</summary>
    private static (BattleSceneBuildData.Ability Ability, TutorialResourcePlayerUnitSetting Settings) StrikingAbility(Fixture f)
    {
        // Stores the view effect under id 7, the id the ability names below. It has to be cached
        // before the directions are prepared, as the ability's document is looked up there.
        new SceneObject("TutorialBattleResources").AddComponent<TutorialBattleResources>().CacheDocuments([], [],
            [(7, Doc("{\"damage_play_time\": 0.4, \"hit\": [{\"play_time\": 0.4, \"file\": \"hit.a\"}, {\"type\": \"shake\", \"play_time\": 0.4}]}"))], null);
        var ability = new BattleSceneBuildData.Ability
        {
            abilityId = 70, name = "斬撃", viewEffectId = 7, useCount = 3,
            battleEffect = new BattleSceneBuildData.BattleEffect(7000, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 10000, targetType = (int)BaseSkill.TargetType.EnemyOne, effectValue1 = 1000 }]),
        };
        // The ability must be on the heroine before PrepareDirections, which takes the abilities
        // to build for from her.
        f.Player.UnitStatus.UnitAbilities = [new TutorialUnitAbility(ability)];
        var settings = new TutorialResourcePlayerUnitSetting(f.Scheduler, Doc("{}"));
        settings.PrepareDirections(f.Player);
        return (ability, settings);
    }

    /// <summary>An ability whose view effect is not loaded shows nothing: its effect lands at once and the turn moves on a second later.</summary>
    [Fact]
    public void AnAbilityWithoutItsViewEffectAppliesAtOnceAndStepsOnASecondLater()
    {
        using var f = new Fixture();
        var (striking, settings) = StrikingAbility(f);
        // Only view effect 7 was cached, so id 8 finds none. The battle effect is borrowed from
        // the striking ability, so that its landing shows as lost HP.
        var ability = new BattleSceneBuildData.Ability { abilityId = 71, name = "無名", viewEffectId = 8, useCount = 3, battleEffect = striking.battleEffect };
        var info = f.Run.Controller.CurrentBattleInfo!;
        int turn = info.TurnCount;
        int hp = f.Enemy.UnitStatus.HP;
        f.Acting(f.Player);

        Assert.True(settings.PlayAbility(f.Player, ability));
        // No line was registered, so the HP must already have fallen within the call itself, while
        // the turn count stays until the delay is over.
        Assert.Empty(f.Registered);
        Assert.True(f.Enemy.UnitStatus.HP < hp);
        Assert.Equal(turn, info.TurnCount);

        // At 0.8 s the turn must not have moved on yet; the wait after it allows ample time for
        // the step that follows.
        f.Run.Host.StepSeconds(0.8);
        Assert.Equal(turn, info.TurnCount);
        f.Run.Host.RunUntil(() => info.TurnCount > turn, 30);
    }

    [Fact]
    public void AHeroinesAbilityHasItsFirstShowingMadeWithHerAndItsHitAimedAtTheTargetOfItsUse()
    {
        using var f = new Fixture(enemies: 2);
        // The second enemy is chosen only after the lines were made, so a hit fixed to a default
        // target during the preparation would show up as the wrong unit.
        var target = f.Run.Controller.EnemyUnits[1];
        var (ability, settings) = StrikingAbility(f);
        Assert.Empty(f.Registered);

        f.Acting(f.Player);
        f.Run.Controller.SelectedTargetUnit = target;
        var shown = new List<(TutorialBattleUnit? MadeFor, float Length, TutorialBattleUnit?[] Hits, string[] Names)>();
        for (int use = 0; use < 2; use++)
        {
            Assert.True(settings.PlayAbility(f.Player, ability));
            var combined = Assert.IsType<CombineDirectTimeLine>(f.Registered[^1]);
            var skill = Assert.IsType<TutorialUnitSkillDirectTimeLine>(combined.Children[0]);
            shown.Add((skill.MadeAheadFor, combined.Length, [.. skill.Children.OfType<TutorialHitEffectDirectTimeLine>().Select(h => h.TargetUnit)],
                [.. skill.Children.OfType<BattlePopupDirectTimeLine>().Select(p => p.GetType().Name)]));
        }

        // The first use takes the line made with the heroine; the second comes while that one runs
        // and is built at its use. The checks below hold both to the same length, target and
        // pop-up.
        Assert.Equal([f.Player, null], shown.Select(s => s.MadeFor));
        Assert.All(shown, s =>
        {
            // The blow at 0.4 s and half a second past it.
            Assert.Equal(0.4f + 0.5f, s.Length, 4);
            Assert.Equal([target], s.Hits);
            Assert.Single(s.Names);
        });
    }

    [Fact]
    public void AHeroinesAbilityShowingIsHandedOutAgainOnceEndedAndEachEndHandsTheTurnOnOnce()
    {
        using var f = new Fixture(enemies: 2);
        var enemies = f.Run.Controller.EnemyUnits;
        var (ability, settings) = StrikingAbility(f);
        var info = f.Run.Controller.CurrentBattleInfo!;
        var turns = new List<int> { info.TurnCount };
        var hp = new List<(int First, int Second)> { (enemies[0].UnitStatus.HP, enemies[1].UnitStatus.HP) };

        // The heroine is made the acting unit before each use, because the end of a showing hands
        // her turn on.
        CombineDirectTimeLine Use(TutorialBattleUnit target)
        {
            f.Acting(f.Player);
            f.Run.Controller.SelectedTargetUnit = target;
            Assert.True(settings.PlayAbility(f.Player, ability));
            return Assert.IsType<CombineDirectTimeLine>(f.Registered[^1]);
        }

        // The scheduler takes a line's points as it plays, then ends it.
        void Play(CombineDirectTimeLine line)
        {
            line.GetPlayPointList().Clear();
            line.Dispose();
            turns.Add(info.TurnCount);
            hp.Add((enemies[0].UnitStatus.HP, enemies[1].UnitStatus.HP));
        }

        var first = Use(enemies[1]);
        var whileRunning = Use(enemies[1]);
        Assert.NotSame(first, whileRunning);
        Assert.Null(((TutorialUnitSkillDirectTimeLine)whileRunning.Children[0]).MadeAheadFor);
        // Ends only the first line. The one made meanwhile is left running, so its blow and its
        // step of the turn stay out of the lists.
        Play(first);

        // The reused line gets another target than at its first showing, which would expose a
        // target kept from before.
        var again = Use(enemies[0]);
        var skill = (TutorialUnitSkillDirectTimeLine)again.Children[0];
        Assert.Same(first, again);
        Assert.False(skill.Perform.Point.IsApplied);

        // As the first showing: the effect point, the hit's mark and shake, the name's pop-up and her
        // motion; the blow at 0.4 s and half a second past it, the hit on the target of this use.
        Assert.Equal(5, again.GetPlayPointList().Count);
        Assert.Equal(0.4f + 0.5f, again.Length, 4);
        Assert.Equal([enemies[0]], skill.Children.OfType<TutorialHitEffectDirectTimeLine>().Select(h => h.TargetUnit));
        Play(again);
        Assert.True(skill.Perform.Point.IsApplied);

        // Each end handed her turn on once (one turn counted), and each showing struck its own target once.
        Assert.Equal([1, 2, 3], turns);
        // The first showing was aimed at the second enemy and the reused one at the first, so in
        // each step one of the two loses HP and the other keeps its own.
        Assert.True(hp[1].Second < hp[0].Second && hp[1].First == hp[0].First, string.Join(",", hp));
        Assert.True(hp[2].First < hp[1].First && hp[2].Second == hp[1].Second, string.Join(",", hp));
        Assert.Same(first, Use(enemies[0]));
    }

    [Fact]
    public void AHeroinesSpecialOnTheWholeSideIsMadeWithHerAndShownAgainOnceEndedOnEveryEnemyStanding()
    {
        using var f = new Fixture(enemies: 2);
        var enemies = f.Run.Controller.EnemyUnits;
        var special = new BattleSceneBuildData.SpecialAbility
        {
            name = "星",
            battleEffect = new BattleSceneBuildData.BattleEffect(6001, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 10000, targetType = (int)BaseSkill.TargetType.EnemyAll, effectValue1 = 1000 }]),
        };
        // The special has to be set before PrepareDirections, for the line made ahead is built
        // from it.
        f.Player.UnitStatus.Special = new TutorialUnitSpecial(special);
        var settings = new TutorialResourcePlayerUnitSetting(f.Scheduler,
            Doc("{\"special\": {\"damage_play_time\": 0.9, \"hit\": [{\"play_time\": 0.9, \"file\": \"hit.a\"}, {\"type\": \"shake\", \"play_time\": 1.3}]}}"));
        settings.PrepareDirections(f.Player);
        Assert.Empty(f.Registered);
        var info = f.Run.Controller.CurrentBattleInfo!;
        var turns = new List<int> { info.TurnCount };

        CombineDirectTimeLine Use()
        {
            f.Acting(f.Player);
            Assert.True(settings.PlaySpecial(f.Player, special));
            return Assert.IsType<CombineDirectTimeLine>(f.Registered[^1]);
        }

        var first = Use();
        // The skill inside the line carries the heroine it was made for, which marks this as the
        // prepared line and not one built by the call.
        Assert.Same(f.Player, ((TutorialUnitSkillDirectTimeLine)first.Children[0]).MadeAheadFor);
        var whileRunning = Use();
        Assert.NotSame(first, whileRunning);
        // Unlike in the ability's test, both lines are ended here, which takes the turn count from
        // 1 to 2 and then to 3.
        foreach (var line in new[] { first, whileRunning })
        {
            line.GetPlayPointList().Clear();
            line.Dispose();
            turns.Add(info.TurnCount);
        }

        var again = Use();
        var skill = (TutorialUnitSkillDirectTimeLine)again.Children[0];
        Assert.Same(first, again);
        Assert.False(skill.Perform.Point.IsApplied);
        // The skill (its effect at 0.9 s, a mark and a shake on each of the two enemies, the name) and the cut-in sound; the effect at 0.9 s and half a second past it.
        Assert.Equal(["TutorialUnitSkillDirectTimeLine", "SoundDirectTimeLine"], again.Children.Select(c => c.GetType().Name));
        // One effect point, a mark and a shake for each of two enemies, the name and the cut-in
        // sound: 1 + 4 + 1 + 1 = 7 points.
        Assert.Equal(1 + 2 * 2 + 1 + 1, again.GetPlayPointList().Count);
        // The shake at 1.3 s ends before the effect's half second does at 1.4 s, so the effect
        // sets the length.
        Assert.Equal(0.9f + 0.5f, again.Length, 4);
        // An effect on the whole side gets one hit line per enemy, in the order of the
        // controller's list.
        Assert.Equal(enemies, skill.Children.OfType<TutorialHitEffectDirectTimeLine>().Select(h => h.TargetUnit));
        // Each end, of the made-ahead line and of the one made while it ran, handed the turn on once.
        Assert.Equal([1, 2, 3], turns);
    }

    [Fact]
    public void TheServersStepLoadsEveryDocumentAndThePlayedActionsComeFromThem()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        var registered = new List<IDirectTimeLine>();
        // The handler is attached before the load is awaited, so that a direction played too early
        // would be recorded and fail the check after it.
        run.Screen.Direction!.Registered += registered.Add;
        var resources = run.Screen.Resources!;
        // The effect sheets the heroines', the enemies', the abilities' and the summon's actions name are
        // decoded with the load, before any direction has played (the boss wave's first ability among them).
        run.Harness.Run(() => resources.QueuedCount > 0 && resources.IsPrepareEnd, 10_000);
        // The wait asks for a queue count above zero as well, so it cannot end before anything has
        // been queued for loading.
        Assert.Empty(registered);
        Assert.Equal(
            ["Screens/Battle/Effects/summon_appear_80005_00", "Screens/Battle/Effects/view_effect_0001", "Screens/Battle/Effects/view_effect_0002",
             "Screens/Battle/Effects/view_effect_0003", "Screens/Battle/Effects/view_effect_0004"],
            BattleEffectManager.Instance!.LookedUpTemplates.Order(StringComparer.Ordinal));
        // A second wait is needed: the load being finished does not say that the battle has
        // started or that the units exist.
        run.Harness.Run(() => run.Controller.IsBattleStarted && resources.IsPrepareEnd && run.Controller.PlayerUnits.Count > 0, 10_000);
        Assert.Empty(resources.Missing);
        Assert.NotNull(resources.GetPlayerUnitSetting(13));
        Assert.NotNull(resources.GetPlayerUnitSetting(14));
        Assert.All(new[] { 301, 302, 311, 321 }, id => Assert.NotNull(resources.GetEnemyUnitSetting(id)));
        // The content's pictures, not the stand-in: the field enemies' are 320 wide, the boss's 512.
        Assert.Equal([320, 320, 320, 512], new[] { 301, 302, 311, 321 }.Select(id => TutorialBattleResources.GetEnemyPicture(id)!.Width));
        // The field the battle data names, drawn past the screen's 720 by 1280 for the camera's moves, one pixel to the screen's.
        var field = run.Harness.Host.Require("EnemyBg").GetComponent<Engine.Rendering.SpriteRenderer>()!;
        Assert.Equal((1200, 2320), (field.Sprite!.Texture.Width, field.Sprite.Texture.Height));
        // 1200 by 2320 pixels come out as 12 by 23.2 units, a hundred pixels to one. Both sides
        // are multiplied by the X scale, so the check takes the field to be scaled evenly.
        Assert.Equal(new System.Numerics.Vector2(12f, 23.2f), new System.Numerics.Vector2(field.LocalBounds.Width, field.LocalBounds.Height) * field.Transform.LocalScale.X);
        Assert.All(new[] { 11, 12, 16 }, id => Assert.NotNull(resources.GetViewEffectJson(id)));
        Assert.NotNull(resources.SummonEffectData);
        Assert.IsType<TutorialResourcePlayerUnitSetting>(run.Controller.PlayerUnits[0].UnitSettings);
        Assert.IsType<TutorialResourceEnemyUnitSetting>(run.Controller.EnemyUnits[0].UnitSettings);
        var stage = run.Screen.Stage!;
        run.Harness.Run(() => stage.Foes.Count > 0, 10_000);
        // Compares the texture objects themselves, not their sizes, so a foe drawn with another
        // picture of the same width would fail.
        Assert.All(stage.Foes, f => Assert.Same(
            TutorialBattleResources.GetEnemyPicture(f.Key.Data!.enemyId),
            f.Value.View.Find("Texture")!.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Texture));

        // Lets the battle play by itself until six commands have been given, to have both attacks
        // and skills among the registered lines.
        run.Harness.Run(() => run.Commands.Count >= 6, 60_000);
        var actions = registered.OfType<CombineDirectTimeLine>().SelectMany(c => c.Children).ToList();
        // The exclusion keeps a skill's line from passing as a plain action, so the two checks
        // need two different lines.
        Assert.Contains(actions, a => a is TutorialUnitActionDirectTimeLine and not TutorialUnitSkillDirectTimeLine);
        Assert.Contains(actions, a => a is TutorialUnitSkillDirectTimeLine);
        Assert.DoesNotContain(run.Errors, e => e.Contains("tutorial battle resource", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLoadPutsAwayAsManyEffectsAsOneActionShowsAtOnce()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        var resources = run.Screen.Resources!;
        run.Harness.Run(() => resources.QueuedCount > 0 && resources.IsPrepareEnd, 10_000);
        var effects = BattleEffectManager.Instance!;
        // Read once the load is over; from here the count rises only when an effect finds no
        // object put away for it.
        int made = effects.CreatedCount;

        // The summon shows the most at once, three: one of 1.1 s and one of 0.6 s at its start, another of 0.6 s as that one ends.
        for (int i = 0; i < 3; i++)
        {
            // No frame is stepped between the calls, so the three effects are on show together and
            // none can take over another's object.
            effects.PlayEffect("", Vector3.Zero, 1f, 1f);
        }

        Assert.Equal(made, effects.CreatedCount);
        // The fourth at once has to be made new. This pins the number put away to exactly three,
        // where the check above would also accept more.
        effects.PlayEffect("", Vector3.Zero, 1f, 1f);
        Assert.Equal(made + 1, effects.CreatedCount);
    }

    [Fact]
    public void TheLoadPutsAwayAHitMarkForEachUnitOfTheWidestSide()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        var resources = run.Screen.Resources!;
        // This wait also asks for the battle to have started, since the number of marks depends on
        // the units of both sides.
        run.Harness.Run(() => resources.QueuedCount > 0 && resources.IsPrepareEnd && run.Controller.IsBattleStarted, 10_000);
        var effects = BattleEffectManager.Instance!;
        int made = effects.CreatedCount;

        // The widest side is two: both heroines, and the first wave's two enemies (a special's blow on all of them).
        for (int i = 0; i < 2; i++)
        {
            effects.CreateHitEffect(0f, 0f, 0f, "", 0, 360);
        }

        Assert.Equal(made, effects.CreatedCount);
        // A third mark is one more than the widest side needs and must be created, so exactly two
        // were put away.
        effects.CreateHitEffect(0f, 0f, 0f, "", 0, 360);
        Assert.Equal(made + 1, effects.CreatedCount);
    }

    /// <summary>
    /// Lets xUnit compare a point's time and a line's length with a tolerance, since a float result
    /// such as 0.8 - 0.5 need not equal 0.3 exactly.
    /// </summary>
    private sealed class FloatPairComparer : IEqualityComparer<(float, float)>
    {
        /// <summary>
        /// Both members of the pair must lie within 0.0001 of their counterparts; one that is off
        /// is enough to make the pairs differ.
        /// </summary>
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < 1e-4 && Math.Abs(a.Item2 - b.Item2) < 1e-4;

        /// <summary>
        /// One hash for all pairs keeps the rule that equal values hash alike. A hash of the
        /// numbers would break it, because two pairs within the tolerance can have different bits.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
