using Engine.Core;
using Game.Battle.Presentation;
using Game.Battle.Setup;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The tutorial battle's pictures by name, through the quest battle's sprite store (its loaded
/// sprites, else the pictures drawn in code) and its table of state and panel icons.
/// </summary>
public static class TutorialBattleResources
{
    public static Sprite? GetSprite(string spriteName) => BattleSprites.Get(spriteName);

    /// <summary>The icon of a state or a lane panel; an unknown id is logged and shows the first buff icon.</summary>
    public static string EffectIconSpriteName(int effectIconId) => BattleResources.EffectIconSpriteName(effectIconId);

    public static Sprite? GetEffectIconSprite(int effectIconId) => GetSprite(EffectIconSpriteName(effectIconId));
}
