/*
 * Checks that EmotionEffectController shows one effect at a time, made from a template chosen by
 * name. Its Instances dictionary keeps what it has made, so switching emotions toggles ActiveSelf
 * and a repeated emotion reuses its instance. The nested Fixture supplies a host, the templates
 * and a controller that has already run one frame; each test disposes it through a using
 * declaration.
 */
using Engine.Core;
using Engine.Hosting;
using Game.UI.Model;

namespace Game.Tests.UI.Model;

public sealed class EmotionEffectControllerTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Host = new HeadlessHost();
            var templates = new SceneObject("Templates");
            // The templates sit under an inactive parent, so an effect seen as active in a test is
            // a copy under the controller.
            templates.SetActive(false);
            Joy = new SceneObject("joy", templates);
            Anger = new SceneObject("anger", templates);
            // A second template with the same name must not break the controller's setup.
            var duplicate = new SceneObject("joy", templates);
            Controller = new SceneObject("EmotionEffect").AddComponent<EmotionEffectController>(c => c._prefabs = [Joy, Anger, duplicate]);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public SceneObject Joy { get; }

        public SceneObject Anger { get; }

        public EmotionEffectController Controller { get; }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void TheSameEmotionTwiceShowsOneInstance()
    {
        using var f = new Fixture();
        f.Controller.SetEmotion("joy");
        var first = f.Controller.Instances["joy"];
        Assert.True(first.ActiveSelf);
        Assert.Same(f.Controller.SceneObject, first.Parent);
        f.Controller.SetEmotion("joy");
        Assert.Same(first, f.Controller.Instances["joy"]);
        Assert.True(first.ActiveSelf);
        // Two requests for one emotion leave a single child, so the second call neither copied the
        // template again nor switched the effect off.
        Assert.Single(f.Controller.SceneObject.Children);
        Assert.Equal("joy(Clone)", first.Name);
    }

    [Fact]
    public void AnotherEmotionHidesThePreviousOne()
    {
        using var f = new Fixture();
        f.Controller.SetEmotion("joy");
        f.Controller.SetEmotion("anger");
        Assert.False(f.Controller.Instances["joy"].ActiveSelf);
        Assert.True(f.Controller.Instances["anger"].ActiveSelf);
    }

    [Fact]
    public void AnUnknownEmotionHidesThePreviousAndShowsNothingUnlessATemplateIsGiven()
    {
        using var f = new Fixture();
        f.Controller.SetEmotion("joy");
        f.Controller.SetEmotion("sleepy");
        Assert.False(f.Controller.Instances["joy"].ActiveSelf);
        Assert.False(f.Controller.Instances.ContainsKey("sleepy"));
        // The name is remembered although nothing could be shown for it. The next call therefore
        // repeats the current emotion, and must still create the effect now that a template is
        // given.
        Assert.Equal("sleepy", f.Controller.Emotion);

        var sleepy = new SceneObject("zzz");
        f.Controller.SetEmotion("sleepy", sleepy);
        // The instance is filed under the emotion's name, not under the template's own name "zzz".
        Assert.True(f.Controller.Instances["sleepy"].ActiveSelf);
    }

    [Fact]
    public void InactiveAllThenTheSameEmotionShowsItAgain()
    {
        using var f = new Fixture();
        f.Controller.SetEmotion("anger");
        f.Controller.InactiveAll();
        Assert.False(f.Controller.Instances["anger"].ActiveSelf);
        // InactiveAll hides the effect but keeps the emotion, so SetEmotion cannot skip its work
        // just because the name is unchanged.
        Assert.Equal("anger", f.Controller.Emotion);
        f.Controller.SetEmotion("anger");
        Assert.True(f.Controller.Instances["anger"].ActiveSelf);
    }

    [Fact]
    public void DestroyingTheControllerDestroysItsEffects()
    {
        using var f = new Fixture();
        f.Controller.SetEmotion("joy");
        var effect = f.Controller.Instances["joy"];
        // Destroys the component, not its object. The copies must go with it, while the templates,
        // which it does not own, stay alive.
        SceneObject.Destroy(f.Controller);
        f.Host.Step(2);
        Assert.False(effect.IsAlive);
        Assert.True(f.Joy.IsAlive);
    }
}
