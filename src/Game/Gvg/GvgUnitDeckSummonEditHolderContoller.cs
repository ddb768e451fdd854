/*
 * Shows the one goddess picked for a GvG team, or an empty look, and passes taps and holds on to
 * whoever subscribed. Setup stores the goddess and starts a coroutine for her picture; its end
 * sets the ready flag that both press handlers check. Reset clears the subscribers, so they must
 * be attached after Setup, not before. An inactive slot puts the load off until OnEnable.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.UI;
using Game.Units;

namespace Game.Gvg;

/// <summary>
/// The goddess slot of the GvG team view. Taps and long presses reach its handlers only once the
/// goddess's picture is in (at once when the slot is empty); earlier ones are dropped, not queued.
/// </summary>
public class GvgUnitDeckSummonEditHolderContoller : Behaviour
{
    public Button? _btnHitArea;
    public Image? _imgIcon;
    public SceneObject? _panelExists;
    public SceneObject? _panelNotExists;
    public CustomLongPressButton? _longPressButtonHitArea;
    private bool _isReadySprite;
    private GVGUnitDeckDataBinder.UserSummonData? _summon;
    private Coroutine? _loading;
    private bool _heldLong;

    public event Action? onClick;

    public event Action? onLongPress;

    public bool IsExists
    {
        get => _panelExists?.ActiveSelf ?? false;
        // Only a held goddess can turn the filled panel on: with none, even true shows the empty
        // panel.
        set
        {
            _panelExists?.SetActive(_summon is not null && value);
            _panelNotExists?.SetActive(_summon is null || !value);
        }
    }

    public int ID => _summon?.summonID ?? 0;

    public bool IsReadySprite => _isReadySprite;

    public GVGUnitDeckDataBinder.UserSummonData? Summon => _summon;

    protected override void Awake()
    {
        base.Awake();
        _isReadySprite = false;
        _btnHitArea?.OnClick.AddListener(OnClickIcon);
        // Falls back to a long-press component on the tap button's own object; if there is none,
        // the slot answers taps only.
        _longPressButtonHitArea ??= _btnHitArea?.GetComponent<CustomLongPressButton>();
        _longPressButtonHitArea?.onLongPress.AddListener(OnLongPressIcon);
        _longPressButtonHitArea?.onBeginPress.AddListener(OnBeginPress);
    }

    /// <summary>
    /// A hold may end without a click, for instance off the button; clearing the flag at the next
    /// press keeps that hold from swallowing a real tap.
    /// </summary>
    private void OnBeginPress() => _heldLong = false;

    protected override void OnDestroy()
    {
        _btnHitArea?.OnClick.RemoveListener(OnClickIcon);
        _longPressButtonHitArea?.onLongPress.RemoveListener(OnLongPressIcon);
        _longPressButtonHitArea?.onBeginPress.RemoveListener(OnBeginPress);
        base.OnDestroy();
    }

    public void Setup(GVGUnitDeckDataBinder.UserSummonData? summon) => Reset(summon);

    public void Reset(GVGUnitDeckDataBinder.UserSummonData? summon)
    {
        _summon = summon;
        // Must follow the assignment above, since the setter picks the panel from the goddess
        // held.
        IsExists = true;
        _isReadySprite = false;
        Refresh();
        onClick = null;
        onLongPress = null;
    }

    public void Refresh()
    {
        if (_loading is not null)
        {
            // Stops the earlier load so that its picture cannot land on the goddess now held.
            StopCoroutine(_loading);
            _loading = null;
        }

        if (_summon is null)
        {
            _isReadySprite = true;
            return;
        }

        // Hidden until the new sprite is in, so the previous goddess's picture is not seen
        // meanwhile.
        _imgIcon?.SceneObject.SetActive(false);
        // A slot set up on a page not shown yet loads its picture once it is shown.
        if (SceneObject.ActiveInHierarchy)
        {
            _loading = StartCoroutine(LoadPicture(_summon));
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Going inactive ended a load under way, too.
        if (_summon is not null && !_isReadySprite)
        {
            Refresh();
        }
    }

    /// <summary>
    /// Leaves panels and subscribers as they are, but with the ready flag down their events stay
    /// silent until the next Setup.
    /// </summary>
    public void Release()
    {
        if (_loading is not null)
        {
            StopCoroutine(_loading);
            _loading = null;
        }

        _summon = null;
        _isReadySprite = false;
    }

    private IEnumerator LoadPicture(GVGUnitDeckDataBinder.UserSummonData summon)
    {
        var load = new LoadSummonUnitThumbsAssetOperation(summon.resourceIDStr, LoadSummonUnitThumbsAssetOperation.ThumbsType.DECK);
        yield return load;
        _loading = null;
        if (_imgIcon is not null)
        {
            _imgIcon.Sprite = load.GetSprite();
            _imgIcon.SceneObject.SetActive(true);
        }

        _isReadySprite = true;
    }

    public void OnClickIcon()
    {
        // The release that ends a hold is no tap.
        if (_heldLong)
        {
            _heldLong = false;
            return;
        }

        if (_isReadySprite)
        {
            onClick?.Invoke();
        }
    }

    public void OnLongPressIcon()
    {
        _heldLong = true;
        if (_isReadySprite)
        {
            onLongPress?.Invoke();
        }
    }
}
