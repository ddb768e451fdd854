/*
 * Checks the battle's screen parts on a StageFixture: the chain counter, the wave banner, the
 * passive notices and the message window. The chain and banner tests read the part straight after
 * a call, while the notice and message tests mostly step the host, since rows and messages change
 * with time. Timed checks sit a little before and after the expected moment, so that frame
 * rounding does not decide them.
 */
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle.Presentation;

public class ScreenPartsTests
{
    /// <summary>
    /// The bonus is 10% for each count after the first: 12 gives 110.0%. It is worked out from the
    /// whole count, so 1234 shows only 234 but still gives 12330.0%.
    /// </summary>
    [Theory]
    [InlineData(2, "2", "10.0%")]
    [InlineData(10, "10", "90.0%")]
    [InlineData(12, "12", "110.0%")]
    [InlineData(1234, "234", "12330.0%")]
    public void TheChainCounterShowsItsLastThreeDigitsAndTheChainsBonus(int count, string digits, string rate)
    {
        using var stage = new StageFixture();
        // The battle's own count is set along with the one passed in, so the digits and the bonus
        // speak of the same chain.
        stage.Controller.CurrentBattleInfo!.ComboCount = count;
        var chain = stage.Parts.Chain!;

        chain.SetChainCount(count);

        Assert.True(chain.IsShown);
        Assert.Equal(digits, chain.DigitsText);
        Assert.Equal(rate, chain.RateText);
    }

    /// <summary>
    /// A count of 1 clears the digits and hides the counter but leaves the old rate line, 110.0%,
    /// in place. The next count, 2, must replace it with 10.0%.
    /// </summary>
    [Fact]
    public void AChainBrokenAndBegunAgainShowsEachCountsOwnDigitsAndBonus()
    {
        using var stage = new StageFixture();
        var chain = stage.Parts.Chain!;

        // (count, shown, digits, rate line) in the order the chain reaches them
        foreach (var (count, shown, digits, rate) in new[] { (12, true, "12", "110.0%"), (1, false, "", "110.0%"), (2, true, "2", "10.0%"), (12, true, "12", "110.0%") })
        {
            stage.Controller.CurrentBattleInfo!.ComboCount = count;
            chain.SetChainCount(count);

            Assert.Equal((shown, digits, rate), (chain.IsShown, chain.DigitsText, chain.RateText));
        }
    }

