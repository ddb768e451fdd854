/*
 * Checks that an OrderedModel with a damaged file reports the fault and falls back to its still
 * picture without throwing. Damage is applied through the fixture's configure callback, after the
 * good files are in place, so just one thing is wrong in each case of the theory. Loading happens
 * in Activate's frame; the tests then read LoadError and the host's error list, and call Draw on a
 * recording renderer to see what would appear.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.UI.Model;

namespace Game.Tests.UI.Model;

public sealed class OrderedModelBadInputTests
{
    /// <summary>
    /// Each row holds a label, the damage and a text the error must contain. The faults range from
    /// cut-off JSON to well-formed JSON with wrong content: key frames that run backwards (3, 1), a
    /// string where a number belongs, and a number where the springs belong. Where the text is an
    /// asset's name, the error must say which file is at fault.
    /// </summary>
    public static TheoryData<string, Action<OrderedModel>, string> DamagedFiles => new()
    {
        { "model", m => m.mocFile = ModelFixture.Json("test.model", "{\"canvas\":{\"width\":400"), "not valid JSON" },
        { "texture", m => m.textureFiles = [], "needs the texture \"tex\"" },
        { "motion", m => m.tapBodyMotions[1] = ModelFixture.Json("tap_01", "{\"curves\":[{\"id\":\"P\",\"frames\":[3,1],\"values\":[0,0]}]}"), "tap_01" },
        { "expression", m => m.expressions[1] = ModelFixture.Json("f01", "{\"params\":[{\"id\":\"P\",\"val\":\"x\"}]}"), "f01" },
        { "physics", m => m.physicsFile = ModelFixture.Json("test.physics", "{\"springs\":3}"), "test.physics" },
        { "pose", m => m.poseAsset = ModelFixture.Json("test.pose", "not json"), "test.pose" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsRefusedWithAClearErrorAndTheStillPictureIsShown(string what, Action<OrderedModel> damage, string fault)
    {
        using var f = new ModelFixture(configure: damage).Activate();

        Assert.Null(f.Model.Live2DModel);
        Assert.True(f.Model.IsShowingStill, what);
        Assert.Contains(fault, f.Model.LoadError);
        Assert.Contains(f.Host.Errors, e => e.Message.Contains("cannot be shown") && e.Message.Contains(fault));

        var r = new RecordingRenderer();
        r.BeginFrame(new FrameInfo(720, 1280, Color.Black, 0));
        // Draw is called directly, so the result does not depend on a camera.
        f.Model.Draw(r, Matrix4x4.Identity);
        r.EndFrame();
        var draw = Assert.Single(r.Frame);
        Assert.Equal("still", draw.Sprite.Texture.Name);
    }

    [Fact]
    public void ARefusedModelIsNotTriedAgainEveryFrameButIsOnceItsFileIsReplaced()
    {
        using var f = new ModelFixture(configure: m => m.mocFile = ModelFixture.Json("bad", "{")).Activate();
        f.Host.Step(10);
        // Eleven frames have run, counting the one in Activate, and the fault is still logged
        // once.
        Assert.Single(f.Host.Errors, e => e.Message.Contains("cannot be shown"));

        // Assigning a new file must lift the refusal, so a single frame is enough to load the
        // model and clear the error.
        f.Model.mocFile = ModelFixture.Json("test.model", ModelFixture.MODEL);
        f.Host.Step();
        Assert.NotNull(f.Model.Live2DModel);
        Assert.Null(f.Model.LoadError);
        Assert.False(f.Model.IsShowingStill);
    }

    [Fact]
    public void WithoutAStillPictureARefusedModelDrawsNothing()
    {
        using var f = new ModelFixture(configure: m =>
        {
            m.textureFiles = [];
            // With no texture and no still picture there is nothing to fall back on, yet the error
            // must still be recorded.
            m.stillTexture = null;
        }).Activate();
        var r = new RecordingRenderer();
        r.BeginFrame(new FrameInfo(720, 1280, Color.Black, 0));
        f.Model.Draw(r, Matrix4x4.Identity);
        r.EndFrame();
        Assert.Empty(r.Frame);
        Assert.NotNull(f.Model.LoadError);
    }
}
