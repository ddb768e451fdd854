using System.Security.Cryptography;
using LocalServer;

namespace EndToEnd;

/// <summary>
/// A local server the test runs itself, to set its faults and count its calls, with the keys the
/// program must be started with to talk to it (<see cref="Run"/> passes them).
/// </summary>
internal sealed class ControlledServer : IDisposable
{
    private readonly byte[] _appKey = RandomNumberGenerator.GetBytes(32);
    private readonly byte[] _deviceKey = RandomNumberGenerator.GetBytes(32);

    public ControlledServer() => Server = GameServer.Start(new GameServerOptions { AppKey = _appKey, ContentKey = _deviceKey });

    public GameServer Server { get; }

    /// <summary>Runs the program against this server, with the server's address and keys.</summary>
    public DesktopRun Run(TimeSpan timeout, params string[] args)
        => DesktopProcess.Run(timeout,
            new Dictionary<string, string> { ["DarvoAppKey"] = Convert.ToBase64String(_appKey), ["OrvelKey"] = Convert.ToBase64String(_deviceKey) },
            ["--server", Server.BaseUrl, .. args]);

    /// <summary>A screenshot's path in the artefacts, with no picture of an earlier run left there.</summary>
    public static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, name + ".png");
        File.Delete(path);
        return path;
    }

    public void Dispose() => Server.Dispose();
}
