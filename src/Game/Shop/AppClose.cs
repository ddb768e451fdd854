using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// What the client knows of the end of service: the phase (kept as the application's close mode),
/// whether the player applied for a refund, the paid diamonds a refund would cover, and the
/// notices of that road. One instance lives for the run, on an object that survives scene loads.
/// </summary>
public sealed class AppClose : Behaviour
{
    public enum Phase
    {
        None = 0,
        StopCharge = 1,
        Migration = 2,
        Refund = 3,
        Close = 4,
    }

    internal string _dialogTitleTextStopDiashop = "ダイヤ購入停止";
    internal string _dialogMainTextStopDiashop = "ダイヤを購入できる期間は\n終了しました";
    internal string _dialogTitleTextRefundGuide = "返金受付のご案内";
    internal string _dialogMainTextRefundGuide = "返金の受付期間は以下です\n<color=#f6ff03>10/1(月)14:00 〜 11/30(金)13:59</color>\n\n受付期間中にアクセスしていただきますよう\nお願いいたします";
    internal string _dialogTitleTextRefundProcess = "返金手続き";
    internal string _dialogTitleTextNonTarget = "返金対象外";
    internal string _dialogMainTextNonTarget = "お客様はユーザーIDがない、\nまたは有償ダイヤの残高がないため、\n返金対象外となります\n\nご不明な点等はお問い合わせください";
    internal string _dialogBottomTextNonTarget = "問い合わせますか？";
    internal string _dialogTitleTextRefundCompleted = "返金手続き済";
    internal string _dialogMainTextRefundCompleted = "すでに返金手続きが完了しています\nご不明な点等はお問い合わせください";
    internal string _dialogBottomTextRefundCompleted = "問い合わせますか？";
    internal SceneObject? _goActiveRefundDialog;

    public static AppClose Instance
    {
        get
        {
            var slot = World.Current.Statics.GetOrCreate<Slot>();
            if (slot.Instance is null || !Alive.Is(slot.Instance))
            {
                var obj = new SceneObject(nameof(AppClose));
                SceneObject.DontDestroyOnLoad(obj);
                slot.Instance = obj.AddComponent<AppClose>();
            }
            return slot.Instance;
        }
    }

    /// <summary>The phase of this run, read from and written to the application object.</summary>
    public static Phase Mode
    {
        get => Common.Instance?.CloseMode ?? Phase.None;
        set
        {
            if (Common.Instance is { } common)
            {
                common.CloseMode = value;
            }
        }
    }

    public bool IsRefunded { get; set; }

    public int PayDiamond { get; set; }

    public bool HasPayDiamond => PayDiamond > 0;

    public string StopDiashopTitle => _dialogTitleTextStopDiashop;

    public string StopDiashopText => _dialogMainTextStopDiashop;

    /// <summary>Takes the refund data and the phase from a user reply; a reply without "close_data" changes nothing.</summary>
    public void Init(DBResult reply)
    {
        if (!reply.ContainsKey("close_data"))
        {
            return;
        }
        var data = new RefundDataBinder(reply.GetNestResult("close_data") ?? new DBResult());
        IsRefunded = data.isRepayment;
        PayDiamond = data.payDiamond;
        Mode = data.mode;
    }

    /// <summary>The stop-sales notice, once the shared dialog is free (a question still closing is let finish first).</summary>
    public void OpenDialogStopDiashop(Action? callback = null) => StartCoroutine(WaitAndOpenStopDiashop(callback));

    /// <summary>The refund guide with the server's text, or the built-in one with the period when there is none.</summary>
    public void OpenDialogRefundGuide(string? mainText)
        => CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams
        {
            title = _dialogTitleTextRefundGuide,
            main = string.IsNullOrEmpty(mainText) ? _dialogMainTextRefundGuide : mainText,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
        });

    /// <summary>The refund procedure dialog; nothing while a refund dialog is open.</summary>
    public void OpenDialogRefundProcess() => Game.Exchange.RefundDialogs.OpenRefundProcess(this);

    /// <summary>The bank-account entry form; nothing while a refund dialog is open.</summary>
    public void OpenDialogRefundEntryForm() => Game.Exchange.RefundDialogs.OpenRefundEntryForm(this);

    public void OpenDialogRefundCompleted()
        => Game.Exchange.RefundDialogs.OpenNotice(_dialogTitleTextRefundCompleted, _dialogMainTextRefundCompleted, _dialogBottomTextRefundCompleted);

    public void OpenDialogNonTarget()
        => Game.Exchange.RefundDialogs.OpenNotice(_dialogTitleTextNonTarget, _dialogMainTextNonTarget, _dialogBottomTextNonTarget);

    /// <summary>The refund dialog now open, while it lives.</summary>
    public SceneObject? ActiveRefundDialog => _goActiveRefundDialog is { } d && Alive.Is(d) ? d : null;

    private IEnumerator WaitAndOpenStopDiashop(Action? callback)
    {
        while (CommonDialog.Instance is { } busy && busy.IsActive())
        {
            yield return null;
        }
        CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams
        {
            title = _dialogTitleTextStopDiashop,
            main = _dialogMainTextStopDiashop,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = callback,
        });
    }

    private sealed class Slot
    {
        public AppClose? Instance;
    }
}
