/*
 * Checks how the heroine answers taps, as an illustration and as a Live2D model, and what happens
 * to the sound handle when a voice cannot start. Lines are put straight into the binder's
 * messageList, and each reaction takes one out, so the number left tells how many taps were
 * answered. The illustration tests run on a full Home, the model test on a bare headless host with
 * its own camera, and the voice test on a sound fixture. Time passes only as the tests step
 * frames, which makes the cool-downs exact.
 */
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Home;
using Game.UI;
using Game.UI.Model;
using Game.Tests.UI.Model;

namespace Game.Tests.Home;

public class HeroineTouchTests
{
    /// <summary>
    /// Builds a message from a database row as the binder would read it; the expression number is
    /// given as a long.
    /// </summary>
    private static HomeDataBinder.UnitMessage Line(string text)
        => new(new DBResult(new OrderedDictionary<string, object?> { ["message"] = text, ["live2d_expression"] = 1L }));

    [Fact]
    public void EveryTapOnTheIllustrationRestartsTheCoolDownSoTapsLessThanASecondApartReactOnce()
    {
        using var home = new HomeHarness();
        var model = SceneObject.FindObjectOfType<HomeDataBinder>()!;
        model.unitInfo!.messageList = [Line("一"), Line("二"), Line("三")];
        model.unitInfo.defaultMessageList = [];
        var touch = SceneObject.FindObjectOfType<HomeUnitIllustTouchController>()!;
        touch.SetActive(true);
        // 0.9 seconds at 30 frames a second is 27 frames, just short of the one-second cool-down.
        var framesPerTap = (int)MathF.Round(0.9f / (1f / 30f));

        touch.OnTap(null!, default);
        home.Game.Step(framesPerTap);
        touch.OnTap(null!, default);
        home.Game.Step(framesPerTap);
        touch.OnTap(null!, default);
        // The third tap comes 54 frames, or 1.8 seconds, after the reaction but only 0.9 after the
        // second tap. A cool-down counted from the reaction would have let it through and left one
        // line instead of two.
        Assert.Equal(2, model.unitInfo.messageList.Count);
        // 27 + 6 = 33 frames are 1.1 seconds without a tap, so the next one is answered and the
        // count drops from 2 to 1.
        home.Game.Step(framesPerTap + 6);
        touch.OnTap(null!, default);
        Assert.Single(model.unitInfo.messageList);
    }

    [Fact]
    public void ATappedLineIsTypedIntoTheBalloonWhichClosesThreeSecondsLater()
    {
        using var home = new HomeHarness();
        var model = SceneObject.FindObjectOfType<HomeDataBinder>()!;
        // The text holds a backslash followed by an n, not a line break; the balloon must show it
        // as a real new line.
        model.unitInfo!.messageList = [Line("やあ\\nこんにちは")];
        var touch = SceneObject.FindObjectOfType<HomeUnitIllustTouchController>()!;
        var messages = SceneObject.FindObjectOfType<HomeUnitMessageController>()!;
        messages.ChangeMessageType(false);
        touch.SetActive(true);
        home.Game.Step(40);
        touch.OnTap(null!, default);
        var balloon = messages.Current!;
        home.Game.Run(() => balloon.TextCorvaMessage!.text == "やあ\nこんにちは", 60);
        Assert.False(balloon.IsEnableOpen);
        // 120 frames are four seconds, enough for the three-second wait and the closing.
        home.Game.Run(() => !messages.IsMessageShow, 120);
        Assert.True(balloon.IsEnableOpen);
    }

