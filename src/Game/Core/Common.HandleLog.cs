using System.Collections;
using System.Text.RegularExpressions;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Device;

namespace Game.Core;

public partial class Common
{
    public const string MASKED = "***";

    /// <summary>
    /// The application's log callback: the first error or exception of a run, once a user is known,
    /// goes to the server as "Index"/"reportError". The player never sees the report or its failure.
    /// </summary>
    public static void HandleLog(string logString, string stackTrace, LogKind type)
    {
        if (type is not (LogKind.Error or LogKind.Exception))
        {
            return;
        }
        if (UserData.User.UserID == 0)
        {
            return;
        }
        var state = State;
        if (state.IsErrorReported)
        {
            return;
        }
        // Set before anything is sent: a report that itself fails must not report again.
        state.IsErrorReported = true;
        try
        {
            var net = NetManager.Instance;
            var deviceModel = DeviceServices.Current.DeviceModel;
            net.onError = OnReportError;
            var post = new Hashtable
            {
                ["device_model"] = deviceModel,
                ["type"] = type.ToString(),
                ["log"] = MaskSecrets(logString, net),
                ["stack_trace"] = MaskSecrets(stackTrace, net),
            };
            net.LoadStart("Index", "reportError", post, OnReported, NetManager.ConnectionOptions.CanRetry);
        }
        catch (Exception)
        {
            // Logging this would come straight back here; the run simply sends no report.
        }

        static void OnReportError(string controller, string op, Hashtable post, Action<DBResult>? callback, NetManager.ConnectionOptions options, GameAPIResult result)
        {
            RestoreDefaultHook();
            Log.Warning("Catched Error! Code = " + result.Code);
        }

        static void OnReported(DBResult reply) => RestoreDefaultHook();

        // Only the object that exists: asking for the instance here must never load the scene.
        static void RestoreDefaultHook()
        {
            if (State.Instance is { IsAlive: true } common)
            {
                common.SetupErrorHandle();
            }
        }
    }

    /// <summary>
    /// The report leaves the device: the session id, the session key, the device UUID and store
    /// receipts that a message or stack trace happens to hold are masked out of it.
    /// </summary>
    internal static string MaskSecrets(string text, NetManager? net)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? "";
        }
        var masked = text;
        if (net is not null)
        {
            masked = MaskValue(masked, net.Nsid);
            masked = MaskValue(masked, net.Uuid);
            if (net.Sk is { Length: > 0 } sk)
            {
                masked = MaskValue(masked, Convert.ToBase64String(sk));
                masked = MaskValue(masked, Convert.ToHexStringLower(sk));
                masked = MaskValue(masked, Convert.ToHexString(sk));
            }
        }
        if (World.CurrentOrNull is not null && State.Instance?._appData?.UUID is { } uuid)
        {
            masked = MaskValue(masked, uuid);
        }
        masked = GameAPICaller.MaskSecrets(masked);
        masked = SecretField().Replace(masked, m => m.Groups["lead"].Value + MASKED);
        return GuidText().Replace(masked, MASKED);
    }

    private static string MaskValue(string text, string? secret)
        => string.IsNullOrEmpty(secret) || secret.Length < 4 ? text : text.Replace(secret, MASKED, StringComparison.OrdinalIgnoreCase);

    // Keyed values as they appear in form bodies, JSON and messages ("nsid=...", "\"receipt\":\"...\"", "sk: ...").
    [GeneratedRegex(@"(?<lead>\b(?:nsid|brkt_nativeSessionId|uuid|sk|session_?key|receipt|signature|transaction_id|payload)""?\s*[:=]\s*""?)(?:\\.|[^""&\s,}])+", RegexOptions.IgnoreCase)]
    private static partial Regex SecretField();

    [GeneratedRegex(@"\b[0-9a-fA-F]{8}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{12}\b")]
    private static partial Regex GuidText();
}
