using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIDrawerTests
{
    /// <summary>
    /// A command's place on the screen and its y-down frame are, bit for bit, the library's products of its matrix with
    /// the screen's flip and of the y-down turn with that: zeros of either sign, infinities and NaNs come out as there.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 120.5f, -33.25f, 1280f)]
    [InlineData(-0f, 1f, -1f, -0f, -0f, 0f, 1280f)]
    [InlineData(0.7071068f, -0.7071068f, 0.7071068f, 0.7071068f, 1e-7f, -1e-30f, 720f)]
    [InlineData(2.5f, -0f, 0f, -3f, 1e30f, -1e30f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, -0f, 1f, 5f, 6f, 1280f)]
    [InlineData(1f, float.NaN, 0f, 1f, float.NegativeInfinity, 2f, 1280f)]
    [InlineData(1.5e-40f, -1.5e-40f, 1f, 1f, 3f, float.PositiveInfinity, 1258f)]
    public void ScreenPlacementsAreTheLibrarysProductsBitForBit(float m11, float m12, float m21, float m22, float m41, float m42, float screenHeight)
    {
        var cmd = new UIDrawCommand
        {
            Matrix = new Matrix4x4(m11, m12, 0, 0, m21, m22, 0, 0, 0, 0, 1, 0, m41, m42, 0, 1),
        };
        var flip = new Matrix3x2(1, 0, 0, -1, 0, screenHeight);
        var toScreen = new Matrix3x2(m11, m12, m21, m22, m41, m42) * flip;
        var yDown = new Matrix3x2(1, 0, 0, -1, 0, 0) * toScreen;

        Assert.Equal(Bits(toScreen), Bits(UIDrawer.ToScreen(cmd, UIDrawer.Flip(screenHeight))));
        Assert.Equal(Bits(yDown), Bits(UIDrawer.YDown(UIDrawer.ToScreen(cmd, UIDrawer.Flip(screenHeight)))));
    }

    private static int[] Bits(Matrix3x2 m) => [.. new[] { m.M11, m.M12, m.M21, m.M22, m.M31, m.M32 }.Select(BitConverter.SingleToInt32Bits)];
}
