/*
 * Checks that a cell bound to a row without a thumbnail hides its image and then shows each sprite
 * assigned to that row on the next step, with no second UpdateContent call.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Units;
using static Game.Tests.Units.UnitMaps;

namespace Game.Tests.Units;

public class UnitStoryListCellTests
{
    [Fact]
    public void ACellWaitingForItsThumbnailKeepsWatchingAndShowsEachOneTheRowGets()
    {
        using var host = new HeadlessHost();
        var cell = new SceneObject("Cell").AddComponent<UnitStoryListUnit>();
        cell._imgThumb = new SceneObject("ImgThumb", cell.SceneObject).AddComponent<Image>();
        var row = new UnitStoryListDataBinder.UserUnit(Map(("unit_id", 3), ("image_rank", 1)));
        cell.UpdateContent(0, row, false);
        host.Step();
        Assert.False(cell._imgThumb.Enabled);

        var first = new Texture2D(2, 2).CreateNativeSizeSprite();
        row.sprThumb = first;
        host.Step();
        Assert.Same(first, cell._imgThumb.Sprite);
        Assert.True(cell._imgThumb.Enabled);

        // Replacing the sprite proves that the cell goes on watching after its first picture
        // instead of stopping there.
        var second = new Texture2D(4, 4).CreateNativeSizeSprite();
        row.sprThumb = second;
        host.Step();
        Assert.Same(second, cell._imgThumb.Sprite);
    }
}
