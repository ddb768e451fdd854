using Engine.Hosting;
using Engine.Services;
using Engine.Tests.Storage;

namespace Engine.Tests.Services;

public sealed class DesktopServicesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The host ends before the folder that its services write to.
        _host.Dispose();
        _folder.Dispose();
    }

    private bool Logged(string text) => _host.Log.Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void EveryTokenSubscriptionGetsTheTokenOnceOnALaterFrame()
    {
        var push = new DesktopPushMessaging(_host.World, "token-1");
        var got = new List<string>();
        push.TokenReceived += t => got.Add("a:" + t);
        push.TokenReceived += t => got.Add("b:" + t);
        Assert.Empty(got);
        // More steps than one delivery needs, so a token handed out twice would show up in the
        // list.
        _host.Step(5);
        Assert.Equal(["a:token-1", "b:token-1"], got);

        var messages = new List<PushMessage>();
        push.MessageReceived += messages.Add;
        push.Deliver(new PushMessage("server", new Dictionary<string, string> { ["k"] = "v" }));
        _host.Step();
        Assert.Equal("server", Assert.Single(messages).From);
        Assert.Equal(0, push.CheckServicesAvailable());
        // The log keeps the first two characters of the token and masks the other five; the next
        // check makes sure the full token appears nowhere.
        Assert.True(Logged("[Push] token received: to*****"));
        Assert.False(Logged("token-1"));
    }

    [Fact]
    public void LocalNotificationsReplaceByIdAndOutliveTheRun()
    {
        var notifications = new DesktopLocalNotifications(_host.World, _folder.Path);
        notifications.Schedule(0, 600, "", "スタミナが全回復しました");
        notifications.Schedule(1, 60, "", "raid");
        // Id 0 again, so this takes the place of the first entry. With id 1 cancelled, one entry
        // is left.
        notifications.Schedule(0, 1200, "", "replaced");
        notifications.Cancel(1);
        Assert.Equal("replaced", Assert.Single(notifications.Pending).Text);

        var reopened = new DesktopLocalNotifications(_host.World, _folder.Path);
        var item = Assert.Single(reopened.Pending);
        // The due time is stored as an absolute moment, not as seconds left. The comparison is
        // exact, so the world's clock must not move between scheduling and this line.
        Assert.Equal(new DateTimeOffset(_host.World.Utc.UtcNow.AddSeconds(1200), TimeSpan.Zero), item.DueAt);

        reopened.CancelAll();
        Assert.Empty(new DesktopLocalNotifications(_host.World, _folder.Path).Pending);
        // The entry that was replaced keeps its line in the log.
        Assert.True(Logged("[LocalNotification] schedule id=0 in 600s"));
    }

    [Fact]
    public void ADamagedScheduleStartsEmptyAndIsReported()
    {
        // Valid JSON, but with text where a notification has its integer id, so the damage shows
        // only when the entry is read.
        File.WriteAllText(_folder.File(DesktopLocalNotifications.FILE_NAME), "{\"notifications\":[{\"id\":\"x\"}]}");
        Assert.Empty(new DesktopLocalNotifications(_host.World, _folder.Path).Pending);
        Assert.NotEmpty(_host.Errors);
    }

    [Theory]
    [InlineData(SignInOutcome.Succeed, "ok", true)]
    [InlineData(SignInOutcome.Fail, "ng", false)]
    public void SignInAnswersExactlyOnceOnALaterFrame(SignInOutcome outcome, string expected, bool authenticated)
    {
        var signIn = new DesktopGameServicesSignIn(_host.World, "player-7") { Outcome = outcome };
        var answers = new List<string>();
        signIn.Authenticate(ok => answers.Add(ok ? "ok" : "ng"));
        Assert.Empty(answers);
        // Runs on past the first answer, so a second one would be caught.
        _host.Step(10);
        Assert.Equal([expected], answers);
        Assert.Equal(authenticated, signIn.IsAuthenticated);
        Assert.Equal(authenticated ? "player-7" : "", signIn.UserId);
    }

    [Fact]
    public void ASignInThatNeverAnswersCallsNothing()
    {
        var signIn = new DesktopGameServicesSignIn(_host.World, "player-7") { Outcome = SignInOutcome.NoAnswer };
        var called = false;
        signIn.Authenticate(_ => called = true);
        // The silent outcome lets a game test its own timeout, since neither true nor false ever
        // reaches the callback.
        _host.Step(300);
        Assert.False(called);
    }

    [Fact]
    public void AnalyticsCallsAreWrittenToTheLogWithoutTheFullAppToken()
    {
        var attribution = new DesktopAttributionService(_host.World);
        var changes = new List<AttributionRecord>();
        var dropped = new AttributionEvent("abc123");
        // Tracked before Start, so it is dropped with a log line and not kept for later.
        attribution.TrackEvent(dropped);
        // The callback goes in with the configuration, and one step after Start it has been called
        // exactly once.
        attribution.Start(new AttributionConfig("secretapptoken", AttributionEnvironment.Sandbox) { AttributionChanged = changes.Add });
        var e = new AttributionEvent("abc123");
        e.AddCallbackParameter("user_id", "5");
        e.SetRevenue(120, "JPY");
        attribution.TrackEvent(e);
        _host.Step();
        Assert.Single(changes);

        var analytics = new DesktopUserAnalyticsService();
        analytics.Track("【完了】購入", new Dictionary<string, string> { ["価格"] = "120" });
        analytics.SetUserProfile("聖戦の所属リーグ", -1);

        Assert.True(Logged("[Attribution] event abc123 dropped: not started"));
        Assert.True(Logged("[Attribution] event abc123, revenue=120 JPY, user_id=5"));
        Assert.True(Logged("[UserAnalytics] event 【完了】購入, 価格=120"));
        Assert.True(Logged("[UserAnalytics] profile 聖戦の所属リーグ (int) = -1"));
        Assert.False(Logged("secretapptoken"));
    }

    [Fact]
    public void AWorldWithoutInstalledServicesGetsDesktopOnesOfItsOwn()
    {
        var mine = PlatformServices.Current;
        Assert.Same(mine, PlatformServices.Current);
        Assert.IsType<DesktopStore>(mine.Store);
        // Creating a host makes its world the current one, so Current now answers with that
        // world's services. Within one world the same instance comes back each time.
        using var other = new HeadlessHost();
        Assert.NotSame(mine, PlatformServices.Current);
    }
}
