using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Game.Core;
using Game.Resources;

namespace Game.Battle.Setup;

/// <summary>
/// Makes the load operations of a battle's per-unit assets: a heroine's model and battle
/// document, an enemy's picture, document and templates, and the documents merged into every
/// enemy's. Battle kinds that need more give a subclass through the set-up record.
/// </summary>
public class BattleResourceLoadOperationFactory
{
    public virtual LoaderTypeBinder<TextAsset> CreatePlayerUnitModelLoader(JsonHierarchy unitJsonData, int srcUnitId)
    {
        int modelId = srcUnitId;
        if (unitJsonData.ContainsKey("model_unit_id"))
        {
            modelId = unitJsonData.GetValue<int>("model_unit_id");
            Log.Info("src unit id = " + srcUnitId + ", load model unit id = " + modelId);
        }

        return new LoaderTypeBinder<TextAsset>(AssetBundleManager.Instance!.LoadAssetAsync(PlayerUnitModelBundleName(modelId), PLAYER_UNIT_MODEL_ASSET, typeof(TextAsset)));
    }

    public virtual LoaderTypeBinder<TextAsset> CreatePlayerUnitJsonLoader(int unitId)
        => new(new LoadInfoAssetOperation<TextAsset>(PLAYER_UNIT_JSON_INFO, PlayerUnitJsonAssetName(unitId)));

    public virtual LoaderTypeBinder<Texture2D> CreateEnemyUnitTextureLoader(int unitId) => CreateEnemyUnitTextureLoader(EnemyUnitBundleName(unitId));

    /// <summary>The enemy's picture from its bundle of that name, which its picture is named as.</summary>
    public LoaderTypeBinder<Texture2D> CreateEnemyUnitTextureLoader(string bundleName) => new(StartEnemyUnitTextureLoad(bundleName, null));

    /// <summary>
    /// The enemy's picture as <see cref="CreateEnemyUnitTextureLoader(string)"/> loads it, through the load an
    /// enemy's view keeps, made as it is built (<see cref="EnemyUnitTextureLoad"/>) and started again at each entry.
    /// </summary>
    public static AssetBundleLoadAssetOperationFull StartEnemyUnitTextureLoad(string bundleName, AssetBundleLoadAssetOperationFull? again)
        => AssetBundleManager.Instance!.LoadAssetAsync(bundleName, bundleName, typeof(Texture2D), again);

    /// <summary>A load of the enemy's picture made ahead of its start, or none without a bundle manager.</summary>
    public static AssetBundleLoadAssetOperationFull? EnemyUnitTextureLoad(string bundleName)
        => AssetBundleManager.Instance is { } manager ? new AssetBundleLoadAssetOperationFull(manager, bundleName, bundleName, typeof(Texture2D)) : null;

    public virtual LoaderTypeBinder<TextAsset> CreateEnemyUnitJsonLoader(int unitId)
        => new(AssetBundleManager.Instance!.LoadAssetAsync(EnemyUnitBundleName(unitId), EnemyUnitJsonAssetName(unitId), typeof(TextAsset)));

    public virtual LoaderTypeBinder<PrefabAsset> CreateEnemyUnitAssetLoader(int unitId, string assetName)
        => new(AssetBundleManager.Instance!.LoadAssetAsync(EnemyUnitBundleName(unitId), assetName, typeof(PrefabAsset)));

    public virtual LoaderTypeBinder<TextAsset>[] CreateCommonEnemyUnitJsonLoaders() => [];

    /// <summary>The model of a heroine: a document naming the model package and the bundle that holds it.</summary>
    public const string PLAYER_UNIT_MODEL_ASSET = "Live2DModel";

    public const string PLAYER_UNIT_JSON_INFO = "player_unit_battle_json_info";

    public static string PlayerUnitModelBundleName(int modelId) => "player_unit_" + modelId.ToString("D5", System.Globalization.CultureInfo.InvariantCulture);

    public static string PlayerUnitJsonAssetName(int unitId) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "player_unit_{0:D5}_json", unitId);

    public static string EnemyUnitBundleName(int unitId) => "enemy_unit_" + unitId.ToString("D6", System.Globalization.CultureInfo.InvariantCulture);

    public static string EnemyUnitJsonAssetName(int unitId) => EnemyUnitBundleName(unitId) + "_json";

    /// <summary>A typed view of either kind of load: an asset of a named bundle, or one found through an info asset.</summary>
    public sealed class LoaderTypeBinder<T> : AssetBundleLoadOperation where T : class
    {
        private readonly AssetBundleLoadOperation _loader;
        private readonly Func<T?> getAssetFunc;

        public LoaderTypeBinder(LoadInfoAssetOperation<T> loader)
        {
            _loader = loader;
            getAssetFunc = loader.GetAsset;
        }

        public LoaderTypeBinder(AssetBundleLoadAssetOperation loader)
        {
            _loader = loader;
            getAssetFunc = loader.GetAsset<T>;
        }

        public override string GetAssetBundleName() => _loader.GetAssetBundleName();

        public override bool IsDone() => _loader.IsDone();

        public T? GetAsset() => getAssetFunc();
    }
}
