using Game.UI;

namespace Game.Growth;

/// <summary>The recycling grid of material cells.</summary>
public sealed class InfiniteScrollRectReinforceList : InfiniteScrollRect<BaseUserReinforceItem>;
