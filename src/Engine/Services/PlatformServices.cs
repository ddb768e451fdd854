using Engine.Core;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// The platform clients of one world: store, push messaging, local notifications, attribution,
/// user analytics and game-services sign-in. The host installs them; a world without any gets
/// the desktop implementations over its own storage, with the settings it was given (none: the
/// store does not start, since it has no receipt key).
/// </summary>
public sealed class PlatformServices
{
    public const string STORE_CATALOGUE_SETTING = "StoreCatalogue";
    public const string STORE_CATALOGUE_FILE_NAME = "store_catalogue.json";
    public const string PUSH_TOKEN_SETTING = "PushToken";
    public const string SIGN_IN_USER_SETTING = "SignInUserId";

    public PlatformServices(IStoreService store, IPushMessaging push, ILocalNotifications localNotifications,
        IAttributionService attribution, IUserAnalyticsService userAnalytics, IGameServicesSignIn signIn)
    {
        Store = store;
        Push = push;
        LocalNotifications = localNotifications;
        Attribution = attribution;
        UserAnalytics = userAnalytics;
        SignIn = signIn;
    }

    public static PlatformServices Current => Of(World.Current);

    public IStoreService Store { get; }

    public IPushMessaging Push { get; }

    public ILocalNotifications LocalNotifications { get; }

    public IAttributionService Attribution { get; }

    public IUserAnalyticsService UserAnalytics { get; }

    public IGameServicesSignIn SignIn { get; }

    public static PlatformServices Of(World world)
        => world.Statics.GetOrAdd(typeof(PlatformServices), () => CreateDesktop(world, DeviceStorage.Of(world), _ => null));

    public static void Install(World world, PlatformServices services) => world.Statics.Set(typeof(PlatformServices), services);

    /// <summary>
    /// The desktop implementations. Settings read: <see cref="STORE_CATALOGUE_SETTING"/> (the
    /// catalogue file; by default in the shipped-data folder), <see cref="DesktopReceipt.RECEIPT_KEY_SETTING"/>
    /// (Base64), <see cref="PUSH_TOKEN_SETTING"/> and <see cref="SIGN_IN_USER_SETTING"/>.
    /// </summary>
    public static PlatformServices CreateDesktop(World world, DeviceStorage storage, Func<string, string?> setting)
    {
        var catalogue = setting(STORE_CATALOGUE_SETTING) is { Length: > 0 } c ? c : Path.Combine(storage.Paths.ShippedDataPath, STORE_CATALOGUE_FILE_NAME);
        byte[]? receiptKey = null;
        if (setting(DesktopReceipt.RECEIPT_KEY_SETTING) is { Length: > 0 } keyText)
        {
            try
            {
                receiptKey = Convert.FromBase64String(keyText.Trim());
            }
            catch (FormatException)
            {
                Log.Error($"[Store] the setting {DesktopReceipt.RECEIPT_KEY_SETTING} is not Base64 text");
            }
        }
        return new PlatformServices(
            new DesktopStore(world, catalogue, storage.Paths.PersistentDataPath, receiptKey, storage.Files),
            new DesktopPushMessaging(world, setting(PUSH_TOKEN_SETTING) is { Length: > 0 } t ? t : "desktop-push-token"),
            new DesktopLocalNotifications(world, storage.Paths.PersistentDataPath, storage.Files),
            new DesktopAttributionService(world),
            new DesktopUserAnalyticsService(),
            new DesktopGameServicesSignIn(world, setting(SIGN_IN_USER_SETTING) is { Length: > 0 } u ? u : "desktop-player"));
    }
}
