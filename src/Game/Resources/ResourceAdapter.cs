using Brellin.BRKT.Network;
using Engine.Archives;

namespace Game.Resources;

/// <summary>
/// Turns a resource address into a request that is polled once per frame: a web address, an
/// asset bundle (directly or through an info asset), the built-in resources, a sound pack
/// installed by the packed-file installer, or a one-time story voice.
/// </summary>
public static class ResourceAdapter
{
    private static Method _defaultMethod = Method.RESOURCES;

    public enum Method
    {
        DEFAULT = 0,
        RESOURCES = 1,
        WWW = 2,
        ASSET_BUNDLE = 3,
        PACK_FILE = 4,
        CRI_VOICE_FILE = 5,
    }

    /// <summary>A load under way; poll <see cref="IsDone"/> once per frame, then take <see cref="GetData{T}"/>.</summary>
    public abstract class BaseResourceRequest
    {
        protected BaseResourceRequest(Type type) => Type = type;

        /// <summary>The asset type that was asked for.</summary>
        public Type Type { get; }

        public abstract bool IsDone { get; }

        public abstract float Progress { get; }

        public abstract T? GetData<T>() where T : class;
    }

    public static void SetDefaultMethod(Method method) => _defaultMethod = method;

    public static BaseResourceRequest LoadAsync<T>(string url, Method method = Method.DEFAULT) where T : class
    {
        if (method == Method.DEFAULT)
        {
            if (url.StartsWith("http", StringComparison.Ordinal))
                return new ResourceRequestFromWWW(WWWUtil.CreateWWW(url), typeof(T));
            if (ResourceURIParser.IsViaAssetBundleScheme(url))
                return new ResourceRequestFromAssetBundle(url, typeof(T));
            method = _defaultMethod;
        }
        return method switch
        {
            Method.RESOURCES => new ResourceRequestFromResources(ResourceFolder.Current.LoadAsync(url, typeof(T)), typeof(T)),
            Method.WWW => new ResourceRequestFromWWW(WWWUtil.CreateWWW(url), typeof(T)),
            Method.ASSET_BUNDLE => new ResourceRequestFromAssetBundle(url, typeof(T)),
            Method.PACK_FILE => new ResourceRequestFromPackFile(url, typeof(T)),
            Method.CRI_VOICE_FILE => new ResourceRequestFromCriVoiceFile(url, typeof(T)),
            _ => throw new NotImplementedException("指定されたメソッドは実装されていません。：" + method),
        };
    }
}
