namespace Engine.Audio;

/// <summary>
/// A set of bound packs and single files through which cue sheets and the project configuration
/// are found by file name. When two bindings hold the same name the later binding wins.
/// </summary>
public sealed class PackFileBinder
{
    private readonly List<Binding> bindings = new();

    /// <summary>Ids of the bindings, earliest first.</summary>
    public IReadOnlyList<uint> BindIds => bindings.ConvertAll(b => b.Id);

    public int BindingCount => bindings.Count;

    public bool Contains(string fileName)
    {
        foreach (var b in bindings)
        {
            if (b.Pack?.Contains(fileName) ?? b.FileName == fileName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The bytes of the file; one in a pack comes as a copy of its own.</summary>
    public bool TryRead(string fileName, out byte[] data)
    {
        for (var i = bindings.Count - 1; i >= 0; i--)
        {
            var b = bindings[i];
            if (b.Pack is { } pack)
            {
                if (pack.TryRead(fileName, out var entry))
                {
                    data = entry.ToArray();
                    return true;
                }
            }
            else if (b.FileName == fileName)
            {
                data = b.FileBytes!;
                return true;
            }
        }

        data = [];
        return false;
    }

    internal void Add(Binding binding) => bindings.Add(binding);

    internal bool Remove(uint id) => bindings.RemoveAll(b => b.Id == id) > 0;

    internal sealed record Binding(uint Id, string Path, SoundArchive? Pack, string? FileName, byte[]? FileBytes);
}
