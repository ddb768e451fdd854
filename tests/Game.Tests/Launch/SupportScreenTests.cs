using Game.Core;
using Game.Launch;
using static Game.Launch.SupportPanelResponseDataController;

namespace Game.Tests.Launch;

public class SupportScreenTests
{
    /// <summary>Every screen: its title, frame height, the panel it shows and the captions of its row.</summary>
    public static TheoryData<DIALOG_TYPE, string, float, string?, string> Screens => new()
    {
        { DIALOG_TYPE.TRANSFER, "データ引継ぎ", -783, "PanelTakeoverCheck", "実行|やめる" },
        { DIALOG_TYPE.CONFIRM_TRANSFER_COOPERATION, "データ引継ぎ確認", -783, "PanelTakeoverCheck", "実行|やめる" },
        { DIALOG_TYPE.CONFIRM_TRANSFER_CODE, "データ引継ぎ確認", -783, "PanelTakeoverCheck", "実行|やめる" },
        { DIALOG_TYPE.COMPLETE_TRANSFER, "完了", -783, "PanelTakeoverCheck", "" },
        { DIALOG_TYPE.COMPLETE_COOPERATION, "完了", -783, "PanelTakeoverCheck", "" },
        { DIALOG_TYPE.COMPLETE_REMOVE_COOPERATION, "完了", -783, "PanelTakeoverCheck", "" },
        { DIALOG_TYPE.RESOURCE, "リソースデータ修復", -783, "PanelResourceData", "はい|いいえ" },
        { DIALOG_TYPE.LOGIN_FAILURE, "ログイン失敗にしました", -783, "PanelLoginFailure", "" },
        { DIALOG_TYPE.NO_USER, "データ引継ぎ", -783, "PanelTakeoverCheck", "" },
        { DIALOG_TYPE.TUTORIAL, "データ引継ぎ", -783, "PanelTakeoverCheck", "" },
        { DIALOG_TYPE.INVALID_CODE, "引継ぎコード入力", -620, "PanelInputTransferCode", "決定" },
        { DIALOG_TYPE.ALREADY_COOPERATION, "データ引継ぎ", -783, "PanelTakeoverInfo", "はい|いいえ" },
        { DIALOG_TYPE.ALREADY_CODE, "データ引継ぎ", -783, "PanelTakeoverInfo", "はい|いいえ" },
        { DIALOG_TYPE.SELECT, "データ引継ぎ", -620, "PanelTakeoverInfo", "" },
        { DIALOG_TYPE.TRANSFER_OR_REMOVE, "データ引継ぎ", -783, "PanelTakeoverCheck", "次へ|解除" },
        { DIALOG_TYPE.CONFIRM_REMOVE_COOPERATION, "データ引継ぎ", -783, "PanelTakeoverCheck", "実行|やめる" },
        { DIALOG_TYPE.TRANSFER_CODE_TOP, "引継ぎコード", -783, "PanelTransferCode", "" },
        { DIALOG_TYPE.MAKE_TRANSFER_CODE, "引継ぎコード発行", -620, "PanelMakeTransferCode", "" },
        { DIALOG_TYPE.MAKE_TRANSFER_CODE_ALERT, "引継ぎコード発行", -783, "PanelMakeTransferCodeAlert", "再発行|やめる" },
        { DIALOG_TYPE.INPUT_TRANSFER_CODE, "引継ぎコード入力", -620, "PanelInputTransferCode", "決定" },
    };

    private static SupportPanelResponseDataController OpenIn(SupportHarness device, bool menu)
    {
        if (!menu)
        {
            return device.Dialog;
        }
        var canvas = device.Game.Host.Require(SupportHarness.CANVAS);
        return OpenTransferDialogFromMenu(canvas)!;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryScreenShowsItsTitleHeightPanelAndButtons(DIALOG_TYPE type, string title, float height, string? panel, string row)
    {
        foreach (var menu in new[] { false, true })
        {
            using var device = new SupportHarness();
            device.FetchUser();
            device.Title();
            var dialog = OpenIn(device, menu);
            device.Settle();
            if (type == DIALOG_TYPE.INVALID_CODE)
            {
                // The message opens over the code input, which stays as it was.
                dialog.Open(DIALOG_TYPE.INPUT_TRANSFER_CODE, false);
            }

            dialog.Open(type, false);
            device.Settle();

            var root = menu ? SupportHarness.CANVAS + "/PanelResponseData" : SupportHarness.CANVAS + "/PanelResponseData";
            Assert.Equal(type, dialog.Type);
            Assert.Equal(title, dialog.SceneObject.FindInChildren("TitleText")!.GetComponent<Engine.UI.Text>()!.text);
            Assert.Equal(height, dialog._frame!.SizeDelta.Y);
            Assert.Equal(panel is null ? [] : [panel], Shown(dialog));
            Assert.Equal(row, Row(dialog));
            Assert.True(dialog.IsShowing);
            Assert.Equal(type == DIALOG_TYPE.INVALID_CODE, dialog._panelMessage!.IsOpen);
            _ = root;
        }
    }

    private static List<string> Shown(SupportPanelResponseDataController dialog)
        => SupportHarness.Panels.Where(p => dialog._panelArea!.FindInChildren(p) is { ActiveSelf: true }).ToList();

    private static string Row(SupportPanelResponseDataController dialog)
    {
        if (dialog._buttonlArea is not { ActiveSelf: true })
        {
            return "";
        }
        var shown = new[] { dialog._yesButton!, dialog._noButton!, dialog._decideButton! }
            .Where(b => b.SceneObject.ActiveSelf)
            .Select(b => b.SceneObject.Find("Text")!.GetComponent<Engine.UI.Text>()!.text);
        return string.Join("|", shown);
    }
}
