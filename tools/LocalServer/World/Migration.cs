using System.Reflection;

namespace LocalServer.World;

/// <summary>
/// One schema step: World/Migrations/NNNN_name.sql, embedded in the server. The number is the
/// schema version the step leads to; steps run in order, each in the transaction that records it.
/// </summary>
public sealed record Migration(int Version, string Name, string Sql)
{
    private const string Prefix = "Migrations.";

    public static IReadOnlyList<Migration> All { get; } = Load(typeof(Migration).Assembly);

    public static int Latest => All.Count == 0 ? 0 : All[^1].Version;

    internal static IReadOnlyList<Migration> Load(Assembly assembly)
    {
        var steps = new List<Migration>();
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith(Prefix, StringComparison.Ordinal) || !resource.EndsWith(".sql", StringComparison.Ordinal)) continue;
            var name = resource[Prefix.Length..^4];
            var cut = name.IndexOf('_');
            if (cut <= 0 || !int.TryParse(name[..cut], out var version))
                throw new InvalidOperationException($"the migration {name} is not named NNNN_name.sql");
            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            steps.Add(new Migration(version, name, reader.ReadToEnd()));
        }
        steps.Sort((a, b) => a.Version.CompareTo(b.Version));
        for (var i = 0; i < steps.Count; i++)
            if (steps[i].Version != i + 1)
                throw new InvalidOperationException($"the migrations must be numbered 1, 2, 3 … without gaps; {steps[i].Name} is step {i + 1}");
        return steps;
    }
}
