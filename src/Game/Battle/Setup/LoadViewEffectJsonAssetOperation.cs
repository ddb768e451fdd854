using System.Globalization;
using Engine.Archives;
using Game.Resources;

namespace Game.Battle.Setup;

/// <summary>An ability's view-effect cue document.</summary>
public sealed class LoadViewEffectJsonAssetOperation
{
    public const string INFO_ASSET_NAME = "view_effect_json_info";

    /// <summary>The cue document merged into every enemy's in the automatic battles of other players' decks.</summary>
    public const string ENEMY_COMMON_EFFECT_ASSET_NAME = "view_effect_enemy_unit_json";

    private readonly LoadInfoAssetOperation<TextAsset> _operation;
    private TextAsset? _textAsset;

    public LoadViewEffectJsonAssetOperation(int viewEffectId) => _operation = new LoadInfoAssetOperation<TextAsset>(INFO_ASSET_NAME, GetAssetName(viewEffectId));

    public LoadInfoAssetOperation<TextAsset> Operation => _operation;

    public static string GetAssetName(int viewEffectId) => "view_effect_" + viewEffectId.ToString("D4", CultureInfo.InvariantCulture) + "_json";

    public TextAsset? GetTextAsset() => _textAsset ??= _operation.GetAsset();
}
