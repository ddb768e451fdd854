using Game.Core;
using Game.Home;

namespace Game.Tests.Home;

public class HomeStartTests
{
    [Fact]
    public void EnteredDirectlyTheHomeLogsInAsksForItsDataAndShowsThePlayer()
    {
        using var home = new HomeHarness();
        Assert.Equal(1, home.Game.Server.Calls("Home", "index"));
        Assert.Equal(Common.UserData.User.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), home.Text(HomeScene.STATUS + "/TxtLevel"));
    }
}
