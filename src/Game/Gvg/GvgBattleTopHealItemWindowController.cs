/*
 * Shows, hides and reports taps on a small window with five buttons. Awake binds each button and
 * OnDestroy unbinds it, so the handlers outlast Open and Close; a tap only passes its type to
 * onClick, and closing is left to whoever calls Close. The outside button's object serves as the
 * window's root: Open activates it, Close hands it over for hiding and IsOpen reads its active
 * flag. RegisterButton and UnregisterButton fill and clear entries in a map the caller owns.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Type = Game.Gvg.GVGBattleTopState.ButtonType;

namespace Game.Gvg;

/// <summary>The ways to heal items (exchange, events, shop) offered when none is held; each button reports its type through <see cref="onClick"/>.</summary>
public class GvgBattleTopHealItemWindowController : Behaviour
{
    internal Animator? _windowAnimator;
    internal Button? _btnHealItemWindowClose;
    internal Button? _btnHealItemWindowOutside;
    internal Button? _btnHealItemExchangeItem;
    internal Button? _btnHealItemEvent;
    internal Button? _btnHealItemShop;
    public Action<Type>? onClick;
#pragma warning disable IDE0052 // Kept as the board gives it; the window reads nothing of it.
    private GameProcessGVGBattleTopDefault? _status;
#pragma warning restore IDE0052

    /// <summary>
    /// Follows the root's active flag, not the last call, so after Close it stays true until the
    /// root is really deactivated. An unset button reads as closed.
    /// </summary>
    public bool IsOpen => _btnHealItemWindowOutside?.SceneObject.ActiveSelf ?? false;

    public void Setup(GameProcessGVGBattleTopDefault status) => _status = status;

    protected override void Awake()
    {
        base.Awake();
        _btnHealItemWindowClose?.OnClick.AddListener(OnClickWindowClose);
        _btnHealItemWindowOutside?.OnClick.AddListener(OnClickWindowOutside);
        _btnHealItemExchangeItem?.OnClick.AddListener(OnClickExchangeItem);
        _btnHealItemEvent?.OnClick.AddListener(OnClickEvent);
        _btnHealItemShop?.OnClick.AddListener(OnClickShop);
    }

    protected override void OnDestroy()
    {
        _btnHealItemWindowClose?.OnClick.RemoveListener(OnClickWindowClose);
        _btnHealItemWindowOutside?.OnClick.RemoveListener(OnClickWindowOutside);
        _btnHealItemExchangeItem?.OnClick.RemoveListener(OnClickExchangeItem);
        _btnHealItemEvent?.OnClick.RemoveListener(OnClickEvent);
        _btnHealItemShop?.OnClick.RemoveListener(OnClickShop);
        base.OnDestroy();
    }

    public void Open(bool isTutorial = false)
    {
        _ = isTutorial;
        // Close passes this controller to HideWhenClosed; a hide still waiting in a coroutine here
        // would otherwise deactivate the window just reopened.
        StopAllCoroutines();
        _btnHealItemWindowOutside?.SceneObject.SetActive(true);
        if (_windowAnimator is not null)
        {
            // A trigger can stay set until a transition consumes it, so the opposite one is
            // cleared first; a leftover Close could shut the window as it opens.
            _windowAnimator.ResetTrigger("Close");
            _windowAnimator.SetTrigger("Open");
        }
        GVGUtil.PlaySEWindowOpen();
    }

    public void Close()
    {
        if (_windowAnimator is not null)
        {
            _windowAnimator.ResetTrigger("Open");
            _windowAnimator.SetTrigger("Close");
        }
        GvgWindowMorph.HideWhenClosed(this, _windowAnimator, _btnHealItemWindowOutside?.SceneObject);
        GVGUtil.PlaySEWindowClose();
    }

    public void RegisterButton(Dictionary<Type, Button?> map)
    {
        map[Type.HealItemWindowClose] = _btnHealItemWindowClose;
        map[Type.HealItemWindowOutside] = _btnHealItemWindowOutside;
        map[Type.HealItemExchangeItem] = _btnHealItemExchangeItem;
        map[Type.HealItemEvent] = _btnHealItemEvent;
        map[Type.HealItemShop] = _btnHealItemShop;
    }

    /// <summary>
    /// Sets the entries to null but keeps the keys, so a later lookup finds no button instead of
    /// failing on a missing key.
    /// </summary>
    public void UnregisterButton(Dictionary<Type, Button?> map)
    {
        foreach (var type in new[] { Type.HealItemWindowOutside, Type.HealItemWindowClose, Type.HealItemExchangeItem, Type.HealItemEvent, Type.HealItemShop })
        {
            map[type] = null;
        }
    }

    public void OnClickWindowClose() => onClick?.Invoke(Type.HealItemWindowClose);

    public void OnClickWindowOutside() => onClick?.Invoke(Type.HealItemWindowOutside);

    public void OnClickExchangeItem() => onClick?.Invoke(Type.HealItemExchangeItem);

    public void OnClickEvent() => onClick?.Invoke(Type.HealItemEvent);

    public void OnClickShop() => onClick?.Invoke(Type.HealItemShop);
}
