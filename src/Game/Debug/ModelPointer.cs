using System.Collections;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Debug;

/// <summary>
/// Reads a model pointer: the asset of a bundle that names the bundle and package holding a model's
/// files, as a player unit's bundle does. <see cref="Bundle"/> is none when the bundle or asset is missing.
/// </summary>
public sealed class ModelPointer : IEnumerator
{
    private readonly IEnumerator _inner;

    public ModelPointer(string bundle, string asset) => _inner = Run(bundle, asset);

    public string? Bundle { get; private set; }

    public string Package { get; private set; } = string.Empty;

    public object? Current => _inner.Current;

    public bool MoveNext() => _inner.MoveNext();

    public void Reset() => throw new NotSupportedException();

    private IEnumerator Run(string bundle, string asset)
    {
        if (AssetBundleManager.Instance is not { } manager || manager.Manifest?.Contains(bundle) != true)
        {
            yield break;
        }

        var load = new BattleResourceLoadOperationFactory.LoaderTypeBinder<TextAsset>(manager.LoadAssetAsync(bundle, asset, typeof(TextAsset)));
        while (!load.IsDone())
        {
            yield return null;
        }

        if (load.GetAsset() is { } text)
        {
            var doc = new JsonHierarchy(text);
            Bundle = doc.GetValue<string?>("bundle", null);
            Package = doc.GetValue("package", string.Empty);
        }
    }
}
