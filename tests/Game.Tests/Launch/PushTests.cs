/*
 * Checks the registration of the push token with the server and the scheduling of local reminders.
 * PushGame boots the application object with recording analytics and a messaging client. A
 * registration test calls RegisterToken, lets a token arrive, either from the default client as
 * frames pass or from ScriptedPush.Deliver, and runs the game so the request reaches the server;
 * then it counts calls. The reminder tests schedule old entries, call LocalPushNotification and
 * compare what is still pending.
 */
using Engine.Core;
using Engine.Services;
using Engine.Storage;
using Game.Core;
using Game.Launch;
using Game.Tests.Core;
using LocalServer;

namespace Game.Tests.Launch;

public class PushTests
{
    /// <summary>The application object with a registered player and recording analytics.</summary>
    private sealed class PushGame : IDisposable
    {
        /// <summary>
        /// The recorders are property initialisers, so they exist before this body runs. The
        /// services are installed before Boot, so the application object finds them from its start.
        /// Without a push argument the fixture's own client supplies the token
        /// "desktop-push-token".
        /// </summary>
        public PushGame(IPushMessaging? push = null)
        {
            Game = new CommonHarness();
            Notifications = AnalyticsFixture.Install(Game.Host.World, DeviceStorage.Of(Game.Host.World), Attribution, Analytics, push);
            var common = Game.Boot();
            Game.RunRoutine(common.InitData());
            AdUtil.Setup(AdEnvironment.PRODUCT);
            // The persistent scene carries the registration.
            Push = Game.Host.Require("Common/PushNotification").GetComponent<PushNotification>()!;
            Game.Host.Step();
        }

        public CommonHarness Game { get; }

        public AnalyticsFixture.RecordingAttribution Attribution { get; } = new();

        public AnalyticsFixture.RecordingAnalytics Analytics { get; } = new();

        public DesktopLocalNotifications Notifications { get; }

        public PushNotification Push { get; }

        /// <summary>
        /// Counts requests received, whatever the answer: a refused registration counts as well.
        /// </summary>
        public int ServerCalls => Game.Server.Calls(PushNotification.CONTROLLER, PushNotification.OPERATION);

