using Engine.Core;

namespace Game.Pvp;

/// <summary>The row of action-point pips: made once from the template, then the first <c>current</c> fills are lit.</summary>
public class PVPActionPointController : Behaviour
{
    internal SceneObject? _prePVPActionPoint;
    private readonly List<SceneObject> _goActionPointFillList = [];
    private int _actionPointMax;

    public IReadOnlyList<SceneObject> Fills => _goActionPointFillList;

    public void Setup(UserPVPStatus status) => Setup(status.apMax, status.ap);

    /// <summary>A later set-up with a larger maximum adds the missing pips, so every point has one.</summary>
    public void Setup(int maximum, int current)
    {
        _actionPointMax = maximum;
        while (_prePVPActionPoint is not null && _goActionPointFillList.Count < maximum)
        {
            var pip = SceneObject.Instantiate(_prePVPActionPoint, SceneObject);
            pip.Name = "ActionPoint" + _goActionPointFillList.Count;
            pip.SetActive(true);
            var fill = pip.Find("ImgFill") ?? pip;
            fill.SetActive(false);
            _goActionPointFillList.Add(fill);
        }
        UpdateAP(current);
    }

    public void UpdateAP(int current)
    {
        for (var i = 0; i < _goActionPointFillList.Count; i++)
        {
            var on = i < _actionPointMax && i < current;
            if (_goActionPointFillList[i].ActiveSelf != on)
            {
                _goActionPointFillList[i].SetActive(on);
            }
        }
    }
}
