/*
 * Runs the panel where the player picks items and gives them to a unit. InitBehaviour builds one
 * cell per gift and wires the buttons; SortList then moves the cells to show from an offscreen
 * parent into the visible list. A press goes through OnPick into the tray held by
 * selectListController, and the tray's content decides whether buttonOK can be clicked.
 * OnClickListOK reaches SendGift directly or through a question, and the reply is handed on to the
 * gift story process. The panel overrides swap the title and the return button.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The gift panel: the player's gift items as cells, picks into the tray with a live love preview,
/// a confirmation for rare picks, and "UnitDetail"/"useItem" with the picks counted per item.
/// </summary>
public class SubProcessUnitDetailGift : BaseSubProcessUnitDetail
{
    public const string TITLE = "プレゼント";
    public const string CONFIRM_TITLE = "確認";
    public const int CONFIRM_WIDTH = 720;
    public const int CONFIRM_HEIGHT = 430;

    public delegate void OnClickItem(ItemHolder holder);

    /// <summary>One kind of gift item in the list.</summary>
    public sealed class ItemHolder
    {
        public int ItemID;
        /// <summary>
        /// The count the player owned when the cell was built; Num starts equal to it.
        /// </summary>
        public int Max;
        /// <summary>
        /// What is still free to pick. SendGift adds one back per pick when the request fails, and
        /// Update has to follow a change for the cell to show it.
        /// </summary>
        public int Num;
        public SceneObject itemTrans = null!;
        public Image? image;
        public SceneObject? batchObj;
        public Text? text;
        public UserItemUnitGift itemUnitGift = null!;
        private CustomLongPressButton? _press;
        /// <summary>
        /// The last text written, so that Update leaves an unchanged label alone.
        /// </summary>
        private string? _shown;

        public ItemHolder(SceneObject cell, UserItemUnitGift gift, Sprite? sprite)
        {
            itemTrans = cell;
            itemUnitGift = gift;
            ItemID = gift.ItemID;
            Max = Num = gift.Num;
            // Children are found by name; a cell that lacks one keeps null there and goes without
            // that piece.
            image = cell.Find("ImgItem")?.GetComponent<Image>();
            batchObj = cell.Find("ImgBatch");
            text = cell.Find("Text")?.GetComponent<Text>();
            _press = cell.GetComponent<CustomLongPressButton>();
            if (image is not null)
            {
                image.Sprite = sprite;
                // An item without a picture switches its image off instead of drawing an empty
                // one.
                image.Enabled = sprite is not null;
            }
            // Comes last because it writes to the text and badge looked up above.
            Update();
        }

        /// <summary>Shows the count left and the "none left" mark.</summary>
        public void Update()
        {
            var shown = "×" + Num.ToString(CultureInfo.InvariantCulture);
            if (text is not null && _shown != shown)
            {
                text.text = shown;
                _shown = shown;
            }
            // The mark appears at 0 and goes away again when picks are returned.
            batchObj?.SetActive(Num < 1);
        }

        public void SetRarity() => itemTrans.Find("RarityContent")?.GetComponent<RarityLayoutGroup>()?.SetRarity(itemUnitGift.Rarity);

        /// <summary>
        /// Wraps the action so that it receives this holder. A cell without a CustomLongPressButton
        /// ignores the call, here and in the two methods below.
        /// </summary>
        public void AddOnClickItem(OnClickItem action) => _press?.onPress.AddListener(() => action(this));

        public void AddOnLongPressItem(OnClickItem action) => _press?.onLongPress.AddListener(() => action(this));

        public void AddOnReleaseItem(OnClickItem action) => _press?.onRelease.AddListener(() => action(this));

        public void Release()
        {
            // The wrappers added above are kept nowhere, so they can't be removed one by one; the
            // events are cleared whole.
            _press?.onPress.RemoveAllListeners();
            _press?.onLongPress.RemoveAllListeners();
            _press?.onRelease.RemoveAllListeners();
        }
    }

    internal SceneObject? preUnitGift;
    internal SceneObject? preConfirmContent;
    internal SceneObject? panelLive2dBlock;
    internal SceneObject? panelLeftTrans;
    internal SceneObject? panelUnderTrans;
    internal SceneObject? trfPanelCommonButton;
    internal SceneObject? panelItemListTrans;
    internal SceneObject? panelItemListOffscreen;
    internal SceneObject? panelItemFlavorTrans;
    internal UnitDetailSelectListController? selectListController;
    internal UnitDetailLoveStatusController? loveStatusController;
    internal UnitDetailPanelListUpController? listUpController;
    internal Button? buttonOK;
    internal Button? buttonReset;
    internal Button? buttonDetailTop;
    /// <summary>
    /// The cells built by InitBehaviour, whether or not the current filter shows them.
    /// </summary>
    private readonly List<ItemHolder> itemHolderList = [];
    /// <summary>
    /// The cells now under the visible list, in display order; SortList needs it to know which ones
    /// to take out.
    /// </summary>
    private List<ItemHolder> sortedList = [];

    public IReadOnlyList<ItemHolder> Cells => itemHolderList;

    public IReadOnlyList<ItemHolder> Listed => sortedList;

    /// <summary>The last confirmation's content (what a test reads).</summary>
    public UnitDetailConfirmContentController? Confirm { get; private set; }

    public override bool InitBehaviour(UnitDetailDataBinder dataBinder, GameProcessUnitDetailLive2D mainProcess)
    {
        // When the base refuses, nothing below is built or wired.
        if (!base.InitBehaviour(dataBinder, mainProcess))
        {
            return false;
        }
        var pictures = mainProcess.ResourceItem?.SpriteDict;
        foreach (var gift in dataBinder.UserItemUnitGiftDict.Values)
        {
            // Without the template or the offscreen parent no cells are made, but the remaining
            // setup still runs.
            if (preUnitGift is null || panelItemListOffscreen is null)
            {
                break;
            }
            // Cells start offscreen and reach the visible list through SortList.
            var cell = SceneObject.Instantiate(preUnitGift, panelItemListOffscreen);
            cell.Name = "Item" + gift.ItemID.ToString(CultureInfo.InvariantCulture);
            cell.SetActive(true);
            // An item with no entry in the picture table gets a null sprite, which the holder
            // accepts.
            var holder = new ItemHolder(cell, gift, pictures?.GetValueOrDefault(gift.ItemID));
            holder.SetRarity();
            holder.AddOnClickItem(OnPick);
            holder.AddOnLongPressItem(OpenItemFlavor);
            // The description is up only while the finger rests on the cell: a long press opens it
            // and the release closes it.
            holder.AddOnReleaseItem(_ => CloseItemFlavor());
            itemHolderList.Add(holder);
        }
        if (listUpController is not null)
        {
            listUpController.Setup(dataBinder);
            listUpController.ButtonSortOrder?.OnClick.AddListener(OnClickSortOrder);
            listUpController.ButtonUpdate?.OnClick.AddListener(OnClickListUpdate);
            // DisposeBehaviour doesn't empty this list, so it is reset before SortList could move
            // cells from an earlier setup.
            sortedList = [];
            SortList(false);
        }
        loveStatusController?.Setup(dataBinder, selectListController);
        if (selectListController is not null)
        {
            // Lets the tray report its own changes, so that buttonOK also follows those that don't
            // come from this class.
            selectListController.onChanged = RefreshOk;
        }
        if (buttonOK is not null)
        {
            buttonOK.OnClick.AddListener(OnClickListOK);
            // The tray starts empty, so there is nothing to send yet.
            buttonOK.Interactable = false;
        }
        buttonReset?.OnClick.AddListener(OnClickListReset);
        AddAnimator("left", panelLeftTrans?.GetComponent<Animator>());
        AddAnimator("under", panelUnderTrans?.GetComponent<Animator>());
        buttonDetailTop?.OnClick.AddListener(OnButtonDetailTop);
        isInitialized = true;
        return true;
    }

    public override void DisposeBehaviour()
    {
        buttonOK?.OnClick.RemoveAllListeners();
        buttonReset?.OnClick.RemoveAllListeners();
        selectListController?.ClearList();
        foreach (var holder in itemHolderList)
        {
            // Detaches the cell's listeners, which refer back to this panel, before the list
            // forgets the cell.
            holder.Release();
        }
        itemHolderList.Clear();
        listUpController?.ButtonSortOrder?.OnClick.RemoveAllListeners();
        listUpController?.ButtonUpdate?.OnClick.RemoveAllListeners();
        base.DisposeBehaviour();
    }

    public void SortList(bool isSortOrder)
    {
        if (listUpController is null || panelItemListOffscreen is null || panelItemListTrans is null)
        {
            return;
        }
        foreach (var holder in sortedList)
        {
            // Takes the shown cells out first; one that the new filter drops would otherwise stay
            // in the list.
            holder.itemTrans.SetParent(panelItemListOffscreen, false);
        }
        // The full list goes in, not the last result, so cells filtered out earlier can come back.
        // A null result shows nothing.
        sortedList = listUpController.Sort(itemHolderList, isSortOrder) ?? [];
        foreach (var holder in sortedList)
        {
            holder.itemTrans.SetParent(panelItemListTrans, false);
            // Moving each cell to the end in turn makes the order on screen match the list: for B,
            // C out of A, B, C, cell A stays offscreen and B stands before C.
            holder.itemTrans.SetAsLastSibling();
        }
    }

    private void OnPick(ItemHolder holder)
    {
        // A cell with none left still takes presses but adds nothing to the tray.
        if (holder.Num > 0)
        {
            selectListController?.AddList(holder);
        }
        RefreshOk();
    }

    private void RefreshOk()
    {
        if (buttonOK is not null)
        {
            // A missing tray counts as an empty one and keeps the button off.
            buttonOK.Interactable = selectListController is { ItemHolderList.Count: > 0 };
        }
    }

    public void OnClickListOK()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // Asks first when the tray calls for it and there is content to show; otherwise the gift
        // goes out at once.
        if (selectListController is { NeedConfirm: true } tray && preConfirmContent is not null)
        {
            var content = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.YES_NO, new Dialog.DialogParams
            {
                title = CONFIRM_TITLE,
                main = "",
                width = CONFIRM_WIDTH,
                height = CONFIRM_HEIGHT,
                alignment = Dialog.DialogParams.TextAlignment.LEFT,
                callback = OnClickConfirmOK,
            }, preConfirmContent);
            content?.SetActive(true);
            Confirm = content?.GetComponent<UnitDetailConfirmContentController>();
            // The dialog gets the live tray. The picks stay in it during the question, and
            // SendGift reads them from there after a YES.
            Confirm?.Setup(tray);
            return;
        }
        SendGift();
    }

    public void OnClickConfirmOK()
    {
        // With any other answer nothing is sent and the picks remain in the tray.
        if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
        {
            SendGift();
        }
    }

    public void OnClickListReset()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
        selectListController?.ResetList();
        RefreshOk();
    }

    /// <summary>The picks counted per item, as the server reads them: {"item id": count}.</summary>
    public static string ItemIdNumMap(IEnumerable<ItemHolder> picks)
    {
        // Sorted by key as text, so the same picks give the same string in whatever order they
        // were made: 12, 3, 12 becomes {"12":2,"3":1}, with "12" before "3".
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var pick in picks)
        {
            var key = pick.ItemID.ToString(CultureInfo.InvariantCulture);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return JsonSerializer.Serialize(counts);
    }

    /// <summary>
    /// Sends the picks. They leave the tray at once; a refused or failed request gives every pick
    /// back to its cell, so nothing the server did not take is lost from the list.
    /// </summary>
    public void SendGift()
    {
        // Leaves the tray untouched when the menu is open or something needed is missing. A second
        // call after a send stops here too, because the tray is empty by then.
        if (GlobalMenuController.IsOpened || selectListController is not { ItemHolderList.Count: > 0 } tray
            || DataBinder?.unit is not { } unit || Common.Instance is not { } common)
        {
            return;
        }
        // A copy, because ClearList empties the tray while the error handler still needs the
        // picks.
        var picks = tray.ItemHolderList.ToList();
        var map = ItemIdNumMap(picks);
        tray.ClearList();
        RefreshOk();
        common.SubConnectStart();
        var api = common.GameAPI;
        // Replaces the handler on the shared API object, so it has to be set before LoadStart.
        // This handler and the reply callback both begin with SetupErrorHandle and SubConnectEnd,
        // so either outcome closes what SubConnectStart opened.
        api.onError = (controller, operation, posted, callback, options, result) =>
        {
            common.SetupErrorHandle();
            common.SubConnectEnd();
            // The cells are touched only while the panel lives; the error itself goes on to
            // HandleError in either case.
            if (Alive.Is(this))
            {
                foreach (var pick in picks)
                {
                    // One step per pick: an item picked twice is in the list twice and gets both
                    // back.
                    pick.Num++;
                    pick.Update();
                }
            }
            api.HandleError(controller, operation, posted, callback, options, result);
        };
        var unitId = unit.unitId;
        api.LoadStart(GameProcessUnitDetailStart.CONTROLLER, "useItem", new Hashtable { ["unit_id"] = unitId, ["item_id_num_map"] = map }, reply =>
        {
            common.SetupErrorHandle();
            common.SubConnectEnd();
            // The story is optional; a reply without "adv" passes null on.
            UserAdv? adv = reply.GetNestResult("result")?.GetNestResult("adv") is { } story ? new UserAdv(story) : null;
            // The arguments go by position: unit id, story, then the whole reply.
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessUnitDetailGiftAdv), [unitId, adv!, reply]);
        }, NetManager.ConnectionOptions.None);
    }

    public void OpenItemFlavor(ItemHolder holder)
    {
        if (panelItemFlavorTrans?.Find("Panel") is not { } panel)
        {
            return;
        }
        var at = holder.itemTrans.Transform.Position;
        // Pulled towards the screen's middle: the world's x 0 is the middle in the layout the factor was
        // made for, and the screen's left edge here, where the pop-up would hang off the left.
        var middle = panelItemFlavorTrans.Transform.Position.X;
        // Keeps 0.48 of the cell's distance from the middle: with the middle at x 5, a cell at x
        // 10 puts the panel at 7.4. Y moves by a fixed 0.55.
        panel.Transform.Position = new Vector3(middle + ((at.X - middle) * 0.48f), at.Y + 0.55f, at.Z);
        if (panel.Find("Text")?.GetComponent<Text>() is { } text)
        {
            text.text = StringUtil.MultipleLine(holder.itemUnitGift.Detail ?? "");
        }
        panelItemFlavorTrans.SetActive(true);
        var animator = panelItemFlavorTrans.GetComponent<Animator>();
        // Clears a "Close" left over from the last release, which could shut the pop-up as it
        // opens.
        animator?.ResetTrigger("Close");
        animator?.SetTrigger("Open");
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>The pop-up shrinks away on "Close"; one without an animator is taken down at once.</summary>
    public void CloseItemFlavor()
    {
        if (panelItemFlavorTrans?.GetComponent<Animator>() is { } animator)
        {
            animator.SetTrigger("Close");
        }
        else
        {
            panelItemFlavorTrans?.SetActive(false);
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
    }

    public void OnClickListUpdate()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // The new choices must be taken over before SortList runs, or the cells would be listed by
        // the old ones.
        listUpController?.UpdateListUp();
        SortList(false);
        listUpController?.ClosePanelListUp();
    }

    public void OnClickSortOrder()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        // True marks a press on the order button; the other callers pass false and just rebuild
        // the list.
        SortList(true);
    }

    public override bool ShowPanel(bool isWait)
    {
        // When the base declines, the title and return button stay as they are; the three
        // overrides that follow keep the same rule.
        if (!base.ShowPanel(isWait))
        {
            return false;
        }
        OnShown();
        return true;
    }

    public override bool StartPanelIn(bool isWait)
    {
        if (!base.StartPanelIn(isWait))
        {
            return false;
        }
        OnShown();
        return true;
    }

    private void OnShown()
    {
        panelLive2dBlock?.SetActive(true);
        // Sends the return button to OnButtonReturn while this panel is up; HidePanel and
        // StartPanelOut pass null to take that handler off again.
        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, OnButtonReturn, trfPanelCommonButton);
        CommonGameUI.Instance?.ChangeTextSceneTitleBar(TITLE, GameProcessUnitDetailStart.SUB_TITLE);
    }

    public override bool HidePanel(bool isWait)
    {
        if (!base.HidePanel(isWait))
        {
            return false;
        }
        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, null, trfPanelCommonButton);
        CommonGameUI.Instance?.ChangeTextSceneTitleBar(GameProcessUnitDetailStart.TITLE, GameProcessUnitDetailStart.SUB_TITLE);
        return true;
    }

    public override bool StartPanelOut(bool isWait)
    {
        if (!base.StartPanelOut(isWait))
        {
            return false;
        }
        CommonGameUI.Instance?.SetMenuActive(CommonGameUI.MenuPartType.ButtonReturn, true);
        CommonGameUI.Instance?.ChangeTextSceneTitleBar(GameProcessUnitDetailStart.TITLE, GameProcessUnitDetailStart.SUB_TITLE);
        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, null, trfPanelCommonButton);
        return true;
    }

    public override void OnPanelOutEnd()
    {
        // Picks that were never sent don't survive leaving the panel, so the next visit starts
        // with an empty tray and buttonOK off.
        selectListController?.ResetList();
        RefreshOk();
        panelLive2dBlock?.SetActive(false);
    }

    public void OnButtonReturn()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
        // Return leads to the Live2D sub-process of the same screen, not to another scene.
        MainProcess?.ChangeSubProcess(GameProcessUnitDetailLive2D.LIVE2D);
    }

    public void OnButtonDetailTop()
    {
        if (DataBinder?.unit is not { } unit)
        {
            return;
        }
        UnitDetailCardScene.Open(unit.unitId, DataBinder.FromResult);
    }
}
