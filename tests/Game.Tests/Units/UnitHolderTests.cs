/*
 * Checks which illustration a unit holder chooses and shows. The theory tries the choice alone
 * through PictureKey; the fact builds holders on image objects and checks that the chosen key and
 * sprite arrive there.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Units;

namespace Game.Tests.Units;

public class UnitHolderTests
{
    /// <summary>
    /// Favourite 2 has no picture among ranks 0 and 1, so the highest, 1, is shown. With no ranks
    /// the key is -1.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0, 1 }, 1)]
    [InlineData(0, new[] { 0, 1 }, 0)]
    [InlineData(1, new[] { 0, 1, 2 }, 1)]
    [InlineData(-1, new[] { 0, 1, 2 }, 2)]
    [InlineData(-1, new int[0], -1)]
    public void TheFavouriteRankIsShownWhenThereIsAPictureForItElseTheHighest(int favourite, int[] ranks, int shown)
        => Assert.Equal(shown, UnitHolder.PictureKey(favourite, ranks));

    [Fact]
    public void AHolderShowsItsChosenPictureAndAnEmptyOneShowsNone()
    {
        using var host = new HeadlessHost();
        var low = new Texture2D(2, 2).CreateNativeSizeSprite();
        var high = new Texture2D(4, 4).CreateNativeSizeSprite();
        // No favourite is passed, so key 1, the highest, is chosen.
        var holder = new UnitHolder(12, new SceneObject("Illust").AddComponent<Image>().SceneObject, new Dictionary<int, Sprite?> { [0] = low, [1] = high });
        Assert.Equal((12, 1), (holder.UnitID, holder.IllustKey));
        Assert.Same(high, holder.Image!.Sprite);

        var empty = new UnitHolder(13, new SceneObject("Illust").AddComponent<Image>().SceneObject, new Dictionary<int, Sprite?>());
        Assert.Equal(-1, empty.IllustKey);
        Assert.Null(empty.Image!.Sprite);
    }
}
