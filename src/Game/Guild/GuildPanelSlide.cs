using System.Collections;
using Engine.Core;
using Game.Core;
using Game.UI;

namespace Game.Guild;

/// <summary>
/// The horizontal panel slides of the guild screens (0.3 s to a local x). One runs at a time: the
/// scene parameter "isSlide" is true while one runs, and a slide asked for meanwhile waits for it.
/// </summary>
public static class GuildPanelSlide
{
    public const float TIME = 0.3f;
    public const float LEFT_OUT = -720f;
    public const float CENTER = 0f;
    public const float RIGHT_OUT = 720f;

    public static bool IsSliding => Common.SceneParam.Get("isSlide", false);

    /// <summary>Slides the panel; a panel that ends away from the centre is switched off when <paramref name="hideOutside"/>.</summary>
    public static IEnumerator Slide(SceneObject panel, float x, bool hideOutside)
    {
        panel.SetActive(true);
        // The flag is looked at after the frame's tween step, which is where a running slide ends:
        // the next slide starts on that frame, not a frame later.
        while (IsSliding)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        Common.SceneParam.Set("isSlide", true);
        // A panel already in place still takes the slide's time: what waits for the flag waits as long.
        var tween = panel.iTweenLocalMoveXTo(TIME, x, 0f, iTweenExtensions.LoopType.none, iTweenExtensions.EaseType.easeOutExpo);
        if (tween is null)
        {
            Done(panel, hideOutside);
            yield break;
        }

        tween.OnComplete(() => Done(panel, hideOutside));
    }

    /// <summary>Runs the action the first time no slide runs, looking at once and then at each frame's end.</summary>
    public static IEnumerator WaitSlidePanel(Action callback)
    {
        while (IsSliding)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        callback();
    }

    private static void Done(SceneObject panel, bool hideOutside)
    {
        if (hideOutside)
        {
            panel.SetActive(Math.Abs(panel.Transform.LocalPosition.X) < 0.5f);
        }

        Common.SceneParam.Set("isSlide", false);
    }
}
