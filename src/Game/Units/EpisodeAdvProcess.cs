using Brellin.BRKT.Narrix;
using Engine.Core;
using Game.Core;
using Game.Home;

namespace Game.Units;

/// <summary>
/// Plays one episode in the story engine and, when it closes, returns where the player came
/// from; the unit episodes and the goddess episodes differ only in their log's name.
/// </summary>
public abstract class EpisodeAdvProcess : GameProcessManager.BaseGameProcessBehaviour
{
    private bool _isUpdate;
    private Adv.CustomScriptEngineADV? _engine;
    private UserAdv? _userAdv;

    public override int FixedUpdateInterval => 0;

    /// <summary>True until the first frame after the story opened.</summary>
    public bool IsUpdate => _isUpdate;

    /// <summary>The name a refused script is logged under.</summary>
    protected abstract string LogName { get; }

    public override void OnProcStart(object[]? args)
    {
        _userAdv = args is [UserAdv adv, ..] ? adv : new UserAdv();
        _engine = Common.Instance?.ADVSystem;
        _isUpdate = true;
        StartScript();
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate() => _isUpdate = false;

    public override void OnProcEnd()
    {
        // Left while the story still runs (the menu took the player elsewhere): it must not call
        // back into a scene that is gone.
        if (_engine is { IsInited: true } engine)
        {
            engine.ReplaceOnClosed(static () => { });
            engine.Close();
        }
    }

    public void StartScript()
    {
        if (_engine is null || _userAdv is null)
        {
            OnClosed();
            return;
        }

        _engine.IsSkipCurtainOnMainActionEnd = false;
        _engine.ReplaceOnClosed(OnClosed);
        try
        {
            _engine.Open(_userAdv.AdvScript ?? string.Empty, _userAdv.SelectDoneBits);
        }
        catch (ScriptEngineException e)
        {
            // A refused script leaves the engine closed, so no close would ever call back: return now.
            Log.Error("[" + LogName + "] " + e.Message);
            _engine.ReplaceOnClosed(static () => { });
            OnClosed();
        }
    }

    private void OnClosed()
    {
        _engine?.ReplaceOnClosed(static () => { });
        ReturnToPrevious();
    }

    /// <summary>Back to the scene of the history's last entry with its parameters, or Home with the history cleared.</summary>
    public static void ReturnToPrevious()
    {
        if (Common.SceneParam.Back(true) is { } previous)
        {
            SceneChanger.Instance?.BeginFromAssetBundle(previous.SceneName);
            return;
        }

        SceneLink.Go(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear, playSound: false);
    }
}
