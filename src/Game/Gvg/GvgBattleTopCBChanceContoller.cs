using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>
/// One guild's CB-chance display: the countdown "{0:0\:00}" with the chances left while it runs;
/// the own guild's also calls its start callback every second of the chance and its finish once after.
/// </summary>
public class GvgBattleTopCBChanceContoller : Behaviour
{
    internal SceneObject? _panel;
    internal Text? _txtRemain;
    private bool _isOther;
    private Action? _onCBStart;
    private Action? _onCBFinish;
    private bool _running;

    public bool IsShown => _panel?.ActiveSelf ?? false;

    public void Setup(bool isOther, Action? onCBStart, Action? onCBFinish)
    {
        _isOther = isOther;
        _onCBStart = onCBStart;
        _onCBFinish = onCBFinish;
        _panel?.SetActive(false);
    }

    public void RefreshCBChancePerSecond(GameProcessGVGBattleTopDefault board, GVGBattleTopState state)
    {
        var seconds = state.GetCBChanceRemainSec(board, _isOther);
        if (seconds >= 0)
        {
            _panel?.SetActive(true);
            var left = _isOther ? board._gvgGuildInfo.OtherCBRemainNum : board._gvgGuildInfo.CBRemainNum;
            _txtRemain?.Set(GameProcessGVGBattleTopDefault.FormatTime(GameProcessGVGBattleTopDefault.TIME_FORMAT_SHORT, seconds) + "  残り" + left.ToString(CultureInfo.InvariantCulture) + "回");
            _running = true;
            _onCBStart?.Invoke();
            return;
        }
        _panel?.SetActive(false);
        if (_running)
        {
            _running = false;
            _onCBFinish?.Invoke();
        }
    }
}
