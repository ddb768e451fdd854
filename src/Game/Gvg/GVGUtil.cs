/*
 * Gives the guild-battle code one named call per sound effect, each played through the
 * SoundManager instance; while there is no instance the call does nothing, so callers need no
 * check.
 */
using Game.Sound;

namespace Game.Gvg;

/// <summary>The guild battle's button and window sounds.</summary>
public static class GVGUtil
{
    public static void PlaySEButtonPositive() => SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);

    public static void PlaySEButtonNegative() => SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO, 1f);

    public static void PlaySEButtonSelect() => SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT, 1f);

    public static void PlaySEWindowOpen() => SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN, 1f);

    public static void PlaySEWindowClose() => SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE, 1f);
}
