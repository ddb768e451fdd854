using System.Collections;
using System.Text.RegularExpressions;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Device;

namespace Game.Core;

public partial class Common
{
    public const string MASKED = "***";

    public const string REPORT_CONTROLLER = "Index";
    public const string REPORT_OPERATION = "reportError";

    /// <summary>
    /// The application's log callback: the first error or exception of a run, once a user is known,
    /// goes to the server as "Index"/"reportError". The player never sees the report or its failure.
    /// The report leaves the error hook as it is: a request that fails while the report is under way
    /// must still reach the handling its screen installed, and the default hook drops the report's
    /// own failure (<see cref="IsReport"/>).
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
            var post = new Hashtable
            {
                ["device_model"] = deviceModel,
                ["type"] = type.ToString(),
                ["log"] = MaskSecrets(logString, net),
                ["stack_trace"] = MaskSecrets(stackTrace, net),
            };
            net.LoadStart(REPORT_CONTROLLER, REPORT_OPERATION, post, static _ => { }, NetManager.ConnectionOptions.CanRetry);
        }
        catch (Exception)
        {
            // Logging this would come straight back here; the run simply sends no report.
        }
    }

    /// <summary>The error report's own request, whose failure the player is never shown.</summary>
    public static bool IsReport(string controller, string op) => controller == REPORT_CONTROLLER && op == REPORT_OPERATION;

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
