using Engine.Audio;
using Engine.Core;
using Engine.Storage;

namespace Game.Resources;

/// <summary>
/// A story voice loaded once by the sound manager; done when its cue sheet is registered. A voice
/// that the sound manager does not load leaves the request never done.
/// </summary>
public sealed class ResourceRequestFromCriVoiceFile : ResourceAdapter.BaseResourceRequest
{
    private readonly string _fileName = "";

    public ResourceRequestFromCriVoiceFile(string url, Type type)
        : base(type)
    {
        var name = Path.GetFileNameWithoutExtension(url.Replace('\\', '/').Split('/')[^1]);
        // The name becomes the voice's file names in the sound folder.
        if (!SafePath.IsPlainName(name) || name.StartsWith('.'))
        {
            Log.Error("[ResourceAdapter] not a voice file name: " + SafePath.Printable(url));
            return;
        }
        _fileName = name;
        ResourceLinks.Current.LoadVoiceDataOneTime(_fileName);
    }

    public string FileName => _fileName;

    public override bool IsDone => _fileName.Length > 0 && AudioSystem.Current.IsCueSheetLoaded(_fileName);

    public override float Progress => IsDone ? 1f : 0f;

    public override T? GetData<T>() where T : class => null;
}
