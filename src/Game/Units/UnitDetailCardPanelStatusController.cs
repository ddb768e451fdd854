/*
 * Shows one unit's figures on the status panel of the card. Setup takes a unit node, derives the
 * experience texts and gauge through Experience, and passes each parameter to SetupParameter,
 * which finds its row by object name and keeps it for later units. Numbers are written in the
 * invariant culture, and Set leaves a text alone when it is missing or already shows the value.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Units;

/// <summary>The card's status panel: level and cap, experience gauge and rest, love hearts, the five parameters, the special.</summary>
public class UnitDetailCardPanelStatusController : Behaviour
{
    /// <summary>A parameter row's two texts.</summary>
    public sealed class Param
    {
        public Text? txtNum;
        public Text? txtPlusNum;
    }

    internal Text? _txtLevelNum;
    internal Text? _txtLevelNumMax;
    internal Text? _txtLevelNextExp;
    internal Text? _txtSpecialName;
    internal Text? _txtSpecialComment;
    internal FixedGaugeController? _levelGaugeController;
    internal UnitDetailCommonLoveStatusController? _loveStatusController;
    internal SceneObject? _parentParameter;
    /// <summary>
    /// Holds only rows whose object was found; a missing row is looked up again at the next Setup.
    /// </summary>
    private readonly Dictionary<string, Param> _paramDict = new(StringComparer.Ordinal);

    public void Setup(UnitDetailCardDataBinder.UnitNode current)
    {
        Set(_txtLevelNum, Number(current.level));
        Set(_txtLevelNumMax, Number(current.levelMax));
        // Without unit data the next level needs 0, which reads as nothing left and a full gauge.
        var next = current.unit?.nextExp ?? 0;
        var (rest, gauge) = Experience(current.exp, next);
        if (_levelGaugeController is not null)
        {
            _levelGaugeController.Val = gauge;
        }
        Set(_txtLevelNextExp, Number(rest));
        _loveStatusController?.Setup(current.loveLevel, current.loveExp, current.loveLevelDict);
        SetupParameter("PanelHP", current.originHP, current.plusHP);
        SetupParameter("PanelRecovery", current.originRecovery, current.plusRecovery);
        SetupParameter("PanelPhyAtk", current.originPhyAtk, current.plusPhyAtk);
        SetupParameter("PanelMagAtk", current.originMagAtk, current.plusMagAtk);
        // Speed is given no plus value; the 0 hides its plus text.
        SetupParameter("PanelSpeed", current.originSpeed, 0);
        // A unit without a special has neither text; both show empty.
        Set(_txtSpecialName, StringUtil.SingleLine(current.unit?.specialName ?? ""));
        Set(_txtSpecialComment, StringUtil.MultipleLine(current.unit?.specialComment ?? ""));
    }

    /// <summary>The experience still needed and the gauge: the share of the level done, full when nothing is left.</summary>
    public static (int Left, float Gauge) Experience(int exp, int nextExp)
    {
        // With exp 30 of 120, 90 are left and the gauge is 0.25; with 150 of 120, 0 are left and
        // it is 1. For exp of 0 or more, a rest of at least 1 means nextExp is above 0, so the
        // division never meets a zero.
        var rest = Math.Max(0, nextExp - exp);
        return (rest, rest >= 1 ? (float)exp / nextExp : 1f);
    }

    public void SetupParameter(string objName, int paramNum, int plusParamNum)
    {
        if (!_paramDict.TryGetValue(objName, out var row))
        {
            if (_parentParameter?.Find(objName) is not { } child)
            {
                return;
            }
            // Either text may be missing from the row; the row is still kept, and the missing one
            // is skipped.
            row = new Param { txtNum = child.Find("Num")?.GetComponent<Text>(), txtPlusNum = child.Find("PlusNum")?.GetComponent<Text>() };
            _paramDict[objName] = row;
        }
        Set(row.txtNum, Number(paramNum));
        if (row.txtPlusNum is { } plus)
        {
            // The object itself is switched, so a row reused for a unit without a plus does not
            // keep the last unit's figure.
            plus.SceneObject.SetActive(plusParamNum != 0);
            if (plusParamNum != 0)
            {
                Set(plus, "(+" + Number(plusParamNum) + ")");
            }
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
