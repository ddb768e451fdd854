using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Gvg;

/// <summary>One line of the battle log: the local time of the entry and its text.</summary>
public class GvgBattleTopLogInfoContoller : Behaviour
{
    public GameProcessGVGBattleTopDefault.LogInfo? Info;
    internal Text? _txtLogText;
    internal Text? _txtTime;

    protected override void Start()
    {
        base.Start();
        _txtLogText?.SetPlain(Info?.LogText ?? string.Empty);
        _txtTime?.Set(TimeText(Info?.Time ?? 0));
    }

    public static string TimeText(long unixTime) => NowUtil.ConvertToDateTime(unixTime).ToString("HH:mm", CultureInfo.InvariantCulture);
}
