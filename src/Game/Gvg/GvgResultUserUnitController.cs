using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Units;

namespace Game.Gvg;

/// <summary>One MVP card of the result: the member's favourite unit, name, the category and its value.</summary>
public class GvgResultUserUnitController : Behaviour
{
    public const string NO_ONE = "該当者なし";

    internal Image? _imgThumbnail;
    internal Text? _txtUserName;
    internal Text? _txtMostValueTitle;
    internal Text? _txtMostValue;

    public void InitMemberInfo(GVGCommonDataBinder.GVGMemberInfo? member, string title, string value)
    {
        _txtMostValueTitle?.Set(title);
        _txtMostValue?.Set(value);
        if (_imgThumbnail is not null)
        {
            _imgThumbnail.Sprite = null;
            _imgThumbnail.Enabled = false;
        }
        if (member is null)
        {
            _txtUserName?.Set(NO_ONE);
            return;
        }
        _txtUserName?.SetPlain(member.Name);
        if (_imgThumbnail is not null && member.FavoriteUnit.unitId != 0)
        {
            StartCoroutine(Load(_imgThumbnail, member.FavoriteUnit));
        }
    }

    private static IEnumerator Load(Image image, BaseUserUnitThumbnail unit)
    {
        var load = new LoadPlayerUnitThumbsAssetOperation(unit, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S);
        yield return load;
        if (Alive.Is(image) && load.GetSprite() is { } sprite)
        {
            image.Sprite = sprite;
            image.Enabled = true;
        }
    }
}
