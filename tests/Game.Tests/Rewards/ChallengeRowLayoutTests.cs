/*
 * Builds one mission row on a headless canvas and checks where its deadline text lies. The
 * constructor makes the world current before it creates any objects, then steps one frame before
 * the driver reads screen rectangles. Tests name parts by their path under "Canvas/Row/", which At
 * turns into rectangles.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Rewards;

namespace Game.Tests.Rewards;

/// <summary>Where a mission row's lines lie on its plate.</summary>
public sealed class ChallengeRowLayoutTests : IDisposable
{
    /// <summary>The plate's frame draws a rim this wide along its edges.</summary>
    private const float RIM = 4f;

    private readonly HeadlessHost _host = new();
    private readonly ScreenDriver _driver;

    public ChallengeRowLayoutTests()
    {
        _host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas");
        ChallengeTopScene.Row(canvas.SceneObject);
        _host.Step(1);
        _driver = new ScreenDriver(_host);
    }

    public void Dispose() => _host.Dispose();

    private Rect At(string path) => _driver.ScreenRectOf(_driver.Find("Canvas/Row/" + path));

    [Fact]
    public void TheDeadlineLiesInsideThePlateAboveItsRimAndClearOfTheBarAndTheCount()
    {
        var plate = At("ImgPlate");
        var inside = Rect.MinMax(plate.XMin + RIM, plate.YMin + RIM, plate.XMax - RIM, plate.YMax - RIM);
        var limit = At("PanelChallengeAchieveGage/PanelLimit/TxtLimit");

        // The lower and right edges are the ones compared, each with the plate's edge moved
        // inwards by RIM: a plate ending at 300 lets the text reach 296.
        Assert.True(limit.YMin >= inside.YMin && limit.XMax <= inside.XMax, $"the deadline {limit} reaches the plate's rim ({inside})");
        foreach (var other in new[] { "ImgAchieveGageTrack", "TxtBonusName", "TxtAchieveCount", "TxtAchieveMaxCount" })
        {
            Assert.False(limit.Overlaps(At("PanelChallengeAchieveGage/" + other)), "the deadline lies over " + other);
        }
    }
}
