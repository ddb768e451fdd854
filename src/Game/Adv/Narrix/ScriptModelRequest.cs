using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.Model;
using Game.Resources;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// A heroine model of an asset bundle ("AssetBundles/" + bundle + "/" + package): the bundle is
/// loaded whole, then its package read. Done with no model (logged) when either cannot be had.
/// </summary>
public sealed class ScriptModelRequest : ResourceAdapter.BaseResourceRequest
{
    public const string PACKAGE_SUFFIX = ".package";

    private readonly AssetBundlePreloadOperation? _preload;
    private readonly string _bundle = string.Empty;
    private readonly string _package = string.Empty;
    private ModelPackage? _model;
    private bool _read;

    public ScriptModelRequest(string uri)
        : base(typeof(ModelPackage))
    {
        try
        {
            _bundle = ResourceURIParser.getAssetBundleName(uri);
            string asset = ResourceURIParser.getAssetName(uri);
            _package = asset.EndsWith(PACKAGE_SUFFIX, StringComparison.Ordinal) ? asset : asset + PACKAGE_SUFFIX;
        }
        catch (FormatException e)
        {
            Log.Error("[ADV] " + e.Message);
            return;
        }

        if (AssetBundleManager.Instance is { } manager)
        {
            WasHeld = manager.GetLoadedAssetBundle(_bundle, out _) is not null;
            _preload = manager.PreloadAssetBundle(_bundle);
        }
        else
        {
            Log.Error("[ADV] モデルを読み込めません（アセットバンドル無し）: " + uri);
        }
    }

    public string BundleName => _bundle;

    /// <summary>
    /// Whether the bundle was already loaded for someone else (the screen behind the story showing
    /// the same heroine): the story then holds nothing of its own to let go of when it ends.
    /// </summary>
    public bool WasHeld { get; }

    public override bool IsDone => _preload == null || _preload.IsDone() || _preload.IsError();

    public override float Progress => IsDone ? 1f : 0f;

    public override T? GetData<T>() where T : class
    {
        if (!_read && IsDone)
        {
            _read = true;
            _model = Read();
        }

        return _model as T;
    }

    private ModelPackage? Read()
    {
        if (_preload == null || AssetBundleManager.Instance is not { } manager || manager.GetLoadedAssetBundle(_bundle, out string? error) is not { } loaded)
        {
            Log.Error("[ADV] モデルが見つかりません: " + _bundle + "/" + _package);
            return null;
        }

        try
        {
            return ModelPackage.FromBundle(loaded.m_AssetBundle, _package);
        }
        catch (ModelFormatException e)
        {
            Log.Error("[ADV] " + e.Message);
            return null;
        }
    }
}
