using System.Text;

namespace Engine.Archives;

/// <summary>A text, JSON or binary asset: its bytes, and its text read as UTF-8.</summary>
public sealed class TextAsset
{
    private string? _text;

    public TextAsset(string name, AssetKind kind, byte[] bytes)
    {
        Name = name;
        Kind = kind;
        Bytes = bytes;
    }

    public string Name { get; }

    /// <summary><see cref="AssetKind.Text"/>, <see cref="AssetKind.Json"/> or <see cref="AssetKind.Binary"/>.</summary>
    public AssetKind Kind { get; }

    public byte[] Bytes { get; }

    /// <summary>The bytes as UTF-8 text, without a byte-order mark.</summary>
    public string Text => _text ??= new UTF8Encoding(false).GetString(Bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? Bytes.AsSpan(3) : Bytes);
}
