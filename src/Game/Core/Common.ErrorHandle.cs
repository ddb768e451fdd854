using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Scenes;
using Game.Launch;
using Game.UI;
using ResultCode = Brellin.BRKT.Network.GameAPIResult.ResultCode;

namespace Game.Core;

public partial class Common
{
    public const string RETRY_TITLE_IN_TITLE = "通信エラー";
    public const string RETRY_TEXT_IN_TITLE = "通信エラーが発生しました。\nリトライしますか？";
    public const string RETRY_TITLE = "通信エラーが発生しました";
    public const string RETRY_TEXT = "リトライしますか？\nリトライしない場合、タイトル画面に戻ります";
    public const string UNKNOWN_TITLE = "予期せぬエラーが発生しました";
    public const string UNKNOWN_TEXT = "タイトル画面に戻ります";
    public const string SERVER_ERROR_TITLE = "サーバーエラーが発生しました";
    public const string SERVER_ERROR_TEXT = "時間を空けて再度アクセスして下さい\nタイトル画面に戻ります";
    public const string MAINTENANCE_TITLE = "ただいまメンテナンス中です";

    public const string MAINTENANCE_TEXT =
        "　皆様にはご迷惑をおかけしますが\n　ご理解とご協力のほどお願い申し上げます\n　詳しくは公式サイトのお知らせをご確認ください\n\n"
        + "　　　　<size=30><color=#f6ff03>【メンテナンス終了予定時刻】\n　　　2017年12月31日　23:59頃</color></size>\n\n\n"
        + "※メンテナンス時間は作業状況により前後する場合が\n　ございます";

    /// <summary>Installs the default error hook on the API client.</summary>
    public void SetupErrorHandle() => GameAPI.onError = OnConnectError;

    /// <summary>
    /// The default error hook: a retry dialog for time-outs (and for unknown failures of requests that
    /// may be resent), the maintenance and version-up panels, and otherwise the server's message with
    /// a return to the title.
    /// </summary>
    public void OnConnectError(string controller, string op, Hashtable post, Action<DBResult>? callback, NetManager.ConnectionOptions options, GameAPIResult result)
    {
        if (IsReport(controller, op))
        {
            // Neither a retry dialog nor a return to the title for a report the player never asked for.
            Log.Warning("Catched Error! Code = " + result.Code);
            return;
        }
        Log.Info("result " + LogUtil.PrintObject(result, dump: true));
        var request = new FailedRequest(this, controller, op, post, callback, options);
        var code = result.Code;
        if (((options & NetManager.ConnectionOptions.CanRetry) != 0 && code == ResultCode.UNKNOWN) || code == ResultCode.TIME_OUT)
        {
            // The indicator of the boot and title's own waits is not the screen's: it follows the
            // requests by itself, and a retry must not leave it showing.
            var retry = new RetryRequest(request, _connectPanel is not null && _connectPanel.ActiveSelf && !_connectShownWhileStarting);
            var inTitle = SceneManager.GetActiveScene().Name == AppDefine.SceneName.Title;
            CommonDialog.Instance?.OpenYesNoWithCallback(
                inTitle ? RETRY_TITLE_IN_TITLE : RETRY_TITLE,
                inTitle ? RETRY_TEXT_IN_TITLE : RETRY_TEXT,
                retry.OnAnswer);
            if (retry.SubConnectPanelActive)
            {
                Instance?.SubConnectEnd();
            }
            SceneChanger.Instance?.End();
            return;
        }

        var title = StringUtil.MultipleLine(result.Title ?? "");
        var text = StringUtil.MultipleLine(result.Body ?? "");
        switch (code)
        {
            case ResultCode.UNKNOWN:
                if (title.Length == 0) title = UNKNOWN_TITLE;
                if (text.Length == 0) text = UNKNOWN_TEXT;
                break;
            case ResultCode.SERVER_ERROR:
            case ResultCode.DIRECT_CORE_EXCEPTION:
                if (title.Length == 0) title = SERVER_ERROR_TITLE;
                if (text.Length == 0) text = SERVER_ERROR_TEXT;
                break;
            case ResultCode.MAINTENANCE:
                PanelMaintenanceController.Instance?.Open(title.Length == 0 ? MAINTENANCE_TITLE : title, text.Length == 0 ? MAINTENANCE_TEXT : text);
                return;
            case ResultCode.VERSION_UP:
                // The body is the store address, taken exactly as the server sent it.
                PanelAppVersionUpController.Instance?.Open(result.Body ?? "");
                return;
        }
        CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams { title = title, main = text, callback = request.ReturnToTitle });
        SubConnectEnd();
        SceneChanger.Instance?.End();
    }

    /// <summary>The requests that a player's identity travels with before a session exists.</summary>
    private static bool IsUserRequest(string controller, string op) => controller == "Index" && op is "regist" or "index";

    /// <summary>What the dialogs need to know of the request that failed.</summary>
    private sealed class FailedRequest(Common common, string controller, string op, Hashtable post, Action<DBResult>? callback, NetManager.ConnectionOptions options)
    {
        public void ReturnToTitle()
        {
            common.EndFade();
            SceneManager.LoadScene(AppDefine.SceneName.Title);
        }

        public void Reboot()
        {
            common.EndFade();
            SceneManager.LoadScene(AppDefine.SceneName.AppLaunch);
        }

        public void Resend()
        {
            var net = common.GameAPI;
            if (string.IsNullOrEmpty(net.Nsid) || (controller == "Token" && op == "getToken"))
            {
                // The client hands over the posted values without "uuid"; a registration or user
                // fetch resent without a session must still name the player.
                if (IsUserRequest(controller, op) && string.IsNullOrEmpty(net.Nsid) && !post.ContainsKey("uuid"))
                {
                    post["uuid"] = net.Uuid;
                }
                net.LoadStartWithoutUserInfo(controller, op, post, callback, options);
            }
            else if (IsUserRequest(controller, op))
            {
                net.SecureLoadStart(controller, op, post, callback, options);
            }
            else
            {
                net.LoadStart(controller, op, post, callback, options);
            }
        }
    }

    private sealed class RetryRequest(FailedRequest request, bool subConnectPanelActive)
    {
        public bool SubConnectPanelActive => subConnectPanelActive;

        public void OnAnswer()
        {
            var dialog = CommonDialog.Instance;
            var answer = dialog?.GetInputType() ?? Dialog.INPUT_TYPE.NONE;
            dialog?.Close();
            if (answer != Dialog.INPUT_TYPE.YES)
            {
                request.Reboot();
                return;
            }
            if (subConnectPanelActive)
            {
                Instance?.SubConnectStart();
            }
            request.Resend();
        }
    }

    private void EndFade()
    {
        if (_fadeAction is not null && _fadeAction.Processing)
        {
            _fadeAction.End();
        }
    }
}
