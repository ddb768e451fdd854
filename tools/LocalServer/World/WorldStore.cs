using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace LocalServer.World;

/// <summary>
/// The player world in one SQLite file. Every operation runs in one transaction under one lock,
/// so two requests of one player never interleave and a killed process leaves each operation
/// either applied whole or not at all (the journal is write-ahead). A file that is not a world,
/// or of a schema newer than this server knows, is reported and never touched.
/// </summary>
public sealed class WorldStore : IDisposable
{
    public const string FileName = "world.db";
    /// <summary>Marks the file as a world of this server, so another program's database is never migrated.</summary>
    public const int ApplicationId = 0x52504757;

    private static readonly byte[] SqliteHeader = Encoding.ASCII.GetBytes("SQLite format 3\0");

    private readonly SqliteConnection _connection;
    private readonly Lock _gate = new();
    private readonly StatementCache _statements;
    private readonly GuildChatCache _guildChats = new();
    private readonly string? _temporaryDirectory;
    private bool _disposed;

    private WorldStore(string path, SqliteConnection connection, SeedWorld seed, string? temporaryDirectory)
    {
        Path = path;
        _connection = connection;
        _statements = new StatementCache(connection);
        Seed = seed;
        _temporaryDirectory = temporaryDirectory;
    }

    public string Path { get; }
    public SeedWorld Seed { get; }
    public int SchemaVersion { get; private set; }

    /// <summary>Opens the world file, making it (with every migration) when it does not exist.</summary>
    public static WorldStore Open(string path, SeedWorld seed) => Open(System.IO.Path.GetFullPath(path), seed, null);

