using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectLayoutTests
{
    // A canvas scaled for 720 x 1280 with a match of 0 (width) at three screens: the canvas keeps its
    // width of 720 and grows or keeps its height.
    [Theory]
    [InlineData(720, 1280, 1.0f, 720, 1280)]
    [InlineData(1080, 1920, 1.5f, 720, 1280)]
    [InlineData(1080, 2340, 1.5f, 720, 1560)]
    public void ScalerMatchingWidthKeepsTheReferenceWidth(float w, float h, float scale, float canvasW, float canvasH)
    {
        var s = CanvasScaleMath.MatchWidthOrHeight(w, h, 720, 1280, 0);
        Assert.Equal(scale, s, 3);
        Assert.Equal(canvasW, w / s, 1);
        Assert.Equal(canvasH, h / s, 1);
    }

    [Theory]
    [InlineData(1080, 2340, 1f, 1.828125f)]
    [InlineData(1080, 2340, 0.5f, 1.65581f)]
    [InlineData(0, 1280, 0.5f, 1f)]
    [InlineData(720, -5, 0.5f, 1f)]
    public void ScalerInterpolatesInLogSpaceAndSurvivesBadSizes(float w, float h, float match, float expected)
        => Assert.Equal(expected, CanvasScaleMath.MatchWidthOrHeight(w, h, 720, 1280, match), 3);

    // Canvas rect of 720 x 1560 (1080 x 2340 at match width), pivot at its centre.
    [Theory]
    // stretched over the whole parent with 10 units of margin on every side
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20, 700, 1540, 0, 0)]
    // fixed 200 x 100 at the top-left corner, pivot top-left, 16 in and 16 down
    [InlineData(0, 1, 0, 1, 0, 1, 16, -16, 200, 100, 200, 100, -344, 764)]
    // fixed at the bottom centre, pivot bottom centre, raised by 40
    [InlineData(0.5f, 0, 0.5f, 0, 0.5f, 0, 0, 40, 300, 80, 300, 80, 0, -740)]
    // stretched horizontally, fixed height at the top
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 120, 720, 120, 0, 780)]
    public void AnchorsAndPivotPlaceTheRectangle(float aMinX, float aMinY, float aMaxX, float aMaxY, float px, float py,
        float posX, float posY, float dX, float dY, float w, float h, float pivotX, float pivotY)
    {
        var parentSize = new Vector2(720, 1560);
        var parentMin = -parentSize * 0.5f;
        var size = RectLayout.Size(parentSize, new(aMinX, aMinY), new(aMaxX, aMaxY), new(dX, dY));
        var pivot = RectLayout.PivotPosition(parentMin, parentSize, new(aMinX, aMinY), new(aMaxX, aMaxY), new(px, py), new(posX, posY));
        Assert.Equal(new Vector2(w, h), size);
        Assert.Equal(new Vector2(pivotX, pivotY), pivot);

        RectLayout.Inverse(parentMin, parentSize, new(aMinX, aMinY), new(aMaxX, aMaxY), new(px, py), pivot, size,
            out var anchored, out var delta);
        Assert.Equal(new Vector2(posX, posY), anchored);
        Assert.Equal(new Vector2(dX, dY), delta);
    }
}
