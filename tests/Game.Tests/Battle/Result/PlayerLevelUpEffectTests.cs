/*
 * Walks the player level-up effect through its taps in a headless world. The test builds small
 * templates for the fade, effect and message, starts the controller with them, and then invokes
 * the fade's button, stepping two frames after each tap. It follows the controller's Step, the
 * message and the sparks, and lastly how often and when OnClose is raised.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.UI;
using Game.Battle.Result;
using Game.Core;

namespace Game.Tests.Battle.Result;

public sealed class PlayerLevelUpEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// SceneObjects are created without naming a world, so one must be current before the test body
    /// runs.
    /// </summary>
    public PlayerLevelUpEffectTests() => _host.World.MakeCurrent();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An empty behaviour that gives Start a living component as its host.
    /// </summary>
    private sealed class Runner : Behaviour;

    [Fact]
    public void TapsGoFromTheFadeInToTheMessageThenStopTheSparksAndCloseBeforeTheEffectSaysItIsClosed()
    {
        var templates = new SceneObject("Templates");
        var fadeTemplate = new SceneObject("Fade", templates);
        fadeTemplate.AddComponent<Button>();
        var effectTemplate = new SceneObject("Effect", templates);
        new SceneObject("Sparks", effectTemplate).AddComponent<ParticleSystem>();
        var messageTemplate = new SceneObject("Message", templates);
        new SceneObject("TextLevelUp", messageTemplate).AddComponent<Text>();
        // The templates stay inactive; what the test examines is the copy under Parent.
        templates.SetActive(false);
        var parent = new SceneObject("Parent");
        var host = new SceneObject("Host").AddComponent<Runner>();

        var growData = new BattleResultSceneBuildData.UserGrowData();
        var effect = new PlayerLevelUpEffectController(growData, 2);
        // Starts as true, so the check for false at the end also proves that the handler ran and
        // saw IsClose still unset.
        bool closedWhenTold = true;
        int closes = 0;
        effect.OnClose += () =>
        {
            closes++;
            closedWhenTold = effect.IsClose;
        };
        effect.Start(host, fadeTemplate, parent, effectTemplate, messageTemplate);
        _host.Step(2);
        var fade = parent.Transform.GetChild(0).SceneObject;
        var sparks = fade.GetComponentsInChildren<ParticleSystem>(true).Single();
        sparks.Play();
        Assert.Equal(0, effect.Step);

        // A tap during the fade-in goes straight to the message, with the sparks still going.
        fade.GetComponent<Button>()!.OnClick.Invoke();
        _host.Step(2);
        Assert.Equal(1, effect.Step);
        Assert.NotNull(fade.FindInChildren("TextLevelUp"));
        Assert.True(sparks.IsEmitting);

        // The second tap removes the message and stops the sparks' emission in one go.
        fade.GetComponent<Button>()!.OnClick.Invoke();
        _host.Step(2);
        Assert.Equal(2, effect.Step);
        Assert.Null(fade.FindInChildren("TextLevelUp"));
        Assert.False(sparks.IsEmitting);

        fade.GetComponent<Button>()!.OnClick.Invoke();
        _host.Step(2);
        fade.GetComponent<Button>()!.OnClick.Invoke();
        _host.Step(2);
        // Two more taps raise OnClose just once, and by then the fade object has been destroyed.
        Assert.Equal(1, closes);
        Assert.False(closedWhenTold);
        Assert.True(effect.IsClose);
        Assert.False(Alive.Is(fade));
    }
}
