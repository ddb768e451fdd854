/*
 * Fades a canvas group by setting its alpha once a frame from the time left, as a coroutine the
 * caller has to run.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Game.Home;

/// <summary>The home's fades of a canvas group on the engine's frame clock.</summary>
public static class CanvasFade
{
    public const float FADE_TIME = 0.5f;

    public static IEnumerator Run(CanvasGroup group, float duration, float from, float to, Action? onComplete)
    {
        group.Alpha = from;
        group.SceneObject.SetActive(true);
        var end = Time.Elapsed + duration;
        while (true)
        {
            var rest = end - Time.Elapsed;
            // Testing this before the division lets a duration of zero go straight to the end
            // value.
            if (rest <= 0f)
            {
                group.Alpha = to;
                onComplete?.Invoke();
                yield break;
            }
            // With 0.2 left of 0.5, a fade from 0 to 1 stands at 0.6.
            group.Alpha = from + ((to - from) * (1f - Math.Clamp(rest / duration, 0f, 1f)));
            yield return null;
        }
    }
}
