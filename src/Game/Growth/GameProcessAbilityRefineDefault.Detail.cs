/*
 * Shows the detail of a chosen recipe with its materials and fee, and carries a refine through
 * confirmation and request to the done pop-up. OpenRecord stores the selection and works out the
 * two shortage flags while it fills the panel. OnClickRefine hands those flags to Refusal and asks
 * for confirmation only when nothing is refused. A YES calls SendRefine, whose reply updates the
 * shared binder, closes the detail and opens the done pop-up. OpenRecord has to run first, because
 * the later steps rely on the selection and flags it left behind.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Battle.Setup;
using Game.Core;
using Game.Rewards;
using Game.Sound;
using Game.UI;

namespace Game.Growth;

/// <summary>The refine detail: the recipe's materials and fee, the checks in their order, the confirmation, the request and the done pop-up.</summary>
public partial class GameProcessAbilityRefineDefault
{
    /// <summary>
    /// OpenRecord maps refineType 0 and 1 to these values. The choice matters in Refusal, where
    /// only Refine is held to the ability limit.
    /// </summary>
    public enum AbilityRefinePattern
    {
        Refine = 0,
        Fuse = 1,
    }

    public const string DETAIL_HEADER = "錬成詳細";
    public const string MAX_SUFFIX = "<color=#f6ff03> (最大Lv)</color>";
    public const string CONFIRM_TITLE = "錬成確認";
    public const string CONFIRM_ASK = "この内容で錬成しますか？";
    public const string DONE_HEADER = "錬成完了";
    public const string DONE_TEXT = "錬成しました";
    public const int ROW_CELLS = 3;
    public static readonly Color ABILITY_SHORT = new(1f, 0f, 0f, 1f);

    public Animator? _animRefineConfirm;
    public Text? _txtHeaderLabel;
    public RefineDetailAbilityElementController? _refineDetaiAbilityElementController;
    public Button? _btnCancel;
    public Button? _btnCancelPanel;
    public Transform? _trfRefineFeedstockContent;
    public SceneObject? _preRefineFeedstock;
    public Button? _btnDecide;
    public Text? _txtUserGill;
    public Text? _txtUserNeedGill;
    public Text? _txtUserRemainGill;
    public PanelRefineDoneController? _refineDoneController;
    public SceneObject? _preConfirmRefineContent;
    public SceneObject? _prelHorizontalContent;
    public SceneObject? _preConfirmFeedstockHolder;
    public SceneObject? _preConfirmAbilityElement;
    public ItemDetailQuestLinkController? _questLinkController;
    public FuseAbilityElementDetailController? _fuseAbilityElementController;

    /// <summary>
    /// Key into abilityRefineDict and the ability_id of the request, so the confirmation reads the
    /// binder's entry for this ID, not the row that was clicked.
    /// </summary>
    private int _selectedRefineAbility;
    /// <summary>
    /// Reference taken when the detail opens; OpenDone reads it after the reply has already updated
    /// the binder.
    /// </summary>
    private BaseUserAbility? _selectedBaseAbilityData;
    private AbilityRefinePattern _refinePattern;
    private bool _isGillShort;
    /// <summary>
    /// Cleared by OpenRecord and raised by MaterialRow; one short material is enough.
    /// </summary>
    private bool _isNeedNumShort;
    /// <summary>
    /// The confirmation row that Cell is filling at the moment; replaced each time a new row
    /// starts.
    /// </summary>
    private Transform? _itemParent;

    public AbilityRefinePattern RefinePattern => _refinePattern;

    private void WireDetail()
    {
        _btnDecide?.OnClick.AddListener(OnClickRefine);
        _btnCancel?.OnClick.AddListener(CloseDetail);
        _btnCancelPanel?.OnClick.AddListener(CloseDetail);
    }

    /// <summary>
    /// Fills the detail from two sources: the header element and fee come from the clicked row's
    /// record, the materials from the binder's entry with the same ID. A row without data changes
    /// nothing, so the earlier selection stays. If the binder has no entry, no material rows are
    /// built and the material flag stays false.
    /// </summary>
    private void OpenRecord(RefineAbilityElementController row)
    {
        if (row.AbilityData is not { } record) return;
        _selectedRefineAbility = record.abilityId;
        _selectedBaseAbilityData = record;
        _btnCancelPanel?.SceneObject.SetActive(true);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        _animRefineConfirm?.SetTrigger("Open");
        if (_txtHeaderLabel is not null) _txtHeaderLabel.text = DETAIL_HEADER;
        _refineDetaiAbilityElementController?.Init(record);
        if (_trfRefineFeedstockContent is not null)
        {
            // ToArray copies the children first, so destroying them does not disturb the
            // collection being walked.
            foreach (var child in _trfRefineFeedstockContent.SceneObject.Children.ToArray()) SceneObject.Destroy(child);
        }
        // Must be cleared before the rows are built: MaterialRow only ever sets it to true, so a
        // shortage from the last recipe would otherwise carry over.
        _isNeedNumShort = false;
        // Missing user data counts as 0 gill. The result is kept for Refusal, so the fee is not
        // compared again on the decide click.
        _isGillShort = GrowthGill.Show(_dataBinder?.userData?.gill ?? 0, record.needGill, _txtUserGill, _txtUserNeedGill, _txtUserRemainGill);
        if (_dataBinder?.abilityRefineDict.TryGetValue(record.abilityId, out var current) == true)
        {
            foreach (var material in current.abilityFuseBaseList ?? [])
            {
                var load = new LoadBattleAbilityIconAssetOperation(material.iconId);
                // Ability materials carry the max level suffix in their name and use their own
                // shortage colour; item materials below use neither.
                MaterialRow("Ability" + material.abilityId.ToString(CultureInfo.InvariantCulture), StringUtil.SingleLine(material.name ?? string.Empty) + MAX_SUFFIX, material.num, material.needNum, ABILITY_SHORT,
                    r => r.InitAbilityFuse(material), load.Operation, load.GetSprite);
            }
            foreach (var item in current.feedstockBaseList ?? [])
            {
                var load = new LoadItemFeedstockIconAssetOperation(item.itemId);
                MaterialRow("Item" + item.itemId.ToString(CultureInfo.InvariantCulture), StringUtil.SingleLine(item.name ?? string.Empty), item.num, item.needNum, GrowthGill.SHORT,
                    r => r.InitAbilityRefine(item), load.Operation, load.GetSprite);
            }
        }
        // Values other than 0 and 1 leave the pattern as it was.
        _refinePattern = record.refineType switch
        {
            0 => AbilityRefinePattern.Refine,
            1 => AbilityRefinePattern.Fuse,
            _ => _refinePattern,
        };
    }

    /// <summary>
    /// Builds one row for either kind of material; what differs between abilities and items comes
    /// in through init, load and sprite. It also decides the material shortage, so that flag is a
    /// result of building the rows.
    /// </summary>
    private void MaterialRow(string rowName, string name, int num, int needNum, Color shortColor, Action<PanelRefineItemController> init, IEnumerator load, Func<Sprite?> sprite)
    {
        if (_preRefineFeedstock is null || _trfRefineFeedstockContent is null) return;
        var obj = SceneObject.Instantiate(_preRefineFeedstock, _trfRefineFeedstockContent.SceneObject);
        obj.Name = rowName;
        obj.SetActive(true);
        if (obj.GetComponent<PanelRefineItemController>() is not { } row) return;
        // Runs before the texts are written, so the name and amounts set below have the last word.
        init(row);
        row.onclickQuestLink = OnClickMaterialLink;
        if (row.TxtName is not null) row.TxtName.text = name;
        if (row.TxtAmount is not null) row.TxtAmount.text = num.ToString(CultureInfo.InvariantCulture);
        if (row.TxtNeedNum is not null) row.TxtNeedNum.text = needNum.ToString(CultureInfo.InvariantCulture);
        // Holding 2 of 3 needed marks the row and raises the flag; 3 of 3 is enough and leaves
        // both alone.
        if (num < needNum)
        {
            _isNeedNumShort = true;
            if (row.TxtNeedNum is not null) row.TxtNeedNum.Color = shortColor;
        }
        if (row.ImgIcon is { } icon)
        {
            icon.SceneObject.SetActive(false);
            StartCoroutine(WaitIcon(icon, load, sprite));
        }
    }

    /// <summary>Shows the icon once its picture has loaded; a picture that cannot load leaves it hidden.</summary>
    private static IEnumerator WaitIcon(Image icon, IEnumerator load, Func<Sprite?> sprite)
    {
        yield return load;
        // The sprite is asked for only now because it comes from the load that has just finished.
        // The alive check covers a row destroyed in the meantime, for example when another recipe
        // was opened during the load.
        if (sprite() is { } loaded && Alive.Is(icon))
        {
            icon.Sprite = loaded;
            icon.SceneObject.SetActive(true);
        }
    }

    /// <summary>A material row's link: what the material ability is, or where the material item is got.</summary>
    public void OnClickMaterialLink(PanelRefineItemController row)
    {
        // The data held by the row picks the pop-up, with ability data tested first; a row with
        // neither ignores the click.
        if (row.AbilityFuseData is { } material)
        {
            OpenFuseAbility(material);
        }
        else if (row.RefineItemData is { } item)
        {
            // Passes whatever sprite the row's icon holds at the click, which may be before its
            // own load has finished.
            OpenQuestLink(item, row.ImgIcon?.Sprite);
        }
    }

    private void OpenFuseAbility(AbilityListDataBinder.AbilityFuseBaseData material)
    {
        if (_fuseAbilityElementController is not { } popup) return;
        popup.BtnCancelPanel?.SceneObject.SetActive(true);
        popup.Init(material);
        // Assigned, not added, so opening the pop-up repeatedly still leaves a single close
        // handler.
        popup.onClickButton = CloseFuseAbility;
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        popup.GetComponentInChildren<Animator>(true)?.SetTrigger("Open");
    }

    private void CloseFuseAbility()
    {
        if (_fuseAbilityElementController is not { } popup) return;
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        popup.GetComponentInChildren<Animator>(true)?.SetTrigger("Close");
        popup.BtnCancelPanel?.SceneObject.SetActive(false);
    }

    private void OpenQuestLink(AbilityListDataBinder.FeedstockBaseData item, Sprite? icon)
    {
        if (_questLinkController is not { } popup) return;
        popup.Show(icon, item.name, item.detail);
        popup.SetupAbilityQuestLink(item.presentType, item.itemId);
        popup.onClickButton = popup.Hide;
        popup.PlayOpen();
    }

    /// <summary>
    /// Only hides the panel. The selection and flags stay, which lets the reply in SendRefine close
    /// the detail before OpenDone reads the selected record.
    /// </summary>
    private void CloseDetail()
    {
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        _animRefineConfirm?.SetTrigger("Close");
        _btnCancelPanel?.SceneObject.SetActive(false);
    }

    /// <summary>The first refusal of a refine in the fixed order, or none when the client lets it through.</summary>
    public static (string Title, string Text)? Refusal(AbilityRefinePattern pattern, AbilityListDataBinder.UserData? user, AbilityListDataBinder.BaseRefineAbilityData? record, bool isNeedNumShort, bool isGillShort)
    {
        // Checked first, so a full box hides any other shortage. The limit itself is refused: 100
        // of 100 fails, 99 of 100 passes. Fuse skips this test, and so does missing user data.
        if (pattern == AbilityRefinePattern.Refine && user is not null && user.userAbilityNum >= user.maxAbilityNum)
            return ("所持上限", "所持アビリティ数が上限に達しています\nアビリティを売却するか錬成素材に使ってください");
        // A null record does not match the pattern and moves on to the two flags.
        if (record is { isLevelShort: true })
            return ("Lv不足", "素材が最大Lvに達していません\n強化してください ");
        if (isNeedNumShort)
            return ("素材不足", "素材が足りません");
        if (isGillShort)
            return ("ギル不足", "ギルが足りません");
        return null;
    }

    private void OnClickRefine()
    {
        var record = _dataBinder?.abilityRefineDict.GetValueOrDefault(_selectedRefineAbility);
        // The deconstructing pattern matches only a non-null tuple, so a null from Refusal falls
        // through to the confirmation.
        if (Refusal(_refinePattern, _dataBinder?.userData, record, _isNeedNumShort, _isGillShort) is var (title, text))
        {
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, title, text);
            return;
        }
        var content = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = CONFIRM_TITLE,
            main = string.Empty,
            width = 720,
            height = 845,
            alignment = Dialog.DialogParams.TextAlignment.LEFT,
            callback = () =>
            {
                // Any answer other than YES ends here without a request, leaving the detail open
                // as it was.
                if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES) SendRefine();
            },
        }, _preConfirmRefineContent);
        if (content?.GetComponent<ConfirmAbilityRefineDialogContentController>() is { } dialog && record is not null)
        {
            FillConfirm(dialog, record);
        }
    }

    /// <summary>
    /// Lays the ability materials and then the item materials into shared rows of ROW_CELLS, each
    /// with the amount before and after, and finishes with the fee.
    /// </summary>
    private void FillConfirm(ConfirmAbilityRefineDialogContentController dialog, AbilityListDataBinder.BaseRefineAbilityData record)
    {
        dialog.Init(record);
        if (dialog.TrnRefineItemContent is { } content)
        {
            foreach (var child in content.SceneObject.Children.ToArray()) SceneObject.Destroy(child);
        }
        // Counts cells across both loops, so items continue in the row where the abilities
        // stopped.
        var k = 0;
        SceneObject? Cell(SceneObject? template)
        {
            // A new row starts at every multiple of three. With 2 abilities and 3 items, k runs
            // from 0 to 4: Row0 opens at k = 0 and takes both abilities and the first item, Row1
            // opens at k = 3 and takes the other two.
            if (k % ROW_CELLS == 0 && _prelHorizontalContent is not null && dialog.TrnRefineItemContent is not null)
            {
                var row = SceneObject.Instantiate(_prelHorizontalContent, dialog.TrnRefineItemContent.SceneObject);
                row.Name = "Row" + (k / ROW_CELLS).ToString(CultureInfo.InvariantCulture);
                row.SetActive(true);
                if (row.GetComponent<GridLayoutGroup>() is { } grid) grid.Spacing = new System.Numerics.Vector2(70, 0);
                _itemParent = row.Transform;
            }
            // Advances before the template check, so a cell that cannot be built still uses up its
            // place.
            k++;
            if (template is null || _itemParent is null) return null;
            var cell = SceneObject.Instantiate(template, _itemParent.SceneObject);
            cell.SetActive(true);
            return cell;
        }
        foreach (var material in record.abilityFuseBaseList ?? [])
        {
            if (Cell(_preConfirmAbilityElement)?.GetComponent<ConfirmAbilityFuseElementController>() is { } cell)
            {
                cell.Init(material, true);
                SetAmounts(cell.TxtBeforeAmount, cell.TxtAfterAmount, material.num, material.needNum);
                cell.TxtNameTop?.SceneObject.SetActive(false);
            }
        }
        foreach (var item in record.feedstockBaseList ?? [])
        {
            if (Cell(_preConfirmFeedstockHolder)?.GetComponent<ConfirmFeedstockRefineHolderController>() is { } cell)
            {
                SetAmounts(cell.TxtBeforeAmount, cell.TxtAfterAmount, item.num, item.needNum);
                cell.RarityContent?.SetRarity(0);
                if (cell.ImgIcon is { } icon)
                {
                    icon.SceneObject.SetActive(false);
                    var load = new LoadItemFeedstockIconAssetOperation(item.itemId);
                    StartCoroutine(WaitIcon(icon, load.Operation, load.GetSprite));
                }
            }
        }
        dialog.UpdateGill(_dataBinder?.userData?.gill ?? 0, record.needGill);
        dialog.TextAttention?.SetActive(false);
        if (dialog.TextAsk is not null) dialog.TextAsk.text = CONFIRM_ASK;
    }

    /// <summary>
    /// Shows the stock before and after the refine: 5 held and 2 needed gives 5 and 3. The
    /// difference is not clamped; OnClickRefine has turned away flagged shortages before this is
    /// reached.
    /// </summary>
    private static void SetAmounts(Text? before, Text? after, int num, int needNum)
    {
        if (before is not null) before.text = num.ToString(CultureInfo.InvariantCulture);
        if (after is not null) after.text = (num - needNum).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Sends only the ability ID; materials and fee are not part of the request, and the new state
    /// is taken from the reply.
    /// </summary>
    private void SendRefine()
    {
        Common.Instance?.SubConnectStart();
        Common.Instance?.GameAPI?.LoadStart(GameProcessAbilityListDefault.CONTROLLER, "executeAbilityRefine", new Hashtable { ["ability_id"] = _selectedRefineAbility }, reply =>
        {
            // The reply may arrive after this process is gone, in which case it is dropped before
            // the binder or any panel is touched.
            if (!Alive.Is(this) || _dataBinder is not { } binder) return;
            // The binder is updated before the calls below, so RefreshCount and the gill copy come
            // after the new data is in place.
            binder.SetupUserData(reply.GetNestResult("user"));
            binder.SetUpUserAbilityRefineData(reply.GetNestResult("ability_refine_map"));
            // Only the user and the refine map are read from the reply, so the ability list is
            // marked as not received.
            binder.IsReceivedUserAbilityListData = false;
            CloseDetail();
            RefreshCount();
            OpenDone();
            // Copies the new gill to the user data shared outside this process; without a value
            // the old amount is kept.
            Common.UserData.User.Gill = binder.userData?.gill ?? Common.UserData.User.Gill;
            ChallengeCommonPopupController.Show(reply, null);
            Common.Instance?.SubConnectEnd();
        }, NetManager.ConnectionOptions.None);
    }

    private void OpenDone()
    {
        if (_refineDoneController is not { } done) return;
        done.BtnCancelPanel?.SceneObject.SetActive(true);
        if (done.TextHeader is not null) done.TextHeader.text = DONE_HEADER;
        if (done.TextRefine is not null) done.TextRefine.text = DONE_TEXT;
        done.Init(_selectedBaseAbilityData);
        // Written after Init so that this single-line name is the one left in the label.
        if (done.RefineDoneAbilityController?.TextNameUnder is { } under) under.text = StringUtil.SingleLine(_selectedBaseAbilityData?.name ?? string.Empty);
        // The list is rebuilt when the player dismisses the pop-up, not when the reply arrives.
        done.onClicklButton = () =>
        {
            BuildList(false);
            done._animator?.SetTrigger("Close");
            done.BtnCancelPanel?.SceneObject.SetActive(false);
        };
        done._animator?.SetTrigger("Open");
    }
}
