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
}
