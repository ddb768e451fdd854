/*
 * Checks that a sign-in attempt through SocialManager ends in one callback at most, on time, and
 * with the right user state. SignInGame puts a scripted DesktopGameServicesSignIn into a headless
 * host, each test sets its outcome and its delay in frames, and the host is then stepped by hand,
 * so time here is counted in frames: five seconds are 150 of them. NamelessUser replaces the
 * scripted client where the answer must come at once with an empty id.
 */
using System.Text;
using Engine.Ciphers;
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using Game.Launch;

namespace Game.Tests.Launch;

public class SignInTests
{
    /// <summary>
    /// Records each callback as a word in Callbacks, so one comparison shows which callback ran,
    /// how often and in what order.
    /// </summary>
    private sealed class SignInGame : IDisposable
    {
        public SignInGame(SignInOutcome outcome, int answerFrames = 2, string userId = "player-1")
        {
            // The client needs the world that the fixture creates, so the fixture starts without a
            // sign-in and the services are installed again once the client exists.
            Fixture = new AnalyticsFixture(signIn: null);
            Client = new DesktopGameServicesSignIn(Fixture.Host.World, userId) { Outcome = outcome, AnswerFrames = answerFrames };
            AnalyticsFixture.Install(Fixture.Host.World, DeviceStorage.Of(Fixture.Host.World), Fixture.Attribution, Fixture.Analytics, signIn: Client);
        }

        public AnalyticsFixture Fixture { get; }

        public HeadlessHost Host => Fixture.Host;

        public DesktopGameServicesSignIn Client { get; }

        public List<string> Callbacks { get; } = [];

        public void Authenticate() => SocialManager.Authenticate(() => Callbacks.Add("success"), () => Callbacks.Add("failure"), () => Callbacks.Add("timeout"));

        public void Dispose() => Fixture.Dispose();
    }

    /// <summary>A client that reports a signed-in user whose id is empty.</summary>
    private sealed class NamelessUser : IGameServicesSignIn
    {
        public void Initialize(bool debugLog) { }

        /// <summary>
        /// Answers inside the call itself, so a test using this client needs no frames to pass.
        /// </summary>
        public void Authenticate(Action<bool> onComplete) => onComplete(true);

        public bool IsAuthenticated => true;

        public string UserId => "";
    }

    /// <summary>
    /// The last number is the first frame at which the callback may come. It is 150 for a timeout;
    /// the other rows give 1, which makes the first step zero frames long.
    /// </summary>
    [Theory]
    [InlineData(SignInOutcome.Succeed, 2, "success", 1)]
    [InlineData(SignInOutcome.Fail, 2, "failure", 1)]
    [InlineData(SignInOutcome.NoAnswer, 2, "timeout", 150)]
    [InlineData(SignInOutcome.Succeed, 200, "timeout", 150)]
    public void ExactlyOneCallbackRunsWithinFiveSeconds(SignInOutcome outcome, int answerFrames, string expected, int earliestFrame)
    {
        using var game = new SignInGame(outcome, answerFrames);

        game.Authenticate();
        Assert.True(SocialManager.IsAuthenticating);
        game.Host.Step(earliestFrame - 1);
        // Only a timeout is checked for coming too early: after 149 frames nothing may have run.
        if (expected == "timeout")
        {
            Assert.Empty(game.Callbacks);
        }
        // Five seconds and a little, then long after: the late answer of a timed-out attempt calls nothing.
        game.Host.Step(160 - earliestFrame);
        Assert.Equal([expected], game.Callbacks);
        // Frame 159 has been reached here, so the answer due at frame 200 falls inside these 300
        // frames.
        game.Host.Step(300);
        Assert.Equal([expected], game.Callbacks);
        Assert.False(SocialManager.IsAuthenticating);
    }

    [Fact]
    public void ASecondAttemptWhileOneRunsIsIgnored()
    {
        using var game = new SignInGame(SignInOutcome.Succeed, answerFrames: 10);
        var second = new List<string>();

        game.Authenticate();
        SocialManager.Authenticate(() => second.Add("success"), () => second.Add("failure"), () => second.Add("timeout"));
        // Runs past both the answer at frame 10 and the 150-frame limit, so a second attempt that
        // had been accepted would have shown up as a success or a timeout.
        game.Host.Step(200);

        Assert.Equal(["success"], game.Callbacks);
        Assert.Empty(second);
        Assert.True(SocialManager.Authenticated);
    }

    /// <summary>
    /// The first half cancels at frame 30 and waits beyond the time limit. The second half leaves
    /// an answer pending from a cancelled attempt: due after 100 frames and cancelled at 20, it
    /// arrives about 80 frames into the attempt that follows.
    /// </summary>
    [Fact]
    public void ACancelledAttemptCallsNothingAndDoesNotEndTheNextOne()
    {
        using var game = new SignInGame(SignInOutcome.NoAnswer);
        game.Authenticate();
        game.Host.Step(30);
        SocialManager.Cancel();
        game.Host.Step(200);
        Assert.Empty(game.Callbacks);

        game.Client.Outcome = SignInOutcome.Fail;
        game.Client.AnswerFrames = 100;
        game.Authenticate();
        game.Host.Step(20);
        SocialManager.Cancel();
        game.Client.Outcome = SignInOutcome.NoAnswer;
        game.Authenticate();
        // The cancelled attempt answers now; it must not end the one that runs.
        game.Host.Step(100);
        Assert.Empty(game.Callbacks);
        Assert.True(SocialManager.IsAuthenticating);
        // The running attempt is now 180 frames old, past its own 150, so its timeout is the one
        // callback of the whole test.
        game.Host.Step(80);
        Assert.Equal(["timeout"], game.Callbacks);
    }

    [Fact]
    public void AUserWithoutAnIdIsNotAuthenticated()
    {
        using var fixture = new AnalyticsFixture(signIn: new NamelessUser());
        var callbacks = new List<string>();

        SocialManager.Authenticate(() => callbacks.Add("success"), () => callbacks.Add("failure"), null);

        // The client said yes, but the empty id turns that into a failure, and the encrypted id
        // stays empty too.
        Assert.False(SocialManager.Authenticated);
        Assert.Equal(["failure"], callbacks);
        Assert.Equal("", SocialManager.EncryptedUserID);
    }

    [Fact]
    public void TheEncryptedIdIsTheDeviceCipherOfTheUserIdInBase64()
    {
        using var game = new SignInGame(SignInOutcome.Succeed);
        var key = new byte[32];
        key[0] = 9;
        // The key goes in before the attempt, and the expected text is worked out separately with
        // the same key. Five frames cover the default two-frame answer.
        Orvel.Configure(game.Host.World, key);
        game.Authenticate();
        game.Host.Step(5);

        var expected = Convert.ToBase64String(new OrvelCipher(key).Encrypt(Encoding.UTF8.GetBytes("player-1")));
        Assert.Equal(expected, SocialManager.EncryptedUserID);
    }
}
