using Game.Core;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// The end-of-service notices the title opens: the refund guide and the refund procedure.
/// </summary>
internal static class AppCloseDialogs
{
    public const string REFUND_GUIDE_TITLE = "返金受付のご案内";
    public const string REFUND_PROCESS_TITLE = "返金手続き";

    /// <summary>The refund procedure's dialog, on the frame's root.</summary>
    public const string REFUND_PROCESS_DIALOG = "Common/CommonGameUI/Root/PanelRefundProcessDialog";

    public static void OpenDialogRefundGuide(string text) => Game.Shop.AppClose.Instance.OpenDialogRefundGuide(text);

    public static void OpenDialogRefundProcess() => Game.Shop.AppClose.Instance.OpenDialogRefundProcess();
}
