/*
 * Feeds deliberately broken JSON to the loaders for models, motions, expressions, physics and
 * poses, and checks that they refuse it with a ModelFormatException. The text goes through
 * TestModels.Utf8 into the loader, and the message of the exception is searched for a fragment
 * naming the fault. The fragments tie these tests to the loaders' wording, so rewording a message
 * can fail a test although the refusal itself still works.
 */
using Engine.Model;

namespace Engine.Tests.Model;

public sealed class DamagedModelFileTests
{
    /// <summary>
    /// Pairs a JSON text with a fragment its refusal must contain. After the first three rows,
    /// which break the JSON as a whole, a row is complete but for its one fault, so that an earlier
    /// check does not answer first. For example, the mesh row has six vertex numbers, which make
    /// three points, so indices run from 0 to 2 and its 7 is refused.
    /// </summary>
    public static TheoryData<string, string> DamagedModels => new()
    {
        { "", "is empty" },
        { "{\"canvas\":", "not valid JSON" },
        { "[1,2]", "not a JSON object" },
        { "{\"format\":\"other\",\"canvas\":{\"width\":1,\"height\":1},\"textures\":[],\"parameters\":[],\"parts\":[]}", "not a model file" },
        { "{\"canvas\":{\"width\":0,\"height\":1},\"textures\":[],\"parameters\":[],\"parts\":[]}", "canvas" },
        { "{\"canvas\":{\"width\":9,\"height\":9},\"textures\":[\"../x\"],\"parameters\":[],\"parts\":[]}", "not a plain name" },
        { "{\"canvas\":{\"width\":9,\"height\":9},\"textures\":[],\"parameters\":[],\"parts\":[{\"id\":\"A\",\"texture\":0}]}", "lists 0 texture" },
        { "{\"canvas\":{\"width\":9,\"height\":9},\"textures\":[],\"parameters\":[],\"parts\":[{\"id\":\"A\",\"parent\":\"B\"}]}", "not an earlier part" },
        { "{\"canvas\":{\"width\":9,\"height\":9},\"textures\":[],\"parameters\":[],\"parts\":[{\"id\":\"A\"},{\"id\":\"A\"}]}", "two parts" },
        { "{\"canvas\":{\"width\":9,\"height\":9},\"textures\":[],\"parameters\":[],\"parts\":[{\"id\":\"A\",\"mesh\":{\"vertices\":[0,0,1,0,0,1],\"uvs\":[0,0,1,0,0,1],\"indices\":[0,1,7]}}]}", "whole number from 0 to 2" },
        { "{\"canvas\":{\"width\":9,\"height\":9},\"textures\":[],\"parameters\":[],\"parts\":[{\"id\":\"A\",\"bindings\":[{\"param\":\"P\",\"property\":\"x\",\"keys\":[0],\"values\":[0]}]}]}", "does not declare" },
        { "{\"canvas\":{\"width\":9,\"height\":9},\"textures\":[],\"parameters\":[{\"id\":\"P\"}],\"parts\":[{\"id\":\"A\",\"bindings\":[{\"param\":\"P\",\"property\":\"x\",\"keys\":[1,0],\"values\":[0,0]}]}]}", "ascending" },
        { "{\"canvas\":{\"width\":9,\"height\":9},\"textures\":[],\"parameters\":[{\"id\":\"P\"}],\"parts\":[{\"id\":\"A\",\"bindings\":[{\"param\":\"P\",\"property\":\"spin\",\"keys\":[0],\"values\":[0]}]}]}", "not one of" },
        { "{\"canvas\":{\"width\":9,\"height\":9},\"textures\":[],\"parameters\":[{\"id\":\"P\"}],\"parts\":[{\"id\":\"A\",\"bindings\":[{\"param\":\"P\",\"property\":\"frame\",\"keys\":[0],\"values\":[3]}]}]}", "frame the part does not have" },
    };

    [Theory]
    [MemberData(nameof(DamagedModels))]
    public void ADamagedModelFileIsRefusedWithItsFault(string json, string fault)
    {
        // Throws demands exactly this exception type, so a JSON or index exception escaping from
        // the parser fails the test too. The name "broken" is passed in to be found again in the
        // message, which has to say which model is at fault.
        var e = Assert.Throws<ModelFormatException>(() => ModelDescription.Parse(TestModels.Utf8(json), "broken"));
        Assert.Contains(fault, e.Message);
        Assert.Contains("broken", e.Message);
    }

    /// <summary>
    /// The number 1e400 is well-formed JSON but beyond the range of a double, so it must be caught
    /// as a value and not as a syntax error. The last row is an expression by its format, handed to
    /// the motion loader.
    /// </summary>
    [Theory]
    [InlineData("{\"curves\":[{\"id\":\"P\",\"frames\":[0,5],\"values\":[1]}]}", "has 1 numbers, not 2")]
    [InlineData("{\"curves\":[{\"id\":\"P\",\"frames\":[],\"values\":[]}]}", "no keyframes")]
    [InlineData("{\"fps\":0,\"curves\":[]}", "outside 1 to 240")]
    [InlineData("{\"curves\":[{\"id\":\"P\",\"frames\":[0,1e400],\"values\":[0,1]}]}", "not a finite number")]
    [InlineData("{\"curves\":[{\"id\":\"P\",\"frames\":[-1],\"values\":[0]}]}", "before frame 0")]
    [InlineData("{\"format\":\"layered-expression\",\"params\":[]}", "not a motion file")]
    public void ADamagedMotionFileIsRefused(string json, string fault)
    {
        var e = Assert.Throws<ModelFormatException>(() => KeyframeMotion.LoadMotion(TestModels.Utf8(json), "m.motion"));
        Assert.Contains(fault, e.Message);
    }

    /// <summary>
    /// The first row leaves out the value, and the fragment includes the quotes around the key, so
    /// the message must quote it as the file spells it.
    /// </summary>
    [Theory]
    [InlineData("{\"params\":[{\"id\":\"P\"}]}", "\"val\"")]
    [InlineData("{\"params\":[{\"id\":\"P\",\"val\":1,\"calc\":\"pow\"}]}", "not add, mult or set")]
    [InlineData("{\"params\":7}", "not a list")]
    public void ADamagedExpressionFileIsRefused(string json, string fault)
    {
        var e = Assert.Throws<ModelFormatException>(() => ModelExpression.LoadJson(TestModels.Utf8(json), "e.exp"));
        Assert.Contains(fault, e.Message);
    }

    /// <summary>
    /// The second spring has both an input and an output, so that nothing but its negative
    /// stiffness is left to refuse.
    /// </summary>
    [Theory]
    [InlineData("{\"springs\":[{\"inputs\":[],\"outputs\":[{\"id\":\"P\"}]}]}", "is empty")]
    [InlineData("{\"springs\":[{\"inputs\":[{\"id\":\"P\"}],\"outputs\":[{\"id\":\"Q\"}],\"stiffness\":-1}]}", "stiffness")]
    public void ADamagedPhysicsFileIsRefused(string json, string fault)
    {
        var e = Assert.Throws<ModelFormatException>(() => SpringPhysics.Load(TestModels.Utf8(json), "p.physics", new ModelClock()));
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void ADamagedPoseFileIsRefused()
    {
        // The group names its parameter but has an empty list of parts, which leaves the parameter
        // nothing to choose from.
        var e = Assert.Throws<ModelFormatException>(() => ModelPose.Load(TestModels.Utf8("{\"groups\":[{\"param\":\"P\",\"parts\":[]}]}"), "x.pose", new ModelClock()));
        Assert.Contains("names no parts", e.Message);
    }
}
