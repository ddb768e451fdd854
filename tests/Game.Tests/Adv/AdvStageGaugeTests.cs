/*
 * Drives the gauge and parameter pop-up controllers with script commands and checks what they
 * show, how long they hold the story and how a touch releases it. The constructor builds both
 * controllers on the engine's canvas from the screen's templates and gives each a block button,
 * whose click stands for the player's touch. Most tests open a one-line script, step the headless
 * host until a gauge or the wait mark appears, and read the controller. The bar tests at the end
 * leave the script out and call the gauge directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Adv;
using Game.UI;

namespace Game.Tests.Adv;

/// <summary>The gauges and the parameter pop-up a script stops the story for, on the screen's own templates.</summary>
public sealed class AdvStageGaugeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AdvTestEngine _engine;
    private readonly ScriptStageGaugeController _gauges;
    private readonly ScriptStagePlusParamController _plus;

    public AdvStageGaugeTests()
    {
        Time.TargetFrameRate = 30;
        _engine = AdvTestEngine.Create();
        _engine.Speed = 100;
        var front = UIFactory.Rect("Front", _engine.AdvCanvas, stretch: true);
        _gauges = front.AddComponent<ScriptStageGaugeController>();
        _gauges.GaugeObjects = [AdvStageUIPrefab.BasicGauge, AdvStageUIPrefab.LoveGauge];
        _gauges.PanelBlock = UIFactory.Button("BlockGauge", front).SceneObject;
        // Only type 1 is registered for scene gauges, so the club gauge commands below that expect
        // a gauge use 1 as their first word.
        _gauges.SetSceneGaugePrefab(1, AdvStageUIPrefab.LoveGauge);
        _engine.GaugeController = _gauges;
        _plus = front.AddComponent<ScriptStagePlusParamController>();
        _plus._preAdvPlusParam = AdvStageUIPrefab.PlusParamPopup;
        _plus.PanelBlock = UIFactory.Button("BlockPlus", front).SceneObject;
        _engine.PlusParamController = _plus;
    }

    public void Dispose() => _host.Dispose();

    private void Frames(int n) => _host.Step(n);

    /// <summary>
    /// Steps first and tests afterwards, so the result is at least 1 even for a condition that
    /// already holds. Reaching the limit throws with the host's collected errors, which often name
    /// the real cause.
    /// </summary>
    private int FramesUntil(Func<bool> condition, int limit = 600)
    {
        for (int i = 1; i <= limit; i++)
        {
            _host.Step();
            if (condition())
            {
                return i;
            }
        }

        throw new InvalidOperationException("never reached: " + string.Join(" | ", _host.Errors.Select(e => e.Message)));
    }

    /// <summary>
    /// A gauge takes four words, and the fourth may be missing only from the first group. Seven
    /// words therefore give one gauge and eight give two, while two words are too few for any.
    /// </summary>
    [Theory]
    [InlineData("[gauge 0.5 0.2 好感度]", 1)]
    [InlineData("[gauge 0.5 0.2 A 1 0.3 0.1 B]", 1)]
    [InlineData("[gauge 0.5 0.2 A 1 0.3 0.1 B 2]", 2)]
    [InlineData("[gauge 0.5 0.2]", 0)]
    public void PlainGaugesComeInGroupsAndStack110UnitsApart(string command, int shown)
    {
        _engine.OpenOpened(command + "次[wait]");

        FramesUntil(() => _gauges.Gauges.Count == shown || _engine.IsWaitMark);

        Assert.Equal(shown, _gauges.Gauges.Count);
        float[] ys = _gauges.Gauges.Select(g => g.obj.Transform.LocalPosition.Y).ToArray();
        // With no gauge or one there is no pair to compare, so the loop checks spacing only in the
        // case of two.
        for (int i = 1; i < ys.Length; i++)
        {
            Assert.Equal(110f, ys[i] - ys[i - 1], 3);
        }

        Assert.Equal(shown > 0, _engine.WaitFlags.Check(Brellin.BRKT.Narrix.ScriptEngineCore.WaitForCompleteFlags.WAIT_UI_GAUGE));
    }

    [Fact]
    public void AFirstTouchClosesTheGaugesAndTheStoryGoesOn()
    {
        _engine.OpenOpened("[gauge 0.8 0.3 好感度]次の行[wait]");
        FramesUntil(() => _gauges.Gauges.Count == 1);
        Frames(5);
        Assert.True(_gauges.Gauges[0].gauge.IsPlayingAnimation);
        // The line behind the command must not have begun while the gauge holds the story.
        Assert.Equal(string.Empty, _engine.TextController!.LiveSerif ?? string.Empty);

        // The click comes while the gauge is still animating, and this single touch is enough to
        // close it.
        _gauges.PanelBlock!.GetComponent<Button>()!.OnClick.Invoke();
        FramesUntil(() => _engine.IsWaitMark);

        Assert.Empty(_gauges.Gauges);
        Assert.Equal("次の行", _engine.TextController.LiveSerif);
    }

    [Fact]
    public void AHeartRowShowsTheStateBeforeTheGainWhileTheEffectPlaysThenTheStateAfter()
    {
        _engine.OpenOpened("[loveGauge 1 2 0.5 0.75 8 ミナ]x[wait]");
        FramesUntil(() => _gauges.Gauges.Count == 1);
        var love = (AdvClubGaugeController)_gauges.Gauges[0].gauge;
        Frames(2);

        Assert.True(love.IsPlayingAnimation);
        // The command gives the state after the gain: 2 full hearts and 0.5 of the next, with a
        // gain of 0.75. Before it stood 2.5 - 0.75 = 1.75, so the row starts with one full heart
        // and 0.75 of the second.
        Assert.Equal([1f, 0.75f, 0f, 0f, 0f], Enumerable.Range(0, 5).Select(love.FillOf).ToArray());
        Assert.Equal("EffectM", love.Effect!.Name);
        Assert.True(love.Effect.ActiveSelf);
        Assert.Equal(-110f, ((RectTransform)love.Effect.Transform).AnchoredPosition.X, 3);

        FramesUntil(() => !love.IsPlayingAnimation);
        Frames(1);
        Assert.Equal([1f, 1f, 0.5f, 0f, 0f], Enumerable.Range(0, 5).Select(love.FillOf).ToArray());
    }

    /// <summary>
    /// The size is no threshold: 5 lies between 4 and 8 yet gets the large effect, as 12 does. Only
    /// 4 and 8 select the smaller ones.
    /// </summary>
    [Theory]
    [InlineData(4, "EffectS")]
    [InlineData(8, "EffectM")]
    [InlineData(5, "EffectL")]
    [InlineData(12, "EffectL")]
    public void TheEffectSizeFollowsTheScale(int scale, string effect)
    {
        _engine.OpenOpened($"[loveGauge 1 0 0.5 0.25 {scale} x]x[wait]");
        FramesUntil(() => _gauges.Gauges.Count == 1);

        Assert.Equal(effect, ((AdvClubGaugeController)_gauges.Gauges[0].gauge).Effect!.Name);
    }

    [Fact]
    public void AGainFromBelowNothingStartsAtTheFirstHeart()
    {
        // The state before is 0.25 - 0.5 = -0.25, below an empty row. The hearts must show 0 and
        // the effect must still appear.
        _engine.OpenOpened("[loveGauge 1 0 0.25 0.5 4 x]x[wait]");
        FramesUntil(() => _gauges.Gauges.Count == 1);
        var love = (AdvClubGaugeController)_gauges.Gauges[0].gauge;
        Frames(2);

        Assert.Equal([0f, 0f], new[] { love.FillOf(0), love.FillOf(1) });
        Assert.True(love.Effect!.ActiveSelf);
    }

    [Fact]
    public void TheSecondClubGaugeOfACommandStartsItsEffectInFrame45()
    {
        _engine.OpenOpened("[clubGauge 1 1 0.5 0.25 4 A 1 2 0.5 0.25 4 B]x[wait]");
        FramesUntil(() => _gauges.Gauges.Count == 2);
        var first = (AdvClubGaugeController)_gauges.Gauges[0].gauge;
        var second = (AdvClubGaugeController)_gauges.Gauges[1].gauge;
        Assert.True(first.Effect!.ActiveSelf);

        // The frame of the show is the gauges' first frame.
        int frame = 1 + FramesUntil(() => second.Effect!.ActiveSelf);

        Assert.Equal(45, frame);
    }

    [Fact]
    public void AClubGaugeOfATypeTheScreenDidNotGiveShowsNothing()
    {
        // With the registered template gone, the lookup finds nothing for the command. The story
        // must then run on to its wait mark instead of waiting for a gauge that never comes.
        _gauges.ClearSceneGaugePrefab();
        _engine.OpenOpened("[clubGauge 3 1 0.5 0.25 4 A]x[wait]");

        FramesUntil(() => _engine.IsWaitMark);

        Assert.Empty(_gauges.Gauges);
    }

    [Fact]
    public void PlusParamSortsItsItemsIntoRisingAndFallingRowsAndWaitsForTwoTouches()
    {
        // An item reads kind, icon and amount: kind 1 rises and 2 falls, and the icon counts from
        // 1, so 3 shows sprite 2. After the maximum of 100 come the bar's segments as value, gain
        // and colour.
        _engine.OpenOpened("[plusParam 1_3_10,2_1_5 100 30_10_#ff0000,20_20_#00ff00]次[wait]");
        FramesUntil(() => _plus.Controller != null);
        AdvPlusParamController popup = _plus.Controller!;
        var rows = popup._layoutElementParams.Select(s => s.SceneObject.ChildCount > 0 ? s.SceneObject.GetChild(0) : null).ToArray();

        Assert.Equal("ParamUp", rows[0]!.Name);
        Assert.Same(popup._sprites[2], rows[0]!.Find(AdvPlusParamController.ICON_PATH)!.GetComponent<Image>()!.Sprite);
        Assert.Equal("10", rows[0]!.Find(AdvPlusParamController.NUMBER_PATH)!.GetComponent<Text>()!.text);
        Assert.Equal("ParamDown", rows[1]!.Name);
        Assert.Same(popup._sprites[0], rows[1]!.Find(AdvPlusParamController.ICON_PATH)!.GetComponent<Image>()!.Sprite);
        Assert.Equal("5", rows[1]!.Find(AdvPlusParamController.NUMBER_PATH)!.GetComponent<Text>()!.text);
        Assert.Null(rows[2]);
        Assert.Equal(AdvPlusParamController.SE_UP_DOWN, popup.PlayedSE);

        Frames(3);
        var block = _plus.PanelBlock!.GetComponent<Button>()!;
        // The first touch only jumps the animation to its end, with the timer at 1. The pop-up
        // stays open and keeps the story waiting until the second touch.
        block.OnClick.Invoke();
        Assert.True(popup.IsEnd);
        Assert.Equal(1f, popup._gaugeController!.Timer);
        Assert.True(_plus.HasWaitingUI);
        Frames(3);
        Assert.False(_engine.IsWaitMark);

        block.OnClick.Invoke();
        FramesUntil(() => _engine.IsWaitMark);
        Assert.Null(_plus.Controller);
        Assert.Equal("次", _engine.TextController!.LiveSerif);
    }

    /// <summary>
    /// Kind 3 is neither rising nor falling, so both rows stay empty, just as they do without
    /// words. No pop-up opens and the story is not held.
    /// </summary>
    [Theory]
    [InlineData("[plusParam 3_1_1 100]")]
    [InlineData("[plusParam]")]
    public void PlusParamWithoutRisingOrFallingItemsShowsNothing(string command)
    {
        _engine.OpenOpened(command + "次[wait]");

        FramesUntil(() => _engine.IsWaitMark);

        Assert.Null(_plus.Controller);
    }

    [Fact]
    public void OnlyFallingItemsShowRowsWithoutSound()
    {
        // Show takes the rising items first and the falling ones second. Its icon numbers count
        // from 0, unlike those in the script.
        _plus.Show([], [new(0, 3)], 100f, [new(10f, 0f, "#ffffff")]);

        Assert.Null(_plus.Controller!.PlayedSE);
        Assert.Equal(1, _plus.Controller._layoutElementParams[0].SceneObject.ChildCount);
    }

    [Fact]
    public void TheBarGrowsItsSegmentsWithAGapTakenFromTheOuterOnes()
    {
        var gauge = Bar(400f);
        List<AdvPlusParamController.GaugeParam> segments = [new(30f, 10f, "#ff0000"), new(20f, 20f, "#00ff00")];

        gauge.Show(100f, segments);
        // The bar is 400 long for a maximum of 100, so one point is 4 units. Before the gain the
        // segments hold 30 - 10 = 20 and 20 - 20 = 0 points, hence 80 and 0.
        Assert.Equal((80f, 0f), (segments[0].width, segments[1].width));
        Assert.Equal(0f, segments[0].blank);

        gauge.Skip();
        gauge.UpdateGauge();
        // At the end 30 and 20 points would be 120 and 80 units. Each gives up 2 for the gap of 4,
        // so the second starts at 118 + 4 = 122 and the bar still ends at 200.
        Assert.Equal((118f, 78f), (segments[0].width, segments[1].width));
        Assert.Equal(4f, segments[1].blank);
        Assert.Equal(122f, segments[1].rect!.AnchoredPosition.X);
        Assert.Same(segments[1].rect!.SceneObject, gauge._imgRight!.SceneObject.Parent);
        Assert.Equal(Color.Green, gauge._imgRight.Color);
        Assert.Equal(Color.Red, gauge._imgLeft!.Color);
    }

    [Theory]
    [InlineData(90f, 100f, true)]
    [InlineData(100f, 100f, false)]
    [InlineData(80f, 95f, false)]
    public void TheFullBarEffectFiresOnlyWhenTheGrowthCrossesTheMaximum(float before, float after, bool fires)
    {
        var gauge = Bar(400f);
        // The segment holds the value after the gain, so the start is recovered by subtraction. A
        // bar already at 100 or one that stops at 95 crosses nothing. The unreadable colour falls
        // back to white.
        gauge.Show(100f, [new(after, after - before, "nonsense")]);

        Frames(40);

        Assert.Equal(fires, gauge.IsMaxFired);
        Assert.Equal(Color.White, gauge._images[0].Color);
    }

    private AdvPlusParamGaugeController Bar(float length)
    {
        var popup = AdvStageUIPrefab.PlusParamPopup(UIFactory.Rect("Holder", null, new Vector2(720, 1280)));
        var gauge = popup.GetComponent<AdvPlusParamGaugeController>()!;
        // Only the length is replaced, which fixes the scale from points to units that the
        // expected widths rest on; the template's height is kept.
        gauge._rectLength!.SizeDelta = new Vector2(length, gauge._rectLength.SizeDelta.Y);
        return gauge;
    }
}
