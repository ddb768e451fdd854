namespace Engine.Archives;

/// <summary>A bundle, index, manifest or catalogue that is damaged, hostile or not of this format.</summary>
public sealed class BundleFormatException : IOException
{
    public BundleFormatException(string message)
        : base(message)
    {
    }

    public BundleFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
