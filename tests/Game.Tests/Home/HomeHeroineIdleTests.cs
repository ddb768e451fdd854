using Game.Home;
using Game.Tests.UI.Model;
using Game.UI.Model;

namespace Game.Tests.Home;

public class HomeHeroineIdleTests
{
    [Fact]
    public void EachFinishedMotionIsFollowedByAnIdleDrawnFromAllOfHers()
    {
        using var f = new ModelFixture();
        HomeLive2DController.StartIdles(f.Model);
        f.Activate();
        var seen = new HashSet<int>();
        for (var reaction = 0; reaction < 40; reaction++)
        {
            // A touch reaction's body motion ends, and the idle that follows is the callback's pick.
            f.Model.StartMotion(MotionType.TAP_BODY, 0);
            f.Host.Step(12);
            for (var i = 0; i < f.Model.GetIdleMotionCount(); i++)
            {
                if (ReferenceEquals(f.Model.CurrentMotion, f.Model.LoadMotion(MotionType.IDLE, i)))
                {
                    seen.Add(i);
                }
            }
        }

        // Forty draws from three: a model that only restarts her first idle shows one.
        Assert.Equal([0, 1, 2], seen.Order());
    }
}
