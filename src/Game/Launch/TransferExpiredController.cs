using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// The title's notice that this device's account has been moved to another device. It has no
/// closing of its own: the scene that places it decides what follows.
/// </summary>
public sealed class TransferExpiredController : Behaviour
{
    public const string NAME = "PanelTransferExpired";
    public const string TITLE = "データ引継ぎ済み";
    public const string TEXT = "このデータは他の端末へ引継がれました。\nこの端末では引き続きご利用いただけません。";

    internal Animator? _animator;

    /// <summary>The notice, closed, under the parent; its window holds a button "ButtonOK" for the scene to wire.</summary>
    public static TransferExpiredController Build(SceneObject parent)
    {
        var root = UIFactory.Rect(NAME, parent, stretch: true);
        var bg = UIFactory.Image("ImgBG", root, color: DialogArt.ShadeColor, stretch: true);
        var window = UIFactory.Image(SupportDialogAnimation.WINDOW, root, DialogArt.Frame, new Vector2(640, 420), color: DialogArt.WindowColor, type: Image.ImageType.Sliced);
        window.SceneObject.AddComponent<CanvasGroup>();
        SupportPanelResponseDataPrefab.TitleBar(window.SceneObject, TITLE);
        UIFactory.Text("TextMessage", window.SceneObject, TEXT, 28, DialogArt.TextColor, TextAnchor.MiddleCenter, new Vector2(580, 180), new Vector2(0, 10));
        DialogPrefab.WindowButton("ButtonOK", window.SceneObject, "OK", DialogArt.YesColor, new Vector2(0, -150));
        window.RectTransform.LocalScale = Vector3.Zero;
        var animator = root.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = SupportDialogAnimation.Current.Controller;
        bg.SceneObject.SetActive(false);
        return root.AddComponent<TransferExpiredController>(c => c._animator = animator);
    }

    public bool IsOpen => SceneObject.Find("ImgBG") is { ActiveSelf: true };

    public void OpenTransferExpired()
    {
        var animator = _animator ?? GetComponent<Animator>();
        animator?.SetTrigger("Open");
        SceneObject.Find("ImgBG")?.SetActive(true);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }
}
