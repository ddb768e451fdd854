using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Battle.Setup;

namespace Game.Growth;

/// <summary>
/// The overlay of an extra (character-bound) ability's icon: an animated frame and the small face
/// of the character the ability belongs to. It is made once per icon and then only shown, hidden
/// and given another unit.
/// </summary>
public class ExtraAbilityFrameController : Behaviour
{
    internal SceneObject? _goAnimFrame;
    internal Image? _charaIcon;
    private Coroutine? _coroutine;
    private int _unitID;
    private bool _refreshIcon;

    public SceneObject? GoAnimFrame => _goAnimFrame;

    public Image? CharaIcon => _charaIcon;

    public int UnitID => _unitID;

    public bool ActivePanelAnimFrame
    {
        set => _goAnimFrame?.SetActive(value);
    }

    public bool ActivePanelCharaIcon
    {
        set => _charaIcon?.SceneObject.SetActive(value);
    }

    /// <summary>Shows the face of that unit once it has loaded, on the next frame.</summary>
    public void Setup(int unitID)
    {
        _unitID = unitID;
        ActivePanelCharaIcon = false;
        _refreshIcon = true;
    }

    /// <summary>Hides the frame and the face and forgets the unit, so that the icon can show another ability.</summary>
    public void Release()
    {
        StopCoroutine(_coroutine);
        _coroutine = null;
        _refreshIcon = false;
        ActivePanelAnimFrame = false;
        ActivePanelCharaIcon = false;
        _unitID = 0;
    }

    protected override void Update()
    {
        base.Update();
        if (!_refreshIcon)
        {
            return;
        }
        _refreshIcon = false;
        if (_unitID != 0 && _charaIcon is { } icon)
        {
            StopCoroutine(_coroutine);
            _coroutine = StartCoroutine(LoadSpecialIcon(icon, _unitID));
        }
    }

    private static IEnumerator LoadSpecialIcon(Image assignImage, int unitID, int imageRank = 0)
    {
        var load = new LoadBattleUnitIconAssetOperation(unitID, imageRank);
        yield return load.Operation;
        if (load.GetSprite() is { } sprite && Alive.Is(assignImage))
        {
            assignImage.Sprite = sprite;
            assignImage.SceneObject.SetActive(true);
        }
    }
}
