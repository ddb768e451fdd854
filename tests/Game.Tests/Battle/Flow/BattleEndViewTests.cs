using Engine.Hosting;
using Game.Battle.Flow;
using Game.Battle.Rules;

namespace Game.Tests.Battle.Flow;

public sealed class BattleEndViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public BattleEndViewTests() => _host.World.MakeCurrent();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Frames stepped since the banner showed (30 a second, the first counting as time 0) and where the plate stands:
    /// from 700 to its place at 80 in one second, easing out exponentially (x = 700 - 620 * (1 - 2^(-10 t))).
    /// </summary>
    public static TheoryData<int, float> Slide => new()
    {
        { 1, 700f },
        { 4, 390f },
        { 7, 235f },
        { 16, 99.375f },
        { 31, 80f },
    };

    [Theory]
    [MemberData(nameof(Slide))]
    public void TheMvpPlateSlidesInFromTheRightEachTimeTheBannerShows(int frames, float x)
    {
        var view = new BattleEndView();
        var mvp = new PlayerUnit(new BattleController());
        var overlay = _host.Require(BattleEndView.OVERLAY);

        // The banner made with the view, then one made anew when it shows again after the first slide has ended.
        for (var showing = 0; showing < 2; showing++)
        {
            view.ShowMvpBanner(mvp);
            var plate = overlay.Children[^1];
            Assert.Equal("MvpName", plate.Name);
            Assert.Equal(700f, plate.Transform.LocalPosition.X);
            _host.Step(frames);
            Assert.Equal(x, plate.Transform.LocalPosition.X, 2);
            Assert.Equal(-500f, plate.Transform.LocalPosition.Y);
            _host.Step(31 - frames);
            Assert.Equal(80f, plate.Transform.LocalPosition.X);
        }
    }

    [Fact]
    public void TheHalfFadeComesInOverASixthOfASecondAndGoesOutAsLongBeforeItIsRemoved()
    {
        var view = new BattleEndView();
        var overlay = _host.Require(BattleEndView.OVERLAY);
        var fade = view.ShowHalfFade();
        var shade = overlay.Children.Single(c => c.Name == "BattleScreenHalfFade");
        var image = shade.GetComponent<Engine.UI.Image>()!;
        Assert.Equal(0f, image.Color.A);

        _host.StepSeconds(1.0 / 12.0);
        Assert.InRange(image.Color.A, 0.15f, 0.35f);
        _host.StepSeconds(0.2);
        Assert.Equal(0.5f, image.Color.A, 3);

        fade.Dispose();
        _host.StepSeconds(1.0 / 12.0);
        Assert.True(Engine.Core.Alive.Is(shade));
        Assert.InRange(image.Color.A, 0.15f, 0.35f);
        _host.StepSeconds(0.2);
        Assert.False(Engine.Core.Alive.Is(shade));
    }

    /// <summary>
    /// The start banner of a server-decided battle plays one pass of its animation and the routine waits for that pass's end
    /// (30 frames a second): the guild battle's pass of 2 s, the arena's of 1.5 s. It comes in from clear with its band a
    /// sliver, stands whole, and fades as the pass ends; the plates of the guild battle's names slide in from the sides.
    /// </summary>
    [Theory]
    [InlineData(BattleState_StartOneshot.START, true, 60)]
    [InlineData(BattleState_PVPStartOneshot.START, false, 45)]
    public void TheStartBannerPlaysOnePassOfItsAnimationAndTheBattleWaitsForItsEnd(string name, bool names, int passFrames)
    {
        var view = new BattleEndView();
        var overlay = _host.Require(BattleEndView.OVERLAY);
        var texts = names ? new Dictionary<string, string> { ["name_opponent"] = "相手", ["name_player"] = "自分" } : new Dictionary<string, string>();
        var run = view.PlayOneshotPanel(name, texts);
        Assert.True(run.MoveNext());
        var banner = overlay.Children.Single(c => c.Name == name);
        var group = banner.GetComponent<Engine.UI.CanvasGroup>()!;
        var band = banner.Find("Band")!;

        _host.Step();
        Assert.True(run.MoveNext());
        Assert.InRange(group.Alpha, 0f, 0.25f);
        Assert.InRange(band.Transform.LocalScale.X, 0.1f, 0.4f);
        if (names)
        {
            Assert.True(((Engine.UI.RectTransform)banner.Find("Plate_opponent")!.Transform).AnchoredPosition.X > 500f);
        }

        _host.Step(passFrames / 2);
        Assert.True(run.MoveNext());
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(1f, band.Transform.LocalScale.X, 3);
        if (names)
        {
            Assert.Equal(0f, ((Engine.UI.RectTransform)banner.Find("Plate_opponent")!.Transform).AnchoredPosition.X, 3);
        }

        int frames = 1 + (passFrames / 2);
        while (run.MoveNext() && frames < 300)
        {
            _host.Step();
            frames++;
        }

        Assert.InRange(frames, passFrames - 1, passFrames + 2);
        _host.Step();
        Assert.False(Engine.Core.Alive.Is(banner));
    }
}
