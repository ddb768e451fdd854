using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Battle.Setup;
using Game.Core;
using Game.Home;

namespace Game.Battle.Flow;

/// <summary>
/// The one road into a battle, stepped once per frame by a routine: the record and how the
/// battle starts go into the scene parameters, a resumable record into the resume store, then
/// the screen fades to the loading screen and the scene "Battle" loads. The loading screen stays
/// until the battle's start process ends the fade.
/// </summary>
public sealed class BattleDataLoadOperaiton : IEnumerator
{
    private readonly BattleSceneBuildData _battleData;
    private readonly DBResult? _commandLog;
    private readonly bool _checkResume;
    private readonly SceneParamBinder.HistoryOperate _historyOperate;
    private int _step;

    public BattleDataLoadOperaiton(BattleSceneBuildData battleData, bool checkResume, SceneParamBinder.HistoryOperate historyOperate)
    {
        _battleData = battleData;
        _checkResume = checkResume;
        _historyOperate = historyOperate;
    }

    /// <summary>A battle that replays a server's action log; it is never resumable.</summary>
    public BattleDataLoadOperaiton(BattleSceneBuildData battleData, DBResult? commandLog, SceneParamBinder.HistoryOperate historyOperate)
        : this(battleData, false, historyOperate)
        => _commandLog = commandLog;

    public object? Current => null;

    /// <summary>The progress: 0 before the first step, 1 while the fade runs, 2 fade done, 3 the scene change started.</summary>
    public int Step => _step;

    public bool MoveNext() => !IsDone();

    public void Reset()
    {
    }

    public bool IsDone()
    {
        switch (_step)
        {
            case 0:
                SetEnableInput(false);
                var param = Common.SceneParam;
                param.Init(AppDefine.SceneName.Battle, _historyOperate);
                param.Set("battleData", _battleData);
                param.Set("checkResume", _checkResume);
                if (_checkResume)
                {
                    BattleResume.SaveBuildData(_battleData);
                }
                else if (_commandLog is not null)
                {
                    param.Set("command_log", _commandLog);
                }

                _step = 1;
                var fade = FadeAction.Instance;
                if (fade is null || fade.Processing)
                {
                    // Without a free fade (a bare test world, or one already under way) there is nothing to wait for.
                    _step = 2;
                    CommonGameUI.Instance?.Flush();
                    return false;
                }

                fade.Begin(() =>
                {
                    CommonGameUI.Instance?.Flush();
                    _step = 2;
                    return null;
                }, false, false, 1);
                return false;
            case 1:
                return false;
            case 2:
                SetEnableInput(true);
                SceneChanger.Instance?.Begin(AppDefine.SceneName.Battle, true, true);
                _step = 3;
                return false;
            default:
                return true;
        }
    }

    public static void SetEnableInput(bool enabled)
    {
        if (SceneObject.FindObjectOfType<EventSystem>() is { } eventSystem)
        {
            eventSystem.Enabled = enabled;
        }
    }
}
