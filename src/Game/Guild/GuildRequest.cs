using System.Collections;
using Engine.Core;
using Game.Core;
using Brellin.BRKT.Network;
using Game.UI;

namespace Game.Guild;

/// <summary>
/// A guild action that treats some result codes itself: it installs its own error hook, shows the
/// connect indicator and sends; every way out restores the default hook first, and a code it does
/// not treat gets the default handling.
/// </summary>
public static class GuildRequest
{
    public const string CONTROLLER = "Guild";

    /// <summary>Sends the action; <paramref name="onRefused"/> answers true for a code it handled (the indicator is ended for it).</summary>
    public static void Send(Behaviour owner, string op, Hashtable post, Action<DBResult> onSuccess, Func<GameAPIResult, bool> onRefused)
    {
        var common = Common.Instance;
        if (common is null)
        {
            return;
        }

        var api = common.GameAPI;
        api.onError = (controller, operation, posted, callback, options, result) =>
        {
            common.SetupErrorHandle();
            if (!Alive.Is(owner))
            {
                return;
            }

            if (onRefused(result))
            {
                common.SubConnectEnd();
                return;
            }

            api.HandleError(controller, operation, posted, callback, options, result);
        };
        common.SubConnectStart();
        api.LoadStart(CONTROLLER, op, post, reply =>
        {
            common.SetupErrorHandle();
            common.SubConnectEnd();
            if (Alive.Is(owner))
            {
                onSuccess(reply);
            }
        }, NetManager.ConnectionOptions.None);
    }

    /// <summary>An OK dialog with the server's own words.</summary>
    public static void ShowRefusal(GameAPIResult result, Action? then = null)
        => CommonDialog.Instance?.OpenOkWithCallback(result.Title, result.Body, then);

    /// <summary>Loads the scene "Guild" afresh with the history cleared; its entry fetches the guild again.</summary>
    public static void ReloadGuildScene()
    {
        Common.SceneParam.Init(GuildScene.NAME, SceneParamBinder.HistoryOperate.Clear);
        SceneChanger.Instance?.BeginFromAssetBundle(GuildScene.NAME, true, true);
    }

    /// <summary>
    /// Text a player wrote, put inside a rich-text wrap: its '<' becomes the full-width '＜', so a
    /// name cannot open or close a tag of the wrap around it (the text drawer has no escape).
    /// </summary>
    public static string Plain(string? text) => (text ?? "").Replace('<', '＜');
}