    /// <summary>A world in a fresh temporary folder, removed again when the store is disposed.</summary>
    public static WorldStore OpenTemporary(SeedWorld seed)
    {
        var directory = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "localserver-world-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            return Open(System.IO.Path.Combine(directory, FileName), seed, directory);
        }
        catch
        {
            Directory.Delete(directory, recursive: true);
            throw;
        }
    }

    private static WorldStore Open(string path, SeedWorld seed, string? temporaryDirectory)
    {
        // A temporary world lives as long as its server: it needs no durability, only speed.
        CheckHeader(path);
        MakeFolder(System.IO.Path.GetDirectoryName(path));
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 10,
        }.ToString());
        var store = new WorldStore(path, connection, seed, temporaryDirectory);
        try
        {
            connection.Open();
            store.Prepare(durable: temporaryDirectory is null);
            return store;
        }
        catch (SqliteException e)
        {
            store.Dispose();
            throw new WorldStoreException($"the world file {path} cannot be read as a world ({e.Message}); it was left as it is", e);
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    /// <summary>Makes the world's folder; one that is a file, or cannot be made, is reported as the world's fault.</summary>
    private static void MakeFolder(string? folder)
    {
        if (string.IsNullOrEmpty(folder)) return;
        if (File.Exists(folder))
            throw new WorldStoreException($"the world's folder {folder} is a file, not a folder; it was left as it is (move it away)");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new WorldStoreException($"the world's folder {folder} cannot be made ({e.Message})", e);
        }
    }

    private static void CheckHeader(string path)
    {
        if (!File.Exists(path)) return;
        var header = new byte[SqliteHeader.Length];
        int read;
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        // SQLite writes the header when it makes a file, so an empty one was cut off by a full disk or a
        // copy that failed: a world lost, not a new one, which starting over silently would replace.
        if (read == 0)
            throw new WorldStoreException($"the world file {path} is empty (damaged, not a new world); it was left as it is (move it away, or start over with a new world)");
        if (read < header.Length || !header.AsSpan().SequenceEqual(SqliteHeader))
            throw new WorldStoreException($"the world file {path} is not a database; it was left as it is (move it away, or start over with a new world)");
    }

    private void Prepare(bool durable)
    {
        // Read what the file is before anything writes to it: switching the journal mode already does.
        var version = Convert.ToInt32(Scalar("PRAGMA user_version"), CultureInfo.InvariantCulture);
        var application = Convert.ToInt32(Scalar("PRAGMA application_id"), CultureInfo.InvariantCulture);
        var tables = Convert.ToInt32(Scalar("SELECT count(*) FROM sqlite_master"), CultureInfo.InvariantCulture);
        if ((version > 0 || tables > 0) && application != ApplicationId)
            throw new WorldStoreException($"the file {Path} is a database of another program, not a world; it was left as it is");
        if (version > Migration.Latest)
            throw new WorldStoreException($"the world file {Path} has schema version {version}, newer than this server's {Migration.Latest}; it was left as it is (use a newer server, or start over with a new world)");
        // Damage past the first pages would otherwise show only when a request reads there, as a failed
        // reply in the middle of play; the quick check reads every page once, in milliseconds for a world.
        if (tables > 0 && Convert.ToString(Scalar("PRAGMA quick_check(1)"), CultureInfo.InvariantCulture) is { } check && check != "ok")
            throw new WorldStoreException($"the world file {Path} is damaged ({check.ReplaceLineEndings(" ").Trim()}); it was left as it is (move it away, or start over with a new world)");

        Scalar(durable ? "PRAGMA synchronous = NORMAL" : "PRAGMA synchronous = OFF");
        Scalar("PRAGMA foreign_keys = ON");
        var found = version;
        foreach (var step in Migration.All)
        {
            if (step.Version <= version) continue;
            using var transaction = _connection.BeginTransaction();
            try
            {
                using var command = _connection.CreateCommand();
                command.Transaction = transaction;
                command.CommandText = step.Sql + $"\n;PRAGMA user_version = {step.Version};PRAGMA application_id = {ApplicationId};";
                command.ExecuteNonQuery();
            }
            catch (SqliteException e) when (found > 0)
            {
                // A world an older build made, whose tables are not the ones its version number stands for here (a
                // step changed after it ran there): the step's own error names a table and says nothing of why.
                throw new WorldStoreException($"the world file {Path} is an older world (schema version {found}) that this server cannot bring up to date: step {step.Name} failed: {e.Message.ReplaceLineEndings(" ").Trim()}; it was left as it is (use the build that made it, or start over with a new world)", e);
            }
            transaction.Commit();
            version = step.Version;
        }
        // Switched once the migrations are through, so a world refused by one is left byte for byte as it was.
        Scalar("PRAGMA journal_mode = WAL");
        SchemaVersion = version;
    }

    private object? Scalar(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>Whether new players start the tutorial (see <see cref="PlayerWorld.TutorialFirstRun"/>).</summary>
    public bool TutorialFirstRun { get; set; }

    /// <summary>The fixture player a device registers as (see <see cref="PlayerWorld.StartFixture"/>), the stocked one unless set; none for a new player.</summary>
    public string? StartFixture { get; set; } = SeedWorld.StockedPlayer;

    /// <summary>
    /// Runs one operation in its own transaction: committed when <paramref name="keep"/> says so
    /// (always, when none is given), rolled back otherwise and whenever the work throws.
    /// </summary>
    public T Run<T>(DateTimeOffset now, Func<PlayerWorld, T> work, Func<T, bool>? keep = null)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            using var transaction = _connection.BeginTransaction(deferred: false);
            var world = new PlayerWorld(_statements, transaction, Seed, now, _guildChats) { TutorialFirstRun = TutorialFirstRun, StartFixture = StartFixture };
            var committed = false;
            try
            {
                var result = work(world);
                if (keep is null || keep(result))
                {
                    transaction.Commit();
                    committed = true;
                }
                else
                {
                    transaction.Rollback();
                }
                return result;
            }
            finally
            {
                // A chat kept parsed during an operation that is undone may hold lines that are gone again.
                if (!committed) _guildChats.Forget();
            }
        }
    }

    public void Run(DateTimeOffset now, Action<PlayerWorld> work) => Run(now, w => { work(w); return true; });

    /// <summary>Removes a world file with its journal, so the next open starts a new world.</summary>
    public static void Delete(string path)
    {
        // A world never made (its folder not there yet) has nothing to remove: a first start asked to begin anew.
        foreach (var file in new[] { path, path + "-wal", path + "-shm" })
            if (File.Exists(file))
                File.Delete(file);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _statements.Dispose();
            _connection.Dispose();
        }
        if (_temporaryDirectory is not null)
        {
            try { Directory.Delete(_temporaryDirectory, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
