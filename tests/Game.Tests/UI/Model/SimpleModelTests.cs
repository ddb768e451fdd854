/*
 * Runs SimpleModel in a headless host with a small model and a plain white texture. One test
 * drives it through the mouse, stepping a frame after each change because the model reads input in
 * its update, and follows the head, body and eyes there and back. The other checks breathing and
 * drawing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.UI.Model;
using EngineInput = Engine.Input.Input;

namespace Game.Tests.UI.Model;

public sealed class SimpleModelTests
{
    [Fact]
    public void PressingAtTheRightEdgeTurnsTheHeadFromTheSecondFrameAndReleasingTurnsItBack()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Simple");
        var simple = o.AddComponent<SimpleModel>(s =>
        {
            s.mocFile = ModelFixture.Json("test.model", ModelFixture.MODEL);
            s.textureFiles = [Texture2D.Solid(4, 4, Color.White, "tex")];
        });
        host.Step();
        var input = EngineInput.Of(host.World);
        // The right edge at half height asks for a full turn sideways and none up or down.
        input.SetMousePosition(new Vector2(host.World.ScreenWidth, host.World.ScreenHeight / 2f));
        input.SetMouseButton(0, true);
        host.Step();
        var model = simple.Live2DModel!;
        // The frame that sees the press does not turn the head yet; the next one does.
        Assert.Equal(0f, model.GetParamFloat("PARAM_ANGLE_X"));

        host.Step();
        Assert.True(model.GetParamFloat("PARAM_ANGLE_X") > 0f);
        host.Step(30);
        // The turn eases towards its target, hence ranges instead of exact values: 30 for the
        // head, 10 for the body and -1 for the eyes, which move against the head.
        Assert.InRange(model.GetParamFloat("PARAM_ANGLE_X"), 29.5f, 30f);
        Assert.InRange(model.GetParamFloat("PARAM_BODY_ANGLE_X"), 9.8f, 10f);
        Assert.InRange(model.GetParamFloat("PARAM_EYE_BALL_X"), -1f, -0.98f);

        input.SetMouseButton(0, false);
        host.Step();
        var justReleased = model.GetParamFloat("PARAM_ANGLE_X");
        // One frame after the release the head is still between the two ends, so it eases back and
        // does not snap.
        Assert.InRange(justReleased, 0.01f, 29.99f);
        host.Step(45);
        Assert.InRange(model.GetParamFloat("PARAM_ANGLE_X"), 0f, 0.1f);
    }

    [Fact]
    public void ItBreathesAndDrawsForEveryView()
    {
        using var host = new HeadlessHost();
        var simple = new SceneObject("Simple").AddComponent<SimpleModel>(s =>
        {
            s.mocFile = ModelFixture.Json("test.model", ModelFixture.MODEL);
            s.textureFiles = [Texture2D.Solid(4, 4, Color.White, "tex")];
        });
        host.Step(10);
        Assert.True(simple.Live2DModel!.GetParamFloat("PARAM_BREATH") > 0.5f);
        var r = new RecordingRenderer();
        r.BeginFrame(new FrameInfo(720, 1280, Color.Black, 0));
        simple.Draw(r, Matrix4x4.Identity);
        simple.Draw(r, Matrix4x4.CreateTranslation(10, 0, 0));
        r.EndFrame();
        // Six is the total over both Draw calls, made inside one frame with different matrices.
        Assert.Equal(6, r.Count(DrawKind.Sprite));
    }
}
