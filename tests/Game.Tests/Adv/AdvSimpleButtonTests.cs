using Engine.UI;
using Game.Adv;
using Game.Core;
using Game.Tests.Core;
using Game.Tests.Home;
using LocalServer;
using LocalServer.Operations.Tutorial;

namespace Game.Tests.Adv;

/// <summary>A story button placed on a screen: it asks the server for a script and plays it, or opens nothing.</summary>
public sealed class AdvSimpleButtonTests : IDisposable
{
    private readonly CommonHarness _harness = new(new GameServerOptions
    {
        Handlers = [new MergedReplyHandler(new TutorialIndependenceHandler(), """{"story": "---Setup\n---Main\nボタンの話[wait]", "empty": ""}""")],
    });

    public AdvSimpleButtonTests()
    {
        Common common = _harness.Boot();
        common.GetEnvironmentInfo(isSilent: false);
        _harness.Run();
        _harness.RunRoutine(common.InitData());
    }

    public void Dispose() => _harness.Dispose();

    [Theory]
    [InlineData("story", true)]
    [InlineData("empty", false)]
    [InlineData("missing", false)]
    public void TheButtonPlaysTheRepliedScriptAndNothingWithoutOne(string key, bool opens)
    {
        CustomScriptEngineADV engine = _harness.Common.ADVSystem!;
        engine.IsSkipCurtainOnMainActionStart = true;
        var button = UIFactory.Button("Story", UIFactory.Canvas("Screen").SceneObject);
        var story = button.SceneObject.AddComponent<SimpleADVButton>(b =>
        {
            b._btn = button;
            b._gameAPIReqController = "Tutorial";
            b._gameAPIReqFunction = "independence";
            b._gameAPIResKey = key;
            b._isSkipCurtainOnMainActionStart = true;
        });
        _harness.Host.Step(2);
        Assert.True(button.SceneObject.ActiveSelf);

        story.DoClick();
        // Frames wait for the reply in flight, so a slow reply on a loaded machine only takes more of them.
        _harness.Run(() => _harness.Server.Calls("Tutorial", "independence") > 0 && !_harness.Common.ConnectPanel!.ActiveSelf);
        _harness.Host.Step(30);

        Assert.Equal(opens, engine.IsOpened);
        Assert.Equal(opens, engine._panelBehindBlock?.ActiveSelf ?? opens);
    }
}