    [Fact]
    public void AModelTapReactsOnlyOnHerTouchAreasAndTwoSecondsAfterTheLastReaction()
    {
        using var host = new HeadlessHost();
        host.Clock.FixedDeltaTime = 1f / 30f;
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 1f;
        var heroine = new SceneObject("Heroine", cameraObject);
        // Ten units in front of the camera's own -10 puts her at the world's origin, in the middle
        // of the view.
        heroine.Transform.LocalPosition = new Vector3(0, 0, 10);
        var model = heroine.AddComponent<OrderedModel>(ModelFixture.Fill);
        model.Active = true;
        var live2D = new SceneObject("Live2D").AddComponent<HomeLive2DController>(c => c.live2DCamera = camera);
        host.Step(2);
        live2D.InitLive2DController(model);

        var binder = new SceneObject("Model").AddComponent<HomeDataBinder>();
        binder.unitInfo = new HomeDataBinder.UnitBinder { messageList = [Line("一"), Line("二"), Line("三")] };
        var messages = new SceneObject("Messages").AddComponent<HomeUnitMessageController>();
        messages.Setup(binder);
        var touch = new SceneObject("Touch").AddComponent<HomeUnitLive2DTouchController>(t =>
        {
            t._live2DController = live2D;
            // Makes the head the one touch area, so a tap elsewhere on her counts as a miss.
            t._strLive2DKey = ["D_HEAD"];
        });
        touch.Setup(binder, messages);
        touch.InitBehaviour();
        // OnTap returns true for misses and ignored taps as well, so the result does not tell
        // whether she reacted; the line count and TapEnableTime do.
        bool Tap(float screenY) => touch.OnTap(new MultiTouchController.TouchInfo(host.World, 0, new Vector2(360f, screenY)), default);

        // Her body is not a touch area here: nothing is said and no cool-down starts, so a tap on her head reacts at once.
        Assert.True(Tap(480f));
        Assert.Equal(3, binder.unitInfo.messageList.Count);
        Assert.Equal(0f, touch.TapEnableTime);
        Assert.True(Tap(832f));
        Assert.Equal(2, binder.unitInfo.messageList.Count);
        Assert.Equal(2f, touch.TapEnableTime);
        Assert.True(touch.IsExpressionRunning);

        // A second later she is still cooling down; past two seconds the next line comes.
        host.StepSeconds(1.0);
        Assert.True(Tap(832f));
        Assert.Equal(2, binder.unitInfo.messageList.Count);
        // Unlike on the illustration, the ignored tap did not restart the cool-down: 1.0 + 1.1 =
        // 2.1 seconds have passed since the reaction, but only 1.1 since that tap.
        host.StepSeconds(1.1);
        Assert.True(Tap(832f));
        Assert.Single(binder.unitInfo.messageList);
    }

    /// <summary>
    /// Exposes the handle inherited from the base controller, which the test could not read
    /// otherwise.
    /// </summary>
    private sealed class Probe : BaseUnitTouchController
    {
        public Game.Sound.SoundManager.SoundHandle? Handle => _soundHandle;
    }

    [Fact]
    public void AVoiceThatCannotStartLeavesNoHandleSoTheExpressionWaitsItsLongestTime()
    {
        using var fx = new Game.Tests.Sound.SoundFixture();
        // The version list and the installer's file must name the same pack, or unit 12's voices
        // could not be loaded below.
        fx.ServerVersions("cmn,1\nunit_voice_00012,1");
        fx.Installer.Files[$"{Game.Tests.Sound.SoundFixture.SoundUrl}unit_voice_00012.cpk"] = LocalServer.GeneratedSoundContent.VoicePack("UNIT_VOICE_00012", LocalServer.GeneratedSoundContent.VoiceCueNames(12));
        fx.Start();
        fx.Run(fx.Manager.LoadUnitVoiceData(1, 12, false));
        var touch = new SceneObject("Touch").AddComponent<Probe>();
        HomeDataBinder.UnitMessage Voice(string cue) => new(new DBResult(new OrderedDictionary<string, object?> { ["message"] = "", ["voice_file_name"] = cue }));

        touch.StartIntaract(Voice("00012_00_01_02"));
        Assert.NotNull(touch.Handle);
        // No pack for 00099 was loaded, so this voice cannot start. The handle from the first
        // voice must be cleared, not left behind as if it belonged to this line.
        touch.StartIntaract(Voice("00099_00_01_02"));
        Assert.Null(touch.Handle);
        // The null handle makes voicePlaying true here, and at 1.5 seconds the expression is then
        // not yet over.
        Assert.False(HomeUnitLive2DTouchController.IsExpressionOver(1.5f, voicesOn: true, voicePlaying: touch.Handle is null, 5f, 1f, 3f));
    }
}
