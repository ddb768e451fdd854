/*
 * Runs the unit buttons for whichever unit Setup was last given; until then their handlers return
 * without doing anything. Setup also decides which buttons show. The favourite takes three steps:
 * OnButtonFavorite opens a yes/no dialog, OnFavoriteDialogCallback reads the answer and sends the
 * request, and the reply marks the unit and tells the registered callback. The change button
 * stands apart, as its action comes from the caller through SetActionChange.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Rewards;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The unit buttons shared by the card and the model detail: change to the other screen, the
/// collection, making her the favourite, her new episode, and the badge of unread episodes.
/// </summary>
public class UnitDetailCommonButtonController : Behaviour
{
    public const string CONTROLLER = "UnitDetail";
    public const string FAVORITE_TITLE = "推し女神";
    public const string FAVORITE_TEXT = "推し女神（ホーム画面＆クエスト同行者）\nに設定します";
    public const string FAVORITE_BOTTOM = "よろしいですか？";

    internal Button? _buttonChange;
    internal Button? _buttonUnitCollection;
    internal Button? _buttonFavorite;
    internal Button? _buttonUnitStory;
    internal SceneObject? _trfPanelStoryNum;
    private UnitDetailFormat.UserUnit? _unit;
    private Action<UnitDetailFormat.UserUnit>? _onFavoriteConnectCallback;

    public UnitDetailFormat.UserUnit? Unit => _unit;

    public void Setup(UnitDetailFormat.UserUnit unit, bool isNew, int storyNewNum, bool fromResult)
    {
        // A null _unit marks the first call, so the listeners are added once. Later calls only
        // swap the unit, which the handlers read at the moment of the click.
        if (_unit is null)
        {
            _buttonUnitCollection?.OnClick.AddListener(OnButtonUnitCollection);
            _buttonFavorite?.OnClick.AddListener(OnButtonFavorite);
            _buttonUnitStory?.OnClick.AddListener(OnButtonNewUnitStory);
        }
        _unit = unit;
        // The result case is tested first and wins over isNew: it hides all three buttons, while a
        // new unit outside it shows the story button alone.
        if (fromResult)
        {
            Show(false, false, false);
            return;
        }
        if (isNew)
        {
            Show(false, false, true);
            return;
        }
        Show(true, true, false);
        if (_buttonFavorite is not null)
        {
            _buttonFavorite.Interactable = !unit.isFavorite;
        }
        if (_trfPanelStoryNum is { } badge)
        {
            // A count of 0 hides the badge; a count of 3 shows it with the text "3".
            badge.SetActive(storyNewNum >= 1);
            if (storyNewNum >= 1 && badge.Find("NumberTable")?.GetComponent<uGUISpriteFontController>() is { } number)
            {
                number.Text = storyNewNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    private void Show(bool collection, bool favorite, bool story)
    {
        _buttonUnitCollection?.SceneObject.SetActive(collection);
        _buttonFavorite?.SceneObject.SetActive(favorite);
        _buttonUnitStory?.SceneObject.SetActive(story);
        // The badge goes away together with the collection button. When that button shows, the
        // badge is left alone here, because Setup decides it from the story count.
        if (!collection)
        {
            _trfPanelStoryNum?.SetActive(false);
        }
    }

    public void SetActionChange(Action? action)
    {
        if (_buttonChange is null)
        {
            return;
        }
        // Clearing first makes each call replace the previous action instead of adding to it, and
        // a null action leaves the button with none.
        _buttonChange.OnClick.RemoveAllListeners();
        if (action is not null)
        {
            _buttonChange.OnClick.AddListener(action);
        }
    }

    public void SetActionOnFavoriteConnectCallback(Action<UnitDetailFormat.UserUnit>? action) => _onFavoriteConnectCallback = action;

    public void OnButtonUnitCollection()
    {
        if (_unit is null)
        {
            return;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        SceneLink.Go(AppDefine.SceneName.UnitCollection, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["unitID"] = _unit.unitId }, playSound: false);
    }

    public void OnButtonNewUnitStory()
    {
        if (_unit is null)
        {
            return;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        SceneLink.Go(AppDefine.SceneName.UnitStory, SceneParamBinder.HistoryOperate.Stack,
            new Dictionary<string, object?> { ["unitID"] = _unit.unitId, ["storyID"] = 0 }, playSound: false);
    }

    public void OnButtonFavorite()
    {
        // The dialog opens only for a unit that is not yet the favourite, and not while the
        // connect panel is active.
        if (_unit is null || _unit.isFavorite || Common.Instance?.ConnectPanel is { ActiveSelf: true })
        {
            return;
        }
        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = FAVORITE_TITLE,
            main = FAVORITE_TEXT,
            bottomText = FAVORITE_BOTTOM,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = OnFavoriteDialogCallback,
        });
    }

    /// <summary>
    /// On yes the button goes unusable while the request runs; the unit is marked the favourite
    /// only once the server has accepted it, and a refusal gives the button back, so a failure
    /// never leaves a favourite the server does not know.
    /// </summary>
    public void OnFavoriteDialogCallback()
    {
        // The dialog hands over no answer, so it is read back here and anything but YES ends
        // without a request. The unit is held in a local, so the reply marks the one the request
        // was sent for even if Setup has since swapped _unit.
        if (CommonDialog.Instance?.GetInputType() != Dialog.INPUT_TYPE.YES || _unit is not { } unit || Common.Instance is not { } common)
        {
            return;
        }
        common.SubConnectStart();
        // The favourite mark waits for the server's answer, and a failed request makes the button usable
        // again: marked at once, a failure would leave a favourite the server never took.
        if (_buttonFavorite is not null)
        {
            _buttonFavorite.Interactable = false;
        }
        var api = common.GameAPI;
        // Set before LoadStart so that a failure of this request finds it. The connection state is
        // closed first, and HandleError then gets the same arguments, so the general error
        // handling still runs.
        api.onError = (controller, operation, posted, callback, options, result) =>
        {
            common.SetupErrorHandle();
            common.SubConnectEnd();
            // The reply may arrive after this screen is destroyed, so the button is touched only
            // while the component is alive.
            if (Alive.Is(this) && _buttonFavorite is not null && !unit.isFavorite)
            {
                _buttonFavorite.Interactable = true;
            }
            api.HandleError(controller, operation, posted, callback, options, result);
        };
        api.LoadStart(CONTROLLER, "updateFavoriteUnit", new Hashtable { ["unit_id"] = unit.unitId }, reply =>
        {
            common.SetupErrorHandle();
            common.SubConnectEnd();
            // The mark stands outside the alive check: the unit record can outlive this screen and
            // must match what the server accepted, whereas the callback is only called while the
            // screen exists.
            unit.isFavorite = true;
            ChallengeCommonPopupController.Show(reply, null);
            if (Alive.Is(this))
            {
                _onFavoriteConnectCallback?.Invoke(unit);
            }
        }, NetManager.ConnectionOptions.None);
    }
}
