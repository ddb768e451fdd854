/*
 * Fills one row of the replay window from a BattleReplayData and handles its two taps. Init stores
 * the battle's id and the opponent's id, which the tap handlers use later. The unit icon leads to
 * the opponent's profile, while the replay button passes the battle id to whoever set
 * onClickReplayButton.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Units;

namespace Game.Pvp;

/// <summary>One row of the replay window: the opponent, win or lose, and the replay button.</summary>
public class PVPReplayPlateController : Behaviour
{
    public delegate void OnClickButton(long userBattleID);

    public const string PROFILE_SCENE = "Profile";

    internal SceneObject? _panelWin;
    internal SceneObject? _panelLose;
    internal BaseUnitThumbnailController? _unitController;
    internal Text? _textUserName;
    internal Text? _textUserRank;
    internal Button? _btnReplay;
    internal PVPIconCupController? _cupIcon;
    public OnClickButton? onClickReplayButton;
    /// <summary>
    /// Both ids are 0 until Init, and the handlers treat 0 as nothing to open.
    /// </summary>
    private long _userBattleID;
    private int _tarrgetUserID;

    public long UserBattleID => _userBattleID;

    public void Init(PVPDataBinder.BattleReplayData data)
    {
        var target = data.targetPvpPoint;
        if (_unitController is not null)
        {
            _unitController.Init(target.favoriteUnit);
            _unitController.onTapDecide = OnClickUserUnitIcon;
        }
        _userBattleID = data.userBattleID;
        _tarrgetUserID = target.userID;
        // A null name becomes an empty text, which also clears a name left by an earlier Init.
        PVPPointSelfController.Set(_textUserName, target.name ?? string.Empty);
        PVPPointSelfController.Set(_textUserRank, target.level.ToString(CultureInfo.InvariantCulture));
        _cupIcon?.Init(target.cup);
        // Clears every listener before adding its own, so repeated Init calls give one replay per
        // tap. A listener added from outside has to be added after Init.
        _btnReplay?.OnClick.RemoveAllListeners();
        _btnReplay?.OnClick.AddListener(OnClickRetryIcon);
        // State 1 shows the win panel and 2 the lose panel; for any other value both are off, so
        // neither result is claimed.
        _panelWin?.SetActive(data.resultState == 1);
        _panelLose?.SetActive(data.resultState == 2);
    }

    /// <summary>
    /// The unit id is not used: it is there to fit the thumbnail's callback, and the tap opens the
    /// player, not the unit.
    /// </summary>
    public void OnClickUserUnitIcon(int unitId)
    {
        if (_tarrgetUserID != 0)
        {
            SceneLink.Go(PROFILE_SCENE, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["profileUserId"] = _tarrgetUserID }, playSound: false);
        }
    }

    /// <summary>
    /// Does nothing without a subscriber or a battle id, so a row that has not been filled cannot
    /// start a replay.
    /// </summary>
    public void OnClickRetryIcon()
    {
        if (onClickReplayButton is not null && _userBattleID != 0)
        {
            onClickReplayButton(_userBattleID);
        }
    }
}
