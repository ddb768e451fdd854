/*
 * Drives the league border gauge in a headless host, without a server: rates go in through a
 * hand-built LeagueRecordInfo and the resulting positions, widths and active flags are read back.
 * The cursor test refreshes the gauge and steps frames to follow the slide, while the bands test
 * calls a static method that lays out five pieces in a single call. The last test builds the
 * tutorial's guild view and expects its cursor in place with no frame stepped. Band positions are
 * compared through Near, which allows a small difference.
 */
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Guild;

namespace Game.Tests.Guild;

/// <summary>The league border gauge's cursor: it slides from the frame's left end to the guild's rate at every refresh.</summary>
public sealed class LeagueBorderGaugeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one builds its canvas in the world
    /// made current here and drops the host in Dispose.
    /// </summary>
    public LeagueBorderGaugeTests() => _host.World.MakeCurrent();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheCursorSlidesFromTheLeftEndToTheRateOverASecondEasingOutAndAgainOnTheNextRefresh()
    {
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var frame = UIFactory.Image("Frame", canvas, size: new Vector2(400, 20)).SceneObject;
        var cursor = UIFactory.Image("Cursor", frame, size: new Vector2(8, 32)).RectTransform;
        var gauge = frame.AddComponent<GvgLeagueBorderGaugeController>(g =>
        {
            g._txtNextRankRateFrame = frame.GetComponent<RectTransform>();
            g._txtNextRankRateCursor = cursor;
        });
        gauge.Init(new LeagueRecordInfo(new DBResult(new Dictionary<string, object?> { ["next_rank_rate"] = 0.75 })));

        gauge.Refresh();
        // A frame 400 wide, centred: its left end is at -200 and three quarters of it at +100.
        Assert.Equal(-200f, cursor.AnchoredPosition.X);
        // At 30 frames a second, 16 frames are 16/30 of the slide. The ease-out gives 1 - (14/30)²
        // ≈ 0.78, so the cursor is near -200 + 0.78 × 300 ≈ 35. A linear slide would only reach
        // -40, below the range.
        _host.Step(16);
        // Halfway through a quadratic ease-out the cursor has gone three quarters of the way (about 25 of 30 frames' worth).
        Assert.InRange(cursor.AnchoredPosition.X, 0f, 60f);
        // Brings the total to 36 frames, past the one-second slide, so the cursor must have
        // stopped at -200 + 0.75 × 400 = 100 without overshooting.
        _host.Step(20);
        Assert.Equal(100f, cursor.AnchoredPosition.X, 0.01f);

        gauge.Refresh();
        Assert.Equal(-200f, cursor.AnchoredPosition.X);
        _host.Step(40);
        Assert.Equal(100f, cursor.AnchoredPosition.X, 0.01f);
    }

    [Theory]
    // No rates given: the defaults 0 / 0.333 / 0.666 of a 300-wide frame.
    [InlineData(null, null, null, 0f, 99.9f, 99.9f, 99.9f, 199.8f, 100.2f, true, true)]
    [InlineData(0.2, 0.5, 0.75, 60f, 90f, 150f, 75f, 225f, 75f, true, true)]
    // A keep rate of 0 leaves no room to drop, an up rate of 1 none to rise.
    [InlineData(0.0, 0.0, 1.0, 0f, 0f, 0f, 300f, 0f, 0f, false, false)]
    public void TheBandsLieFromTheFramesLeftEndAtTheirRatesAndABandWithoutRoomIsHiddenWithItsBorderMark(
        double? down, double? keep, double? up, float downAt, float downWide, float keepAt, float keepWide, float upAt, float upWide, bool downShown, bool upShown)
    {
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var frame = UIFactory.Image("Frame", canvas, size: new Vector2(300, 20)).SceneObject;
        // Pieces start with zero width, so a width found later was set by the method under test.
        RectTransform Piece(string name) => UIFactory.Image(name, frame, size: new Vector2(0, 20)).RectTransform;
        var (rankdown, rankkeep, rankup, downMark, upMark) = (Piece("Down"), Piece("Keep"), Piece("Up"), Piece("DownMark"), Piece("UpMark"));
        var map = new Dictionary<string, object?>();
        // A null rate is left out of the map instead of being stored as null, which is what makes
        // the first row exercise the defaults.
        if (down is { } d) map["next_rankdown_rate"] = d;
        if (keep is { } k) map["next_rankkeep_rate"] = k;
        if (up is { } u) map["next_rankup_rate"] = u;
        GvgLeagueBorderGaugeController.RefreshBorderGaugeBg(new LeagueRecordInfo(new DBResult(map)), 300f, rankup, rankkeep, rankdown, upMark, downMark);

        Assert.Equal((downShown, downShown, upShown, upShown), (rankdown.SceneObject.ActiveSelf, downMark.SceneObject.ActiveSelf, rankup.SceneObject.ActiveSelf, upMark.SceneObject.ActiveSelf));
        // A hidden band's position and width are not compared, so the down and up numbers in the
        // third row have no effect on the result.
        if (downShown)
        {
            // The down band starts at the down rate and ends at the keep rate: for 0.2 and 0.5
            // that is 60 and 0.3 × 300 = 90. Its mark is compared with the band's width, 90, and
            // not with its right end at 150.
            Assert.Equal((downAt, downWide, downWide), (rankdown.AnchoredPosition.X, rankdown.SizeDelta.X, downMark.AnchoredPosition.X), new Near());
        }
        Assert.Equal((keepAt, keepWide), (rankkeep.AnchoredPosition.X, rankkeep.SizeDelta.X), new Near());
        if (upShown)
        {
            // The up band runs from the up rate to the frame's end, 225 plus 75 making 300, and
            // its mark stands at the band's start.
            Assert.Equal((upAt, upWide, upAt), (rankup.AnchoredPosition.X, rankup.SizeDelta.X, upMark.AnchoredPosition.X), new Near());
        }
        // The bands hang from the frame's left end.
        Assert.Equal((new Vector2(0f, 0.5f), new Vector2(0f, 0.5f)), (rankkeep.AnchorMin, rankkeep.Pivot));
    }

    private sealed class Near : IEqualityComparer<(float, float)>, IEqualityComparer<(float, float, float)>
    {
        /// <summary>
        /// The tolerance of 0.2 units absorbs float rounding in products such as 0.333 × 300.
        /// </summary>
        private static bool Eq(float a, float b) => Math.Abs(a - b) < 0.2f;

        public bool Equals((float, float) x, (float, float) y) => Eq(x.Item1, y.Item1) && Eq(x.Item2, y.Item2);

        public bool Equals((float, float, float) x, (float, float, float) y) => Eq(x.Item1, y.Item1) && Eq(x.Item2, y.Item2) && Eq(x.Item3, y.Item3);

        /// <summary>
        /// Values that differ slightly can still count as equal, so a hash taken from them could
        /// break the rule that equal items share a hash. A constant keeps it.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;

        public int GetHashCode((float, float, float) obj) => 0;
    }

    [Fact]
    public void TheTutorialsGuildDetailPutsItsCursorAtTheRateAtOnce()
    {
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var process = canvas.AddComponent<Game.Tutorial.GameProcessTutorialGuild>();
        Game.Tutorial.TutorialGuildPrefab.Build(canvas, process);
        var gauge = process._leagueRecord!._borderGaugeController!;
        gauge.Init(new LeagueRecordInfo(new DBResult(new Dictionary<string, object?> { ["next_rank_rate"] = 0.75 })));
        gauge.Refresh();
        var width = gauge._txtNextRankRateFrame!.SizeDelta.X;
        // With a centred frame the rate 0.75 lies at -0.5 + 0.75 = 0.25 of the width. No frame is
        // stepped after Refresh, so a sliding cursor would still be at the left end.
        Assert.Equal(0.25f * width, gauge._txtNextRankRateCursor!.AnchoredPosition.X, 0.01f);
    }
}
