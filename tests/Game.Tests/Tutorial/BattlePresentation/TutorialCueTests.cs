using Engine.Tweens;
using Game.Core;
using Game.Tutorial.BattlePresentation;

namespace Game.Tests.Tutorial.BattlePresentation;

public class TutorialCueTests
{
    // A cue reads its curve as it is made; a name no curve has is left for its start to fail on, as the plain reading does.
    [Theory]
    [InlineData("{}", EaseType.EaseOutExpo)]
    [InlineData("{\"easetype\":\"linear\"}", EaseType.Linear)]
    [InlineData("{\"easetype\":\"easeInOutQuad\"}", EaseType.EaseInOutQuad)]
    [InlineData("{\"easetype\":\"EaseInOutQuad\"}", null)]
    [InlineData("{\"easetype\":\"bouncy\"}", null)]
    [InlineData("{\"easetype\":3}", null)]
    public void ACuesCurveIsKnownAsItIsMadeOrLeftToItsStart(string json, EaseType? known)
    {
        var entry = new JsonHierarchy(json);
        Assert.Equal(known, TutorialCue.KnownEase(entry));
        if (known is { } ease)
        {
            Assert.Equal(ease, TutorialCue.Ease(entry));
        }
        else if (entry.GetValue<object?>("easetype", null) is string)
        {
            Assert.Throws<FormatException>(() => TutorialCue.Ease(entry));
        }
    }
}
