using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Shop;
using Game.Sound;
using Game.UI;

namespace Game.Exchange;

/// <summary>
/// The refund entry form: the player's id, name and balance above the bank-account columns, every
/// column checked at once, a confirm view, and the one send of "Index"/"setRepaymentData".
/// </summary>
public class PanelRefundEntryFormController : Behaviour
{
    public const string CONTROLLER = "Index";
    public const string OPERATION = "setRepaymentData";

    public enum Columns
    {
        UserId = 0,
        UserName = 1,
        PayDiamond = 2,
        BankName = 3,
        BranchStore = 4,
        AccountType = 5,
        AccountHolder = 6,
        AccountHolderKana = 7,
        MailAddress = 8,
        PhoneNumber = 9,
        AccountNumber = 10,
    }

    internal Button? _btnNext;
    internal Button? _btnYes;
    internal Button? _btnNo;
    internal List<EntryFormColumn> _listColumns = [];
    internal Scrollbar? _scrollbar;
    internal SceneObject? _confirmText;
    private bool _isSending;

    public Action? OnConfirm { get; set; }

    public Action? OnComplete { get; set; }

    public IReadOnlyList<EntryFormColumn> ColumnList => _listColumns;

    public bool IsSending => _isSending;

    protected override void Start()
    {
        base.Start();
        _btnNext?.OnClick.AddListener(OnClickNextButton);
        _btnYes?.OnClick.AddListener(OnClickYesButton);
        _btnNo?.OnClick.AddListener(OnClickNoButton);
        var user = Common.UserData.User;
        SetValue(Columns.UserId, user.UserID.ToString(CultureInfo.InvariantCulture));
        SetValue(Columns.UserName, user.Name ?? "");
        SetValue(Columns.PayDiamond, AppClose.Instance.PayDiamond.ToString(CultureInfo.InvariantCulture));
    }

    public void OnClickNextButton()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        if (!CheckInputColumns())
        {
            OnConfirm?.Invoke();
        }
    }

    /// <summary>Checks every column, all of them even after one fails, so that every message shows; true when any failed.</summary>
    public bool CheckInputColumns()
    {
        var failed = false;
        foreach (var column in _listColumns)
        {
            failed |= column.CheckText();
        }
        return failed;
    }

    public void ChangeToConfirm()
    {
        foreach (var column in _listColumns)
        {
            column.ChangeToConfirm();
        }
        _btnNext?.SceneObject.SetActive(false);
        _btnYes?.SceneObject.SetActive(true);
        _btnNo?.SceneObject.SetActive(true);
        _confirmText?.SetActive(true);
        if (_scrollbar is not null)
        {
            _scrollbar.Value = 1f;
        }
    }

    public void OnClickNoButton()
    {
        UISound.Play(SE.COMMON_BUTTON_NO);
        foreach (var column in _listColumns)
        {
            column.ChangeToInput();
        }
        _btnNext?.SceneObject.SetActive(true);
        _btnYes?.SceneObject.SetActive(false);
        _btnNo?.SceneObject.SetActive(false);
        _confirmText?.SetActive(false);
        if (_scrollbar is not null)
        {
            _scrollbar.Value = 1f;
        }
    }

    public void OnClickYesButton()
    {
        // One application per tap of the form: a second tap before the reply or the error sends nothing.
        if (_isSending)
        {
            return;
        }
        UISound.Play(SE.COMMON_BUTTON_YES);
        LoadStartEntryForm();
    }

    /// <summary>
    /// The send. The bank, holder, e-mail and telephone values go only into the request's form:
    /// nothing here logs them, and the error hook passes the failure on without them.
    /// </summary>
    public void LoadStartEntryForm()
    {
        if (_listColumns.Count <= (int)Columns.AccountNumber)
        {
            return;
        }
        var values = new List<string>(RefundRules.PostedKeys.Count);
        for (var i = (int)Columns.BankName; i <= (int)Columns.AccountNumber; i++)
        {
            values.Add(_listColumns[i].Value);
        }
        var post = new Hashtable(RefundRules.Post(values));
        var common = Common.Instance!;
        var api = common.GameAPI;
        _isSending = true;
        common.SubConnectStart();
        api.onError = (controller, op, posted, callback, options, result) =>
        {
            common.SetupErrorHandle();
            _isSending = false;
            api.HandleError(controller, op, posted, callback, options, result);
        };
        api.LoadStart(CONTROLLER, OPERATION, post, _ =>
        {
            common.SetupErrorHandle();
            common.SubConnectEnd();
            if (OnComplete is { } complete)
            {
                OnComplete = null;
                complete();
            }
        }, NetManager.ConnectionOptions.CanRetry);
    }

    private void SetValue(Columns column, string value)
    {
        if ((int)column < _listColumns.Count)
        {
            _listColumns[(int)column].Value = value;
        }
    }
}
