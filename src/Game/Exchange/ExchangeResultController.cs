/*
 * Drives one result dialog through three layouts: plain success, converted duplicate and error.
 * Init has to run before a result is shown, because it fetches the animator and the background and
 * wires the close buttons. The public Open methods go through the private Open, which triggers the
 * animation and swaps the layouts, and then fill in the labels. The converted layout also stacks
 * copied templates down a shared cursor and sizes the popup from where that cursor ends. Pictures
 * load in coroutines while the dialog is already up. CloseExchangeResult unwires the buttons and
 * starts the coroutine that waits for the closing animation.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Game.Core;
using Engine.UI;
using Game.Rewards;
using Game.Shop;
using Game.Sound;
using Game.UI;

namespace Game.Exchange;

/// <summary>
/// The result dialog of a standing exchange: what was received and what it cost, the list of what a
/// duplicate turned into, or why the exchange failed. It never talks to the server.
/// </summary>
public class ExchangeResultController : Behaviour
{
    /// <summary>
    /// Both titles are the shop dialog's own constants, so rewording them there changes this dialog
    /// too.
    /// </summary>
    public const string SUCCESS_TITLE = ShopResultController.SUCCESS_TITLE;
    public const string ERROR_TITLE = ShopResultController.ERROR_TITLE;
    /// <summary>
    /// Appended to the coin's name in the error message; the colour tag needs a label that reads
    /// rich text.
    /// </summary>
    public const string SHORT_SUFFIX = "が<color=#ff3636>不足</color>しています";
    public const string COUNTER = "個";

    internal Button? _btnSuccessClose;
    internal Button? _btnSuccessExchangeClose;
    internal Button? _btnErrorClose;
    /// <summary>
    /// Upper and lower bound that SizePopup hands to PopupHeight. A list too tall for the upper one
    /// has to scroll.
    /// </summary>
    internal float _maxSize = 950f;
    internal float _minSize = 550f;
    internal RectTransform? _panelGetItemPopup;
    internal RectTransform? _panelHeader;
    internal RectTransform? _panelFooter;
    internal SceneObject? _presentPopupGetItem;
    internal RectTransform? _presentPopupGetItemContent;
    internal ScrollRect? _scrollRectGetItem;
    internal Scrollbar? _scrollbarGetItem;
    internal SceneObject? _panelChangePresentItemContent;
    internal SceneObject? _panelInnovatePresentContent;
    internal SceneObject? _panelInnovatePresentItemContent;
    internal SceneObject? _panelExchangePresentContent;
    internal SceneObject? _panelLabelChangeItemPresent;
    internal SceneObject? _panelLabelInnovatePresent;
    internal SceneObject? _panelLabelInnovateItemPresent;
    internal SceneObject? _panelPresentChangeSceneButton;
    internal Vector2 _panelChangePresentItemContentSize;
    internal Vector2 _panelInnovatePresentContentSize;
    internal Vector2 _panelInnovatePresentItemContentSize;
    internal Vector2 _panelExchangePresentContentSize;
    internal Vector2 _panelLabelChangeItemPresentSize;
    internal Vector2 _panelLabelInnovatePresentSize;
    internal Vector2 _panelLabelInnovateItemPresentSize;
    internal Vector2 _panelPresentChangeSceneButtonSize;
    /// <summary>
    /// Starts at zero in a new component and goes negative as the list grows downward, which is why
    /// heights are taken from its absolute value. It must stay a field: its Y is changed in place,
    /// which a struct returned by a property would not allow.
    /// </summary>
    internal Vector2 _createGetItmePositionCursor;
    internal Animator? _animator;
    internal Button? _btnBG;

    /// <summary>Where the next line of the converted list goes.</summary>
    public Vector2 Cursor => _createGetItmePositionCursor;

    /// <summary>The received line: n units, a single ticket's sheets, or pieces.</summary>
    public static string CountText(ExchangeDataBinder.ExchangeItemData item, int count)
    {
        // Widened to long before multiplying, so a large pack times a large count cannot overflow
        // int.
        var n = ((long)item.num * count).ToString(CultureInfo.InvariantCulture);
        // The counter word depends on the pack size, not on the total: kind 105 with num 1 and
        // count 5 reads 5枚, but with num 10 and count 5 it reads 50個. A unit with num 1 and count
        // 3 reads 3体. The closing と leads into the fixed label that follows it in the layout.
        var word = item.exchangeItemType == ExchangeListRules.UNIT ? "体" : item.exchangeItemType == 105 && item.num == 1 ? "枚" : "個";
        return "<color=#f6ff03><size=30>" + n + "</size></color>" + word + "と";
    }

    /// <summary>The popup's height for the header, the footer and the list's cursor: between the least and the greatest.</summary>
    public static float PopupHeight(float headerHeight, float headerY, float footerHeight, float footerY, float cursorY, float min, float max)
    {
        // With a header of 80, a footer of 100, both offsets 0 and a cursor at -400 this gives 80
        // + 100 + 20 + 400 = 600. Under limits of 550 and 950, a cursor at -300 gives 500 and is
        // raised to 550, and one at -900 gives 1100 and is cut to 950.
        var h = headerHeight - headerY + footerHeight + footerY + 20 + MathF.Abs(cursorY);
        return h >= max ? max : MathF.Max(h, min);
    }

    /// <summary>
    /// Without this call the animator and background stay null, so the triggers are skipped and the
    /// buttons do nothing.
    /// </summary>
    public void Init()
    {
        _animator = GetComponent<Animator>();
        _btnBG = SceneObject.Find("ImgBG")?.GetComponent<Button>();
        foreach (var b in new[] { _btnSuccessClose, _btnSuccessExchangeClose, _btnErrorClose, _btnBG })
        {
            // Clearing first keeps a repeated Init from closing twice on one tap. A button that
            // was not found is passed over.
            b?.OnClick.RemoveAllListeners();
            b?.OnClick.AddListener(CloseExchangeResult);
        }
    }

    /// <summary>
    /// Fills the plain success layout, then lets result.isPresent decide about the gift note: shown
    /// with the shop's wording, or hidden.
    /// </summary>
    public virtual void OpenExchangeAddItemSuccessResult(ExchangeDataBinder.ExchangeItemData item, ExchangeDataBinder.AddItemResult result, int count, string? coinType, int consume, int coinNum)
    {
        var layout = Received(item, count, coinType, consume, coinNum);
        var note = layout?.FindInChildren("TxtExchangeAfterMessage");
        note?.SetActive(result.isPresent);
        if (result.isPresent)
        {
            ShopArt.SetText(layout, "TxtExchangeAfterMessage", ShopResultController.PRESENT_TEXT);
        }
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>
    /// Shows the gift note in every case and leaves the text it already has, since there is no
    /// add-item result to choose by.
    /// </summary>
    public virtual void OpenExchangeSuccessResult(ExchangeDataBinder.ExchangeItemData item, int count, string? coinType, int consume, int coinNum)
    {
        var layout = Received(item, count, coinType, consume, coinNum);
        layout?.FindInChildren("TxtExchangeAfterMessage")?.SetActive(true);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>
    /// Builds the converted list in a fixed order: change item, innovate, innovate item, gift. The
    /// flags are tested independently, so several blocks can appear, each starting where the cursor
    /// was left by the one before.
    /// </summary>
    public void OpenItemExchangeSuccessResult(ExchangeDataBinder.ExchangeItemData item, ExchangeDataBinder.AddItemResult result)
    {
        var layout = Open("PanelSuccessExchangeResult", "PanelSuccessResult", "PanelErrorResult");
        ShopArt.SetText(layout, "TxtTitle", SUCCESS_TITLE);
        // The heights are read from the templates before anything is placed, because the cursor
        // moves by them. A missing template counts as zero.
        _panelChangePresentItemContentSize = SizeOf(_panelChangePresentItemContent);
        _panelInnovatePresentContentSize = SizeOf(_panelInnovatePresentContent);
        _panelInnovatePresentItemContentSize = SizeOf(_panelInnovatePresentItemContent);
        _panelExchangePresentContentSize = SizeOf(_panelExchangePresentContent);
        _panelLabelChangeItemPresentSize = SizeOf(_panelLabelChangeItemPresent);
        _panelLabelInnovatePresentSize = SizeOf(_panelLabelInnovatePresent);
        _panelLabelInnovateItemPresentSize = SizeOf(_panelLabelInnovateItemPresent);
        _panelPresentChangeSceneButtonSize = SizeOf(_panelPresentChangeSceneButton);
        if (_scrollbarGetItem is not null)
        {
            // The bar is switched on and set to 1, the top of the list, so the list opens at its
            // first line. LateUpdate afterwards follows the bar's state.
            _scrollbarGetItem.SceneObject.SetActive(true);
            _scrollbarGetItem.Value = 1f;
        }
        if (_scrollRectGetItem is not null)
        {
            _scrollRectGetItem.Enabled = true;
        }
        // The spacing comes from a template that is only measured here, never copied. With a step
        // of 40, a heading and its line move the cursor by the heading's height plus 80.
        var step = _panelPresentChangeSceneButtonSize.Y;
        if (result.isChangeItem)
        {
            Heading(_panelLabelChangeItemPresent, _panelLabelChangeItemPresentSize.Y);
            var line = Line<PanelChangePresentItemContent>(_panelChangePresentItemContent);
            line?.Setup(item.name, result.changeItemName, result.changeItemNum, COUNTER);
            Step(step, line is not null);
        }
        if (result.isInnovate)
        {
            Heading(_panelLabelInnovatePresent, _panelLabelInnovatePresentSize.Y);
            var line = Line<PanelInnovatePresentContent>(_panelInnovatePresentContent);
            line?.Setup(item.name, result.innovateLevel, result.innovateLevelDelta);
            Step(step, line is not null);
        }
        if (result.isInnovateItem)
        {
            Heading(_panelLabelInnovateItemPresent, _panelLabelInnovateItemPresentSize.Y);
            var line = Line<PanelInnovatePresentItemContent>(_panelInnovatePresentItemContent);
            line?.Setup(item.name, result.innovateItemName, result.innovateItemNum, COUNTER);
            Step(step, line is not null);
        }
        // The gift line has no heading and takes a single step, and only if its template exists.
        if (result.isPresent && Place(_panelExchangePresentContent) is not null)
        {
            _createGetItmePositionCursor.Y -= step;
        }
        // Must follow the last block, because both the content's and the popup's height come from
        // the final cursor.
        SizePopup();
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    public void OpenExchangeErrorResult(int type, string coinName)
    {
        var layout = Open("PanelErrorResult", "PanelSuccessResult");
        ShopArt.SetText(layout, "TxtTitle", ERROR_TITLE);
        // The coin's name matters only for type 1. For a type outside 1 to 3 the message is null
        // and the label keeps the text it had.
        var message = type switch
        {
            3 => ShopResultController.SALE_END_TEXT,
            2 => ShopResultController.LIMIT_TEXT,
            1 => coinName + SHORT_SUFFIX,
            _ => null,
        };
        if (message is not null)
        {
            ShopArt.SetText(layout, "TxtMessage", message);
        }
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    public void CloseExchangeResult()
    {
        _animator?.SetTrigger("Close");
        _btnBG?.SceneObject.SetActive(false);
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        // The converted layout's close goes dead with the others: a tap on it while the dialog closes
        // would otherwise close it again, with a second close sound and a second wait for its end.
        foreach (var b in new[] { _btnSuccessClose, _btnSuccessExchangeClose, _btnErrorClose, _btnBG })
        {
            b?.OnClick.RemoveAllListeners();
        }
        // The object has to stay active until the wait ends, because the coroutine runs on this
        // component.
        StartCoroutine(WaitCloseAnimation());
    }

    /// <summary>The list scrolls only while its scrollbar shows.</summary>
    protected override void LateUpdate()
    {
        if (_presentPopupGetItem is { ActiveSelf: true } && _scrollRectGetItem is not null)
        {
            // A scroll view without a vertical scrollbar counts as not scrolling, so it is
            // disabled too.
            var on = _scrollRectGetItem.VerticalScrollbar?.SceneObject.ActiveSelf ?? false;
            if (_scrollRectGetItem.Enabled != on)
            {
                _scrollRectGetItem.Enabled = on;
            }
        }
    }

    private IEnumerator WaitCloseAnimation() => ShopArt.DestroyWhenHidden(SceneObject, _animator);

    /// <summary>
    /// Shared by both plain success results. Returns the layout so that the caller can settle the
    /// gift note, or null if it was not found; the label and picture lookups tolerate that.
    /// </summary>
    private SceneObject? Received(ExchangeDataBinder.ExchangeItemData item, int count, string? coinType, int consume, int coinNum)
    {
        var layout = Open("PanelSuccessResult", "PanelErrorResult");
        ShopArt.SetText(layout, "TxtTitle", SUCCESS_TITLE);
        ShopArt.SetText(layout, "TxtItemName", item.name ?? "");
        ShopArt.SetText(layout, "TxtExchange1", CountText(item, count));
        var unit = layout?.FindInChildren("ImgUnit");
        var picture = layout?.FindInChildren("ImgItem");
        // ImgUnit and ImgItem share the same spot, so the one that does not apply is switched off.
        if (item.exchangeItemType == ExchangeListRules.UNIT)
        {
            picture?.SetActive(false);
            var card = unit?.GetComponent<Image>();
            StartCoroutine(DrawnWhenLoaded(card, ShopItemPictures.LoadUnitCard(card, item.exchangeItemID, item.imageRank, item.rarity), onlyWithPicture: true));
        }
        else
        {
            unit?.SetActive(false);
            // Kind 100 looks up its picture by itemDisplayID, the others by exchangeItemID.
            var id = item.exchangeItemType == 100 ? item.itemDisplayID : item.exchangeItemID;
            var image = picture?.GetComponent<Image>();
            StartCoroutine(DrawnWhenLoaded(image, ShopItemPictures.LoadExchangeItemThumbnail(image, item.exchangeItemType, id), onlyWithPicture: false));
        }
        // Both panels hold a child called ImgCoin, so the search goes through the panel first;
        // searching the whole layout could not tell them apart.
        foreach (var panel in new[] { "PanelPrice", "PanelExchangeCoinInfo" })
        {
            if (layout?.FindInChildren(panel)?.FindInChildren("ImgCoin")?.GetComponent<Image>() is { } coin)
            {
                StartCoroutine(ExchangeArt.LoadCoinThumbnail(coin, coinType));
            }
        }
        ShopArt.SetText(layout, "TxtPrice", consume.ToString(CultureInfo.InvariantCulture));
        ShopArt.SetText(layout, "TxtNowCoin", coinNum.ToString(CultureInfo.InvariantCulture));
        return layout;
    }

    /// <summary>
    /// The picture's image is not drawn while it loads, so the layout's own picture never shows in its
    /// place: a unit card comes back once its picture is set, an item's image once its load has ended
    /// (at once for a kind without picture).
    /// </summary>
    private static IEnumerator DrawnWhenLoaded(Image? image, IEnumerator load, bool onlyWithPicture)
    {
        // Remembered before the load runs, since a changed reference is the only sign that a unit
        // card really received a picture.
        var before = image?.Sprite;
        if (image is not null)
        {
            image.Enabled = false;
        }

        yield return load;
        // The dialog may have been destroyed during the wait, so the image is checked again. A
        // unit card whose sprite is still the old one stays undrawn.
        if (image is not null && Alive.Is(image) && (!onlyWithPicture || !ReferenceEquals(image.Sprite, before)))
        {
            image.Enabled = true;
        }
    }

    /// <summary>
    /// Only the layouts named in hidden are switched off, so a caller must list those that could be
    /// showing. Labels are then searched inside the returned layout, because names such as TxtTitle
    /// occur in more than one.
    /// </summary>
    private SceneObject? Open(string shown, params string[] hidden)
    {
        _animator?.SetTrigger("Open");
        _btnBG?.SceneObject.SetActive(true);
        foreach (var name in hidden)
        {
            SceneObject.FindInChildren(name)?.SetActive(false);
        }
        var layout = SceneObject.FindInChildren(shown);
        layout?.SetActive(true);
        return layout;
    }

    private static Vector2 SizeOf(SceneObject? template) => template?.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;

    /// <summary>
    /// Moves the cursor only if the heading was placed, so a missing template leaves no gap.
    /// </summary>
    private void Heading(SceneObject? template, float height)
    {
        if (Place(template) is not null)
        {
            _createGetItmePositionCursor.Y -= height;
        }
    }

    /// <summary>
    /// Moves one step in any case and a second one if the line exists: with a step of 40, that is
    /// 80 with a line and 40 without.
    /// </summary>
    private void Step(float step, bool created)
    {
        _createGetItmePositionCursor.Y -= step;
        if (created)
        {
            _createGetItmePositionCursor.Y -= step;
        }
    }

    private T? Line<T>(SceneObject? template)
        where T : Component
    {
        var copy = Place(template);
        if (copy is null)
        {
            return null;
        }
        if (copy.GetComponent<T>() is { } line)
        {
            return line;
        }
        // A copy lacking the expected component could not be filled, so it is removed instead of
        // staying in the list as a blank line.
        SceneObject.Destroy(copy);
        return null;
    }

    /// <summary>
    /// Copies the template into the content at the cursor but does not move the cursor; the callers
    /// do. The template itself stays unchanged.
    /// </summary>
    private SceneObject? Place(SceneObject? template)
    {
        if (template is null)
        {
            return null;
        }
        var copy = SceneObject.Instantiate(template, _presentPopupGetItemContent?.SceneObject);
        copy.Name = template.Name;
        copy.SetActive(true);
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = Vector3.Zero;
        if (copy.GetComponent<RectTransform>() is { } rt)
        {
            // Set after the local position, which would otherwise overwrite the placement.
            rt.AnchoredPosition = _createGetItmePositionCursor;
        }
        return copy;
    }

    private void SizePopup()
    {
        var cursor = MathF.Abs(_createGetItmePositionCursor.Y);
        if (_presentPopupGetItemContent is not null)
        {
            // The content takes the full list height, without the popup's limits; the difference
            // is what can be scrolled. The width is kept.
            _presentPopupGetItemContent.SizeDelta = new Vector2(_presentPopupGetItemContent.SizeDelta.X, cursor);
        }
        if (_panelGetItemPopup is not null)
        {
            var h = PopupHeight(_panelHeader?.SizeDelta.Y ?? 0, _panelHeader?.AnchoredPosition.Y ?? 0, _panelFooter?.SizeDelta.Y ?? 0, _panelFooter?.AnchoredPosition.Y ?? 0,
                _createGetItmePositionCursor.Y, _minSize, _maxSize);
            _panelGetItemPopup.SizeDelta = new Vector2(_panelGetItemPopup.SizeDelta.X, h);
        }
        if (_scrollRectGetItem?.Viewport is { } viewport)
        {
            // Stretches the viewport over its parent, so that it follows the popup's new height.
            viewport.AnchorMin = Vector2.Zero;
            viewport.AnchorMax = Vector2.One;
            viewport.SceneObject.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
