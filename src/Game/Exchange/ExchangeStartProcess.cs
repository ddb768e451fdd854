using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;

namespace Game.Exchange;

/// <summary>
/// The first process of the exchange scenes: the player is set up when the scene is entered
/// straight, the list is fetched, then the loading screen ends and the screen's process starts.
/// </summary>
public abstract class ExchangeStartProcess : GameProcessManager.BaseGameProcessBehaviour
{
    public const int STEP_DONE = 10;

    internal SceneObject? _panelMenu;
    private int _step;
    private readonly Title.UserDataInitPoll _userInit = new();
    private protected bool _isServerLoaded;

    public override int FixedUpdateInterval => 0;

    public int Step => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        _isServerLoaded = false;
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
            case 1:
                _step = _userInit.Ready() ? 2 : 1;
                break;
            case 2:
                if (!NetManager.Instance.IsLoading)
                {
                    _step = Load() ? 3 : 5;
                }
                break;
            case 3:
                if (!NetManager.Instance.IsLoading && _isServerLoaded)
                {
                    _step = 4;
                }
                break;
            case 4:
                SceneChanger.Instance?.End();
                ShowFrame();
                _step = STEP_DONE;
                GameProcessManager.Instance.ChangeProcess(DefaultProcess, Arguments());
                break;
            case 5:
                // A scene change cannot start while this one is still ending.
                if (SceneChanger.Instance is not { Processing: true })
                {
                    _step = STEP_DONE;
                    OnRefused();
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

    protected abstract Type DefaultProcess { get; }

    /// <summary>Posts the list request; false when nothing could be sent (the scene then ends its change and <see cref="OnRefused"/> runs).</summary>
    protected abstract bool Load();

    protected abstract object[] Arguments();

    /// <summary>Where the player goes when nothing could be asked; the loading screen has ended by then.</summary>
    protected virtual void OnRefused()
    {
    }

    protected virtual void ShowFrame() => CommonGameUI.Instance?.SetActiveBottomMenu(true, _panelMenu);

    /// <summary>An int scene parameter, as a caller sets it or as a command line passes it.</summary>
    public static int IntParam(string key, out bool found)
    {
        found = Common.SceneParam.Params.TryGetValue(key, out var value);
        return value switch
        {
            int i => i,
            long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
            string s when int.TryParse(s, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var p) => p,
            _ => 0,
        };
    }
}