    [Fact]
    public void EveryWavesBannerShowsItsDigitsAndItsHidingPutsItAway()
    {
        using var stage = new StageFixture();
        var screen = BattleScreenPrefab.NewStageScreen(stage.Parts, new Engine.Core.SceneObject("BattleCamera").Transform, new Engine.Core.SceneObject("BgCamera").Transform);
        var banner = stage.Parts.WaveBanner!;
        var wave = banner.SceneObject.Find("WaveText/W1")!.GetComponent<Engine.UI.Image>()!;
        var total = banner.SceneObject.Find("WaveText/T1")!.GetComponent<Engine.UI.Image>()!;
        foreach (var (shown, waves, waveDigit, totalDigit) in new[] { (1, 3, "common_number_1", "common_number_3"), (2, 3, "common_number_2", "common_number_3"), (3, 3, "common_number_3", "common_number_3") })
        {
            // The returned handle owns the banner's hiding: disposing it puts the banner away at
            // once, and the next pass shows the same banner again with new digits.
            var hide = screen.ShowWaveBanner(shown, waves);

            Assert.True(banner.SceneObject.ActiveSelf);
            Assert.Same(BattleSprites.Get(waveDigit), wave.Sprite);
            Assert.Same(BattleSprites.Get(totalDigit), total.Sprite);
            hide.Dispose();
            Assert.False(banner.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void AChainOfOneHidesTheCounter()
    {
        using var stage = new StageFixture();
        var chain = stage.Parts.Chain!;
        // The battle's count stays at 3 below, so it is the count passed in that hides the
        // counter.
        stage.Controller.CurrentBattleInfo!.ComboCount = 3;
        chain.SetChainCount(3);

        chain.SetChainCount(1);

        Assert.False(chain.IsShown);
    }

    [Theory]
    [InlineData(5, 0.5f, true)]
    [InlineData(10, 0.5f, true)]
    [InlineData(15, 0.5f, true)]
    [InlineData(6, 1f, false)]
    [InlineData(9, 1f, false)]
    public void EveryFifthCountFlashesAtHalfSpeedWithOutlines(int count, float speed, bool outlines)
    {
        using var stage = new StageFixture();
        stage.Controller.CurrentBattleInfo!.ComboCount = count;
        var chain = stage.Parts.Chain!;

        chain.SetChainCount(count);

        Assert.Equal(speed, chain.FlashSpeed);
        Assert.Equal(outlines, chain.OutlinesEnabled);
    }

    private static BattleSceneBuildData.Ability Ability(string name) => new() { name = name };

    /// <summary>
    /// Three rows fit in a batch and the fourth notice waits. A batch lasts its show time plus 0.2
    /// s for its rows to leave, so at normal speed the next one comes about 2.1 s after the first.
    /// </summary>
    [Theory]
    [InlineData(BattleConfig.SpeedMode.Normal, 1.9)]
    [InlineData(BattleConfig.SpeedMode.Quick, 1.6)]
    public void NoticesShowInBatchesOfThreeRowsForTheShowTime(BattleConfig.SpeedMode speed, double showTime)
    {
        using var stage = new StageFixture();
        stage.Controller.Config.SetSpeedMode(speed);
        var notices = stage.Parts.Passives!;
        var unit = stage.Controller.PlayerUnits[0];
        foreach (var name in new[] { "一", "二", "三", "四" })
        {
            notices.Push(UnitAbility.InvokeType.Passive_BeforeReceiveDamage, Ability(name), unit);
        }

        stage.Host.Step();
        Assert.Equal(["一", "二", "三"], notices.Rows.Select(r => r.Text));
        Assert.Equal(1, notices.QueuedCount);

        // This stops 0.1 s short of the batch's end, and the next 0.2 s carries it past.
        stage.Host.StepSeconds(showTime + 0.2 - 0.1);
        Assert.Equal(1, notices.QueuedCount);
        stage.Host.StepSeconds(0.2);
        Assert.Equal(0, notices.QueuedCount);
        Assert.Equal("四", notices.Rows[0].Text);
    }

    [Fact]
    public void ARowSlidesInOnItsSlotsDelayAndRisesOnTheMovesCurveWhileFadingStraight()
    {
        using var stage = new StageFixture();
        var notices = stage.Parts.Passives!;
        var unit = stage.Controller.PlayerUnits[0];
        notices.Push(UnitAbility.InvokeType.Passive_BeforeReceiveDamage, Ability("一"), unit);
        notices.Push(UnitAbility.InvokeType.Passive_BeforeReceiveDamage, Ability("二"), unit);
        stage.Host.Step();
        // The second row is used because the slot's delay and its offset of -50 would be hard to
        // tell from none in the first.
        var row = notices.Rows[1];
        var slide = row.SceneObject.Find("HorizontalSlidePanel")!.Transform;

        // Slot 1 waits 0.15 s, then comes in from -300 on the out-exponential curve: three
        // quarters through its 0.2 s it is at -300 * 2^-7.5 = -1.7 (a frame either side stays
        // within the range; no delay would have it home, a straight slide at -75).
        Assert.Equal(-50f, row.Transform.LocalPosition.Y);
        stage.Host.StepSeconds(0.3);
        Assert.InRange(slide.LocalPosition.X, -3.2f, -0.2f);

        // 1.9 s after its set-up the row rises 50 over 0.2 s: half-way it has risen
        // 50 * (1 - 2^-5) = 48.4 (a straight rise would be at 25) and its alpha is at 0.5.
        stage.Host.StepSeconds(1.9 + 0.1 - 0.3);
        Assert.InRange(row.Transform.LocalPosition.Y, -50f + 48.4375f - 1.5f, -50f + 48.4375f + 1.5f);
        Assert.InRange(row.Alpha, 0.3f, 0.7f);

        // Now 2.15 s in, past the 2.1 s at which the rise ends, so the row has gone the full 50
        // from -50 to 0 and is wholly faded.
        stage.Host.StepSeconds(0.15);
        Assert.Equal(0f, row.Transform.LocalPosition.Y);
        Assert.Equal(0f, row.Alpha);
    }

    /// <summary>
    /// Siblings are drawn in index order, later ones on top, and indices compare only under one
    /// parent, hence the parent check first. The range leaves out both the lane's and the HUD's own
    /// index.
    /// </summary>
    [Fact]
    public void TheNoticesDrawOverTheLaneTheyStandOnAndUnderTheHud()
    {
        using var stage = new StageFixture();
        var notices = stage.Parts.Passives!.SceneObject;
        var lane = stage.Parts.Lane!.SceneObject;
        var hud = stage.Parts.UI!.SceneObject;

        Assert.Same(lane.Parent, notices.Parent);
        Assert.InRange(notices.SiblingIndex, lane.SiblingIndex + 1, hud.SiblingIndex - 1);
    }

    [Fact]
    public void AUnitsTurnFirstPassiveIsAnnouncedOnceAndOtherKindsEveryTime()
    {
        using var stage = new StageFixture();
        var notices = stage.Parts.Passives!;
        var player = stage.Controller.PlayerUnits[0];
        var enemy = stage.Controller.EnemyUnits[0];
        // Player and enemy share this id, so a record of announced units kept by id alone would
        // wrongly swallow the enemy's notice.
        Assert.Equal(player.SeqId, enemy.SeqId);

        notices.Push(UnitAbility.InvokeType.Passive_TurnFirst, Ability("a"), player);
        notices.Push(UnitAbility.InvokeType.Passive_TurnFirst, Ability("b"), player);
        notices.Push(UnitAbility.InvokeType.Passive_TurnFirst, Ability("c"), enemy);
        notices.Push(UnitAbility.InvokeType.Passive_BeforeReceiveDamage, Ability("d"), player);
        notices.Push(UnitAbility.InvokeType.Passive_BeforeReceiveDamage, Ability("e"), player);

        // Of the five pushes only b is dropped, as the player's second turn-first notice; a, c, d
        // and e remain.
        Assert.Equal(4, notices.QueuedCount);
    }

    [Fact]
    public void AnEnemysNoticeShowsItsLetterAndTheBlankIcon()
    {
        using var stage = new StageFixture();
        var notices = stage.Parts.Passives!;
        var enemy = stage.Controller.EnemyUnits[1];

        // The name holds a written-out backslash and n as well as a real line break; both must go,
        // so that the name fits on one row. The enemy at index 1 gets the letter B.
        notices.Push(UnitAbility.InvokeType.Passive_TurnActive, Ability("鋼の\\n鎧\n"), enemy);
        stage.Host.Step();

        var row = notices.Rows[0];
        Assert.Equal("鋼の鎧", row.Text);
        Assert.Equal("battle_frame_enemy_B", row.BadgeName);
        Assert.Equal("battle_unit_icon_00000", row.IconName);
    }

    /// <summary>
    /// No frame passes between the pushes, so all five are still queued when the mode changes. The
    /// sixth push empties the queue and is not queued itself.
    /// </summary>
    [Fact]
    public void InFastForwardAPushDropsEveryPendingNotice()
    {
        using var stage = new StageFixture();
        var notices = stage.Parts.Passives!;
        var unit = stage.Controller.PlayerUnits[0];
        for (int i = 0; i < 5; i++)
        {
            notices.Push(UnitAbility.InvokeType.Passive_TurnActive, Ability("x" + i), unit);
        }

        stage.Controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        notices.Push(UnitAbility.InvokeType.Passive_TurnActive, Ability("y"), unit);

        Assert.Equal(0, notices.QueuedCount);
    }

    /// <summary>
    /// Growing and shrinking take 0.5 s each, divided by the speed, and a 3.5 s message stays for
    /// the 2.5 s left. A 0.8 s message has nothing left after them, yet at speed 2 it still stays
    /// 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 1f, 0.5f, 2.5f)]
    [InlineData(0.8f, 2f, 0.25f, 0.25f)]
    public void AMessageGrowsStaysAndShrinksAtTheBattlesSpeed(float duration, float speed, float grow, float stay)
    {
        using var stage = new StageFixture();
        var popup = stage.Parts.Popup!;
        popup.speedRate = speed;
        popup.Push("一つ目", duration);
        popup.Push("二つ目", duration);

        stage.Host.StepSeconds(grow + stay + grow - 0.05);
        Assert.Equal("一つ目", popup.Current);
        stage.Host.StepSeconds(0.1);
        Assert.Equal("二つ目", popup.Current);
    }
}
