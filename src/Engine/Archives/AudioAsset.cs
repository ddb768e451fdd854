namespace Engine.Archives;

/// <summary>An encoded sound from a bundle, handed to the audio layer undecoded.</summary>
public sealed record AudioAsset(string Name, string Format, byte[] Bytes);
