using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// The title's notice that this device's account has been moved to another device. Its OK button
/// only puts it away; what the title does next is the title's own routing.
/// </summary>
public sealed class TransferExpiredController : Behaviour
{
    public const string NAME = "PanelTransferExpired";
    public const string TITLE = "データ引継ぎ済み";
    public const string TEXT = "このデータは他の端末へ引継がれました。\nこの端末では引き続きご利用いただけません。";

    internal Animator? _animator;

    /// <summary>The notice, closed, under the parent; its "ButtonOK" puts it away.</summary>
    public static TransferExpiredController Build(SceneObject parent)
    {
        var root = UIFactory.Rect(NAME, parent, stretch: true);
        var bg = UIFactory.Image("ImgBG", root, color: DialogArt.ShadeColor, stretch: true);
        var window = UIFactory.Image(SupportDialogAnimation.WINDOW, root, DialogArt.Frame, new Vector2(640, 420), color: DialogArt.WindowColor, type: Image.ImageType.Sliced);
        window.SceneObject.AddComponent<CanvasGroup>();
        SupportPanelResponseDataPrefab.TitleBar(window.SceneObject, TITLE);
        UIFactory.Text("TextMessage", window.SceneObject, TEXT, 28, DialogArt.TextColor, TextAnchor.MiddleCenter, new Vector2(580, 180), new Vector2(0, 10));
        var ok = DialogPrefab.WindowButton("ButtonOK", window.SceneObject, "OK", DialogArt.YesColor, new Vector2(0, -150));
        window.RectTransform.LocalScale = new Vector3(0, 0, 1);
        var animator = root.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = SupportDialogAnimation.Current.Controller;
        bg.SceneObject.SetActive(false);
        var controller = root.AddComponent<TransferExpiredController>(c => c._animator = animator);
        ok.OnClick.AddListener(controller.Close);
        return controller;
    }

    public bool IsOpen => SceneObject.Find("ImgBG") is { ActiveSelf: true };

    public void OpenTransferExpired()
    {
        var animator = _animator ?? GetComponent<Animator>();
        animator?.SetTrigger("Open");
        SceneObject.Find("ImgBG")?.SetActive(true);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    public void Close()
    {
        var animator = _animator ?? GetComponent<Animator>();
        animator?.ResetTrigger("Open");
        animator?.SetTrigger("Close");
        SceneObject.Find("ImgBG")?.SetActive(false);
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
    }
}
