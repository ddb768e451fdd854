/*
 * Builds the world in which the analytics code is tested without contacting a real service. The
 * constructor creates a headless host with its own temporary storage folder, installs the platform
 * services with two recording clients in them, applies the build settings and, unless told
 * otherwise, loads a scene holding the attribution component. A test then drives the tracking code
 * and reads what arrived from the recorders. The static installer does the services and settings
 * alone, for a world that some other harness owns. Disposing shuts the host down and removes the
 * folder.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using Game.Launch;

namespace Game.Tests.Launch;

/// <summary>
/// A headless world whose platform clients are recording stand-ins (or the desktop ones where a
/// test passes none), with the analytics settings of a build and a scene that carries the
/// attribution service's configuration.
/// </summary>
internal sealed class AnalyticsFixture : IDisposable
{
    /// <summary>
    /// Event names missing from this table have no token, which is how a test can exercise an event
    /// the build does not send.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> TokensOfTheBuild = new Dictionary<string, string>
    {
        ["TUTORIAL_CLEAR"] = "tc0001",
        ["MAIN_SCENARIO_CLEAR"] = "ms0002",
        ["USER_LEVEL_UP"] = "lv0003",
        ["BUY_DIAMOND"] = "bd0004",
    };

    /// <summary>
    /// The two analytics tokens differ, so the recorded "setup" line shows which environment was
    /// chosen.
    /// </summary>
    public const string ANALYTICS_TOKEN = "00000000-1111-2222-3333-444444444444";
    public const string ANALYTICS_TOKEN_DEV = "dddddddd-1111-2222-3333-444444444444";

    public AnalyticsFixture(bool attributionComponent = true, string senderId = "123456789", IPushMessaging? push = null,
        IGameServicesSignIn? signIn = null)
    {
        Host = new HeadlessHost();
        // A fresh Guid gives each fixture its own folder, so tests running side by side do not
        // share stored state.
        Folder = Path.Combine(Path.GetTempPath(), "analytics-" + Guid.NewGuid().ToString("N"));
        var storage = new DeviceStorage(new DataPaths(Folder));
        DeviceStorage.Install(Host.World, storage);
        // The recorders come from property initializers, which run before the constructor body, so
        // they already exist here.
        Notifications = Install(Host.World, storage, Attribution, Analytics, push, signIn, senderId);
        if (attributionComponent)
        {
            Host.LoadScene("AttributionScene", _ =>
                new SceneObject("AttributionSettings").AddComponent<AttributionSettings>().AppToken = "apptoken12345");
        }
    }

    /// <summary>Gives a world recording analytics clients and the settings of a build; returns its (desktop) scheduler.</summary>
    public static DesktopLocalNotifications Install(World world, DeviceStorage storage, RecordingAttribution attribution, RecordingAnalytics analytics,
        IPushMessaging? push = null, IGameServicesSignIn? signIn = null, string senderId = "123456789")
    {
        // The desktop set is built first because it supplies the store, the notifications and the
        // fallback for push and sign-in; the two analytics clients are replaced by the recorders
        // in every case.
        var desktop = PlatformServices.CreateDesktop(world, storage, _ => null);
        PlatformServices.Install(world, new PlatformServices(desktop.Store, push ?? desktop.Push, desktop.LocalNotifications,
            attribution, analytics, signIn ?? desktop.SignIn));
        new AdSettings
        {
            Tokens = TokensOfTheBuild,
            AnalyticsToken = ANALYTICS_TOKEN,
            AnalyticsTokenDev = ANALYTICS_TOKEN_DEV,
            PushSenderId = senderId,
        }.Apply(world);
        // The cast relies on the desktop set carrying the desktop scheduler; any other
        // implementation would throw here.
        return (DesktopLocalNotifications)desktop.LocalNotifications;
    }

    public HeadlessHost Host { get; }

    public string Folder { get; }

    public RecordingAttribution Attribution { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public DesktopLocalNotifications Notifications { get; }

    public void Dispose()
    {
        // The host goes first, so the world that uses the folder is shut down before its files are
        // deleted.
        Host.Dispose();
        try
        {
            // A leftover or missing temporary folder must not fail a test that passed, so an
            // IOException, including DirectoryNotFoundException, is swallowed; other exceptions
            // still surface.
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public sealed class RecordingAttribution : IAttributionService
    {
        public AttributionConfig? Config { get; private set; }

        public List<AttributionEvent> Events { get; } = [];

        /// <summary>
        /// Derived from the stored configuration, so a disabled tracker that never calls Start
        /// leaves this false.
        /// </summary>
        public bool IsStarted => Config is not null;

        public void Start(AttributionConfig config) => Config = config;

        public void TrackEvent(AttributionEvent e) => Events.Add(e);
    }

    /// <summary>Every call as one line: "event LABEL k=v ...", "profile LABEL (type) = value", "user ID", "setup TOKEN" and so on.</summary>
    public sealed class RecordingAnalytics : IUserAnalyticsService
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// A lazy filter over Calls: it runs again at each enumeration and therefore includes calls
        /// recorded after it was obtained.
        /// </summary>
        public IEnumerable<string> Events => Calls.Where(c => c.StartsWith("event ", StringComparison.Ordinal));

        public IEnumerable<string> Profiles => Calls.Where(c => c.StartsWith("profile ", StringComparison.Ordinal));

        public void SetLogLevel(string level) => Calls.Add("log " + level);

        public void Setup(string appToken) => Calls.Add("setup " + appToken);

        public void SetUserId(string userId) => Calls.Add("user " + userId);

        /// <summary>
        /// Properties are appended in enumeration order: a price of 480 under 価格 gives "event LABEL
        /// 価格=480", while null or an empty map adds nothing after the label.
        /// </summary>
        public void Track(string eventName, IReadOnlyDictionary<string, string>? properties = null)
            => Calls.Add("event " + eventName + (properties is null ? "" : string.Concat(properties.Select(p => " " + p.Key + "=" + p.Value))));

        /// <summary>
        /// The type in brackets records which overload was called, so 12 sent as an int and "12"
        /// sent as a string give different lines.
        /// </summary>
        public void SetUserProfile(string name, int value) => Calls.Add($"profile {name} (int) = {value}");

        public void SetUserProfile(string name, string value) => Calls.Add($"profile {name} (string) = {value}");

        public void SetUserProfile(string name, double value) => Calls.Add($"profile {name} (double) = {value}");

        public void SetUserProfile(string name, DateTime value) => Calls.Add($"profile {name} (DateTime) = {value:O}");

        /// <summary>What the service's push set-up throws, when anything.</summary>
        public Exception? PushFailure { get; set; }

        public void EnablePushNotification(string senderId)
        {
            // The failure is thrown before anything is recorded, so a refused set-up leaves no
            // "push sender" line in Calls.
            if (PushFailure is not null)
            {
                throw PushFailure;
            }
            Calls.Add("push sender " + senderId);
        }

        public void SetPushDeviceToken(string token) => Calls.Add("push token " + token);
    }
}
