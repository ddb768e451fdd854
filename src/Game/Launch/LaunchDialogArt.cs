using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// The frame every dialog of the launch flow is built on: a root with the morph animator (triggers
/// "Open" and "Close", the hidden state "Base Layer.DialogMorphingIdleHide"), the dimming
/// background "ImgBG" that takes every press, and "Window/Frame", the framed window.
/// </summary>
internal static class LaunchDialogArt
{
    public const string IDLE_HIDE = DialogMorph.IDLE_HIDE;
    public const string IDLE_HIDE_STATE = "Base Layer." + IDLE_HIDE;
    public const string BG_NAME = "ImgBG";

    public static Color TitleColor => DialogArt.TitleColor;

    public static Color TextColor => DialogArt.TextColor;

    public sealed record Parts(SceneObject Root, Button Background, SceneObject Window, SceneObject Frame, Animator Animator)
    {
        /// <summary>Opened and not yet closing.</summary>
        public bool IsOpen => Window.ActiveSelf && Background.SceneObject.ActiveSelf;
    }

    /// <summary>
    /// The root under the parent, with a window of the size given. The root stays active so its
    /// controller wakes with the scene and can be found; the window is shown only while open.
    /// </summary>
    public static Parts Build(SceneObject parent, string name, Vector2 windowSize)
    {
        var root = UIFactory.Rect(name, parent, stretch: true);
        var bg = UIFactory.Image(BG_NAME, root, color: DialogArt.ShadeColor, stretch: true);
        var bgButton = bg.SceneObject.AddComponent<Button>();
        bgButton.TransitionMode = Selectable.Transition.None;
        var window = UIFactory.Rect("Window", root, stretch: true);
        window.AddComponent<CanvasGroup>();
        var frame = UIFactory.Image("Frame", window, DialogArt.Frame, windowSize, color: DialogArt.WindowColor, type: Image.ImageType.Sliced).SceneObject;
        var animator = root.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = DialogMorph.Launch.Controller;
        bg.SceneObject.SetActive(false);
        window.SetActive(false);
        return new Parts(root, bgButton, window, frame, animator);
    }

    public static Text Title(SceneObject frame, string text, float y)
        => UIFactory.Text("TextTitle", frame, text, 34, DialogArt.TitleColor, TextAnchor.MiddleCenter, new Vector2(600, 60), new Vector2(0, y));

    public static Text Body(SceneObject frame, string text, Vector2 size, float y, int fontSize = 26)
    {
        var body = UIFactory.Text("TextBody", frame, text, fontSize, DialogArt.TextColor, TextAnchor.MiddleCenter, size, new Vector2(0, y));
        body.LineSpacing = 1.15f;
        return body;
    }

    public static Button Button(SceneObject frame, string name, string label, Vector2 position, bool yes = true)
        => DialogPrefab.WindowButton(name, frame, label, yes ? DialogArt.YesColor : DialogArt.NoColor, position);

    /// <summary>Shows the dialog and plays its opening.</summary>
    public static void Open(Parts parts)
    {
        parts.Window.SetActive(true);
        parts.Animator.ResetTrigger("Close");
        parts.Animator.SetTrigger("Open");
        parts.Background.SceneObject.SetActive(true);
    }

    /// <summary>Plays the closing; the background goes at once unless it is kept until the dialog is hidden.</summary>
    public static void Close(Parts parts, bool keepBackground = false)
    {
        parts.Animator.ResetTrigger("Open");
        parts.Animator.SetTrigger("Close");
        if (!keepBackground)
        {
            parts.Background.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Waits, a frame at a time, for the animator to reach the hidden state, then switches the
    /// window off so a closed dialog takes no presses; <paramref name="hidden"/> runs just before.
    /// </summary>
    public static IEnumerator WaitForHidden(Parts parts, Action? hidden = null)
    {
        var hide = Animator.StringToHash(IDLE_HIDE_STATE);
        while (parts.Animator.GetCurrentAnimatorStateInfo(0).FullPathHash != hide)
        {
            yield return new WaitForEndOfFrame();
        }
        parts.Window.SetActive(false);
        parts.Background.SceneObject.SetActive(false);
        hidden?.Invoke();
    }
}
