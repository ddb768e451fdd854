using Engine.Archives;
using Game.Battle.Setup;
using Game.Resources;

namespace Game.Gvg;

/// <summary>The loaders of a guild battle: the common ones, and the view-effect document every enemy unit of the fight takes on.</summary>
public class BattleGVGResourceLoadOperationFactory : BattleResourceLoadOperationFactory
{
    public const string VIEW_EFFECT_INFO = "view_effect_json_info";
    public const string VIEW_EFFECT_ENEMY_UNIT = "view_effect_enemy_unit_json";

    public override LoaderTypeBinder<TextAsset>[] CreateCommonEnemyUnitJsonLoaders()
        => [.. base.CreateCommonEnemyUnitJsonLoaders(), new LoaderTypeBinder<TextAsset>(new LoadInfoAssetOperation<TextAsset>(VIEW_EFFECT_INFO, VIEW_EFFECT_ENEMY_UNIT))];
}
