using Engine.Core;
using Game.Core;
using Game.Resources;

namespace Game.UI;

/// <summary>
/// The dialog in which resource downloads ask whether to retry: a dialog of its own beside the
/// shared one, forwarding to the <see cref="Dialog"/> on its object at the width resource errors use.
/// </summary>
public sealed class ResourceDownloadErrorDialog : SceneSingleton<ResourceDownloadErrorDialog>
{
    private const int WIDTH = 720;

    private Dialog? _dialog;

    public void Open(Dialog.TYPE type) => _dialog?.Open(type, default);

    public void Open(Dialog.TYPE type, string? title, string? main) => _dialog?.Open(type, Params(title, main, null));

    public void Open(Dialog.TYPE type, Dialog.DialogParams param) => _dialog?.Open(type, param);

    public void OpenOkWithCallback(string? title, string? main, Action? callback) => _dialog?.Open(Dialog.TYPE.OK, Params(title, main, callback));

    public void OpenYesNoWithCallback(string? title, string? main, Action? callback) => _dialog?.Open(Dialog.TYPE.YES_NO, Params(title, main, callback));

    public SceneObject? OpenWithPrefab(Dialog.TYPE type, string? title, string? main, SceneObject? prefab)
        => _dialog?.OpenWithPrefab(type, Params(title, main, null), prefab);

    public SceneObject? OpenWithPrefab(Dialog.TYPE type, Dialog.DialogParams param, SceneObject? prefab)
        => _dialog?.OpenWithPrefab(type, param, prefab);

    public void Close() => _dialog?.Close();

    public Dialog.INPUT_TYPE GetInputType() => _dialog?.GetInputType() ?? Dialog.INPUT_TYPE.NONE;

    protected override void Awake()
    {
        base.Awake();
        _dialog = SceneObject.GetComponent<Dialog>();
        if (ReferenceEquals(Instance, this))
        {
            // The resource code asks its retry question here, and retries only on Yes.
            ResourceLinks.Current.AskRetry = (title, text, answer) =>
            {
                if (!Alive.Is(this))
                {
                    Log.Error("[Resources] no dialog to ask: " + title + " / " + text);
                    return;
                }

                OpenYesNoWithCallback(title, text, () => answer(GetInputType() == Dialog.INPUT_TYPE.YES));
            };
        }
    }

    protected override void Start()
    {
        base.Start();
        _dialog?.SceneObject.SetActive(false);
    }

    private static Dialog.DialogParams Params(string? title, string? main, Action? callback)
        => new() { title = title, main = main, callback = callback, width = WIDTH };
}
