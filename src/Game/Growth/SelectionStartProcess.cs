using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.UI;

namespace Game.Growth;

/// <summary>
/// The first process of a growth scene that works on one thing the scene before chose: sets the
/// user up when the scene is the first one, asks the server for what the editor needs and hands
/// the model to the editor. A scene entered without a choice tells the player so and goes back
/// rather than staying on its loading view.
/// </summary>
public abstract class SelectionStartProcess<TBinder> : GameProcessManager.BaseGameProcessBehaviour
    where TBinder : class, new()
{
    public SceneObject? _trfCommonMenuButtons;
    private int _step;
    private TBinder? _dataBinder;
    private readonly Title.UserDataInitPoll _userInit = new();

    public override int FixedUpdateInterval => 0;

    public int Step => _step;

    protected abstract string Operation { get; }

    protected abstract string NoSelectionTitle { get; }

    protected abstract string NoSelectionText { get; }

    /// <summary>The process the model is handed to.</summary>
    protected abstract Type EditorProcess { get; }

    /// <summary>Reads the choice from the scene parameters; throws when the scene got none.</summary>
    protected abstract void ReadSelection();

    protected abstract Hashtable Post();

    protected abstract void Apply(TBinder binder, DBResult reply);

    /// <summary>True once the reply has filled the model.</summary>
    protected abstract bool IsLoaded(TBinder binder);

    /// <summary>The common frame's parts the editor shows over the scene.</summary>
    protected virtual void ShowFrame(CommonGameUI ui) => ui.SetActiveBottomMenu(true, _trfCommonMenuButtons);

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        _dataBinder = new TBinder();
        try
        {
            ReadSelection();
        }
        catch (Exception e)
        {
            Log.Error("direct scene load e=" + e.Message);
            _step = -1;
        }
    }

    // Apart from the frame's switch: a lambda there would have its captures allocated on every frame, not only on the one that sends.
    private void Load(NetManager api, TBinder binder)
        => api.LoadStart(GameProcessAbilityListDefault.CONTROLLER, Operation, Post(), reply => Apply(binder, reply), NetManager.ConnectionOptions.CanRetry);

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case -1:
                // Without a choice there is nothing to edit: once the player is set up the change
                // ends on a clear message and the player goes back.
                if (!_userInit.Ready())
                {
                    return;
                }
                _step = -2;
                SceneChanger.Instance?.End();
                StartCoroutine(NoSelection());
                break;
            case 0:
            case 1:
                _step = _userInit.Ready() ? 2 : 1;
                break;
            case 2:
                if (Common.Instance?.GameAPI is not { } api || _dataBinder is null)
                {
                    return;
                }
                Load(api, _dataBinder);
                _step = 3;
                break;
            case 3:
                if (_dataBinder is not null && IsLoaded(_dataBinder))
                {
                    _step = 4;
                }
                break;
            case 4:
                SceneChanger.Instance?.End();
                if (CommonGameUI.Instance is { } ui)
                {
                    ShowFrame(ui);
                }
                _step = 10;
                GameProcessManager.Instance.ChangeProcess(EditorProcess, [_dataBinder!]);
                break;
        }
    }

    private IEnumerator NoSelection()
    {
        while (SceneChanger.Instance is { Processing: true })
        {
            yield return null;
        }
        CommonDialog.Instance?.OpenOkWithCallback(NoSelectionTitle, NoSelectionText, ButtonReturn.BackBeforeScene);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
