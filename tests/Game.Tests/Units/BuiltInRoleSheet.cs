namespace Game.Tests.Units;

/// <summary>The role icons of the application's built-in sheet, written once into a folder the program would ship, removed after the class's tests.</summary>
public sealed class BuiltInRoleSheet : IDisposable
{
    public BuiltInRoleSheet()
    {
        foreach (var (name, bytes) in Art.Families.GuildArt.BuiltInFiles(Art.RenderCache.Default))
        {
            var path = Path.Combine(Root, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("roles-").FullName;

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
