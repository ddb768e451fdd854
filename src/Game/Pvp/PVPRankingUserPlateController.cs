/*
 * Fills one recycled row of the ranking list and reports taps on its player icon. The list calls
 * Release, then Init, then sets onClickUserIcon for each entry it shows. Release must come first
 * on a reused row, because Init only switches the own-player highlight on.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Pvp;

/// <summary>One ranking row: the entry, the player's level, the rank badge and the player's own highlight; a reused row keeps nothing of its last player.</summary>
public class PVPRankingUserPlateController : BaseUserPVPPointInfoController
{
    public delegate void OnClickButton(int userID);

    internal Text? _textUserRank;
    internal Button? _btnUserIcon;
    internal RankingIconController? _rankingIcon;
    internal SceneObject? _goImgSelfBG;
    public OnClickButton? onClickUserIcon;
    /// <summary>
    /// 0 stands for a row without a player, and taps are ignored while it holds.
    /// </summary>
    private int _userID;

    public int UserID => _userID;

    public override void Init(BasePVPPointData data)
    {
        base.Init(data);
        if (data is PVPDataBinder.PVPTopPointData { viewerRelationType: PVPDataBinder.TYPE_SELF })
        {
            _goImgSelfBG?.SetActive(true);
        }
        _userID = data.userID;
        // This label shows the player's level; the place in the ranking goes to the badge below.
        PVPPointSelfController.Set(_textUserRank, data.level.ToString(CultureInfo.InvariantCulture));
        // Removed before it is added, so a second Init without a Release still leaves one call per
        // tap.
        _btnUserIcon?.OnClick.RemoveListener(OnClickUserIcon);
        _btnUserIcon?.OnClick.AddListener(OnClickUserIcon);
        _rankingIcon?.Setup(data.ranking);
    }

    public override void Release()
    {
        base.Release();
        _userID = 0;
        _btnUserIcon?.OnClick.RemoveListener(OnClickUserIcon);
        PVPPointSelfController.Set(_textUserRank, string.Empty);
        _goImgSelfBG?.SetActive(false);
    }

    public void OnClickUserIcon()
    {
        // A released row has id 0 and so reports nothing, even if a tap arrives before it is
        // filled again.
        if (onClickUserIcon is not null && _userID != 0)
        {
            onClickUserIcon(_userID);
        }
    }
}
