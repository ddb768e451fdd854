/*
 * Shows how many of an unlock item are held and offers jumps to the shop and the exchange.
 * OpenPopup fills the labels, wires the buttons and sets the Open trigger; ClosePopup takes the
 * close listeners off, sets the Close trigger and starts the coroutine that ends the pop-up. The
 * animator is looked up in OpenPopup, so that call has to come before ClosePopup for the closing
 * animation to run.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Quests;

/// <summary>The unlock item's pop-up: how many are held, and the ways to the shop and to the exchange.</summary>
public class UnlockItemPopupController : Behaviour
{
    public Text? _textShop;
    public Text? _textExchange;
    public Button? _btnToShop;
    public Button? _btnToExchange;
    public Button? _btnClose;
    public Button? _btnBlockClose;

    private ItemUnlockAreaController.QuestUnlockItemData? _questUnlockItem;
    private Engine.Animation.Animator? _animator;

    public void OpenPopup(ItemUnlockAreaController.QuestUnlockItemData data)
    {
        _animator = GetComponent<Engine.Animation.Animator>();
        // Both labels stay hidden until the new count is written, so an old number is not seen in
        // between.
        _textShop?.SceneObject.SetActive(false);
        _textExchange?.SceneObject.SetActive(false);
        _questUnlockItem = data;
        _btnBlockClose?.SceneObject.SetActive(true);
        _btnClose?.OnClick.AddListener(ClosePopup);
        _btnBlockClose?.OnClick.AddListener(ClosePopup);
        var count = data.itemNum.ToString(CultureInfo.InvariantCulture);
        if (_textShop is not null)
        {
            _textShop.text = count;
        }

        if (_textExchange is not null)
        {
            _textExchange.text = count;
        }

        // Listeners are cleared before the jump is added, so opening again still leaves a single
        // jump per press.
        _btnToShop?.OnClick.RemoveAllListeners();
        _btnToShop?.OnClick.AddListener(() => SceneLink.Go(AppDefine.SceneName.Shop, SceneParamBinder.HistoryOperate.Stack));
        _btnToExchange?.OnClick.RemoveAllListeners();
        _btnToExchange?.OnClick.AddListener(() => SceneLink.Go("Exchange", SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["exchangeTypeID"] = 1 }));
        _textShop?.SceneObject.SetActive(true);
        _textExchange?.SceneObject.SetActive(true);
        _animator?.SetTrigger("Open");
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    public void ClosePopup()
    {
        _btnClose?.OnClick.RemoveListener(ClosePopup);
        _btnBlockClose?.OnClick.RemoveListener(ClosePopup);
        if (_btnToShop is { } shop && shop.SceneObject.ActiveSelf)
        {
            shop.OnClick.RemoveAllListeners();
        }

        // The blocker button goes at once, while the window itself is still playing its closing
        // animation.
        _btnBlockClose?.SceneObject.SetActive(false);
        _animator?.SetTrigger("Close");
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        // Started after the Close trigger, since the coroutine works on the same animator.
        StartCoroutine(DialogMorph.DestroyWhenHidden(SceneObject, _animator));
    }

}
