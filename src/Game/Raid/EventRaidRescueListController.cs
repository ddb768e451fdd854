/*
 * Builds one row per player by cloning a template under the layout object, handing each clone its
 * record and the shared sprite table, and keeps the rows for callers to read.
 */
using Engine.Core;
using Game.UI;

namespace Game.Raid;

/// <summary>The players of a boss fight, one row each, built once.</summary>
public sealed class EventRaidRescueListController : Behaviour
{
    public SceneObject? _preRescue;
    public SceneObject? _trfLayoutGroup;
    private bool _isSetup;
    private readonly List<EventRaidRescue> _rows = [];

    public IReadOnlyList<EventRaidRescue> Rows => _rows;

    public void Setup(List<EventRaidFormat.UserRescue>? userRescueList, Dictionary<string, Sprite>? sprIconDict, bool isNewRecord, bool isUseRankingScore)
    {
        // A null or empty list returns without marking the list as built, so a later call with
        // players can still fill it.
        if (userRescueList is null || _isSetup || userRescueList.Count == 0 || _preRescue is null)
        {
            return;
        }

        for (var i = 0; i < userRescueList.Count; i++)
        {
            var obj = SceneObject.Instantiate(_preRescue, _trfLayoutGroup);
            obj.SetActive(true);
            if (obj.GetComponent<EventRaidRescue>() is { } row)
            {
                // The last argument turns the new-record animation off for rows built here.
                row.Setup(userRescueList[i], sprIconDict, isNewRecord, isUseRankingScore, false);
                // The bar separates neighbours, so the last row has none: of three rows, 0 and 1
                // show it and 2 does not.
                row.SetActiveUnderBar(i < userRescueList.Count - 1);
                _rows.Add(row);
            }
        }

        _isSetup = true;
    }

    public void RefreshScrollMaskAlpha() => GetComponent<ScrollMaskAlpha>()?.Refresh();
}
