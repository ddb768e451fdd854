/*
 * Checks OrderedModel's hit tests and part centres against the fixture's model. Positions are
 * normalised: the canvas runs from -1 to 1 both ways, with y pointing down. Tests that need
 * geometry activate the fixture first, since parts exist only once the model is loaded.
 */
using System.Numerics;
using Game.UI.Model;

namespace Game.Tests.UI.Model;

public sealed class OrderedModelHitTestTests
{
    // The canvas is 400 × 800: "D_HEAD" spans x −0.5 to 0.5 and y −0.75 to −0.25 normalised, and
    // a point's x is divided by w/h = 0.5 before it is compared.
    [Theory]
    [InlineData(0f, -0.5f, true)]
    [InlineData(0.24f, -0.5f, true)]
    [InlineData(0.25f, -0.5f, false)]
    [InlineData(-0.25f, -0.75f, true)]
    [InlineData(0f, -0.25f, false)]
    [InlineData(0f, 0.1f, false)]
    public void HitTestSimpleRectTakesBothArgumentForms(float x, float y, bool hit)
    {
        using var f = new ModelFixture().Activate();
        Assert.Equal(hit, f.Model.HitTestSimpleRect("D_HEAD", new Vector2(x, y)));
        Assert.Equal(hit, f.Model.HitTestSimpleRect("D_HEAD", x, y));
    }

    [Fact]
    public void UnknownDrawIdsMissAndHaveNoCentre()
    {
        using var f = new ModelFixture().Activate();
        Assert.False(f.Model.HitTestSimpleRect("D_TAIL", Vector2.Zero));
        // The centre of an unknown part is reported as zero, so a circle test relying on it would
        // hit here with this large radius. It has to reject the part first.
        Assert.False(f.Model.HitTestCircle("D_TAIL", Vector2.Zero, 1000));
        Assert.False(f.Model.HitTestCircle(-1, Vector2.Zero, 1000));
        Assert.Equal(Vector2.Zero, f.Model.GetDrawDataCenterPosition("D_TAIL"));
        Assert.Equal(Vector2.Zero, f.Model.GetDrawDataCenterPosition(-1));
    }

    [Fact]
    public void TheCentreOfADrawDataIsTheMeanOfItsNormalisedPoints()
    {
        using var f = new ModelFixture().Activate();
        var head = f.Runtime.GetDrawDataIndex("D_HEAD");
        Assert.Equal(new Vector2(0f, -0.5f), f.Model.GetDrawDataCenterPosition(head));
        // The body's middle is canvas y 500, and 500 / 400 - 1 = 0.25.
        Assert.Equal(new Vector2(0f, 0.25f), f.Model.GetDrawDataCenterPosition("D_BODY"));
        Assert.True(f.Model.HitTestCircle(head, new Vector2(0f, -0.5f), 1f));
        // An offset of 0.1 misses with radius 1 and hits with 81, so the radius is not in
        // normalised units.
        Assert.False(f.Model.HitTestCircle(head, new Vector2(0f, -0.4f), 1f));
        Assert.True(f.Model.HitTestCircle("D_HEAD", new Vector2(0f, -0.4f), 81f));
    }

    [Fact]
    public void WithoutALoadedModelEveryHitTestMisses()
    {
        using var f = new ModelFixture();
        // The same point hits "D_HEAD" once the model is loaded.
        Assert.False(f.Model.HitTestSimpleRect("D_HEAD", 0f, -0.5f));
    }
}
