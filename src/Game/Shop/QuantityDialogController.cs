using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// What the shop's and the exchanges' quantity dialogs share: the count from 1 to
/// <see cref="ITEM_COUNT_MAX"/> within the exchanges left and what the player can pay, the
/// confirmation line, whether Yes may exchange, and the closing. What pays and how the balance
/// after the exchange reads are the dialog's own.
/// </summary>
public abstract class QuantityDialogController : Behaviour
{
    public const int ITEM_COUNT_MAX = 99;
    public const string CONFIRM_TEXT = "この内容で交換します\nよろしいですか？";
    public const string LIMIT_TEXT = "交換上限に達しているため\n交換できません";

    internal Button? _btnClose;
    internal Button? _btnNo;
    internal Animator? _animator;
    private int _count = 1;

    /// <summary>The price of one exchange.</summary>
    protected abstract int Price { get; }

    /// <summary>How many times the offer may be exchanged at all; below 1 it has no limit.</summary>
    protected abstract int LimitNum { get; }

    /// <summary>The exchanges still allowed.</summary>
    protected abstract int ExchangesLeft { get; }

    /// <summary>The line shown when the player cannot pay for the count.</summary>
    protected abstract string ShortText { get; }

    /// <summary>The count the dialog stands at.</summary>
    public virtual int GetItemNum() => _count;

    /// <summary>What the player holds after exchanging <paramref name="num"/> times.</summary>
    protected abstract int CalcAfter(int num);

    /// <summary>Shows the balance after the exchange.</summary>
    protected abstract void ShowAfter(int value);

    /// <summary>A confirmation line was set.</summary>
    protected virtual void OnMessageShown()
    {
    }

    /// <summary>Buttons of the dialog's own that close it, their taps dropped on closing.</summary>
    protected virtual void OnClosing()
    {
    }

    protected void BindButtons(Action close, Action closeNo)
    {
        _animator = GetComponent<Animator>();
        _btnClose?.OnClick.RemoveAllListeners();
        _btnClose?.OnClick.AddListener(close);
        _btnNo?.OnClick.RemoveAllListeners();
        _btnNo?.OnClick.AddListener(closeNo);
        Find<Button>("BtnNumUp")?.OnClick.AddListener(() => NumUp());
        Find<Button>("BtnNumDown")?.OnClick.AddListener(() => NumDown());
    }

    public void NumDown(bool seOn = true)
    {
        var current = GetItemNum();
        var up = Find<Button>("BtnNumUp");
        var down = Find<Button>("BtnNumDown");
        var upLocked = false;
        int count;
        if (current == 1)
        {
            ShopArt.Enable(down, false);
            if (LimitNum >= 1 && ExchangesLeft <= 1)
            {
                ShopArt.Enable(up, false);
                upLocked = true;
            }
            // Only the limit keeps the arrow off: nothing left after one exchange turns it off here,
            // but a free offer still affords the next one and turns it on again below.
            if (CalcAfter(1) <= 0)
            {
                ShopArt.Enable(up, false);
            }
            count = 1;
        }
        else
        {
            count = current - 1;
            SetCount(count);
            ShopArt.Enable(up, true);
            if (count == 1)
            {
                ShopArt.Enable(down, false);
            }
        }
        var after = CalcAfter(count);
        if (!upLocked && after >= Price)
        {
            ShopArt.Enable(up, true);
        }
        if (after < 0)
        {
            Verdict(ShortText, false);
        }
        else if (LimitNum < 1)
        {
            Verdict(CONFIRM_TEXT, true);
        }
        else if (ExchangesLeft < count)
        {
            Verdict(LIMIT_TEXT, false);
        }
        else
        {
            Verdict(null, true);
        }
        ShowAfter(after);
        if (seOn)
        {
            UISound.Play(SE.COMMON_BUTTON_SELECT);
        }
    }

    public void NumUp(bool seOn = true)
    {
        var current = GetItemNum();
        var up = Find<Button>("BtnNumUp");
        int count;
        if (current > ITEM_COUNT_MAX || (LimitNum > 0 && current >= ExchangesLeft))
        {
            ShopArt.Enable(up, false);
            count = current;
        }
        else
        {
            count = current + 1;
            SetCount(count);
            ShopArt.Enable(Find<Button>("BtnNumDown"), true);
            if (count >= ITEM_COUNT_MAX || CalcAfter(count) < Price)
            {
                ShopArt.Enable(up, false);
            }
        }
        var after = CalcAfter(count);
        if (after < 0)
        {
            ShopArt.Enable(up, false);
            Verdict(ShortText, false);
        }
        else if (LimitNum < 1)
        {
            Verdict(CONFIRM_TEXT, true);
        }
        else if (ExchangesLeft < count)
        {
            Verdict(LIMIT_TEXT, false);
        }
        ShowAfter(after);
        if (seOn)
        {
            UISound.Play(SE.COMMON_BUTTON_SELECT);
        }
    }

    /// <summary>Plays the open and shows the backdrop; the dialog fills its texts and then counts down once, silently.</summary>
    protected void BeginOpen()
    {
        _animator?.SetTrigger("Open");
        SceneObject.Find("ImgBG")?.SetActive(true);
    }

    protected void CloseSilently()
    {
        _animator?.SetTrigger("Close");
        SceneObject.Find("ImgBG")?.SetActive(false);
        _btnClose?.OnClick.RemoveAllListeners();
        _btnNo?.OnClick.RemoveAllListeners();
        OnClosing();
        // Yes goes too: a second tap while the dialog closes must not exchange twice.
        Find<Button>("BtnYes")?.OnClick.RemoveAllListeners();
        StartCoroutine(WaitCloseAnimation());
    }

    public IEnumerator WaitCloseAnimation() => ShopArt.DestroyWhenHidden(SceneObject, _animator);

    protected void SetCount(int count)
    {
        _count = count;
        if (Find<InputField>("InputNum") is { } input)
        {
            input.SetTextWithoutNotify(count.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The count field shows the number but is not typed into.</summary>
    protected void LockCountField()
    {
        if (Find<InputField>("InputNum") is { } input)
        {
            input.Interactable = false;
        }
    }

    protected void SetText(string name, string text) => ShopArt.SetText(SceneObject, name, text);

    protected T? Find<T>(string name)
        where T : Component
        => SceneObject.FindInChildren(name)?.GetComponent<T>();

    private void Verdict(string? message, bool yes)
    {
        if (message is not null)
        {
            SetText("TxtConfirmMessage", message);
            OnMessageShown();
        }
        var button = Find<Button>("BtnYes");
        ShopArt.Enable(button, yes);
        ShopArt.Alpha(button?.TargetGraphic, yes ? 1f : 0.5f);
    }
}
