using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Pvp;

/// <summary>The arena points with the countdown to the next one; it advances the shared status while it is shown.</summary>
public class PVPUserAPStatusController : Behaviour
{
    public const string FULL_TEXT = "全回復";

    internal Text? _txtRecoverTime;
    // The points as "ap/apMax", where a template carries the label: Home's arena button has no pip
    // row and would otherwise show no points at all, so the figure stands in for it there.
    internal Text? _txtAp;
    internal PVPActionPointController? _apController;
    private bool _isUpdate;
    private UserPVPStatus? _userStatus;
    private Action? onUpdateAP;
    private int _lastAP = -1;
    private int _lastSeconds = int.MinValue;

    public void Setup(UserPVPStatus status, Action? callback)
    {
        _userStatus = status;
        onUpdateAP = callback;
        SetText(_txtRecoverTime, "");
        _apController?.Setup(status);
        _isUpdate = true;
        _lastAP = -1;
        _lastSeconds = int.MinValue;
    }

    public void Release()
    {
        _isUpdate = false;
        onUpdateAP = null;
    }

    /// <summary>The countdown's text: minutes and seconds within the hour, hours not shown.</summary>
    public static string RecoverText(int seconds)
    {
        var s = seconds % 3600;
        return "あと" + (s / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (!_isUpdate || _userStatus is not { } status)
        {
            return;
        }
        status.UpdateAPStatus();
        if (status.ap != _lastAP)
        {
            SetText(_txtAp, status.ap.ToString(CultureInfo.InvariantCulture) + "/" + status.apMax.ToString(CultureInfo.InvariantCulture));
            _apController?.UpdateAP(status.ap);
            onUpdateAP?.Invoke();
            _lastAP = status.ap;
        }
        if (status.ap >= status.apMax)
        {
            SetText(_txtRecoverTime, FULL_TEXT);
            _lastSeconds = int.MinValue;
            return;
        }
        var seconds = NowUtil.Delta(status.dateApRecoveryEnd);
        if (seconds != _lastSeconds)
        {
            _lastSeconds = seconds;
            SetText(_txtRecoverTime, RecoverText(seconds));
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
