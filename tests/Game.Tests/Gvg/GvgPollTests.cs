using System.Text.Json.Nodes;
using Brellin.BRKT.Network;
using Game.Core;
using Game.Core.Json;
using Game.Gvg;

namespace Game.Tests.Gvg;

/// <summary>The board's polls: one that brings the last status again is passed over, a changed one is applied.</summary>
[Collection(GvgHarness.COLLECTION)]
public sealed class GvgPollTests
{
    // The server plays its schedule by the clock; with every tick counted as played, only the test changes the match.
    private static GvgHarness Frozen() => new((w, id) =>
    {
        var doc = w.Gvg(id);
        doc["applied_tick"] = 1_000_000;
        w.SaveGvg(id, doc);
    });

    private static void Poll(GvgHarness h)
    {
        var before = h.Calls("index").Count();
        h.Board._gvgGuildInfo.NextReconnectTime = 0;
        h.Game.Run(() => h.Calls("index").Count() > before, 600);
        h.WaitIdle();
    }

    private static void MyGuildPoints(GvgHarness h, int points) => h.Match(doc => doc["my_point"] = points);

    [Fact]
    public void AnUnchangedPollKeepsTheStatusButMovesTheNextPollAndAChangedOneIsApplied()
    {
        using var h = Frozen();
        Poll(h);
        var members = h.Board._gvgMemberInfoList;
        var info = h.Board._gvgGuildInfo;

        Poll(h);
        Assert.Same(members, h.Board._gvgMemberInfoList);
        Assert.Same(info, h.Board._gvgGuildInfo);
        // The next poll comes at the server's time, not at once again.
        Assert.True(info.NextReconnectTime > NowUtil.Now);

        MyGuildPoints(h, 4321);
        Poll(h);
        Assert.NotSame(members, h.Board._gvgMemberInfoList);
        Assert.Equal(4321, h.Board._gvgGuildInfo.MyGVGPoint);
        // The points in the GvG sprite digits; the six counts as numbers of their own; the gauge takes the own share.
        Assert.Equal("4321", h.Game.Host.Require(GvgBattleTopScene.MAIN + "/Header/MyGuild/TxtMyGVGPoint").GetComponent<Game.UI.uGUISpriteFontController>()!.Text);
        var guild = h.Board._gvgGuildInfo;
        Assert.Equal(guild.MyAlive.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Text(GvgBattleTopScene.MAIN + "/Header/MyGuild/TxtMyAlive"));
        Assert.Equal(guild.OtherDead.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Text(GvgBattleTopScene.MAIN + "/Header/OtherGuild/TxtOtherDead"));
        var gauge = h.Game.Host.Require(GvgBattleTopScene.MAIN + "/Header/PanelGauge").GetComponent<GvgHeaderController>()!;
        h.Game.Run(() => Math.Abs(gauge.Fill - (4321f / (4321 + guild.OtherGVGPoint))) < 0.001f, 200);
        // The marker rides on the boundary of the two colours.
        Assert.InRange(GvgHarness.MarkerOffBoundary(gauge), 0f, 1f);
    }

    [Fact]
    public void AChangedPollKeepsTheIconOfAUnitThatLooksTheSameAndEmptiesAPositionThatWasLeft()
    {
        using var h = Frozen();
        Poll(h);
        h.Game.Host.Step(30);
        var kept = h.Board._unitHolderCtrlList[0];
        var left = h.Board._unitHolderCtrlList[1];
        var icon = kept.ImgIcon!.Sprite;
        Assert.NotNull(icon);
        Assert.NotSame(kept.SprItemBlank, icon);

        h.Match(doc =>
        {
            var units = doc["units"]!.AsArray();
            units[0]!["HP"] = units[0]!["HP_max"]!.GetValue<int>() / 2;
            units[1] = new JsonObject();
        });
        var before = h.Calls("index").Count();
        h.Board._gvgGuildInfo.NextReconnectTime = 0;
        // Frame by frame: the unit's picture never gives way to the blank one while the new status comes in.
        for (var frame = 0; frame < 120 && !(h.Calls("index").Count() > before && h.Board.FSM.IsInState(Game.Core.Singleton.Instance<GVGBattleTopState_Idle>()) && !h.Board.IsUpdateRequested); frame++)
        {
            h.Game.Host.Step();
            Assert.Same(icon, kept.ImgIcon.Sprite);
        }
        h.WaitIdle();
        Assert.Equal(0.5f, kept.HPRate, 3);
        Assert.Equal(0, left.UnitID);
        // Without the built-in blank picture the position shows its bare frame, with it the blank picture.
        Assert.False(left.ImgIcon!.SceneObject.ActiveSelf);
        left.SprItemBlank = new Engine.Core.Sprite(Engine.Core.Texture2D.Solid(4, 4, Engine.Core.Color.White, "blank"), new Engine.Core.Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f));
        left.Bind(null, _ => { });
        Assert.True(left.ImgIcon.SceneObject.ActiveSelf);
        Assert.Same(left.SprItemBlank, left.ImgIcon.Sprite);
    }

    [Fact]
    public void AStatusAnActionBroughtIsReplacedByTheNextPollEvenWhenThatEqualsTheLastPoll()
    {
        using var h = Frozen();
        MyGuildPoints(h, 100);
        Poll(h);
        Poll(h);

        // An action's reply shows other points; the server's match is the same as at the last poll.
        JsonObject? status = null;
        h.World(w => status = w.GvgStatus(h.UserId, w.Gvg(h.UserId)));
        status!["gvg_guild_info"]!["my_gvg_point"] = 999;
        Assert.True(JsonReader.TryParse(status.ToJsonString(), out var parsed));
        h.Board.ParseStatus(new DBResult((IDictionary<string, object?>)parsed!), null);
        h.WaitIdle();
        Assert.Equal(999, h.Board._gvgGuildInfo.MyGVGPoint);

        Poll(h);
        Assert.Equal(100, h.Board._gvgGuildInfo.MyGVGPoint);
    }
}
