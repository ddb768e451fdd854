using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Launch;

/// <summary>The message shown over the code input when the server rejects a code; its back button and a tap outside close it.</summary>
public sealed class TransferMessageController : Behaviour
{
    public const string NAME = "PanelMessage";
    public const string TITLE = "引継ぎコード入力";
    public const string TEXT = "引継ぎコードまたはパスワードが\n正しくありません。\nもう一度ご確認ください。";

    internal Animator? _animator;
    internal SceneObject? _imgBG;
    internal Button? _backButton;
    internal Button? _outsideButton;

    public bool IsOpen => _imgBG is not null && _imgBG.ActiveSelf;

    /// <summary>The message dialog, closed, under the parent.</summary>
    public static TransferMessageController Build(SceneObject parent)
    {
        var root = UIFactory.Rect(NAME, parent, stretch: true);
        var bg = UIFactory.Image("ImgBG", root, color: DialogArt.ShadeColor, stretch: true);
        var outside = bg.SceneObject.AddComponent<Button>();
        outside.TransitionMode = Selectable.Transition.None;
        var window = UIFactory.Image(SupportDialogAnimation.WINDOW, root, DialogArt.Frame, new Vector2(600, 380), color: DialogArt.WindowColor, type: Image.ImageType.Sliced);
        window.SceneObject.AddComponent<CanvasGroup>();
        window.RaycastTarget = true;
        SupportPanelResponseDataPrefab.TitleBar(window.SceneObject, TITLE);
        UIFactory.Text("TextMessage", window.SceneObject, TEXT, 28, DialogArt.TextColor, TextAnchor.MiddleCenter, new Vector2(540, 160), new Vector2(0, 10));
        var back = DialogPrefab.WindowButton("ButtonBack", window.SceneObject, "閉じる", DialogArt.NoColor, new Vector2(0, -130));
        window.RectTransform.LocalScale = new Vector3(0, 0, 1);

        var animator = root.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = SupportDialogAnimation.Current.Controller;
        var controller = root.AddComponent<TransferMessageController>(c =>
        {
            c._animator = animator;
            c._imgBG = bg.SceneObject;
            c._backButton = back;
            c._outsideButton = outside;
        });
        bg.SceneObject.SetActive(false);
        return controller;
    }

    protected override void Awake()
    {
        _backButton?.OnClick.AddListener(Close);
        _outsideButton?.OnClick.AddListener(Close);
    }

    public void Open()
    {
        if (_animator is not null)
        {
            _animator.ResetTrigger("Close");
            _animator.SetTrigger("Open");
        }
        _imgBG?.SetActive(true);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    public void Close()
    {
        if (_animator is not null)
        {
            _animator.ResetTrigger("Open");
            _animator.SetTrigger("Close");
        }
        _imgBG?.SetActive(false);
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
    }
}
