/*
 * Checks the narrow unit plate used for a deck slot: its fallback picture, level text, bonus mark
 * and buttons, and the cutting of a slice from a larger picture. Plate wires a holder by hand with
 * just the parts these tests read, and the tests call its methods directly without stepping the
 * host.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.UI;
using Game.Units;

namespace Game.Tests.Units;

public sealed class PlateTests
{
    /// <summary>
    /// The zero sprite is passed in so that a test can check by reference that the plate shows this
    /// very picture.
    /// </summary>
    private static PlateUnitSliceContentHolder Plate(Sprite zero)
    {
        var root = new SceneObject("Plate");
        var slice = root.AddComponent<Image>();
        var button = root.AddComponent<Button>();
        var press = new SceneObject("Press", root).AddComponent<CustomLongPressButton>();
        return root.AddComponent<PlateUnitSliceContentHolder>(p =>
        {
            p._btnUnitSlice = button;
            p._btnCustomLongPress = press;
            p._spriteUnitSliceZero = zero;
            p._txtLv = new SceneObject("Lv", root).AddComponent<Text>();
            p._imgIsBonus = new SceneObject("Bonus", root);
        });
    }

    /// <summary>
    /// Unit 0 has no picture, and none is provided for unit 123, so both end on the zero sprite and
    /// count as loaded straight after Setup. The raise flag alone decides whether the tap and
    /// long-press buttons respond.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(0, false)]
    [InlineData(123, true)]
    [InlineData(123, false)]
    public void APlateWhoseSliceCannotComeShowsTheEmptyPlaceAndItsButtonsFollowTheCaller(int unitId, bool raise)
    {
        using var host = new HeadlessHost();
        var zero = new Texture2D(128, 400).CreateNativeSizeSprite();
        var plate = Plate(zero);

        plate.Setup(unitId, 2, 1, 4, 35, raise, tokkouFlg: true);

        Assert.Same(zero, plate.GetComponent<Image>()!.Sprite);
        Assert.Equal(raise, plate.Button!.Interactable);
        Assert.Equal(raise, plate.LongPressButton!.Enabled);
        Assert.True(plate.IsLoaded);
        Assert.Equal("Lv 35", plate._txtLv!.text);
        Assert.True(plate.ShowIsBonus);
    }

    /// <summary>
    /// Level 0 gives an empty text rather than "Lv 0"; 1 is the lowest level shown.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "Lv 1")]
    public void TheLevelTextIsEmptyBelowOne(int level, string shown)
    {
        using var host = new HeadlessHost();
        var plate = Plate(new Texture2D(1, 1).CreateNativeSizeSprite());
        plate.SetLevel(level);
        Assert.Equal(shown, plate._txtLv!.text);
    }

    /// <summary>
    /// The slice is 128 by 400. From 600 by 1100 it starts at (600 - 128) / 2 = 236 and (1100 -
    /// 400) / 2 = 350; a picture of exactly the slice's size starts at 0, 0.
    /// </summary>
    [Theory]
    [InlineData(600, 1100, 236, 350)]
    [InlineData(128, 400, 0, 0)]
    public void TheSliceIsCutCentredWithItsPivotAtTheLowerLeft(int width, int height, int x, int y)
    {
        using var host = new HeadlessHost();
        var sprite = PlateUnitSliceContentHolder.CutSlice(new Texture2D(width, height));
        Assert.Equal((x, y, 128, 400), ((int)sprite.Rect.X, (int)sprite.Rect.Y, (int)sprite.Rect.Width, (int)sprite.Rect.Height));
        Assert.Equal(System.Numerics.Vector2.Zero, sprite.Pivot);
    }
}
