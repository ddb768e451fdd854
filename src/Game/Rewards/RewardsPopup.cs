using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Rewards;

/// <summary>
/// What the rewards pop-ups share: the open and close triggers with their cues, the timed waits,
/// lines placed down a content at a cursor, and a window sized to its lines between two bounds.
/// </summary>
internal static class RewardsPopup
{
    public const float CLOSE_TIME = 0.5f;

    /// <summary>
    /// Gives a pop-up its open and close animator on <paramref name="holder"/>: the window grows in and fades
    /// like the dialogs, and shrinks out over the whole close, the shade staying until the frame goes. A pop-up
    /// that is put away with "Hide" gets a morph that answers it.
    /// </summary>
    public static Animator Animate(SceneObject holder, Image window, bool hides = false)
    {
        window.SceneObject.AddComponent<CanvasGroup>();
        var morph = UI.DialogMorph.Dialog with { Name = "RewardsPopupMorph", Shade = 0f, Box = window.SceneObject.Name, CloseSeconds = CLOSE_TIME, Hides = hides };
        var animator = holder.AddComponent<Animator>();
        animator.Controller = morph.Controller;
        return animator;
    }

    public static void Open(Animator? animator)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        if (animator is not null)
        {
            animator.ResetTrigger("Close");
            animator.SetTrigger("Open");
        }
    }

    public static void Close(Animator? animator)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        if (animator is not null)
        {
            animator.ResetTrigger("Open");
            animator.SetTrigger("Close");
        }
    }

    /// <summary>One running timed wait; starting another disposes the first.</summary>
    public sealed class Timer : IDisposable
    {
        private IDisposable? _wait;

        public bool IsRunning => _wait is not null;

        public void Start(float seconds, Action then)
        {
            _wait?.Dispose();
            IDisposable? mine = null;
            mine = _wait = WaitUtil.Wait(seconds).OnComplete(() =>
            {
                if (_wait == mine)
                {
                    _wait = null;
                }
                then();
            }).Execute();
        }

        public void Dispose()
        {
            _wait?.Dispose();
            _wait = null;
        }
    }

    /// <summary>A copy of a template under the content at the cursor; the cursor steps down by the template's height.</summary>
    public static SceneObject? Place(SceneObject? template, RectTransform? content, ref Vector2 cursor, bool step = true)
    {
        if (template is null || content is null)
        {
            return null;
        }
        var copy = SceneObject.Instantiate(template, content.SceneObject);
        copy.Name = template.Name;
        copy.SetActive(true);
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = Vector3.Zero;
        if (copy.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = cursor;
        }
        if (step)
        {
            cursor.Y -= Height(template);
        }
        return copy;
    }

    public static float Height(SceneObject? template) => template?.Transform is RectTransform rect ? rect.SizeDelta.Y : 0f;

    public static void Clear(RectTransform? content)
    {
        if (content is null)
        {
            return;
        }
        for (var i = content.SceneObject.Transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(content.SceneObject.Transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>
    /// The window grows with its lines between the smallest and the greatest height, and scrolls
    /// beyond; the content takes the lines' height.
    /// </summary>
    public static float Size(RectTransform? window, RectTransform? header, RectTransform? footer, RectTransform? content, Vector2 cursor, ScrollRect? scroll, float min, float max)
    {
        var extra = (header is null ? 0f : header.SizeDelta.Y - header.AnchoredPosition.Y)
            + (footer is null ? 0f : footer.SizeDelta.Y + footer.AnchoredPosition.Y) + 20f;
        var rows = MathF.Abs(cursor.Y);
        if (content is not null)
        {
            content.SizeDelta = new Vector2(content.SizeDelta.X, rows);
        }
        var height = Math.Max(Math.Min(extra + rows, max), min);
        if (window is not null)
        {
            window.SizeDelta = new Vector2(window.SizeDelta.X, height);
        }
        if (scroll?.Viewport is { } viewport)
        {
            viewport.AnchorMin = Vector2.Zero;
            viewport.AnchorMax = Vector2.One;
            viewport.OffsetMin = Vector2.Zero;
            viewport.OffsetMax = Vector2.Zero;
            viewport.Transform.LocalPosition = Vector3.Zero;
        }
        return height;
    }

    /// <summary>A list scrolls only while its scroll bar shows, that is while its lines are taller than the window.</summary>
    public static void SyncScroll(SceneObject? view, ScrollRect? scroll, Scrollbar? bar)
    {
        if (view is { ActiveInHierarchy: true } && scroll is not null && bar is not null)
        {
            var on = bar.SceneObject.ActiveSelf;
            if (scroll.Enabled != on)
            {
                scroll.Enabled = on;
            }
        }
    }
}
