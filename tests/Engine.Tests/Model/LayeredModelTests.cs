/*
 * Checks how a LayeredModel turns parameter values into placed, faded and bent parts, and how it
 * hands them to a renderer. The tests set parameters on the small model from TestModels, call
 * Update to carry them into the parts, then read points, opacity and frames back or draw. Drawing
 * is checked on two paths: RecordingRenderer receives a sprite per part, while the nested
 * MeshRecorder also implements IMeshRenderer and receives triangles. Expected numbers follow from
 * the canvas and bindings in TestModels.SIMPLE, so a change there must be carried over here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Model;
using Engine.UI;

namespace Engine.Tests.Model;

public sealed class LayeredModelTests
{
    [Fact]
    public void BindingsMoveTurnFadeSwapAndBendParts()
    {
        var model = TestModels.Simple();
        var body = model.GetDrawDataIndex("D_BODY");
        var head = model.GetDrawDataIndex("D_HEAD");
        // Points are x, y pairs in the order top left, top right, bottom left, bottom right. The
        // root stands at (100, 300) and the quad starts at (−50, −100), which gives (50, 200). No
        // Update has been called here, so loading must already have placed the parts.
        Assert.Equal([50f, 200f, 150f, 200f, 50f, 300f, 150f, 300f], model.GetTransformedPoints(body).ToArray());

        // The keys −10 to 10 map to −20 to 20, so 5 shifts the root by 10, from x 100 to 110. The
        // frame value 0.6 lies past the last key at 0.5 and keeps that key's value, frame 1.
        model.SetParamFloat("PARAM_X", 5);
        model.SetParamFloat("PARAM_ANGLE", 90);
        model.SetParamFloat("PARAM_FADE", 0.25f);
        model.SetParamFloat("PARAM_FRAME", 0.6f);
        model.SetParamFloat("PARAM_BEND", 1f);
        model.Update();

        // Turned a quarter clockwise about the root at (110, 300): (−50, −100) goes to (100, −50).
        var p = model.GetTransformedPoints(body);
        Assert.Equal(210f, p[0], 3);
        Assert.Equal(250f, p[1], 3);
        Assert.Equal(0.25f, model.GetPartOpacity(head), 4);
        Assert.Equal(1, model.GetPartFrame(head));
        // The head's right edge is bent 10 units along its own x, which the turn points downwards.
        var h = model.GetTransformedPoints(head);
        // Entries 1 and 3 are the y of the top left and top right corners. The quad is 50 wide and
        // the bend adds 10, so the edge is 60 long, and after the quarter turn it runs along y.
        Assert.Equal(60f, h[3] - h[1], 3);
    }

    // A heroine's screenshots must not move by a bit: the placement built without the matrix products
    // gives each value the product of scale, turn and shift gives, snapped right angles included.
    [Theory]
    [InlineData(1f, 1f, 0f, 0f, 0f)]
    [InlineData(2f, 0.5f, 90f, 10f, 20f)]
    [InlineData(-1.5f, 3f, 180f, -7.25f, 0.1f)]
    [InlineData(1f, 1.012f, -90f, 400f, 1000f)]
    [InlineData(0.97f, 1f, 0.0004f, 3f, -3f)]
    [InlineData(1f, 1f, 1.5f, 128f, -268f)]
    [InlineData(1.3f, -0.2f, 33.3f, -0.5f, 12f)]
    [InlineData(1f, 1f, -721f, 0f, 0f)]
    public void APartsPlacementIsItsScaleTurnAndShiftMultipliedToTheBit(float sx, float sy, float degrees, float tx, float ty)
    {
        // System.Numerics transforms row vectors, so the leftmost factor acts first: scale, then
        // turn, then shift. Swapping factors would change the result for unequal scales or a
        // shift.
        var product = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(tx, ty);
        var local = LayeredModel.Local(sx, sy, degrees, tx, ty);
        // The six numbers are compared one by one as bit patterns, since a tolerance would hide a
        // difference in the last bit.
        float[] expected = [product.M11, product.M12, product.M21, product.M22, product.M31, product.M32];
        float[] actual = [local.M11, local.M12, local.M21, local.M22, local.M31, local.M32];
        // Zeros may differ in sign only, which no point or pixel can show.
        Assert.Equal(expected.Select(v => v == 0f ? 0 : BitConverter.SingleToInt32Bits(v)), actual.Select(v => v == 0f ? 0 : BitConverter.SingleToInt32Bits(v)));
    }

    [Fact]
    public void APartIsScaledThenTurnedThenShifted()
    {
        // (1, 1) scaled by (2, 0.5) is (2, 0.5); a quarter turn, clockwise on screen, gives (−0.5, 2); then shifted by (10, 20).
        var p = Vector2.Transform(Vector2.One, LayeredModel.Local(2f, 0.5f, 90f, 10f, 20f));
        // Exact equality holds because CreateRotation snaps a quarter turn to exact zeros and
        // ones, and the remaining numbers have exact float values.
        Assert.Equal(new Vector2(9.5f, 22f), p);
    }

    /// <summary>
    /// PARAM_X is declared from −10 to 10, so 50 is stored as 10 and −50 as −10. An undeclared id
    /// can be set without an exception and still reads as 0.
    /// </summary>
    [Theory]
    [InlineData("PARAM_X", 50f, 10f)]
    [InlineData("PARAM_X", -50f, -10f)]
    [InlineData("PARAM_UNKNOWN", 3f, 0f)]
    public void ParametersStayInTheirRangeAndUnknownIdsAreIgnored(string id, float set, float expected)
    {
        var model = TestModels.Simple();
        model.SetParamFloat(id, set);
        Assert.Equal(expected, model.GetParamFloat(id));
    }

    [Fact]
    public void SaveAndLoadParamPutBackTheSavedValues()
    {
        var model = TestModels.Simple();
        model.SetParamFloat("PARAM_X", 4);
        model.SaveParam();
        model.SetParamFloat("PARAM_X", -4);
        // The angle is changed for the first time after the save, so its return to 0 shows that
        // the saved state also covers parameters that had not been set before it.
        model.AddToParamFloat("PARAM_ANGLE", 30, 0.5f);
        model.LoadParam();
        Assert.Equal(4, model.GetParamFloat("PARAM_X"));
        Assert.Equal(0, model.GetParamFloat("PARAM_ANGLE"));
    }

    [Fact]
    public void WithoutTriangleSupportEachDrawnPartIsItsBoundingQuadInDrawingOrder()
    {
        var model = TestModels.Simple();
        // The model's own matrix acts before the one given to Draw. The head spans 75 to 125 in x
        // and starts at y 125; doubled, that is x 150 and y 250, and the shift by 10 gives (160,
        // 250). Shifting first would give x 170.
        model.SetMatrix(Matrix4x4.CreateScale(2f));
        var r = new RecordingRenderer();
        r.BeginFrame(new FrameInfo(720, 1280, Color.Black, 0));
        model.Draw(r, Matrix4x4.CreateTranslation(10, 0, 0));
        r.EndFrame();

        var sprites = r.Frame.Select(d => d.Sprite).ToList();
        // Four of the five parts are drawn, because ROOT has no quad and serves as a parent.
        Assert.Equal(4, sprites.Count);
        // D_HEAD (order 5) is drawn before D_BODY (order 10).
        Assert.Equal(new Rect(160, 250, 100, 100), sprites[0].Destination);
        Assert.Equal(new Rect(110, 400, 200, 200), sprites[1].Destination);
    }

    [Fact]
    public void TriangleRenderersGetOneMeshPerRunOfTheSameTexture()
    {
        var model = TestModels.Simple();
        model.SetParamFloat("PARAM_FADE", 0f);
        model.Update();
        var r = new MeshRecorder();
        model.Draw(r, Matrix4x4.Identity);

        // One call is expected because the drawn parts share texture 0 and follow each other in
        // drawing order. The body has order 10 and the arms 20, so its corner (50, 200) is the
        // first vertex.
        var call = Assert.Single(r.Calls);
        // The faded head is left out: the body and both arms remain, 4 vertices and 2 triangles each.
        Assert.Equal(12, call.Vertices.Length);
        Assert.Equal(18, call.Indices.Length);
        Assert.Equal(new Vector2(50, 200), call.Vertices[0].Position);
    }

    [Fact]
    public void AMissingTextureIsNamedWhenRequired()
    {
        // Loaded directly because TestModels.Simple also sets the texture, and then none would be
        // missing.
        var model = LayeredModel.Load(TestModels.Utf8(TestModels.SIMPLE), "simple");
        var e = Assert.Throws<ModelFormatException>(model.RequireTextures);
        Assert.Contains("\"tex\"", e.Message);
    }

    [Fact]
    public void AReleasedModelNeitherUpdatesNorDraws()
    {
        var model = TestModels.Simple();
        model.Release();
        var r = new MeshRecorder();
        // On a live model this would move the root by 20 and the body's left edge from 50 to 70.
        // The 50 checked below shows that Update left the points as they were.
        model.SetParamFloat("PARAM_X", 10);
        model.Update();
        model.Draw(r, Matrix4x4.Identity);
        Assert.Empty(r.Calls);
        Assert.Equal(50f, model.GetTransformedPoints(1)[0]);
    }

    /// <summary>
    /// Implementing IMeshRenderer beside IRenderer is what makes the model send triangles.
    /// DrawSprite throws, so falling back to quads fails the test instead of passing unnoticed.
    /// </summary>
    private sealed class MeshRecorder : IRenderer, IMeshRenderer
    {
        public List<(UIVertex[] Vertices, int[] Indices)> Calls { get; } = new();

        public void BeginFrame(in FrameInfo frame)
        {
        }

        public void DrawRect(in RectDraw draw)
        {
        }

        public void DrawSprite(in SpriteDraw draw) => throw new InvalidOperationException("meshes expected");

        public void DrawText(in TextDraw draw)
        {
        }

        public void PushMask(in MaskDraw mask)
        {
        }

        public void PopMask()
        {
        }

        public void EndFrame()
        {
        }

        /// <summary>
        /// The spans are copied into arrays because a span cannot be stored in a list, and the
        /// tests read the data after the call has returned.
        /// </summary>
        public void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, Matrix3x2 transform, Color tint, string? blend) =>
            Calls.Add((vertices.ToArray(), indices.ToArray()));
    }
}
