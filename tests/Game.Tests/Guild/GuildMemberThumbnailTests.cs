using Engine.Core;
using Engine.UI;
using Game.Guild;
using Game.Resources;

namespace Game.Tests.Guild;

/// <summary>A member row's leader thumbnail, with the guild screens' picture cache and in a scene without one.</summary>
public sealed class GuildMemberThumbnailTests
{
    [Theory]
    [InlineData(true, 6, 1, 4, "player_unit_thumb_00006_10")]
    [InlineData(false, 6, 1, 4, "player_unit_thumb_00006_10")]
    // A picture that is not there leaves the row's own sprite.
    [InlineData(true, 99999, 1, 3, "default")]
    [InlineData(false, 99999, 1, 3, "default")]
    public void AMemberRowGetsItsLeadersThumbnail(bool withCache, int unitID, int imageRank, int rarity, string expected)
    {
        using var guild = new GuildHarness();
        guild.ShipBuiltIns();
        if (!withCache)
        {
            // The tutorial's guild step shows these rows in a scene that keeps no such cache.
            SceneObject.DestroyImmediate(GuildResourcesCashController.Instance);
            Assert.Null(GuildResourcesCashController.Instance);
        }

        var row = UIFactory.Rect("ThumbRow", guild.Game.Host.Require("Canvas"), new System.Numerics.Vector2(100, 100));
        var picture = UIFactory.Image("ImgLeaderUnit", row, size: new System.Numerics.Vector2(100, 100), color: Color.White);
        var role = UIFactory.Image("ImgRole", row, size: new System.Numerics.Vector2(36, 36), color: Color.White);
        var authored = new Sprite(new Texture2D(1, 1), new Rect(0, 0, 1, 1), System.Numerics.Vector2.Zero, name: "default");
        var content = row.AddComponent<GuildMemberListContent>(c =>
        {
            c._imgLeaderUnit = picture;
            c._spriteDefaultLeaderUnit = authored;
            c._imgRole = role;
        });
        var member = new GuildSceneData.GuildMember { userID = 9001, name = "テスト", level = 5, leaderUnitID = unitID, imageRank = imageRank, rarity = rarity, roleID = 1 };

        content.UpdateContent(0, member, true);
        guild.Game.Run(() => picture.Sprite is not null && role.Sprite is not null, 600);

        Assert.Equal(expected, picture.Sprite!.Name);
        // The role icon comes from a built-in sheet, with or without the cache.
        Assert.True(role.SceneObject.ActiveSelf);
        Assert.Equal("common_icon_type_1", role.Sprite?.Name);
        if (expected != "default")
        {
            Assert.Equal((128, 128), (picture.Sprite.Texture.Width, picture.Sprite.Texture.Height));
        }
    }
}
