using Engine.Core;
using Engine.Storage;

namespace Game.Resources;

/// <summary>
/// A sound pack that a story script asks for: bound at once when it is installed, otherwise
/// installed through the packed-file installer and bound when the install is done. Only the
/// pack's file name (of the address) is used locally, so an address from the server never
/// reaches outside the sound folder.
/// </summary>
public sealed class ResourceRequestFromPackFile : ResourceAdapter.BaseResourceRequest
{
    public const string PACK_EXTENSION = ".cpk";

    private readonly string _url = "";
    private readonly string _localPath = "";
    private readonly string _packFileName = "";
    private readonly FileManager.InstallRequest? _installRequest;
    private FileManager.BindRequest? _bindRequest;

    public ResourceRequestFromPackFile(string url, Type type)
        : base(type)
    {
        _packFileName = Path.GetFileNameWithoutExtension(url.Replace('\\', '/').Split('/')[^1]);
        if (!SafePath.IsPlainName(_packFileName + PACK_EXTENSION) || _packFileName.StartsWith('.'))
        {
            Log.Error("[ResourceAdapter] not a pack file name: " + SafePath.Printable(url));
            return;
        }
        _localPath = ResourceLinks.Current.SoundInstallFolder() + "/" + _packFileName + PACK_EXTENSION;
        var installer = FileManager.Instance!;
        if (FileManager.FileExists(_localPath))
        {
            _bindRequest = installer.BindAsync(_localPath);
            IsValid = true;
            return;
        }
        _installRequest = installer.LoadAsync(url, _localPath, OnInstalled);
        IsValid = _installRequest is not null;
    }

    /// <summary>False when no install could be queued (the same one already runs) or the name was refused; such a request never finishes.</summary>
    public bool IsValid { get; }

    public string Url => _url;

    public string LocalPath => _localPath;

    public string PackFileName => _packFileName;

    public override bool IsDone => _bindRequest is { IsDone: true };

    public override float Progress
    {
        get
        {
            if (_bindRequest is not null)
                return _bindRequest.IsDone ? 1f : 0.5f;
            if (_installRequest is not null)
                return _installRequest.Progress * 0.5f;
            return 1f;
        }
    }

    public override T? GetData<T>() where T : class => null;

    private void OnInstalled() => _bindRequest = FileManager.Instance!.BindAsync(_localPath);
}
