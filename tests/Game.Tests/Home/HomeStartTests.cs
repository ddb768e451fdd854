using Game.Core;
using Game.Home;
using Game.Tests.Launch;
using LocalServer;
using LocalServer.World;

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

    [Fact]
    public void AHomeAskedForAfterTheServersMidnightThatFollowedTheRegistrationOpensWithoutTheNextDaysLoginBonus()
    {
        // The player registers ten seconds before the server's midnight and the wall has passed it once
        // the start-up asks for the environment, before the home's data: the harness's clock keeps the run
        // on the day it began, so the chain comes to rest without a login-bonus sequence, whose panels
        // wait for taps no harness gives.
        var before = new DateTimeOffset(2026, 6, 10, 23, 59, 50, ServerCalendar.Offset);
        GameServer? server = null;
        var clock = new DayHeldClock(() => server?.Calls("AppLaunch", "getEnvironmentInfo") > 0 ? before.AddSeconds(20) : before);
        Assert.Equal(before, clock.Now());
        using var home = new HomeHarness(new GameServerOptions { Clock = clock.Now }, game => server = game.Server);
        Assert.Equal(before.AddSeconds(9), clock.Now());
        Assert.Equal(1, home.Game.Server.Calls("Home", "index"));
        Assert.Equal(0, home.Game.Server.Calls("LoginBonus", "index"));
    }
}