        /// <summary>Lets the token arrive and its registration reach the server.</summary>
        public void Settle()
        {
            // The frames come first because there is no request to run until the token has
            // arrived.
            Game.Host.Step(5);
            Game.Run();
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>A messaging client whose availability and token the test decides; it hands the token to every subscription.</summary>
    private sealed class ScriptedPush : IPushMessaging
    {
        /// <summary>
        /// Stays null until someone subscribes, and a token delivered before that reaches nobody.
        /// </summary>
        private Action<string>? _handlers;

        /// <summary>
        /// Zero means the services are available; the tests use 2 for a failure.
        /// </summary>
        public int Availability { get; set; }

        public bool HasDialog { get; set; } = true;

        public int DialogsShown { get; private set; }

        public int Subscriptions { get; private set; }

        /// <summary>
        /// Written out by hand to count subscriptions. Removing a handler does not lower the count,
        /// so it tells how often the code subscribed, not how many handlers are attached.
        /// </summary>
        public event Action<string>? TokenReceived
        {
            add
            {
                Subscriptions++;
                _handlers += value;
            }
            remove => _handlers -= value;
        }

        /// <summary>
        /// No message is ever raised here, so handlers are dropped instead of kept.
        /// </summary>
        public event Action<PushMessage>? MessageReceived
        {
            add { }
            remove { }
        }

        public int CheckServicesAvailable() => Availability;

        public bool ShowServicesErrorDialog(int code)
        {
            if (HasDialog) DialogsShown++;
            return HasDialog;
        }

        /// <summary>
        /// The handlers run inside this call, so the token has been handed over when it returns;
        /// the server request still needs the game to run.
        /// </summary>
        public void Deliver(string token) => _handlers?.Invoke(token);
    }

    [Fact]
    public void TheTokenIsRegisteredOnceHoweverOftenTheRegistrationWasAskedFor()
    {
        using var game = new PushGame();
        var accepted = new List<string>();
        PushNotification.onRegisterToken!.AddListener(accepted.Add);

        // All three calls come before a frame has passed, so the repeats meet a registration that
        // is still waiting for its token.
        PushNotification.RegisterToken();
        PushNotification.RegisterToken();
        PushNotification.RegisterToken();
        game.Settle();

        Assert.Equal(1, game.ServerCalls);
        var sent = game.Game.Server.LastRequest(PushNotification.CONTROLLER, PushNotification.OPERATION)!;
        Assert.Equal("desktop-push-token", sent.Value("token"));
        // Neither Android nor iPhone: the posted "os" is empty.
        Assert.Equal("", sent.Fields.First(f => f.Key == "os").Value);
        Assert.Equal(["desktop-push-token"], accepted);
        // The recorder holds other calls too, so only those starting with "push" are compared. The
        // sender must be reported before the token.
        Assert.Equal(["push sender 123456789", "push token desktop-push-token"], game.Analytics.Calls.Where(c => c.StartsWith("push", StringComparison.Ordinal)));
        // Single also checks that exactly one user on the server has a token; none or two would
        // throw.
        Assert.Equal("desktop-push-token", game.Game.Server.State.Users.Single(u => u.Values.ContainsKey("push_token")).Values["push_token"]);
    }

    [Fact]
    public void ASecondRegistrationAfterTheTokenSendsNothing()
    {
        var push = new ScriptedPush();
        using var game = new PushGame(push);
        PushNotification.RegisterToken();
        push.Deliver("tok-a");
        game.Game.Run();

        // Repeats both halves, the request and the delivery of the same token, once the first
        // registration is complete. Neither may lead to another subscription or another server
        // call.
        PushNotification.RegisterToken();
        push.Deliver("tok-a");
        game.Game.Run();

        Assert.Equal(1, push.Subscriptions);
        Assert.Equal(1, game.ServerCalls);
        Assert.Equal("tok-a", game.Push.RegistrationToken);
    }

    [Fact]
    public void UnavailableServicesOfferTheirDialogOnceAndRegisterNothing()
    {
        var push = new ScriptedPush { Availability = 2 };
        using var game = new PushGame(push);

        PushNotification.RegisterToken();
        PushNotification.RegisterToken();
        Assert.Equal(1, push.DialogsShown);
        Assert.Equal(0, push.Subscriptions);

        // The failed checks must not count as a registration: once the services are back, the same
        // component subscribes and sends its token. The dialog count stays at 1.
        push.Availability = 0;
        PushNotification.RegisterToken();
        push.Deliver("tok-late");
        game.Game.Run();

        Assert.Equal(1, push.DialogsShown);
        Assert.Equal(1, game.ServerCalls);
    }

    [Fact]
    public void ARefusedRegistrationKeepsTheTokenAndStillTellsTheAnalytics()
    {
        var push = new ScriptedPush();
        using var game = new PushGame(push);
        // The server answers this operation with an error code, so the request arrives but
        // onRegisterToken must not fire.
        game.Game.Server.SetResultCode(PushNotification.CONTROLLER, PushNotification.OPERATION, ResultCodes.SERVER_ERROR, "エラー", "refused");
        var accepted = new List<string>();
        PushNotification.onRegisterToken!.AddListener(accepted.Add);

        PushNotification.RegisterToken();
        push.Deliver("tok-b");
        game.Game.Run();
        // The token was kept although the server refused it, so asking again sends no second
        // request.
        PushNotification.RegisterToken();
        game.Game.Run();

        Assert.Empty(accepted);
        Assert.Equal("tok-b", game.Push.RegistrationToken);
        Assert.Equal(1, game.ServerCalls);
        Assert.Contains("push token tok-b", game.Analytics.Calls);
    }

    /// <summary>
    /// The switch is on in all three cases. A time of zero or an empty message schedules nothing
    /// new, yet the old reminder of that kind is still removed.
    /// </summary>
    [Theory]
    [InlineData(true, 300L, "スタミナが全回復しました", true)]
    [InlineData(true, 0L, "スタミナが全回復しました", false)]
    [InlineData(true, 300L, "", false)]
    public void AReminderReplacesTheOldOneOfItsKind(bool switchOn, long seconds, string message, bool scheduled)
    {
        using var game = new PushGame();
        game.Game.Common.AppData!.PushRecoveryStamina = switchOn;
        // The notification id is the number of the kind: 0 is the action point reminder that gets
        // replaced, while the one with id 1 has to survive.
        game.Notifications.Schedule(0, 100, "", "old");
        game.Notifications.Schedule(1, 100, "", "raid");

        LocalPushNotification.SetupLocalPushNotification(
            new Dictionary<string, object?> { ["message"] = message, ["recovery_second"] = seconds },
            LocalPushNotification.PushTypeKey.TYPE_ACTION_POINT);

        var pending = game.Notifications.Pending;
        Assert.Contains(pending, n => n.Id == 1 && n.Text == "raid");
        var stamina = pending.Where(n => n.Id == 0).ToList();
        if (scheduled)
        {
            var n = Assert.Single(stamina);
            Assert.Equal(message, n.Text);
            Assert.Equal("", n.Title);
            // Due time is measured from the world's clock, not the machine's. No frame passes
            // between scheduling and this check, so the difference is exactly the given 300
            // seconds.
            Assert.Equal(TimeSpan.FromSeconds(seconds), n.DueAt - new DateTimeOffset(game.Game.Host.World.Utc.UtcNow, TimeSpan.Zero));
        }
        else
        {
            Assert.Empty(stamina);
        }
    }

    [Theory]
    [InlineData(LocalPushNotification.PushTypeKey.TYPE_ACTION_POINT)]
    [InlineData(LocalPushNotification.PushTypeKey.TYPE_RP)]
    [InlineData(LocalPushNotification.PushTypeKey.TYPE_AP)]
    public void ASwitchedOffKindLeavesItsReminderAlone(LocalPushNotification.PushTypeKey kind)
    {
        using var game = new PushGame();
        var record = game.Game.Common.AppData!;
        // Only the kind under test is switched off and the other two stay on, so a kind that read
        // the wrong switch would replace the old reminder and fail the test.
        record.PushRecoveryStamina = kind != LocalPushNotification.PushTypeKey.TYPE_ACTION_POINT;
        record.PushRecoveryRp = kind != LocalPushNotification.PushTypeKey.TYPE_RP;
        record.PushRecoveryAp = kind != LocalPushNotification.PushTypeKey.TYPE_AP;
        game.Notifications.Schedule((int)kind, 100, "", "old");

        LocalPushNotification.SetupLocalPushNotification(new Dictionary<string, object?> { ["message"] = "new", ["recovery_second"] = 60L }, kind);

        // A switched-off kind returns before removing anything, unlike a switched-on kind with an
        // empty message, which loses its old reminder.
        Assert.Equal("old", Assert.Single(game.Notifications.Pending).Text);

        // Cancel does not look at the switch: it removes the reminder although the kind is off.
        LocalPushNotification.Cancel(kind);
        Assert.Empty(game.Notifications.Pending);
    }

    [Fact]
    public void NoRecoveryInformationOrAnUnreadableOneSchedulesNothing()
    {
        using var game = new PushGame();
        game.Notifications.Schedule(2, 100, "", "old");

        LocalPushNotification.SetupLocalPushNotification(null, LocalPushNotification.PushTypeKey.TYPE_AP);
        // The seconds are text that is no number, and the message is missing. The call must
        // neither throw nor remove the old reminder.
        LocalPushNotification.SetupLocalPushNotification(new Dictionary<string, object?> { ["recovery_second"] = "soon" }, LocalPushNotification.PushTypeKey.TYPE_AP);
        // A cast lets any number through as a kind. The message and time are usable here, so it is
        // the kind 7 alone that stops the scheduling.
        LocalPushNotification.SetupLocalPushNotification(new Dictionary<string, object?> { ["message"] = "x", ["recovery_second"] = 5L }, (LocalPushNotification.PushTypeKey)7);

        Assert.Equal("old", Assert.Single(game.Notifications.Pending).Text);
        LocalPushNotification.CancelAll();
        Assert.Empty(game.Notifications.Pending);
    }
}
