using Engine.Archives;
using Game.Resources;

namespace Game.Club;

/// <summary>The text that scripts a goddess's summon effect in battle, found through its info asset by her summon variation.</summary>
public sealed class LoadSummonEffectJsonAssetOperation
{
    public const string INFO_ASSET_NAME = "summon_effect_json_info";

    private readonly LoadInfoAssetOperation<TextAsset> _operation;
    private TextAsset? _textAsset;

    public LoadSummonEffectJsonAssetOperation(string summonVariationId) => _operation = new LoadInfoAssetOperation<TextAsset>(INFO_ASSET_NAME, GetAssetName(summonVariationId));

    /// <summary>The load a routine steps until it is done.</summary>
    public LoadInfoAssetOperation<TextAsset> Operation => _operation;

    public static string GetAssetName(string summonVariationId) => "summon_effect_" + summonVariationId + "_json";

    public bool IsDone() => _operation.IsDone();

    /// <summary>The text once loaded; kept from the first time it is there, null before and after a failed load.</summary>
    public TextAsset? GetTextAsset() => _textAsset ??= _operation.GetAsset();
}
