using Game.Core;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// The end-of-service notices the title opens. Least form: plain common dialogs with the refund
/// guide's text; the refund screens themselves come with the shop's end-of-service work.
/// </summary>
internal static class AppCloseDialogs
{
    public const string REFUND_GUIDE_TITLE = "返金受付のご案内";
    public const string REFUND_PROCESS_TITLE = "払い戻し手続き";
    public const string REFUND_PROCESS_TEXT = "払い戻しの受付期間中です。\nお手続きの方法は公式サイトのお知らせをご確認ください。";

    public static void OpenDialogRefundGuide(string text) => Game.Shop.AppClose.Instance.OpenDialogRefundGuide(text);

    public static void OpenDialogRefundProcess()
        => CommonDialog.Instance?.OpenOkWithCallback(REFUND_PROCESS_TITLE, REFUND_PROCESS_TEXT, null);

    /// <summary>The server named a close mode this client does not know: it says so and starts over at the boot scene.</summary>
    public static void OpenUnknownMode()
        => CommonDialog.Instance?.OpenOkWithCallback(Common.SERVER_ERROR_TITLE, Common.SERVER_ERROR_TEXT,
            () => SceneChanger.Instance?.Begin(AppDefine.SceneName.AppLaunch, false, false));
}
