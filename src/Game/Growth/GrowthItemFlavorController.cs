using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Growth;

/// <summary>The description balloon shown above an item while it is held down.</summary>
public class GrowthItemFlavorController : Behaviour
{
    /// <summary>How far above the held item the balloon's foot stands, in world units.</summary>
    public const float ABOVE = 0.5f;

    public Text? _txtDetail;
    public RectTransform? _rectTrnTooltip;
    public SceneObject? _panelBlock;
    private Animator? _animator;
    private Vector2? _orgSizeDelta;

    public void Init(string? detail, float posi_x, float posi_y, float posi_z)
    {
        _ = posi_x;
        _panelBlock?.SetActive(true);
        _animator ??= GetComponent<Animator>();
        if (_rectTrnTooltip is not null)
        {
            _orgSizeDelta ??= _rectTrnTooltip.SizeDelta;
            _rectTrnTooltip.SceneObject.SetActive(true);
            // Half a unit above the held item, across the middle of its panel: the world's x 0 is the screen's
            // left edge here, so the middle is the panel's own x 0; a unit is a camera canvas's, a hundred
            // reference pixels, whatever the canvas draws in.
            var unit = CanvasWorld.UnitOf(_rectTrnTooltip.SceneObject);
            _rectTrnTooltip.Position = new Vector3(_rectTrnTooltip.Position.X, posi_y + (ABOVE * unit), posi_z);
            _rectTrnTooltip.LocalPosition = _rectTrnTooltip.LocalPosition with { X = 0f };
        }
        if (_txtDetail is not null)
        {
            _txtDetail.text = detail ?? string.Empty;
        }
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        _animator?.SetTrigger("Open");
    }

    public void Hide()
    {
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        _animator?.SetTrigger("Close");
        _panelBlock?.SetActive(false);
        // The balloon stays where it is: its animator shrinks and clears it.
        if (_rectTrnTooltip is not null && _orgSizeDelta is { } size)
        {
            _rectTrnTooltip.SizeDelta = size;
        }
    }
}
