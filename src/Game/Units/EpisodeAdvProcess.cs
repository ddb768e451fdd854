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
        if (!OpenStory(_engine, _userAdv, OnClosed, LogName))
        {
            OnClosed();
        }
    }

    /// <summary>
    /// Opens the record's script with its choice record, <paramref name="onClosed"/> as the engine's
    /// closed callback; false when the engine refuses the script (it stays closed, so no close would
    /// ever call back, and the caller goes on at once).
    /// </summary>
    internal static bool OpenStory(Adv.CustomScriptEngineADV engine, UserAdv adv, Action onClosed, string logName)
    {
        engine.ReplaceOnClosed(onClosed);
        try
        {
            engine.Open(adv.AdvScript ?? string.Empty, adv.SelectDoneBits);
            return true;
        }
        catch (ScriptEngineException e)
        {
            Log.Error("[" + logName + "] " + e.Message);
            engine.ReplaceOnClosed(static () => { });
            return false;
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
