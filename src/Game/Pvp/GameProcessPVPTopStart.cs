using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;

namespace Game.Pvp;

/// <summary>
/// The first process of "PvpTop": sets the user up on a direct entry, lets the loading screen close,
/// puts up the frame, makes the one arena model of this visit and opens the arena top, or the PvP
/// deck when "process" says "pvpDeck" (in practice mode when "tartgetUserID" names an opponent).
/// </summary>
public class GameProcessPVPTopStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string PARAM_PROCESS = "process";
    public const string PARAM_TARGET = "tartgetUserID";
    public const string PROCESS_DECK = "pvpDeck";
    public const string PROCESS_DEFAULT = "pvpDefault";
    public const string TITLE_ARENA = "闘技場";
    public const string TITLE_PRACTICE = "模擬戦";
    public const string SUB_TITLE = "Arena";
    public const int STEP_DONE = 10;

    internal SceneObject? _trfOrverCommonMenuButtons;
    internal SceneObject? _trfCommonMenuUnder;
    private int _step;
    private readonly Title.UserDataInitPoll _userInitOp = new();
    private int _targetUserID = -1;

    public override int FixedUpdateInterval => 0;

    public int Step => _step;

    public bool IsPractice => _targetUserID != -1;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        _targetUserID = TargetUserID(Common.SceneParam);
        SoundManager.Instance?.PlayBGM(BGM.PVP_01, 1f);
    }

    /// <summary>
    /// The practice opponent of the scene parameters: a profile passes the id as a number, a command
    /// line as text. Anything that is not a whole 32-bit number reads as no opponent (arena mode).
    /// </summary>
    public static int TargetUserID(SceneParamBinder param)
    {
        if (!param.Params.TryGetValue(PARAM_TARGET, out var value))
        {
            return -1;
        }
        return value switch
        {
            int id => id,
            long id when id is >= int.MinValue and <= int.MaxValue => (int)id,
            string text when text.Length is > 0 and <= 11 && int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var id) => id,
            _ => -1,
        };
    }

    /// <summary>The scene parameter "process" as text; any other type reads as empty.</summary>
    public static string ProcessParam(SceneParamBinder param)
        => param.Params.TryGetValue(PARAM_PROCESS, out var value) && value is string text ? text : string.Empty;

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
            case 1:
                _step = _userInitOp.Ready() ? 2 : 1;
                break;
            case 2:
                SceneChanger.Instance?.End();
                _step = 3;
                break;
            case 3:
                CommonGameUI.Instance?
                    .SetActiveSceneTitleBar(true, IsPractice ? TITLE_PRACTICE : TITLE_ARENA, SUB_TITLE, _trfOrverCommonMenuButtons, false)
                    .SetActiveBottomMenu(true, _trfCommonMenuUnder);
                _step = 4;
                break;
            case 4:
                var model = new PVPDataBinder();
                _step = STEP_DONE;
                if (ProcessParam(Common.SceneParam) == PROCESS_DECK)
                {
                    if (IsPractice)
                    {
                        model.isPracticeBattle = true;
                        model.targetUserID = _targetUserID;
                    }
                    GameProcessManager.Instance.ChangeProcess(typeof(GameProcessPVPTopDeck), [model]);
                }
                else
                {
                    GameProcessManager.Instance.ChangeProcess(typeof(GameProcessPVPTopDefault), [model]);
                }
                break;
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
