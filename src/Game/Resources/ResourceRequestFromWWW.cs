/*
 * Wraps a web request that the caller created and converts its body only when GetData is called.
 * IsDone and Progress come straight from the request. A decoded picture is kept in _texture and
 * handed out again, while a sound is built anew on each call.
 */
using Engine.Archives;
using Engine.Core;
using Game.Core;
using WebRequest = Engine.Net.WebRequest;

namespace Game.Resources;

/// <summary>A download from a web address, taken as a texture, a sound, text or bytes.</summary>
public sealed class ResourceRequestFromWWW : ResourceAdapter.BaseResourceRequest
{
    private readonly WebRequest _www;
    private Texture2D? _texture;

    public ResourceRequestFromWWW(WebRequest www, Type type)
        : base(type)
    {
        _www = www;
    }

    public override bool IsDone => _www.IsDone;

    public override float Progress => _www.Progress;

    /// <summary>The download itself (its error text, its status).</summary>
    public WebRequest Request => _www;

    public override T? GetData<T>() where T : class
    {
        // T alone picks the conversion; the Type given to the constructor isn't consulted.
        if (typeof(T) == typeof(Texture2D))
            return Texture() as T;
        if (typeof(T) == typeof(AudioAsset))
            return _www.Bytes.Length == 0 ? null : new AudioAsset(NameOf(_www.Url), IsOgg(_www.Bytes) ? "ogg" : "wav", _www.Bytes) as T;
        if (typeof(T) == typeof(string))
            return _www.Text as T;
        if (typeof(T) == typeof(byte[]))
            return _www.Bytes as T;
        throw new UnsupportedTypeException("指定された型はWWW経由のロードには対応していません。:" + typeof(T).Name);
    }

    private Texture2D? Texture()
    {
        // An unfinished or failed download gives null without decoding. After undecodable bytes
        // _texture stays null, so a later call tries again.
        if (_texture is not null || !_www.IsDone || !string.IsNullOrEmpty(_www.Error))
            return _texture;
        try
        {
            _texture = Texture2D.Decode(_www.Bytes, NameOf(_www.Url));
        }
        catch (InvalidDataException e)
        {
            Log.Warning("[ResourceAdapter] " + _www.Url + " is not a picture: " + e.Message);
        }
        return _texture;
    }

    /// <summary>
    /// Ogg data starts with the bytes "OggS"; GetData labels any other sound "wav".
    /// </summary>
    private static bool IsOgg(byte[] bytes) => bytes.Length >= 4 && bytes[0] == 'O' && bytes[1] == 'g' && bytes[2] == 'g' && bytes[3] == 'S';

    /// <summary>
    /// An absolute address is cut to its path first, so one ending in /img/cat.png?v=2 gives "cat".
    /// </summary>
    private static string NameOf(string url) => Path.GetFileNameWithoutExtension(new Uri(url, UriKind.RelativeOrAbsolute).IsAbsoluteUri ? new Uri(url).AbsolutePath : url);
}
