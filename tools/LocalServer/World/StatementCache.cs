using System.Globalization;
using Microsoft.Data.Sqlite;

namespace LocalServer.World;

/// <summary>
/// The store's prepared statements by SQL text, so an operation that runs the same statement a
/// few hundred times (a new player's seed) prepares it once. Used under the store's lock only; a
/// statement still busy (a query whose rows are being read) is not handed out twice.
/// </summary>
internal sealed class StatementCache(SqliteConnection connection) : IDisposable
{
    /// <summary>Beyond this many different texts (SQL built at run time) statements are no longer kept.</summary>
    private const int MaxKept = 256;
    private static readonly string[] Names = [.. Enumerable.Range(1, 32).Select(i => "$" + i.ToString(CultureInfo.InvariantCulture))];
    private readonly Dictionary<string, SqliteCommand> _idle = new(StringComparer.Ordinal);

    public static string ParameterName(int index) => index < Names.Length ? Names[index] : "$" + (index + 1).ToString(CultureInfo.InvariantCulture);

    public Lease Take(string sql)
    {
        if (_idle.Remove(sql, out var command))
        {
            command.Parameters.Clear();
            return new Lease(this, sql, command);
        }
        command = connection.CreateCommand();
        command.CommandText = sql;
        return new Lease(this, sql, command);
    }

    private void Return(string sql, SqliteCommand command)
    {
        command.Transaction = null;
        if (_idle.Count >= MaxKept || !_idle.TryAdd(sql, command)) command.Dispose();
    }

    public void Dispose()
    {
        foreach (var command in _idle.Values) command.Dispose();
        _idle.Clear();
    }

    public readonly struct Lease(StatementCache cache, string sql, SqliteCommand statement) : IDisposable
    {
        public SqliteCommand Statement { get; } = statement;

        public void Dispose() => cache.Return(sql, Statement);
    }
}
