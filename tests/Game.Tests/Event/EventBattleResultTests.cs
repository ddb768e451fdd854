/*
 * Checks the panels that show, after a battle, how many event points it gave. Open builds a named
 * panel on a canvas under a sound fixture and hands it a parsed entry; from there the panel goes
 * through its steps, up to WaitTap, as the host steps frames, so timing is asserted in frames.
 * HeldLoadPanel swaps the loading for one the test releases itself. Other tests check the tick
 * values, the number pieces, an enemy row and the choice of the best reward without stepping the
 * host for them.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Event;

namespace Game.Tests.Event;

public class EventBattleResultTests
{
    /// <summary>
    /// A gain of 7, a total of 120 and a bonus of 15, with no enemy data. The add_point under
    /// tokkou is the bonus and is shown as (+15); the one under status is the gain that counts up.
    /// </summary>
    private const string Entry = """
        {"resource_uri": "AssetBundles/event_result_asset/EventAdventBattleResult",
         "status": {"point_suffix": "pt", "add_point": 7, "total_point": 120, "add_point_name": "獲得\\nポイント", "total_point_name": "累計"},
         "tokkou": {"add_point": 15}}
        """;

    /// <summary>
    /// The caller must dispose the returned fixture, whose host steps the panel. With nothing to
    /// load, the panel has already reached Show when this returns, before any frame has run.
    /// </summary>
    private static (Game.Tests.Sound.SoundFixture Sound, EventBattleResultController Panel) Open(string builder, string entry)
    {
        var sound = new Game.Tests.Sound.SoundFixture();
        sound.Start();
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.EventSystem();
        var panel = EventBattleResultPanels.Build(builder, canvas.SceneObject)!.GetComponent<EventBattleResultController>()!;
        panel.Open(EventAdventTopTests.Map(entry));
        return (sound, panel);
    }

    [Fact]
    public void TheGainCountsUpInFifteenTicksAfterItsDelayWithASoundEachThenTheTotalIsWrittenAndATapCloses()
    {
        var (sound, panel) = Open(EventBattleResultPanels.ADVENT, Entry);
        using var _ = sound;
        var closed = 0;
        panel.onClose += () => closed++;
        sound.Host.Step();
        Assert.Equal(EventBattleResultController.Step.Show, panel.CurrentStep);
        Assert.Equal("(+15)", panel._txtTokkouText!.text);
        Assert.Equal("獲得\nポイント", panel._txtAddPointName!.text);
        var shown = new List<string>();
        // Takes one text per frame. The first tick comes around frame 26 and the 15 ticks take a
        // frame each, so 45 frames hold the whole count.
        for (var frame = 0; frame < 45; frame++)
        {
            sound.Host.Step();
            shown.Add(panel._txtAddPoint!.text);
        }

        // 1/30 s a tick from 25/30 s on: the truncated share of 7 at each of the 15.
        Assert.Equal(["0", "0", "1", "1", "2", "2", "3", "3", "4", "4", "5", "5", "6", "6", "7"], shown.SkipWhile(t => t.Length == 0).Take(15));
        Assert.Contains(sound.Sources, s => s.CueName == EventBattleResultController.SE_COUNT);
        // Both figures are read at WaitTap, when the count is over and the total has been written.
        sound.Host.RunUntil(() => panel.CurrentStep == EventBattleResultController.Step.WaitTap, 300);
        Assert.Equal(("7", "120"), (panel._txtAddPoint!.text, panel._txtTotalPoint!.text));
        Assert.True(panel._panelTapToNext!.ActiveSelf);
        // In WaitTap this button closes the panel: onClose is raised and the panel itself is
        // destroyed.
        panel._btnToSkip!.OnClick.Invoke();
        sound.Host.RunUntil(() => closed == 1, 60);
        Assert.False(Engine.Core.Alive.Is(panel));
    }

    [Fact]
    public void WithNoLoadTheShowBeginsAtTheOpeningAndTheFirstTickComesAt26Thirtieths()
    {
        var (sound, panel) = Open(EventBattleResultPanels.ADVENT, Entry);
        using var _ = sound;

        // Nothing to load: the show does not wait for a frame with nothing in it.
        Assert.Equal(EventBattleResultController.Step.Show, panel.CurrentStep);
        Assert.True(((EventAdventBattleResultController)panel)._adventResultAnimator!.SceneObject.ActiveSelf);
        Assert.Equal("(+15)", panel._txtTokkouText!.text);
        // The entry has no enemy data; the panel logs that and carries on with the show.
        Assert.Contains(sound.Host.Log.Entries, e => e.Message == "Maybe enemy data is nothing.");
        // The gain's text stays empty until its first tick, so a length above zero marks that
        // frame. RunUntil returns how many frames it took.
        var frames = sound.Host.RunUntil(() => panel._txtAddPoint!.text.Length > 0, 60);

        // At 30 frames a second the gain's first tick (25/30 s delay + 1/30 s) is shown by the 26th frame.
        Assert.Equal((30, 26), (sound.Host.World.Clock.TargetFrameRate, frames));
    }

    /// <summary>A panel whose one load ends when the test lets it.</summary>
    private sealed class HeldLoadPanel : EventBattleResultController
    {
        /// <summary>
        /// Held looks at this once a frame, so setting it takes effect at the next host step.
        /// </summary>
        public bool Released;

        /// <summary>
        /// With no main animator and an empty list of others, nothing paces the show, so it can
        /// pass on to Settle within one frame.
        /// </summary>
        protected override Animator? MainAnimator => null;

        protected override IEnumerable<Animator?> Animators => [];

        /// <summary>
        /// StartLoad makes the routine a pending load, which keeps the panel in Loading until the
        /// routine ends.
        /// </summary>
        protected override void OpenRewards(DBResult directionData, DBResult status) => StartLoad(Held());

        private IEnumerator Held()
        {
            while (!Released)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void WithALoadTheShowBeginsInTheFrameItsLastLoadEnds()
    {
        using var host = new HeadlessHost();
        var panel = new SceneObject("Panel").AddComponent<HeldLoadPanel>();
        panel.Open(EventAdventTopTests.Map(Entry));
        // Several frames pass, to show that the panel waits for the load itself and not just for
        // the next update.
        host.Step(3);
        Assert.Equal(EventBattleResultController.Step.Loading, panel.CurrentStep);
        Assert.DoesNotContain(host.Log.Entries, e => e.Message == "Maybe enemy data is nothing.");

        panel.Released = true;
        host.Step();

        // The load ended in this frame's routines; the show followed at once (and, with no
        // animation to pace it, the settle), not at the next frame's update.
        Assert.Equal(EventBattleResultController.Step.Settle, panel.CurrentStep);
    }

    /// <summary>
    /// A tick shows point × tick / 15, cut to a whole number. For 7, tick 2 is 14/15 and shows 0,
    /// tick 3 is 21/15 and shows 1. Tick 15 gives the full gain, so the count ends exactly on it.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7 })]
    [InlineData(0, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(30, new[] { 2, 4, 6, 8, 10, 12, 14, 16, 18, 20, 22, 24, 26, 28, 30 })]
    public void EachTickShowsTheTruncatedShare(int point, int[] ticks)
        => Assert.Equal(ticks, Enumerable.Range(1, 15).Select(k => EventBattleResultController.Value(point, k)));

    /// <summary>
    /// Digits are split in pairs from the right, and a minus sign is a piece of its own. The first
    /// number piece has no leading zero while later ones keep theirs: 1000007 becomes 1, 00, 00,
    /// 07. int.MinValue matters because its positive value does not fit an int, so negating it as
    /// an int would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "0" })]
    [InlineData(7, new[] { "7" })]
    [InlineData(99, new[] { "99" })]
    [InlineData(100, new[] { "1", "00" })]
    [InlineData(12345, new[] { "1", "23", "45" })]
    [InlineData(1000007, new[] { "1", "00", "00", "07" })]
    [InlineData(-305, new[] { "-", "3", "05" })]
    [InlineData(int.MaxValue, new[] { "21", "47", "48", "36", "47" })]
    [InlineData(int.MinValue, new[] { "-", "21", "47", "48", "36", "48" })]
    public void AFigureIsWrittenAsKeptPiecesThatJoinToItsText(int number, string[] pieces)
    {
        // Six entries fit the longest case: the sign and five pairs for the ten digits of
        // int.MinValue.
        var into = new string[6];

        int count = Engine.Text.NumberText.Pieces(number, into);

        // Only the first count entries belong to the number, so the comparison stops there.
        Assert.Equal(pieces, into[..count]);
        Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture), string.Concat(into[..count]));
    }

    [Fact]
    public void AnEnemyRowReadsItsCountPointsAndProductAndItsIconIsNamedBySixDigits()
    {
        Assert.Equal("icon_enemy_000012", EventBattleResultController.EnemyIconName(12));
        var (sound, panel) = Open(EventBattleResultPanels.ADVENT, Entry);
        using var _ = sound;
        var row = Engine.Core.SceneObject.Instantiate(panel._preEnemyResultContent!).GetComponent<EventBattleResultEnemyContent>()!;
        row.Setup(new EventBattleResultController.EnemyPointData(EventAdventTopTests.Map("""{"enemy_id": 12, "point": 30, "count": 3}""")), "pt", null);
        // The third figure is computed, 3 × 30 = 90; the map holds just the count and the points
        // of one enemy.
        Assert.Equal(("3体", "30pt", "90pt"), (row._txtEnemyCount!.text, row._txtEnemyPoint!.text, row._txtEnemyTotalPoint!.text));
    }

    [Fact]
    public void TheCircleShowsTheBestRewardReachedAndWithoutARewardItsBadgeStaysHidden()
    {
        // Two rewards share the top value of 300, and the first of them wins. None has a
        // display_id, so displayId falls back to present_id.
        var bonus = new List<EventCircleBattleResultController.PointBonusData>
        {
            new(EventAdventTopTests.Map("""{"present_type": 3, "present_id": 1, "point": 300}""")),
            new(EventAdventTopTests.Map("""{"present_type": 3, "present_id": 2, "point": 300}""")),
            new(EventAdventTopTests.Map("""{"present_type": 3, "present_id": 3, "point": 100}""")),
        };
        Assert.Equal(1, EventCircleBattleResultController.Best(bonus)!.presentId);
        Assert.Equal(1, bonus[0].displayId);

        // Turns the tokkou entry into an empty get_bonus list, followed by the old map under the
        // key x. This one edit leaves the panel with neither a bonus nor a reward.
        var (sound, panel) = Open(EventBattleResultPanels.CIRCLE, Entry.Replace("\"tokkou\"", "\"get_bonus\": [], \"x\"", StringComparison.Ordinal));
        using var _ = sound;
        sound.Host.Step(2);
        var circle = Assert.IsType<EventCircleBattleResultController>(panel);
        Assert.False(circle._getItemAnimator!.SceneObject.ActiveSelf);
        Assert.False(circle._nextRewardAnimator!.SceneObject.ActiveSelf);
        // With no next reward in the entry the text still reads 0pt, though the animated object
        // around the reward is off.
        Assert.Equal("0pt", circle._txtNextRewardPt!.text);
        Assert.False(circle._addTokkouAnimator!.SceneObject.ActiveSelf);
    }
}
