/*
 * Builds and runs a one-button notice dialog whose frame, opening and closing are done by
 * LaunchDialogArt. Build makes the parts and hands them to the controller, Awake then ties both
 * buttons to Close, and callers use Open to show it. The text is fixed, so nothing is passed in
 * when it opens.
 */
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
    private LaunchDialogArt.Parts? _parts;

    /// <summary>
    /// "is" binds tighter than "??", so the background's active state is consulted only when there
    /// are no parts.
    /// </summary>
    public bool IsOpen => _parts?.IsOpen ?? _imgBG is { ActiveSelf: true };

    /// <summary>The message dialog, closed, under the parent.</summary>
    public static TransferMessageController Build(SceneObject parent)
    {
        var parts = LaunchDialogArt.Build(parent, NAME, new Vector2(600, 380));
        SupportPanelResponseDataPrefab.TitleBar(parts.Frame, TITLE);
        UIFactory.Text("TextMessage", parts.Frame, TEXT, 28, DialogArt.TextColor, TextAnchor.MiddleCenter, new Vector2(540, 160), new Vector2(0, 10));
        var back = LaunchDialogArt.Button(parts.Frame, "ButtonBack", "閉じる", new Vector2(0, -130), yes: false);
        // The fields are filled in the callback, before Awake runs; set afterwards, Awake would
        // find null buttons and add no listeners.
        return parts.Root.AddComponent<TransferMessageController>(c =>
        {
            c._parts = parts;
            c._animator = parts.Animator;
            c._imgBG = parts.Background.SceneObject;
            c._backButton = back;
            c._outsideButton = parts.Background;
        });
    }

    protected override void Awake()
    {
        _backButton?.OnClick.AddListener(Close);
        _outsideButton?.OnClick.AddListener(Close);
    }

    public void Open()
    {
        if (_parts is { } parts)
        {
            LaunchDialogArt.Open(parts);
        }
        // Outside the check, so the sound plays even without parts.
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    public void Close()
    {
        if (_parts is { } parts)
        {
            LaunchDialogArt.Close(parts);
            // Close returns before the dialog is hidden; the coroutine does the waiting.
            StartCoroutine(LaunchDialogArt.WaitForHidden(parts));
        }
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
    }
}
