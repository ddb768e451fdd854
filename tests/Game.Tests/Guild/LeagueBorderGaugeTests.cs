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
            g._frame = frame.GetComponent<RectTransform>();
            g._cursor = cursor;
        });
        gauge.Init(new LeagueRecordInfo(new DBResult(new Dictionary<string, object?> { ["next_rank_rate"] = 0.75 })));

        gauge.Refresh();
        // A frame 400 wide, centred: its left end is at -200 and three quarters of it at +100.
        Assert.Equal(-200f, cursor.AnchoredPosition.X);
        _host.Step(16);
        // Halfway through a quadratic ease-out the cursor has gone three quarters of the way (about 25 of 30 frames' worth).
        Assert.InRange(cursor.AnchoredPosition.X, 0f, 60f);
        _host.Step(20);
        Assert.Equal(100f, cursor.AnchoredPosition.X, 0.01f);

        gauge.Refresh();
        Assert.Equal(-200f, cursor.AnchoredPosition.X);
        _host.Step(40);
        Assert.Equal(100f, cursor.AnchoredPosition.X, 0.01f);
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
        var width = gauge._frame!.SizeDelta.X;
        Assert.Equal(0.25f * width, gauge._cursor!.AnchoredPosition.X, 0.01f);
    }
}
