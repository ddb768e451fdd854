/*
 * Shows a unit's picture in a carousel cell in two stages. OnScroll binds the cell to a node,
 * blanks the picture and hides the zoom button; Update then polls the card resource until it
 * returns a sprite. Setup separately hands the picture and node to the illustration viewer and
 * reveals the button. The viewer's return starts the polling again.
 */
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Units;

/// <summary>
/// One card of the carousel: it shows the unit's card picture once her detail and the picture are
/// there, and on the centred card a zoom button that opens the illustration viewer.
/// </summary>
public class UnitDetailCardElementCard : Behaviour
{
    internal Image? _imgCard;
    internal Button? _buttonZoom;
    private UnitDetailCardResourceCard? _resourceCard;
    private UnitDetailCardIllustViewController? _illustViewController;
    /// <summary>
    /// True from OnScroll, or the viewer's return, until Update has placed a sprite; while false,
    /// Update asks for nothing.
    /// </summary>
    private bool _isWaiting;

    public UnitDetailCardDataBinder.UnitNode? unitNode { get; private set; }

    public void OnScroll(UnitDetailCardDataBinder.UnitNode node, UnitDetailCardResourceCard? resourceCard)
    {
        unitNode = node;
        _resourceCard = resourceCard;
        if (_imgCard is { } card)
        {
            card.Sprite = null;
            card.Enabled = false;
        }
        if (_buttonZoom is { } zoom)
        {
            zoom.Interactable = false;
            zoom.OnClick.RemoveAllListeners();
            zoom.SceneObject.SetActive(false);
        }
        _isWaiting = true;
    }

    protected override void Update()
    {
        base.Update();
        if (!_isWaiting || unitNode is not { unit: not null } node || _resourceCard is null)
        {
            return;
        }
        // The rank is read on each attempt, so a change made while waiting is picked up. Null
        // means no picture yet, and the next frame tries again.
        if (_resourceCard.Get(node.unitId, node.currentImageRank) is not { } sprite)
        {
            return;
        }
        if (_imgCard is { } card)
        {
            card.Sprite = sprite;
            card.Enabled = true;
        }
        if (_buttonZoom is not null)
        {
            _buttonZoom.Interactable = true;
        }
        _isWaiting = false;
    }

    public void Setup(UnitDetailCardIllustViewController? illustViewController)
    {
        _illustViewController = illustViewController;
        // Relies on the node that OnScroll set, so it must run after it. On an early exit, as for
        // a new unit, the button stays as it was, which is hidden after OnScroll.
        if (illustViewController is not { IsPrepared: true } viewer || unitNode is not { } node || node.unit?.isNew == true || _imgCard is null || _buttonZoom is null)
        {
            return;
        }
        viewer.Setup(_imgCard.SceneObject, node, OnReturnIllustView);
        // Cleared first so that a repeated Setup does not start the viewer twice on one click.
        _buttonZoom.OnClick.RemoveAllListeners();
        _buttonZoom.OnClick.AddListener(OnButtonZoom);
        _buttonZoom.SceneObject.SetActive(true);
    }

    public void OnButtonZoom()
    {
        if (_illustViewController is null)
        {
            return;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        StartCoroutine(_illustViewController.StartIllustView());
    }

    /// <summary>
    /// The viewer writes the rank of the page shown to the node before calling this, so the next
    /// Update fetches that rank's picture.
    /// </summary>
    public void OnReturnIllustView() => _isWaiting = true;

    protected override void OnDestroy()
    {
        _buttonZoom?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }
}
