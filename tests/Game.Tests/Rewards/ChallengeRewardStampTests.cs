using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Rewards;

namespace Game.Tests.Rewards;

/// <summary>A mission row's reward stamp: which part and highlight a reward shows, and the blink of one waiting to be claimed.</summary>
public sealed class ChallengeRewardStampTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PanelChallengeContent _row;

    public ChallengeRewardStampTests()
    {
        _host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas");
        _row = ChallengeTopScene.Row(canvas.SceneObject).View!;
        _host.Step(1);
    }

    public void Dispose() => _host.Dispose();

    private PanelChallengeUnitItemStamp Stamp => _row._panelChallengeUnitItemStamp!;

    private static ChallengeMissionData Mission(int presentType, bool claimable) => new(new DBResult(new Dictionary<string, object?>
    {
        ["mission_info"] = new Dictionary<string, object?> { ["name"] = "m", ["count"] = 3 },
        ["user_info"] = new Dictionary<string, object?> { ["success_rval"] = 1, ["received_flg"] = claimable ? 1 : 0, ["user_clear_count"] = 3 },
        ["bonus_info"] = new Dictionary<string, object?> { ["present_type"] = presentType, ["present_id"] = 7, ["num"] = 1, ["rarity"] = 3, ["min_rarity"] = 4 },
    }));

    /// <summary>The highlights now shown, by name.</summary>
    private string Shown() => string.Join(",", new[] { Stamp._imgUnitHighlight, Stamp._imgItemHighlight, Stamp._imgItemHighlightAbility }
        .Where(h => h!.SceneObject.ActiveInHierarchy).Select(h => h!.SceneObject.Name));

    [Theory]
    // A unit shows its own part; a common resource (gold) and any other item the item part; an ability the ability's highlight.
    [InlineData(1, true, true, "ImgUnitHighlight")]
    [InlineData(3, true, false, "ImgItemHighlight")]
    [InlineData(102, true, false, "ImgItemHighlight")]
    [InlineData(200, true, false, "ImgItemHighlightAbility")]
    [InlineData(1, false, true, "")]
    [InlineData(200, false, false, "")]
    public void EachRewardKindShowsItsPartAndOnlyAClaimableOneItsHighlight(int presentType, bool claimable, bool unit, string highlight)
    {
        _row.Setup(Mission(presentType, claimable));
        Assert.Equal(unit, Stamp._panelUnitStamp!.ActiveSelf);
        Assert.Equal(!unit, Stamp._panelItemStamp!.ActiveSelf);
        Assert.Equal(highlight, Shown());
        // Stars follow the rarity the stamp reads: a unit's lowest rarity, else the reward's.
        var stars = unit ? Stamp._unitRarity! : Stamp._itemRarity!;
        Assert.Equal(unit ? 4 : 3, stars.SceneObject.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void AClaimableRewardsHighlightBlinksToThreeTenthsOverOneAndAHalfSecondsAndBackAndARecycledRowStops()
    {
        _row.Setup(Mission(102, true));
        var glow = Stamp._imgItemHighlight!;
        // At 30 frames a second: the first frame after the start counts as time 0.
        _host.Step(23);
        Assert.Equal(0.65f, glow.Color.A, 0.02f);
        _host.Step(23);
        Assert.Equal(0.3f, glow.Color.A, 0.02f);
        _host.Step(45);
        Assert.Equal(1f, glow.Color.A, 0.02f);

        // The row shows a claimed mission's reward: no highlight, and the blink does not go on underneath.
        _host.Step(20);
        _row.Setup(Mission(102, false));
        Assert.Equal("", Shown());
        Assert.Equal(1f, glow.Color.A);
        _host.Step(20);
        Assert.Equal(1f, glow.Color.A);
    }

    /// <summary>The alpha a graphic draws at: its colour's, times every group above it.</summary>
    private static float Drawn(Graphic graphic)
    {
        var alpha = graphic.Color.A;
        for (var o = graphic.SceneObject; o is not null; o = o.Parent)
        {
            alpha *= o.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
        }
        return alpha;
    }

    [Fact]
    public void ATimedUpRowDrawsItsTitleGaugeTextsAndPlateAtHalfAlphaAndASetUpBringsThemBack()
    {
        var open = new ChallengeMissionData(new DBResult(new Dictionary<string, object?>
        {
            ["mission_info"] = new Dictionary<string, object?> { ["name"] = "m", ["count"] = 3 },
            ["user_info"] = new Dictionary<string, object?> { ["success_rval"] = 0, ["received_flg"] = 0, ["user_clear_count"] = 1 },
        }));
        _row.Setup(open);
        _row.ChallengeTimeUp();
        _host.Step(2);
        var gauge = _row._panelChallengeAchieveGage!;
        var plate = _row._btnChallengeContent!.SceneObject.GetComponent<Image>()!;
        Graphic[] shown = [_row._txtChallengeTitle!, gauge._txtAchieveCount!, gauge._txtAchieveMaxCount!, plate];
        Assert.All(shown, g => Assert.Equal(0.5f, Drawn(g), 0.001f));

        _row.Setup(open);
        _host.Step(2);
        Assert.All(shown, g => Assert.Equal(1f, Drawn(g), 0.001f));
    }
}
