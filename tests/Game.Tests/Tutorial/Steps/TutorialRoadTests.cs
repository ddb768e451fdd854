using Game.Core;
using Game.Tutorial;

namespace Game.Tests.Tutorial.Steps;

/// <summary>The first run's road through the scene "Tutorial" against the local server's step chain.</summary>
public class TutorialRoadTests
{
    [Fact]
    public void AFullPlayOpensTheOpeningThenTheTipsFadeAndTheTipsStory()
    {
        using var tutorial = new TutorialHarness();
        tutorial.StartFullPlay();
        var game = tutorial.Game;
        Assert.Equal("20", tutorial.Posted("index", "next_tutorial_id"));
        Assert.Equal(20, ((GameProcessTutorialDefault)GameProcessManager.Instance.ActiveProcess! is var _ ? Common.SceneParam.Get("currentTutorialId", 0) : 0));

        tutorial.TapStoryUntil(() => tutorial.Calls("index") == 3);
        Assert.Equal("30", tutorial.Posted("index", "next_tutorial_id"));
    }
}
