using Engine.Archives;
using Game.Battle.Setup;
using Game.Resources;

namespace Game.Gvg;

/// <summary>The loaders of a guild battle: the common ones, and the view-effect document every enemy unit of the fight takes on.</summary>
public class BattleGVGResourceLoadOperationFactory : BattleResourceLoadOperationFactory
{
    public override LoaderTypeBinder<TextAsset>[] CreateCommonEnemyUnitJsonLoaders()
        => [.. base.CreateCommonEnemyUnitJsonLoaders(), new LoaderTypeBinder<TextAsset>(new LoadInfoAssetOperation<TextAsset>(LoadViewEffectJsonAssetOperation.INFO_ASSET_NAME, LoadViewEffectJsonAssetOperation.ENEMY_COMMON_EFFECT_ASSET_NAME))];
}
