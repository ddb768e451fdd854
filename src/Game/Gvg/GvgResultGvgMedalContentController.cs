using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>One medal line of the result: its title, the icon grey when none was won, and the count in yellow.</summary>
public class GvgResultGvgMedalContentController : Behaviour
{
    internal Text? _txtTitle;
    internal Image? _imgIcon;
    internal Text? _getNum;

    public void Init(GameProcessGVGResultDefault.GVGResultMedalInfo medal)
    {
        _txtTitle?.Set(medal.title);
        if (_imgIcon is not null)
        {
            _imgIcon.Color = medal.num < 1 ? new Color(0.5f, 0.5f, 0.5f, 1f) : Color.White;
        }
        _getNum?.Set(CountText(medal.num));
    }

    public static string CountText(int num) => string.Format(CultureInfo.InvariantCulture, "×<color=#f6ff03>{0}枚</color>", num);
}
