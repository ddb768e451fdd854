/*
 * Fills one present row from a PresentData and reports a click on its receive button through a
 * callback. SetupPresentInfo can run again on the same row: it replaces the stored present and
 * callback, and sets the button, status, line and time texts for both received and waiting
 * presents. The stamp component draws the icon, as a unit or as an item depending on the present
 * type.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Rewards;

/// <summary>One present row's view: icon, name, message, limit or receive time, and the receive button.</summary>
public class PanelPresentContent : Behaviour
{
    public const int TYPE_NO_DEAD_TIME = 1;
    public const int TYPE_DEAD_TIME = 2;
    public const string TIME_STRING_FORMAT = "yyyy/MM/dd HH:mm";

    internal Text? _txtUnitItemName;
    private const int NAME_MIN_FONT_SIZE = 16;
    /// <summary>
    /// The name label's font size as first seen, kept before any fitting so that a reused row
    /// starts from it and not from a size shrunk for an earlier name.
    /// </summary>
    private int? _nameFontSize;
    internal Text? _txtPresentInfo;
    internal Text? _txtDeadTime;
    internal Text? _txtLimitTime;
    internal Text? _txtUpdateTime;
    internal Text? _txtPresentHistoryStatus;
    internal Button? _buttonGetPresent;
    internal SceneObject? _ImgLine;
    internal PanelPresentUnitItemStamp? _panelPresentUnitItemStamp;
    private PresentData? _presentData;
    private Action<long>? _actionGetPresentButton;

    public PresentData? PresentData => _presentData;

    protected override void Awake()
    {
        base.Awake();
        _buttonGetPresent?.OnClick.AddListener(OnClickGetPresent);
    }

    public void SetupPresentInfo(PresentData presentData, bool isLast, Action<long>? actionGetPresentButton)
    {
        _presentData = presentData;
        _actionGetPresentButton = actionGetPresentButton;
        PresentLineText.Set(_txtPresentInfo, StringUtil.MultipleLine(presentData.message));
        _txtDeadTime?.SceneObject.SetActive(false);
        // Only a waiting present with a time limit shows one; otherwise the text is emptied, which
        // also clears what a reused row showed before.
        PresentLineText.Set(_txtLimitTime, !presentData.IsHistory && presentData.deadType == TYPE_DEAD_TIME ? presentData.strTimeLimit : "");
        _buttonGetPresent?.SceneObject.SetActive(!presentData.IsHistory);
        _txtPresentHistoryStatus?.SceneObject.SetActive(presentData.IsHistory);
        _ImgLine?.SetActive(!presentData.IsHistory && !isLast);
        // The invariant culture keeps the slashes and colon of the format, which other cultures
        // may replace with their own separators.
        PresentLineText.Set(_txtUpdateTime, presentData.IsHistory ? presentData.UpdateTime.ToString(TIME_STRING_FORMAT, CultureInfo.InvariantCulture) : "");
        if (presentData.presentType == PresentType.UNIT)
        {
            PresentLineText.Set(_txtUnitItemName, StringUtil.SingleLine(presentData.name));
            _panelPresentUnitItemStamp?.SetupUnitStamp(presentData);
        }
        else
        {
            PresentLineText.Set(_txtUnitItemName, StringUtil.SingleLine(presentData.presentInfo));
            _panelPresentUnitItemStamp?.SetupItemStamp(presentData);
        }
        if (_txtUnitItemName is not null)
        {
            // A long name with its count ("スタミナ回復薬（小）×10個") would lose its count to a hidden second line.
            _nameFontSize ??= _txtUnitItemName.FontSize;
            Game.UI.TextFit.ToWidth(_txtUnitItemName, _nameFontSize.Value, NAME_MIN_FONT_SIZE);
        }
    }

    private void OnClickGetPresent()
    {
        // A click before the first setup has no present to name and is ignored.
        if (_presentData is not null)
        {
            _actionGetPresentButton?.Invoke(_presentData.userPresentID);
        }
    }

    protected override void OnDestroy()
    {
        _buttonGetPresent?.OnClick.RemoveListener(OnClickGetPresent);
        base.OnDestroy();
    }
}
