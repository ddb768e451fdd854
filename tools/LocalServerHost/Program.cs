using System.Globalization;
using System.Runtime.InteropServices;
using LocalServer;

namespace LocalServerHost;

/// <summary>
/// Runs the stand-in server on loopback until stopped.
/// Options: --port N, --fixtures DIR, --content DIR, --app-key-file FILE (Base64 key; made when missing),
/// --quiet. The basic-authentication text, when wanted, comes from the environment variable
/// LOCALSERVER_BASIC_AUTH so that it never shows in a process list.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int port = 0;
        string? fixtures = null, content = null, keyFile = null;
        var quiet = false;
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--port": port = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--fixtures": fixtures = Next(); break;
                case "--content": content = Next(); break;
                case "--app-key-file": keyFile = Next(); break;
                case "--quiet": quiet = true; break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }

        var options = new GameServerOptions
        {
            Port = port,
            FixturesDirectory = fixtures,
            ContentDirectory = content,
            AppKey = keyFile is null ? null : AppKeyFile.LoadOrCreate(keyFile),
            BasicAuth = Environment.GetEnvironmentVariable("LOCALSERVER_BASIC_AUTH"),
            Log = quiet ? null : Console.WriteLine,
        };
        using var server = GameServer.Start(options);
        Console.WriteLine($"api {server.ApiUrl}");
        Console.WriteLine($"fixtures {server.Fixtures.Root}");
        using var stop = new ManualResetEventSlim();
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            stop.Set();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        stop.Wait();
        return 0;
    }
}
