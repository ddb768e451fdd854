using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Pvp;

/// <summary>The PvP result panel: the win or lose animation with its sound and, unless hidden, the point change and the new total.</summary>
public class PVPBattleResultController : Behaviour
{
    internal Animator? _animWin;
    internal Animator? _animLose;
    internal SceneObject? _panelBattleResult;
    internal Text? _textAddPoint;
    internal uGUISpriteFontController? _textTotalPoint;

    public void Setup(BattlePVPSceneBuildData.PVPResultOneshot info)
    {
        _panelBattleResult?.SetActive(!info.isHideResultPointUI);
        if (info.isWin)
        {
            _animWin?.SceneObject.SetActive(true);
            SoundManager.Instance?.PlaySE("SE_ARENA_RESULT_WIN");
        }
        else
        {
            _animLose?.SceneObject.SetActive(true);
            SoundManager.Instance?.PlaySE("SE_ARENA_RESULT_LOSE");
        }
        PVPPointSelfController.Set(_textAddPoint, PointText(info.pointDelta));
        if (_textTotalPoint is not null)
        {
            _textTotalPoint.Text = info.currentPoint.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A change of points as shown: a minus sign when negative, never a plus sign.</summary>
    public static string PointText(long delta) => delta.ToString(CultureInfo.InvariantCulture);
}
