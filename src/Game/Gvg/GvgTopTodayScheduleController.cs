/*
 * Shows the opening and closing times of today's two terms and requests the result record of a
 * finished one. Init only stores the schedule; Refresh must follow to fill the texts and wire the
 * buttons, and it does nothing while no schedule is stored.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>Today's two contests: open and close times, and a result button for a contest that is over.</summary>
public class GvgTopTodayScheduleController : Behaviour
{
    internal Text? _txtTerm1OpenTime;
    internal Text? _txtTerm1CloseTime;
    internal Button? _btnTerm1Result;
    internal Text? _txtTerm2OpenTime;
    internal Text? _txtTerm2CloseTime;
    internal Button? _btnTerm2Result;
    private GameProcessGVGTopDefault.ScheduleInfo? _info;

    public void Init(GameProcessGVGTopDefault.ScheduleInfo info) => _info = info;

    public void Refresh()
    {
        if (_info is not { } info)
        {
            return;
        }
        Term(info.TodayTerm1, _txtTerm1OpenTime, _txtTerm1CloseTime, _btnTerm1Result, OnClickTerm1Result);
        Term(info.TodayTerm2, _txtTerm2OpenTime, _txtTerm2CloseTime, _btnTerm2Result, OnClickTerm2Result);
    }

    /// <summary>
    /// The term is read from the stored schedule at click time, so a click follows the latest Init.
    /// </summary>
    public void OnClickTerm1Result() => OpenResult(_info?.TodayTerm1);

    public void OnClickTerm2Result() => OpenResult(_info?.TodayTerm2);

    private static void Term(GameProcessGVGTopDefault.GvgSchedule term, Text? open, Text? close, Button? result, Action onClick)
    {
        open?.Set(term.OpenTime);
        close?.Set(term.CloseTime);
        if (result is null)
        {
            return;
        }
        result.SceneObject.SetActive(term.IsEnd);
        // Refresh may run repeatedly; without this clearing, a second run would make one click
        // send the request twice.
        result.OnClick.RemoveAllListeners();
        result.OnClick.AddListener(onClick);
    }

    private void OpenResult(GameProcessGVGTopDefault.GvgSchedule? term)
    {
        if (_info is null || term is null)
        {
            return;
        }
        GVGUtil.PlaySEButtonPositive();
        GvgTopLeagueRecordController.RequestGetGvgResultRecord(_info.OpenDay, (int)term.Term, term.GvgScheduleId);
    }
}
