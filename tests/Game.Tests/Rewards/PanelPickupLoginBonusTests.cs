/*
 * Exercises PanelPickupLoginBonus, the stamp that shows today's reward and then flies tomorrow's
 * in, without bundles or a server. Each test calls Setup to hand the panel both rewards, then Play
 * to choose an animation, hook the callbacks and step frames. The checks read the scene objects by
 * path and the two callback counters. Those counters run on through a test, so a second Play
 * brings them to 2.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Rewards;
using Game.Resources;
using static Game.Rewards.LoginBonusIndexBinder;

namespace Game.Tests.Rewards;

/// <summary>The pick-up stamp in a bare world: no bundles, so every picture load answers with nothing.</summary>
public sealed class PanelPickupLoginBonusTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PanelPickupLoginBonus _panel;
    private int _finished;
    private int _started;

    /// <summary>
    /// The world is made current before any scene object is created, so that they land in it. The
    /// cache component stands ready before the panel is built, and one step lets the new components
    /// start.
    /// </summary>
    public PanelPickupLoginBonusTests()
    {
        _host.World.MakeCurrent();
        new SceneObject("Caches").AddComponent<LoginBonusResourcesCashController>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        _panel = PickupLoginBonusDemoScene.BuildPanel(canvas);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private Text Count => _host.Require(PickupPath("CanvasBonusStamp/TxtBonusNum")).GetComponent<Text>()!;

    private static string PickupPath(string child) => "Canvas/PanelPickupLoginBonus/" + child;

    /// <summary>
    /// The count and kind apply to today's reward only; tomorrow's is fixed as one unit. Both get
    /// sorting order 10, the base for the orders checked below.
    /// </summary>
    private void Setup(int num, int type = PresentType.CURRENCY_GIL)
    {
        _panel.SetupNowGetBonus(new LoginBonusData { PresentType = type, PresentID = 1, Num = num, Rarity = 3 }, 10, null);
        _panel.SetupNextGetBonus(new LoginBonusData { PresentType = PresentType.UNIT, PresentID = 12, Num = 1, Rarity = 5, RoleID = 2 }, 10, null);
        _host.Step(2);
    }

    /// <summary>
    /// The function picks the animation and returns the panel; one that returns it untouched leaves
    /// the kind at none. Callbacks are attached before Play, so one raised at once is still
    /// counted.
    /// </summary>
    private void Play(Func<PanelPickupLoginBonus, PanelPickupLoginBonus> begin, int frames = 120)
    {
        begin(_panel).OnStart(() => _started++).OnFinish(() => _finished++).Play();
        _host.Step(frames);
    }

    [Theory]
    [InlineData(0, false, "")]
    [InlineData(1, true, "x1")]
    [InlineData(12, true, "x12")]
    public void TodaysRewardShowsItsCountFromOne(int num, bool shown, string text)
    {
        Setup(num);
        Play(p => p.BeginAnimationNowGetBonus(Vector3.Zero, Vector3.One));
        Assert.Equal(shown, Count.SceneObject.ActiveSelf);
        // A hidden count may hold any text, so it is read only when shown.
        if (shown)
        {
            Assert.Equal(text, Count.text);
        }
        Assert.Equal((1, 1), (_started, _finished));
    }

    [Fact]
    public void TheDrawingOrdersFollowTodaysRewardsSortingOrder()
    {
        Setup(1);
        // From the base of 10 the back particles draw at 11, the stamp at 12, and the middle and
        // front particles at 13.
        Assert.Equal(12, _host.Require(PickupPath("CanvasBonusStamp")).GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(13, _host.Require(PickupPath("ParticleFront")).GetComponent<Engine.Particles.ParticleSystem>()!.SortingOrder);
        Assert.Equal(13, _host.Require(PickupPath("ParticleMiddle")).GetComponent<Engine.Particles.ParticleSystem>()!.SortingOrder);
        Assert.Equal(11, _host.Require(PickupPath("ParticleBack")).GetComponent<Engine.Particles.ParticleSystem>()!.SortingOrder);
        // Tomorrow's set-up stores its order but draws nothing differently.
        _panel.SetupNextGetBonus(new LoginBonusData { PresentType = 4, Num = 1 }, 40, null);
        // Had tomorrow's order of 40 been applied, the stamp would no longer be at 12.
        Assert.Equal(12, _host.Require(PickupPath("CanvasBonusStamp")).GetComponent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void KindNoneOnlyFinishes()
    {
        Setup(1);
        // With no animation chosen the start callback stays silent, yet the finish one still comes
        // within two frames, so a caller waiting on it is not stuck.
        Play(p => p, 2);
        Assert.Equal((0, 1), (_started, _finished));
        Assert.False(_host.Require(PickupPath("PanelOtherInfo")).ActiveSelf);
    }

    [Fact]
    public void TheFlyingStampEndsAtTheOriginAtItsFirstScaleAndFinishesOnce()
    {
        Setup(1);
        var stamp = _host.Require(PickupPath("CanvasBonusStamp/ImgUnitItemStamp"));
        // Read before any animation runs, since the animations rescale the stamp and this is the
        // size it must come back to.
        var first = _panel.EndScale;
        // The sheet shows today's reward first; tomorrow's then flies in from its day.
        Play(p => p.BeginAnimationNowGetBonus(Vector3.Zero, Vector3.One), 40);
        Play(p => p.BeginAnimationNextGetBonus(new Vector3(100, -300, 0), new Vector3(0.5f)), 12);
        Assert.Equal(2, _started);
        // Twelve frames in, the stamp is still growing from the half scale it set out with, which
        // shows that the flight really animates.
        Assert.True(stamp.Transform.LocalScale.X < first.X);
        _host.Step(120);
        Assert.Equal(Vector3.Zero, stamp.Transform.LocalPosition);
        Assert.Equal(first, stamp.Transform.LocalScale);
        // One finish for each of the two plays, even after 120 further frames.
        Assert.Equal(2, _finished);
        Assert.True(_host.Require(PickupPath("PanelOtherInfo")).ActiveSelf);
        Assert.Equal("x1", Count.text);
    }

    /// <summary>
    /// The two frame counts stop the animation in different phases, as a skip has to clean up
    /// whichever one is running.
    /// </summary>
    [Theory]
    [InlineData(3)] // during the 0.3 s fade
    [InlineData(15)] // during the 0.5 s flight
    public void ASkippedFlightEndsShownAtTheOriginAtItsFirstScale(int frames)
    {
        Setup(1);
        var stamp = _host.Require(PickupPath("CanvasBonusStamp/ImgUnitItemStamp")).GetComponent<Image>()!;
        var first = _panel.EndScale;
        Play(p => p.BeginAnimationNowGetBonus(Vector3.Zero, Vector3.One), 40);
        Play(p => p.BeginAnimationNextGetBonus(new Vector3(100, -300, 0), new Vector3(0.5f)), frames);
        _panel.Finish();
        // Checked before any step: Finish raises the callback itself and does not leave it to a
        // later frame.
        Assert.Equal(2, _finished);
        // Well past a second: nothing issued by the skip may still be fading or moving the stamp.
        _host.Step(60);
        // A skip during the fade could leave the stamp half transparent, so its alpha is checked
        // along with its place and scale.
        Assert.Equal(1f, stamp.Color.A);
        Assert.Equal(Vector3.Zero, stamp.Transform.LocalPosition);
        Assert.Equal(first, stamp.Transform.LocalScale);
        Assert.True(_host.Require(PickupPath("PanelOtherInfo")).ActiveSelf);
        // Still 2 after 60 more frames: the skipped animation must not report its end a second
        // time.
        Assert.Equal(2, _finished);
    }
}
