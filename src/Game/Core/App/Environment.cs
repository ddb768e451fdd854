using Brellin.BRKT.Network;
using Engine.Core;

namespace App;

/// <summary>
/// Where the client runs: the selected server, the API address, the resource version and the
/// base addresses of bundles, web pages and sounds (most filled by the server's environment
/// reply). State belongs to the current world. The endpoint of each server is a setting
/// (<see cref="SetServerEndpoint"/>); every endpoint's path is <see cref="API_PATH"/>.
/// </summary>
public static class Environment
{
    public const string APPLICATION_VERSION = "20701";

    public const string API_PATH = "/src/app/www/i.php";

    public enum ServerIds
    {
        Production = 0,
        Dev1 = 1,
        Dev2 = 2,
        Dev3 = 3,
        Dev4 = 4,
        Dev5 = 5,
        Dev6 = 6,
        Dev7 = 7,
        QA1 = 8,
        QA2 = 9,
        QA3 = 10,
        QA4 = 11,
        QA5 = 12,
        QA6 = 13,
        QA7 = 14,
        Local = 15,
    }

    public static string ServerURL => State.ServerURL;

    public static string ResourceVersion
    {
        get => State.ResourceVersion;
        set => State.ResourceVersion = value;
    }

    public static string SourceAssetBundleURL
    {
        get => State.SourceAssetBundleURL;
        set => State.SourceAssetBundleURL = value;
    }

    public static string ResourceURL
    {
        get => State.ResourceURL;
        set => State.ResourceURL = value;
    }

    public static string SoundURL
    {
        get => State.SoundURL;
        set => State.SoundURL = value;
    }

    public static string ConnectServerName => State.ConnectServerName;

    public static bool IAPEnabled => State.IAPEnabled;

    public static int BuildVersion => State.BuildVersion;

    public static string CrashReportAPIKeyAndroid
    {
        get => State.CrashReportAPIKeyAndroid;
        set => State.CrashReportAPIKeyAndroid = value;
    }

    public static string CrashReportAPIKeyIOS
    {
        get => State.CrashReportAPIKeyIOS;
        set => State.CrashReportAPIKeyIOS = value;
    }

    public static string CrashReportAPIKey => CrashReportAPIKeyAndroid;

    public static ServerIds ServerId => State.ServerId;

    /// <summary>
    /// Sets the base address (scheme and host) of a server's endpoint, from the settings. The
    /// production server is reached over TLS only.
    /// </summary>
    public static void SetServerEndpoint(ServerIds id, string baseUrl)
    {
        var trimmed = baseUrl.TrimEnd('/');
        if (id == ServerIds.Production && trimmed.Length > 0 && !trimmed.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException("The production server is reached over TLS: its address must start with https://.", nameof(baseUrl));
        }
        State.Endpoints[id] = trimmed;
        if (State.ServerId == id && id != ServerIds.Local)
        {
            SetServerURL(EndpointOf(id));
        }
    }

    /// <summary>The API address of a server: its configured base and the API path; empty when none is configured.</summary>
    public static string EndpointOf(ServerIds id)
        => State.Endpoints.TryGetValue(id, out var baseUrl) && baseUrl.Length > 0 ? baseUrl + API_PATH : "";

    public static void SetServer(ServerIds id)
    {
        var (name, selected) = id switch
        {
            ServerIds.Production => ("PROD", ServerIds.Production),
            >= ServerIds.Dev2 and <= ServerIds.Dev7 => ("DEV" + (int)id, id),
            >= ServerIds.QA1 and <= ServerIds.QA7 => ("QA" + ((int)id - (int)ServerIds.QA1 + 1), id),
            _ => ("DEV1", ServerIds.Dev1),
        };
        State.ConnectServerName = name;
        State.ServerId = selected;
        SetServerURL(EndpointOf(selected));
    }

    public static void SetLocalMode(string url, string serverName)
    {
        State.ConnectServerName = serverName;
        State.ServerId = ServerIds.Local;
        SetServerURL(url);
    }

    /// <summary>Sets the API address here and on the API client, when one is in the scenes.</summary>
    public static void SetServerURL(string url)
    {
        State.ServerURL = url;
        var client = SceneObject.FindObjectOfType<NetManager>();
        if (client is not null)
        {
            client.ServerURL = url;
        }
        Log.Info("NetManager.ServerURL=" + (client?.ServerURL ?? url));
    }

    public static void SetIAPEnabled(bool enabled)
    {
        State.IAPEnabled = enabled;
        Log.Info("IAP Enabled : " + (enabled ? "True" : "False"));
    }

    public static void SetBuildVersion(int buildVersion) => State.BuildVersion = buildVersion;

    /// <summary>Whether the four addresses the environment reply gives are all known.</summary>
    public static bool ValidEnvironmentInfo()
        => !string.IsNullOrEmpty(ServerURL)
            && !string.IsNullOrEmpty(SourceAssetBundleURL)
            && !string.IsNullOrEmpty(ResourceURL)
            && !string.IsNullOrEmpty(SoundURL);

    private static Values State => World.Current.Statics.GetOrAdd(typeof(Values), Values.Create);

    private sealed class Values
    {
        public string ServerURL = "";
        public string ResourceVersion = "";
        public string SourceAssetBundleURL = "";
        public string ResourceURL = "";
        public string SoundURL = "";
        public string ConnectServerName = "";
        public bool IAPEnabled;
        public int BuildVersion;
        public string CrashReportAPIKeyAndroid = "";
        public string CrashReportAPIKeyIOS = "";
        public ServerIds ServerId;
        public Dictionary<ServerIds, string> Endpoints = [];

        // The class starts on the production server, as the application always has.
        public static Values Create()
        {
            var values = new Values
            {
                ConnectServerName = "PROD",
                ServerId = ServerIds.Production,
            };
            return values;
        }
    }
}
