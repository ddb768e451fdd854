using Engine.Core;
using Game.UI;

namespace Game.Gvg;

/// <summary>A member of the result's window: the member row with the rank's medal plate (1 to 3) or the plain plate with the number.</summary>
public class GvgResultGuildMemberContoller : GvgCommonGuildMemberContoller
{
    internal SceneObject?[] _panelRank = [];
    internal uGUISpriteFontController? _rank;

    protected override void Start()
    {
        base.Start();
        foreach (var plate in _panelRank)
        {
            plate?.SetActive(false);
        }
        var rank = Info.Rank;
        if (rank <= 3)
        {
            if (rank >= 0 && rank < _panelRank.Length)
            {
                _panelRank[rank]?.SetActive(true);
            }
            return;
        }
        if (_panelRank.Length > 0)
        {
            _panelRank[0]?.SetActive(true);
        }
        if (_rank is not null)
        {
            _rank.Text = Decimal(rank);
        }
    }
}
