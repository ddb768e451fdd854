/*
 * Drives two debug samples in a headless game and checks what they leave on screen, in shared
 * state and in the log. Each test enters the component sample scene through DirectScene.Enter with
 * a condition that tells when the sample is far enough set up, then acts on objects below Root and
 * reads the result. UICompMngrSample is checked whole and with one child removed, which shows the
 * order of its set-up steps. ReactiveTest is driven by mouse input and frame steps, and its hit
 * points are followed through a subscription.
 */
using Engine.Core;
using Engine.UI;
using Game.Debug;
using Game.Tests.Home;

namespace Game.Tests.Debug;

public sealed class UICompMngrSampleTests
{
    private const string Root = "Canvas/UICompMngrSample/";

    [Fact]
    public void TheRegistriesChangeTheirChildrenAndTheThirdButtonDoublesTheSharedCount()
    {
        // The count is static and so outlives a scene. Starting from 1, three doublings give 2, 4
        // and 8; a value left by another test would break that list.
        UICompMngrSample.count = 1;
        using var game = DirectScene.Enter(DeveloperMode.COMPONENT_SAMPLE, UICompMngrSample.Build,
            () => SceneObject.FindObjectOfType<UICompMngrSample>() is { toggleManager: not null });
        T Get<T>(string path) where T : Component => game.Host.Require(Root + path).GetComponent<T>()!;

        Assert.Equal(UICompMngrSample.SAMPLE_TEXT, Get<Text>("Texts/Text").text);
        Assert.Equal(FontStyle.Bold, Get<Text>("Texts/Text1").FontStyle);
        Assert.Equal(new Color(0, 1, 1, 1), Get<Text>("Texts/Text2").Color);
        // The expected yellow is 235/255 for green and 4/255 for blue.
        Assert.Equal(new Color(1f, 0.92156863f, 0.015686275f, 1f), Get<Image>("Buttons/Button1").Color);
        Assert.Equal((Image.ImageType.Sliced, false), (Get<Image>("Buttons/Button2").Type, Get<Image>("Buttons/Button2").FillCenter));
        Assert.Equal((false, false), (Get<Toggle>("Toggles/Toggle").Interactable, Get<Toggle>("Toggles/Toggle1").IsOn));

        var counts = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            Get<Button>("Buttons/Button2").OnClick.Invoke();
            counts.Add(UICompMngrSample.count);
        }

        Assert.Equal([2, 4, 8], counts);
    }

    /// <summary>
    /// stepsDone is how many leading set-up steps survive, in the order button listeners, texts,
    /// images, toggles. A missing text child therefore leaves one step done, and a missing toggle
    /// leaves three.
    /// </summary>
    [Theory]
    [InlineData("Buttons/Button1", 0)]
    [InlineData("Texts/Text1", 1)]
    [InlineData("Toggles/Toggle2", 3)]
    public void AMissingChildIsReportedByTheRegistryAndEndsTheSetUpThere(string missing, int stepsDone)
    {
        UICompMngrSample.count = 1;
        using var game = DirectScene.Enter(DeveloperMode.COMPONENT_SAMPLE, scene =>
        {
            UICompMngrSample.Build(scene);
            // The child goes in the build callback, straight after the scene is built, so that the
            // registry's lookup finds it absent.
            SceneObject.DestroyImmediate(SceneObject.FindByName("UICompMngrSample")!.Transform.Find(missing)!.SceneObject);
        }, () => SceneObject.FindObjectOfType<UICompMngrSample>() is { buttonManager: not null });
        // The entry condition waits only for buttonManager, because a set-up that stops early may
        // not reach the later managers. Two more frames let it go as far as it can.
        game.Step(2);
        T Get<T>(string path) where T : Component => game.Host.Require(Root + path).GetComponent<T>()!;

        Assert.Contains(game.Host.Log.Entries, e => e.Kind == LogKind.Assert && e.Message.StartsWith("対象のTransformが見つかりません", StringComparison.Ordinal));
        // The count moves from 1 to 2 only if the listener was attached, so this press turns the
        // first step into something the array below can test.
        Get<Button>("Buttons/Button2").OnClick.Invoke();
        var done = new[]
        {
            UICompMngrSample.count == 2,
            Get<Text>("Texts/Text").text == UICompMngrSample.SAMPLE_TEXT,
            Get<Image>("Buttons/Button2").Type == Image.ImageType.Sliced,
            !Get<Toggle>("Toggles/Toggle").Interactable,
        };
        // For stepsDone = 1 the expected flags are true, false, false, false, so a step that ran
        // after the failure fails the test too.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i < stepsDone), done);
    }

    [Fact]
    public void EachReleaseOfThePrimaryButtonLowersTheHitPointsByOneAlsoBelowZeroWhileTheSampleRuns()
    {
        using var game = DirectScene.Enter(DeveloperMode.COMPONENT_SAMPLE, UICompMngrSample.Build,
            () => SceneObject.FindObjectOfType<ReactiveTest>() is { HP: not null });
        var hp = SceneObject.FindObjectOfType<ReactiveTest>()!.HP!;
        var seen = new List<int>();
        // Subscribing delivers the current value at once, which is why the expected lists begin
        // with 100 before any click.
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(hp, seen.Add);
        Assert.Equal(ReactiveTest.START_HP, hp.Value);
        var input = Engine.Input.Input.Of(game.Host.World);

        // Press and release get frames of their own, because the count falls on the release and
        // both states must be seen.
        void Click()
        {
            input.SetMouseButton(0, true);
            game.Step();
            input.SetMouseButton(0, false);
            game.Step(2);
        }

        Click();
        Assert.Equal(99, hp.Value);
        // A direct write is also published, so 0 appears in the list, and the next two clicks show
        // that nothing stops the count at zero.
        hp.Value = 0;
        Click();
        Click();
        Assert.Equal([100, 99, 0, -1, -2], seen);

        // The count-down rides the component's own frames: a disabled sample counts nothing.
        var sample = SceneObject.FindObjectOfType<ReactiveTest>()!;
        sample.Enabled = false;
        Click();
        sample.Enabled = true;
        Click();
        Assert.Equal([100, 99, 0, -1, -2, -3], seen);

        // The sample logs each value as it is, nothing around it.
        var logged = game.Host.Log.Entries.Where(e => e.Kind == LogKind.Log).Select(e => e.Message).ToList();
        // Only messages that parse as whole numbers are compared, so other log lines from the
        // scene do not disturb the sequence.
        Assert.Equal(["100", "99", "0", "-1", "-2", "-3"], logged.Where(m => int.TryParse(m, out var _)));
        Assert.DoesNotContain(logged, m => m.StartsWith("HP", StringComparison.Ordinal));
    }
}
