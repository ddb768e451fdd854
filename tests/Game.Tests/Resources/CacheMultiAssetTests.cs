/*
 * Covers load operations that work out their own bundle and asset names, or pick one sprite from a
 * sheet. The operations are driven by polling: the tests call MoveNext or read IsDone once a frame
 * until it reports the end, then ask for the sprite. Name building is checked separately through
 * static calls that need no harness.
 */
using Engine.Core;
using Game.Resources;
using Game.Rewards;

namespace Game.Tests.Resources;

/// <summary>Chat stamps, sprite sheets from a bundle, and present and reward icons.</summary>
public sealed class CacheMultiAssetTests : IDisposable
{
    private readonly CacheContent _content = new();

    public void Dispose() => _content.Dispose();

    private static void RunRealTime(ResourceHarness h, Func<bool> until) => h.Run(until, eachFrame: ResourceHarness.GiveRealTime);

    [Theory]
    [InlineData(7, 12, "stamp_07", "stamp_012")]
    [InlineData(123, 1, "stamp_123", "stamp_001")]
    public void StampNamesPadTheSetToTwoDigitsAndTheStampToThree(int set, int stamp, string bundle, string asset)
    {
        Assert.Equal(bundle, LoadChatStampAssetOperation.GetAssetBundleName(set, stamp));
        Assert.Equal(asset, LoadChatStampAssetOperation.GetAssetName(set, stamp));
    }

    /// <summary>
    /// The cut starts at (512 - 210) / 2 = 151 and (512 - 160) / 2 = 176. A second GetSprite must
    /// return the same object, so the sprite is made once and kept, while GetTexture still gives
    /// the full 512-pixel picture.
    /// </summary>
    [Fact]
    public void AStampIsCutTo210By160FromItsMiddleOnce()
    {
        using var h = _content.Harness();
        var op = new LoadChatStampAssetOperation(7, 12);
        Assert.Null(op.GetSprite());

        // MoveNext returns true while work remains, hence the negation.
        RunRealTime(h, () => !op.MoveNext());

        var sprite = op.GetSprite()!;
        Assert.Equal(new Rect(151, 176, 210, 160), sprite.Rect);
        Assert.Same(sprite, op.GetSprite());
        Assert.Equal(512, op.GetTexture()!.Width);
    }

    [Fact]
    public void ASheetReportsDoneOnItsFifthPollAtTheEarliestWithEveryNamedSprite()
    {
        using var h = _content.Harness();
        // The bundle is loaded beforehand, so the count of polls measures the operation itself and
        // not the download.
        AssetBundleManagerTests.Load(h, "gacha_images");
        var op = new LoadMultipleSpriteAssetOperation("gacha_images", "gacha_prices");
        var polls = 0;

        RunRealTime(h, () =>
        {
            polls++;
            // Asking early is allowed and gives null; the sprites can be had only after IsDone has
            // turned true.
            if (polls < 5)
                Assert.Null(op.GetSubAsset("price_100"));
            return op.IsDone();
        });

        Assert.True(polls >= 5, $"done after {polls} polls");
        Assert.Equal("price_300", op.GetSubAsset("price_300")!.Name);
        Assert.True(op.ContainsSubAsset("price_100"));
        Assert.False(op.ContainsSubAsset("price_500"));
        // A name the sheet lacks gives null and also logs an error, which the next check looks for
        // by its ending only.
        Assert.Null(op.GetSubAsset("price_500"));
        Assert.Contains(h.Host.Errors, e => e.Message.EndsWith("Found gacha_images in gacha_prices, but nothing SubAsset!! => price_500", StringComparison.Ordinal));
    }

    [Fact]
    public void ARewardIconOfTypeFourIsTheMoneySpriteOfTheRewardSheet()
    {
        using var h = _content.Harness();
        // Type 4 with id 1 leads to two different pictures: the reward operation takes a sprite
        // out of the common_icon_reward sheet, the stamp operation loads the single file
        // currency_gil_0001.
        var reward = new LoadPresentRewardInfoOperation(4, 1);
        var plain = new LoadPresentStampInfoOperation(4, 1);

        // The single & reads both IsDone properties each frame; && would leave the second unread
        // until the first was done.
        RunRealTime(h, () => reward.IsDone & plain.IsDone);

        Assert.Equal("common_icon_money", reward.GetSprite()!.Name);
        Assert.Equal("currency_gil_0001", plain.GetSprite()!.Name);
    }

    [Fact]
    public void AnItemIconComesThroughItsInfoAssetNamedByTheDisplayId()
    {
        using var h = _content.Harness();
        var op = new LoadPresentStampInfoOperation(100, 7, 55);
        // With display id 0 the operation still finishes, but without a sprite.
        var missing = new LoadPresentStampInfoOperation(100, 7, 0);

        RunRealTime(h, () => op.IsDone & missing.IsDone);

        // The full 300 by 200 rectangle shows that item icons are not cut.
        Assert.Equal(new Rect(0, 0, 300, 200), op.GetSprite()!.Rect);
        Assert.Null(missing.GetSprite());
    }

    /// <summary>
    /// Type 100 is named by the display id, while types 101, 2 and 1 use the item id even though
    /// the display id is 0. The number is padded to four digits, or to five for type 1, and type
    /// 401 has no name at all.
    /// </summary>
    [Theory]
    [InlineData(100, 7, 55, "item_other_0055")]
    [InlineData(100, 7, -1, "item_other_0007")]
    [InlineData(101, 12, 0, "item_article_0012")]
    [InlineData(2, 3, 0, "currency_diamond_0003")]
    [InlineData(1, 1234, 0, "player_unit_thumb_01234_00")]
    [InlineData(401, 1, 0, "")]
    public void PresentIconsAreNamedByTheirType(int type, int id, int display, string expected)
    {
        // A negative display value in the rows means that the item id is passed as the display id.
        var displayId = display < 0 ? id : display;
        Assert.Equal(expected, PresentStampInfo.GetItemAssetName(type, id, 0, 0, displayId));
        Assert.Equal(type is 2 or 3 or 4 or 5 or 400 or 402, PresentStampInfo.IsCommonResources(type));
    }
}
