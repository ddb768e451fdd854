using System.Collections;
using Brellin.BRKT.Network;
using Engine.Ciphers;
using Engine.Core;
using Engine.Hosting;
using LocalServer;

namespace Game.Tests.Net;

/// <summary>
/// A reply can be in before the call that sent its request has returned: the server answers on loopback while
/// the main thread is held up between sending and the first look at the request (a busy machine). The world's
/// real-time clock, read once the request is out, stands in for that hold-up: it waits there for the reply.
/// </summary>
public sealed class QuickReplyTests : IDisposable
{
    private readonly GameServer _server = GameServer.Start();
    private readonly World _world;
    private readonly EngineLoop _loop;
    private readonly NetManager _net;
    private readonly Thread _main = Thread.CurrentThread;
    private long _ns;
    private bool _holdUntilReplied;

    public QuickReplyTests()
    {
        _world = new World(RealTime);
        _loop = new EngineLoop(_world, new RecordingRenderer());
        _world.MakeCurrent();
        DarvoEncryptionDll.Configure(_world, _server.AppKey);
        var common = new SceneObject("Common");
        _net = common.AddComponent<NetManager>();
        common.AddComponent<NetHarness.Pump>().Net = _net;
        _net.ServerURL = _server.ApiUrl;
        _net.Uuid = Guid.NewGuid().ToString();
    }

    private long RealTime()
    {
        if (_holdUntilReplied && Thread.CurrentThread == _main
            && SceneObject.FindObjectOfType<GameAPICaller>()?.CurrentRequest is { } sent)
        {
            _holdUntilReplied = false;
            Launch.IoWait.Until(() => sent.IsDone, "the reply");
        }

        return Interlocked.Read(ref _ns);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReplyInBeforeTheSendHasReturnedReachesItsCallbackAtTheNextFrame(bool encrypted)
    {
        _net.IsUseEncrypt = encrypted;
        var sendReturned = false;
        var taken = new List<bool>();
        _holdUntilReplied = true;

        // A screen shows the connect indicator after the send and hides it in the callback: a callback run
        // inside the send would leave the indicator up, and every tap held back, for good.
        _net.LoadStart("AppLaunch", "getEnvironmentInfo", new Hashtable(), _ => taken.Add(sendReturned));
        sendReturned = true;
        Assert.False(_holdUntilReplied, "the clock was not read with the request out");
        Assert.Empty(taken);
        _ns += 33_333_333;
        _loop.RunFrame(33_333_333L);

        Assert.Equal([true], taken);
        Assert.False(_net.IsExecute);
    }

    public void Dispose()
    {
        _world.Dispose();
        _server.Dispose();
    }
}
