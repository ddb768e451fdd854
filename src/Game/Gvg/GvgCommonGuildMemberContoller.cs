/*
 * Fills one row of a member list from Info and passes taps on to onClick with the member's user
 * id. Start draws the row once, so Info has to be set before it runs; a later change to Info
 * alters the id a tap reports but not the texts. OnDestroy undoes the wiring.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Units;

namespace Game.Gvg;

/// <summary>One member of the member window: favourite unit, name, points, defeats and battles; a tap reports the member.</summary>
public class GvgCommonGuildMemberContoller : Behaviour
{
    public GVGCommonDataBinder.GVGMemberInfo Info = new();
    internal BaseUnitThumbnailController? _preUnitThumbnail;
    internal SceneObject? _trfUnit;
    internal Text? _txtName;
    internal SceneObject? _panelMine;
    internal Text? _txtGvgPoint;
    internal Text? _txtKillCount;
    internal Text? _txtBattleCount;
    internal Button? _btnFrame;
    public Action<int>? onClick;

    public bool interactable
    {
        get => _btnFrame?.Interactable ?? false;
        set
        {
            if (_btnFrame is not null)
            {
                _btnFrame.Interactable = value;
            }
        }
    }

    protected override void Start()
    {
        base.Start();
        if (_preUnitThumbnail is not null && _trfUnit is not null)
        {
            var thumbnail = SceneObject.Instantiate(_preUnitThumbnail.SceneObject, _trfUnit).GetComponent<BaseUnitThumbnailController>();
            thumbnail?.SceneObject.SetActive(true);
            // A unit id of 0 means no favourite unit: the thumbnail is still created and shown,
            // but not initialised.
            if (Info.FavoriteUnit.unitId != 0)
            {
                thumbnail?.Init(Info.FavoriteUnit);
            }
        }
        _txtName?.SetPlain(Info.Name ?? string.Empty);
        // A negative user id never counts as the player's own, even if the ids are equal.
        _panelMine?.SetActive(Info.UserID >= 0 && Info.UserID == Common.UserData.User.UserID);
        _txtGvgPoint?.Set(Decimal(Info.GVGPoint));
        _txtKillCount?.Set(Decimal(Info.KillCount));
        _txtBattleCount?.Set(Decimal(Info.BattleCount));
        _btnFrame?.OnClick.AddListener(OnClickFrame);
    }

    protected override void OnDestroy()
    {
        _btnFrame?.OnClick.RemoveListener(OnClickFrame);
        onClick = null;
        base.OnDestroy();
    }

    /// <summary>Loads the favourite unit's small thumbnail onto an image (no screen starts it).</summary>
    public IEnumerator LoadUnitThumbsS(Image image)
    {
        // Stays hidden until a sprite arrives, so a load without one leaves the image off.
        image.Enabled = false;
        var load = new LoadPlayerUnitThumbsAssetOperation(Info.FavoriteUnit, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S);
        yield return load;
        // The image may have been destroyed while the load was running.
        if (Alive.Is(image) && load.GetSprite() is { } sprite)
        {
            image.Sprite = sprite;
            image.Enabled = true;
        }
    }

    private void OnClickFrame()
    {
        if (onClick is { } click && interactable)
        {
            click(Info.UserID);
        }
    }

    /// <summary>
    /// Plain digits whatever the device's language: 12345 gives "12345", without group separators.
    /// </summary>
    protected static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
