/*
 * Sets up the shared dialog and the input-field window under one canvas and gives tests short ways
 * to reach their parts. The constructor builds the objects and runs one frame; a test then taps
 * through Screen or Tap and uses WaitOpened and WaitHidden to let the animation run. The buttons,
 * texts and window are looked up by path on each access, so the object names in the prefabs must
 * match the paths used here.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// A headless world with a canvas, an event system, the shared dialog host with its dialog and
/// the input-field window, as the persistent scene holds them.
/// </summary>
internal sealed class DialogFixture : IDisposable
{
    public const string DIALOG = "Canvas/CommonDialog/Dialog";
    public const string INPUT = "Canvas/PanelInputFieldDialog";

    /// <summary>
    /// A test may pass in a host it has prepared, but the fixture takes it over: Dispose ends that
    /// host too.
    /// </summary>
    public DialogFixture(HeadlessHost? host = null)
    {
        Host = host ?? new HeadlessHost();
        Host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.EventSystem();
        var hostObject = UIFactory.Rect("CommonDialog", canvas.SceneObject, stretch: true);
        // The dialog's objects are built before CommonDialog is added, so they already exist when
        // the component arrives.
        DialogPrefab.Build(hostObject);
        Common = hostObject.AddComponent<CommonDialog>();
        Input = PanelInputFieldDialogPrefab.Build(canvas.SceneObject);
        Screen = new ScreenDriver(Host);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public CommonDialog Common { get; }

    public Dialog Dialog => Common.SharedDialog!;

    public PanelInputFieldDialogController Input { get; }

    public ScreenDriver Screen { get; }

    public SceneObject DialogObject => Dialog.SceneObject;

    public Animator Animator => DialogObject.GetComponent<Animator>()!;

    /// <summary>
    /// The full path of the current state on the animator's first layer, for tests that compare
    /// states by name.
    /// </summary>
    public string DialogState => Animator.GetCurrentAnimatorStateInfo(0).FullPath;

    public Button Yes => Host.Require(DIALOG + "/Window/YesNo/ButtonYes").GetComponent<Button>()!;

    public Button No => Host.Require(DIALOG + "/Window/YesNo/ButtonNo").GetComponent<Button>()!;

    public Button Ok => Host.Require(DIALOG + "/Window/OK/ButtonOK").GetComponent<Button>()!;

    public Button Cross => Host.Require(DIALOG + "/Window/ButtonClose").GetComponent<Button>()!;

    public Button Black => Host.Require(DIALOG + "/Black").GetComponent<Button>()!;

    public Text Title => Host.Require(DIALOG + "/Window/Title/TextTitle").GetComponent<Text>()!;

    public Text Main => Host.Require(DIALOG + "/Window/TextMain").GetComponent<Text>()!;

    public RectTransform Window => Host.Require(DIALOG + "/Window").GetComponent<RectTransform>()!;

    public void Tap(string path) => Screen.Tap(path);

    /// <summary>Runs frames until the opening morph has finished and the buttons take presses.</summary>
    public void WaitOpened() => Host.RunUntil(() => DialogObject.ActiveInHierarchy && Cross.Interactable && Dialog.IsOpening, 120);

    /// <summary>Runs frames until the dialog's object is hidden.</summary>
    public void WaitHidden() => Host.RunUntil(() => !DialogObject.ActiveSelf, 120);

    public void Dispose() => Host.Dispose();
}
