using Engine.Core;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The one shared message dialog of the run, on the persistent object: every screen opens its
/// confirmations and errors here. It fills the dialog's parameters from short argument lists.
/// </summary>
public sealed class CommonDialog : SceneSingleton<CommonDialog>
{
    private Dialog? _dialog;

    /// <summary>The shared dialog (the <see cref="Dialog"/> of the descendant named "Dialog").</summary>
    public Dialog? SharedDialog => _dialog;

    public void Open(Dialog.TYPE type) => _dialog?.Open(type, default);

    public void Open(Dialog.TYPE type, string? title, string? main) => _dialog?.Open(type, new Dialog.DialogParams { title = title, main = main });

    public void Open(Dialog.TYPE type, Dialog.DialogParams param) => _dialog?.Open(type, param);

    public void OpenOkWithCallback(string? title, string? main, Action? callback)
        => _dialog?.Open(Dialog.TYPE.OK, new Dialog.DialogParams { title = title, main = main, callback = callback });

    public void OpenYesNoWithCallback(string? title, string? main, Action? callback)
        => _dialog?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams { title = title, main = main, callback = callback });

    public SceneObject? OpenWithPrefab(Dialog.TYPE type, string? title, string? main, SceneObject? prefab)
        => _dialog?.OpenWithPrefab(type, new Dialog.DialogParams { title = title, main = main }, prefab);

    public SceneObject? OpenWithPrefab(Dialog.TYPE type, Dialog.DialogParams param, SceneObject? prefab)
        => _dialog?.OpenWithPrefab(type, param, prefab);

    public void Close() => _dialog?.Close();

    /// <summary>The answer of the last opened dialog; NONE before any answer.</summary>
    public Dialog.INPUT_TYPE GetInputType() => _dialog?.GetInputType() ?? Dialog.INPUT_TYPE.NONE;

    /// <summary>Whether the dialog's own object is active (not its parents).</summary>
    public bool IsActive() => _dialog is not null && _dialog.SceneObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        _dialog = SceneObject.FindInChildren("Dialog")?.GetComponent<Dialog>();
    }

    protected override void Start()
    {
        base.Start();
        _dialog?.SceneObject.SetActive(false);
    }
}
