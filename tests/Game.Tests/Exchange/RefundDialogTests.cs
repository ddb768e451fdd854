/*
 * Drives the refund dialogs in a headless game with a local server behind it, from the process
 * panel through the agreement toggle and the entry form to the finished application. Each test
 * builds its own ExchangeHarness, sets the paid balance on AppClose, then presses buttons by scene
 * path and runs the game until a condition holds. AppClose.Instance carries the balance, the
 * active dialog and the applied flag, so the balance must be set before the refund button is
 * pressed.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Exchange;
using Game.Shop;
using Game.Tests.Launch;

namespace Game.Tests.Exchange;

/// <summary>The refund road's dialogs headless, on a player the server knows, in the refund phase.</summary>
public class RefundDialogTests
{
    private const string Frame = "Common/CommonGameUI/Root/";
    private const string Procedure = Frame + RefundPrefabs.PROCESS + "/Window/" + RefundPrefabs.PROCESS_PANEL;
    private const string Form = Frame + RefundPrefabs.ENTRY_FORM + "/Window/" + RefundPrefabs.FORM_PANEL;

    private static string Column(int index) => Form + "/Scroll/Viewport/Content/Column" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Needs a PayDiamond above zero, or the refund button leads to a message instead of the form.
    /// The wait also ends when a dialog opens, so a refusal fails the assertion with that dialog's
    /// own text rather than as a form that never appeared.
    /// </summary>
    private static PanelRefundEntryFormController OpenForm(ExchangeHarness h)
    {
        AppClose.Instance.OpenDialogRefundProcess();
        h.Press(Procedure + "/BtnAgree");
        h.Press(Procedure + "/BtnRefund");
        h.Game.Run(() => h.Game.Host.Find(Form) is { ActiveInHierarchy: true } || h.Game.DialogIsOpen);
        Assert.False(h.Game.DialogIsOpen, h.Game.DialogIsOpen ? h.Game.DialogMain : "");
        var form = h.Game.Host.Require(Form).GetComponent<PanelRefundEntryFormController>()!;
        // The form is ready once column 0 has its value and the Next button has grown to full
        // size; 0.999 leaves room for a scale that ends just short of 1.
        h.Game.Run(() => form.ColumnList[0].Value.Length > 0 && h.Game.Host.Require(Form + "/BtnNext").Transform.LossyScale.X > 0.999f);
        return form;
    }

    [Fact]
    public void TwoTapsOnTheAgreementLeaveItOffAndTheRefundButtonThenAsksForIt()
    {
        using var h = new ExchangeHarness(closeMode: 3);
        AppClose.Instance.PayDiamond = 100;
        AppClose.Instance.OpenDialogRefundProcess();
        // The second call must not stack another dialog: the closing Assert.Single finds one
        // PROCESS child under Root.
        AppClose.Instance.OpenDialogRefundProcess();
        h.Press(Procedure + "/BtnAgree");
        // This press turns the agreement off again, so the refund button stops at the agreement
        // check although 100 paid diamonds are held.
        h.Press(Procedure + "/BtnAgree");
        h.Press(Procedure + "/BtnRefund");
        h.Game.Run(() => h.Game.DialogIsOpen);

        Assert.Equal((RefundRules.NOT_AGREED_TITLE, RefundRules.NOT_AGREED_TEXT), (h.Game.DialogTitle, h.Game.DialogMain));
        Assert.Single(h.Game.Host.Require("Common/CommonGameUI/Root").Children, c => c.Name == RefundPrefabs.PROCESS);
    }

    [Fact]
    public void TheFormCleansWhatIsEnteredShowsEveryMissingColumnAtOnceAndSendsTheEightValuesOnce()
    {
        using var h = new ExchangeHarness(closeMode: 3);
        // The server checks the entitlement again: the player holds paid diamonds there too.
        h.World((w, u) => w.AddCurrency(u, LocalServer.World.Currencies.DiamondPaid, 360));
        AppClose.Instance.PayDiamond = 360;
        var form = OpenForm(h);
        var columns = form.ColumnList;
        Assert.Equal(Common.UserData.User.UserID.ToString(System.Globalization.CultureInfo.InvariantCulture), columns[0].Value);
        Assert.Equal("360", columns[2].Value);

        h.Press(Form + "/BtnNext");
        // Range takes a start and a count, so this covers columns 3 to 10, the ones the player
        // fills in; entered[i] later goes to column 3 + i.
        Assert.All(Enumerable.Range(3, 8), i => Assert.True(h.Shown(Column(i) + "/TxtError"), "column " + i));
        Assert.False(h.Shown(Form + "/BtnYes"));

        string[] entered = ["みらい銀行", "本店", "普通", "山田花子", "ヤマダハナコ", "hanako-example.jp", "03-1234-5678", "12a4"];
        for (var i = 0; i < entered.Length; i++)
        {
            h.Game.Host.Require(Column(3 + i) + "/TxtValue").GetComponent<Text>()!.text = entered[i];
        }
        h.Game.Step(2);
        // The "@" rule and the number rule empty what breaks them; the hyphens go, the leading zero stays.
        Assert.Equal(("", "0312345678", ""), (columns[8].Entered, columns[9].Entered, columns[10].Entered));
        h.Game.Host.Require(Column(8) + "/TxtValue").GetComponent<Text>()!.text = "hanako@example.jp";
        h.Game.Host.Require(Column(10) + "/TxtValue").GetComponent<Text>()!.text = "1234567";
        h.Game.Step(2);

        h.Press(Form + "/BtnNext");
        h.Game.Run(() => h.Shown(Form + "/BtnYes") && h.Game.Host.Require(Form + "/BtnYes").Transform.LossyScale.X > 0.999f);
        Assert.Equal("ヤマダハナコ", h.Text(Column(7) + "/TxtConfirm"));
        var yes = h.Game.Host.Require(Form + "/BtnYes").GetComponent<Button>()!;
        // Both clicks run with no frame between them, so the single setRepaymentData call found
        // below shows that the second one posts nothing.
        yes.OnClick.Invoke();
        yes.OnClick.Invoke();
        h.Game.Run(() => h.Game.DialogIsOpen && h.Game.DialogTitle == "手続き完了");

        var post = Assert.Single(h.Calls("Index", "setRepaymentData"));
        Assert.Equal(["みらい銀行", "本店", "普通", "山田花子", "ヤマダハナコ", "hanako@example.jp", "0312345678", "1234567"], RefundRules.PostedKeys.Select(k => post.Value(k)));
        Assert.Null(post.Value("user_name"));
        Assert.True(AppClose.Instance.IsRefunded);
        Assert.Null(AppClose.Instance.ActiveRefundDialog);

        // The same run's next refund shows the application made, whatever the balance.
        h.Press(LaunchHarness.OK);
        h.Game.Run(() => !h.Game.DialogIsOpen);
        AppClose.Instance.OpenDialogRefundProcess();
        // The reopened process dialog starts without agreement, so it has to be given again;
        // otherwise the agreement message would come first.
        h.Press(Procedure + "/BtnAgree");
        h.Press(Procedure + "/BtnRefund");
        h.Game.Run(() => h.Game.DialogIsOpen);
        Assert.Equal("返金手続き済", h.Game.DialogTitle);
    }
}
