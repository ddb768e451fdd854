namespace Engine.Archives;

/// <summary>A prefab in a bundle: the registered name of the C# builder that makes its object tree.</summary>
public sealed record PrefabAsset(string Name, string BuilderName);
