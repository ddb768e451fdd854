using Game.UI;

namespace Game.Guild.Chat;

/// <summary>
/// The types of the chat lists: their axis, the direction of the last recycling step and the
/// edge-fade settings, as the variable-size lists have them.
/// </summary>
public class BaseInfiniteChat : BaseInfiniteCostScroll
{
    public static new class ScrollMaskAlpha
    {
        public const string ShaderNameScrollMask = BaseInfiniteCostScroll.ScrollMaskAlpha.ShaderNameScrollMask;
        public const string ShaderNameScrollMaskAdditive = BaseInfiniteCostScroll.ScrollMaskAlpha.ShaderNameScrollMaskAdditive;

        public class Setttings : BaseInfiniteCostScroll.ScrollMaskAlpha.Settings
        {
        }
    }
}
