/*
 * Reads the command line and then takes one of three ways: print a player, set a guild post, or
 * run the server until a signal stops it. The first two open the world file directly through
 * WorldStore and return without starting a server. The exit code is 0 on success, 1 when the world
 * or the operation is refused or the player is not found, and 2 for an unknown option or a missing
 * or malformed world or post argument.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using LocalServer;
using LocalServer.World;

namespace LocalServerHost;

/// <summary>
/// Runs the stand-in server on loopback until stopped.
/// Options: --port N, --fixtures DIR, --content DIR, --app-key-file FILE (Base64 key; made when missing),
/// --world FILE (the player world's SQLite file, made when missing; none for a temporary world),
/// --print-player USER-ID-OR-UUID (print that player of the --world file as JSON and exit), --quiet. The basic-authentication text, when wanted, comes from the environment variable
/// LOCALSERVER_BASIC_AUTH so that it never shows in a process list.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int port = 0;
        string? fixtures = null, content = null, keyFile = null, world = null, printPlayer = null, guildPost = null;
        var quiet = false;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index on, so the value is not read again as an option. At the
            // end of the arguments the index stays put, and the message therefore names the option
            // that lacks its value.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--port": port = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--fixtures": fixtures = Next(); break;
                case "--content": content = Next(); break;
                case "--app-key-file": keyFile = Next(); break;
                case "--world": world = Next(); break;
                case "--print-player": printPlayer = Next(); break;
                case "--guild-post": guildPost = Next(); break;
                case "--quiet": quiet = true; break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }

        // Both one-off commands return before the options below are built, so they never create an
        // app key file; printing wins when both are given.
        if (printPlayer is not null)
            return Print(world, printPlayer);
        if (guildPost is not null)
            return SetGuildPost(world, guildPost);

        var options = new GameServerOptions
        {
            WorldPath = world,
            Port = port,
            FixturesDirectory = fixtures,
            ContentDirectory = content,
            AppKey = keyFile is null ? null : AppKeyFile.LoadOrCreate(keyFile),
            BasicAuth = Environment.GetEnvironmentVariable("LOCALSERVER_BASIC_AUTH"),
            Log = quiet ? null : Console.WriteLine,
        };
        // Declared outside the try so that the catch covers only the start, while the using below
        // owns the server for the rest of the method.
        GameServer server;
        try
        {
            server = GameServer.Start(options);
        }
        catch (WorldStoreException e)
        {
            Console.Error.WriteLine($"LocalServerHost: {e.Message}");
            return 1;
        }

        using var running = server;
        Console.WriteLine($"api {server.ApiUrl}");
        Console.WriteLine($"fixtures {server.Fixtures.Root}");
        // Made before the two registrations and so disposed after them, since usings unwind in
        // reverse: the handlers are unregistered before the event they set is gone.
        using var stop = new ManualResetEventSlim();
        void Stop(PosixSignalContext context)
        {
            // Without this the signal's default action would end the process, and the server would
            // not be disposed.
            context.Cancel = true;
            stop.Set();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        stop.Wait();
        return 0;
    }

    /// <summary>--guild-post WHO=POST: puts a player (user id or device UUID) at a post of their guild.</summary>
    private static int SetGuildPost(string? world, string option)
    {
        // The last "=" divides the option, so "42=3" gives player 42 and post 3, and a WHO may
        // itself hold "=". A missing "=" (-1) or an empty WHO (0) is refused below.
        var split = option.LastIndexOf('=');
        // The file must exist already, because WorldStore.Open would otherwise make a new world at
        // a mistyped path.
        if (world is null || !File.Exists(world) || split <= 0 || !int.TryParse(option[(split + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var post))
        {
            Console.Error.WriteLine("LocalServerHost: --guild-post needs --world with an existing world file and WHO=POST");
            return 2;
        }
        try
        {
            using var store = WorldStore.Open(world, SeedWorld.Shipped);
            var who = option[..split];
            // The result doubles as the keep decision: true commits the new post, false for an
            // unknown player rolls back, and an exception rolls back as well.
            var done = store.Run(DateTimeOffset.UtcNow, w =>
            {
                var player = long.TryParse(who, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? w.FindPlayer(id) : w.PlayerOfDevice(who);
                if (player is null)
                    return false;
                w.SetGuildPost(player.UserId, post);
                return true;
            }, ok => ok);
            if (!done)
            {
                Console.Error.WriteLine($"LocalServerHost: the world has no player {who}");
                return 1;
            }
            return 0;
        }
        catch (Exception e) when (e is WorldStoreException or OperationRefusedException)
        {
            Console.Error.WriteLine($"LocalServerHost: {e.Message}");
            return 1;
        }
    }

    private static int Print(string? world, string who)
    {
        if (world is null || !File.Exists(world))
        {
            Console.Error.WriteLine("LocalServerHost: --print-player needs --world with an existing world file");
            return 2;
        }
        try
        {
            // This is a full open: a world of an older schema is migrated here, although the
            // report's own transaction is rolled back.
            using var store = WorldStore.Open(world, SeedWorld.Shipped);
            if (PlayerReport.Print(store, who, DateTimeOffset.UtcNow) is not { } report)
            {
                Console.Error.WriteLine($"LocalServerHost: the world has no player {who}");
                return 1;
            }
            // Only the report goes to standard output, with errors on standard error, so the JSON
            // can be redirected to a file as it is.
            Console.WriteLine(report);
            return 0;
        }
        catch (WorldStoreException e)
        {
            Console.Error.WriteLine($"LocalServerHost: {e.Message}");
            return 1;
        }
    }
}
