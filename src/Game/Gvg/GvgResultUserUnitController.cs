using Engine.UI;
using Game.Units;

namespace Game.Gvg;

/// <summary>One MVP card of the result: the member's favourite unit as a unit icon, the name, the category and its value.</summary>
public class GvgResultUserUnitController : BaseUnitThumbnailController
{
    public const string NO_ONE = "該当者なし";

    internal Text? _txtUserName;
    internal Text? _txtMostValueTitle;
    internal Text? _txtMostValue;

    public void InitMemberInfo(GVGCommonDataBinder.GVGMemberInfo? member, string title, string value)
    {
        _txtMostValueTitle?.Set(title);
        _txtMostValue?.Set(value);
        if (member is null)
        {
            _txtUserName?.Set(NO_ONE);
            Init(null);
            return;
        }
        _txtUserName?.SetPlain(member.Name);
        Init(member.FavoriteUnit);
    }
}
