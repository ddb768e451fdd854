using Engine.Core;

namespace Game.Resources;

/// <summary>A screen's picture cache, which also loads ability icons for the rewards it lists.</summary>
public class PresentBoxResourcesCashController : BaseResourcesCashController<PresentBoxResourcesCashController>
{
    /// <summary>An ability icon on the scene's cache; without a cache in the scene nothing happens and nothing answers.</summary>
    public static void LoadAbilityIconSprite(int id, Action<Sprite?>? onLoadComplete) => Instance?.LoadAbilityIconSpriteOperation(id, onLoadComplete);

    public void LoadAbilityIconSpriteOperation(int id, Action<Sprite?>? onLoadComplete) => LoadAbilityIconSpriteOperationCore(id, onLoadComplete);
}
