/*
 * Shows one goddess and turns presses into callbacks. Init leaves the picture to the icon itself:
 * it raises refreshIcon, and the next Update blanks the image and starts LoadThumb.
 * InitWithoutLoadThumbs only blanks it, for a caller that sets the picture, as
 * SummonUnitListScrollController does. Both go through Bind, which attaches the button listeners
 * once; Release takes them off and clears the callbacks, so callbacks must be set again after it.
 */
using System.Collections;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The square icon of one goddess: thumbnail and the take-off mark; a tap and a long press report
/// her id (0 for none). A released icon reports nothing until it is initialised again.
/// </summary>
public class SummonUnitThumbnailController : Behaviour
{
    public delegate void OnClickButton(int summonId);

    public delegate void OnLongTapButton(int summonId);

    public Image? ImgIcon;
    public SceneObject? PanelTakeOffFromDeck;
    public CustomLongPressButton? BtnSummonPanel;
    public Sprite? SprItemBlank;
    public Button? _btnStandardSummon;
    public int _summonID = -1;
    private UserSummonUnitThumbnail? _summonData;
    public OnClickButton? onClickButtonDecide;
    public OnLongTapButton? onLongTapDetail;
    public bool refreshIcon;
    private bool _wired;
    private bool _heldLong;
    private Coroutine? _loading;

    public UserSummonUnitThumbnail? BaseUserSummonData => _summonData;

    public void Init(UserSummonUnitThumbnail data)
    {
        Bind(data);
        refreshIcon = true;
    }

    public void InitWithoutLoadThumbs(UserSummonUnitThumbnail data)
    {
        Bind(data);
        if (ImgIcon is not null)
        {
            ImgIcon.Sprite = SprItemBlank;
            ImgIcon.SceneObject.SetActive(true);
        }
    }

    public void Release()
    {
        // Bind sets _wired only after finding BtnSummonPanel, hence the unchecked use here. The
        // same button must stay in the field while wired, or the old one keeps its listeners.
        if (_wired)
        {
            BtnSummonPanel!.onLongPress.RemoveListener(OnClickDetail);
            BtnSummonPanel.onBeginPress.RemoveListener(OnBeginPress);
            BtnSummonPanel.GetComponent<Button>()?.OnClick.RemoveListener(OnClickDecideStandardButton);
            _wired = false;
        }

        _summonID = -1;
        onClickButtonDecide = null;
        onLongTapDetail = null;
    }

    public void SetTakeOffFromDeckIcon(bool flag) => PanelTakeOffFromDeck?.SetActive(flag);

    public void OnClickDecideStandardButton()
    {
        // The release that ends a hold is no tap.
        if (_heldLong)
        {
            _heldLong = false;
            return;
        }

        onClickButtonDecide?.Invoke(_summonID == -1 ? 0 : _summonID);
    }

    public void OnClickDetail()
    {
        // Set before the callback, so that OnClickDecideStandardButton swallows the click that
        // follows the hold.
        _heldLong = true;
        onLongTapDetail?.Invoke(_summonID == -1 ? 0 : _summonID);
    }

    /// <summary>
    /// A new press clears a mark left by a hold that no click followed.
    /// </summary>
    private void OnBeginPress() => _heldLong = false;

    private void Bind(UserSummonUnitThumbnail data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The data changes at every bind, the listeners only at the first, so a recycled icon
        // reports its new goddess without being attached twice.
        _summonID = data.summonID;
        _summonData = data;
        if (_wired)
        {
            return;
        }

        var panel = BtnSummonPanel ?? throw new InvalidOperationException("The goddess icon has no long-press button.");
        panel.onBeginPress.AddListener(OnBeginPress);
        panel.onLongPress.AddListener(OnClickDetail);
        panel.GetComponent<Button>()?.OnClick.AddListener(OnClickDecideStandardButton);
        _wired = true;
    }

    protected override void Update()
    {
        base.Update();
        if (!refreshIcon)
        {
            return;
        }

        // Loading waits for Update, so several Init calls before it lead to one load, for the last
        // data.
        refreshIcon = false;
        if (ImgIcon is not null)
        {
            ImgIcon.Sprite = SprItemBlank;
        }

        if (_summonData is not null && AssetBundleManager.Instance is not null)
        {
            if (_loading is not null)
            {
                StopCoroutine(_loading);
            }

            _loading = StartCoroutine(LoadThumb(_summonData));
        }
    }

    private IEnumerator LoadThumb(UserSummonUnitThumbnail summon)
    {
        var load = new LoadSummonUnitThumbsAssetOperation(summon.resourceIDStr, LoadSummonUnitThumbsAssetOperation.ThumbsType.S);
        yield return load;
        _loading = null;
        // Compares the record, not the id: if another was bound while this one loaded, the late
        // picture is dropped.
        if (ReferenceEquals(summon, _summonData) && ImgIcon is not null)
        {
            ImgIcon.Sprite = load.GetSprite();
            ImgIcon.SceneObject.SetActive(true);
        }
    }
}
