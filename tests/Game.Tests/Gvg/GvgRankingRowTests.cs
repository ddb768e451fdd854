/*
 * Checks how one ranking row behaves when it is bound to guild after guild, as a scrolling list
 * does with its rows. The row is built by hand from a leader icon and a hit button, and a
 * controlled cache holds each picture back until the test releases its name. That lets a test
 * choose the order in which loads end against the order of the binds. The tests then read the
 * icon's picture, the number of loads started and the taps that came through.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Gvg;
using Game.Units;
using Game.Tests.Units;
using Info = Game.Gvg.GameProcessGVGRankingStart.GuildRankingInfo;

namespace Game.Tests.Gvg;

/// <summary>A recycled ranking row's leader picture and hit area as the list rebinds it from guild to guild.</summary>
public sealed class GvgRankingRowTests
{
    private const string Thumbs = LoadPlayerUnitThumbsAssetOperation.INFO_ASSET_NAME;

    /// <summary>
    /// Makes a guild with just the fields these tests vary. Leader 0 stands for a guild without a
    /// leader.
    /// </summary>
    private static Info Guild(int leader, int imageRank = 1, int members = 10)
        => new(null) { guildName = "g" + leader, guildMemberCount = members, leaderUnitThumbnail = new BaseUserUnitThumbnail { unitId = leader, imageRank = imageRank } };

    /// <summary>
    /// Wires the fields by hand in place of a prefab: the icon and its thumbnail controller share
    /// one object, and the hit area is another.
    /// </summary>
    private static GvgRankingGuildContentController Row()
    {
        var row = new SceneObject("Row");
        return row.AddComponent<GvgRankingGuildContentController>(c =>
        {
            var leader = new SceneObject("ImgLeaderUnit", row);
            var icon = leader.AddComponent<Image>();
            c._guildMasterThumbnailController = leader.AddComponent<BaseUnitThumbnailController>(t => (t.ImgIcon, t.SprItemBlank) = (icon, Blank));
            c._btnHitArea = new SceneObject("Hit", row).AddComponent<Button>();
        });
    }

    /// <summary>
    /// It carries a name so that a check can tell the blank picture from a loaded one or from none.
    /// </summary>
    private static readonly Sprite Blank = new(new Texture2D(1, 1), new Rect(0, 0, 1, 1), System.Numerics.Vector2.Zero, name: "blank");

    private static Image Icon(GvgRankingGuildContentController row) => row._guildMasterThumbnailController!.ImgIcon!;

    /// <summary>
    /// Gives the asset name the row is expected to ask for. The same string serves to release a
    /// load, to look it up in the cache and to compare the shown sprite.
    /// </summary>
    private static string Name(int unit, int imageRank = 1) => LoadPlayerUnitThumbsAssetOperation.GetAssetName(unit, imageRank, 0, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S);

    [Fact]
    public void ALatePictureOfTheGuildARowShowedBeforeDoesNotReplaceTheOneItShowsNow()
    {
        using var host = new HeadlessHost();
        var cache = new SceneObject("Cache").AddComponent<ThumbnailCacheTests.ControlledCache>();
        var row = Row();
        row.Init(Guild(101), true);
        row.Init(Guild(202), true);
        // Guilds 101 and 202 have both been bound by now, but only the second picture is released,
        // so the older load is still open when the newer one ends.
        cache.Released.Add(Name(202));
        host.Step(3);
        Assert.Equal((true, Name(202)), (Icon(row).Enabled, Icon(row).Sprite?.Name));

        // The first guild's load ends after the row moved on; it fills the cache but not the row.
        cache.Released.Add(Name(101));
        host.Step(3);
        Assert.Equal(Name(202), Icon(row).Sprite?.Name);
        Assert.True(cache.TryGetCached(Thumbs, Name(101), out _));

        // The same unit in another image rank is another picture; a leaderless guild shows the icon's blank look.
        row.Init(Guild(202, imageRank: 2), true);
        // While the new picture is still loading the icon is switched off, so the former leader's
        // picture is not seen on the wrong guild.
        Assert.False(Icon(row).Enabled);
        row.Init(Guild(0), true);
        // The picture for image rank 2 is released only after the row has moved on to the
        // leaderless guild. It must not take the place of the blank look.
        cache.Released.Add(Name(202, 2));
        host.Step(3);
        Assert.Equal((true, "blank"), (Icon(row).Enabled, Icon(row).Sprite?.Name));
        Assert.Null(row._guildMasterThumbnailController!.BaseUserUnitData);
    }

    [Fact]
    public void ARowRecycledOntoCachedLeadersShowsThemWithoutANewLoadAndKeepsOneHook()
    {
        using var host = new HeadlessHost();
        var cache = new SceneObject("Cache").AddComponent<ThumbnailCacheTests.ControlledCache>();
        // Both pictures are released in advance, so the first two binds fill the cache and the
        // loop below can be served from it.
        cache.Released.UnionWith([Name(1), Name(2)]);
        var row = Row();
        var taps = 0;
        row.Init(Guild(1), true);
        host.Step(3);
        row.Init(Guild(2), true);
        host.Step(3);
        foreach (var leader in new[] { 1, 2, 1 })
        {
            // Guild 2 is given no members and guild 1 five. The loop ends on guild 1, so the tap
            // that follows is one the row must let through.
            row.Init(Guild(leader, members: leader == 2 ? 0 : 5), true);
            // The listener is added after every bind, as a list would do. Three are added in the
            // loop, yet the tap may count once, so a bind has to drop the listeners of the one
            // before.
            row.onClick.AddListener(() => taps++);
            // Shown at the bind itself, not a frame later.
            Assert.Equal((true, Name(leader)), (Icon(row).Enabled, Icon(row).Sprite?.Name));
        }

        // Five binds have shown the two leaders, but each picture was loaded just once.
        Assert.Equal((1, 1), (cache.Started[Name(1)], cache.Started[Name(2)]));
        Assert.Equal(1, row._btnHitArea!.OnClick.ListenerCount);
        row._btnHitArea.OnClick.Invoke();
        row.Init(Guild(2, members: 0), true);
        row.onClick.AddListener(() => taps++);
        // A guild without members ignores the tap.
        row._btnHitArea.OnClick.Invoke();
        Assert.Equal(1, taps);
    }
}
