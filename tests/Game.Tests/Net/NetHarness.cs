using System.Collections;
using Brellin.BRKT.Network;
using Engine.Ciphers;
using Engine.Core;
using Engine.Hosting;
using LocalServer;

namespace Game.Tests.Net;

/// <summary>
/// A headless world with a <see cref="NetManager"/> pumped every frame, talking to its own local
/// server over loopback. Frames run on the virtual clock; while a reply is on its way the harness
/// waits for the real transfer before the next frame, so the virtual time-out never races real I/O.
/// </summary>
internal sealed class NetHarness : IDisposable
{
    public sealed record Failure(string Controller, string Op, Hashtable Post, Action<DBResult>? Callback, NetManager.ConnectionOptions Options, GameAPIResult Result);

    public NetHarness(bool encrypted, GameServerOptions? options = null)
    {
        Server = GameServer.Start(options);
        Host = new HeadlessHost();
        DarvoEncryptionDll.Configure(Host.World, Server.AppKey);
        var common = new SceneObject("Common");
        Net = common.AddComponent<NetManager>();
        common.AddComponent<Pump>().Net = Net;
        Net.ServerURL = Server.ApiUrl;
        Net.IsUseEncrypt = encrypted;
        Net.Uuid = Guid.NewGuid().ToString();
        Net.onError = (c, op, post, callback, o, result) => Failures.Add(new(c, op, post, callback, o, result));
    }

    public GameServer Server { get; }
    public HeadlessHost Host { get; }
    public NetManager Net { get; }
    public List<Failure> Failures { get; } = [];

    /// <summary>How a run lets real I/O happen between virtual frames.</summary>
    public enum Io
    {
        /// <summary>Before each frame, wait for the reply in flight (the server answers).</summary>
        WaitForReplies,
        /// <summary>Wait until the server has received each attempt, and for its answer unless the server holds it.</summary>
        WaitForArrival,
        /// <summary>Do not wait (nothing reaches the server).</summary>
        None,
    }

    /// <summary>Steps frames until the queue is quiet (or the condition holds).</summary>
    public void Run(Func<bool>? until = null, Io io = Io.WaitForReplies, int maxFrames = 20_000)
    {
        until ??= () => !Net.IsExecute;
        // Attempts are told apart by their number: one web request object may serve attempt after attempt.
        var seen = -1;
        for (var frame = 0; frame < maxFrames; frame++)
        {
            Host.World.MakeCurrent();
            if (until()) return;
            var www = Net.CurrentRequest;
            if (io == Io.WaitForReplies && www is not null)
                Launch.IoWait.Until(() => www.IsDone, "the request " + www.Url);
            if (io == Io.WaitForArrival && www is not null && Net.AttemptsSent != seen)
            {
                seen = Net.AttemptsSent;
                ArrivalWait.For(www, Net, Server);
            }
            Host.Step();
        }
        throw new TimeoutException("the queue did not settle within " + maxFrames + " frames");
    }

    public static Hashtable Post(params (string Key, object? Value)[] values)
    {
        var post = new Hashtable();
        foreach (var (k, v) in values) post[k] = v;
        return post;
    }

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }

    /// <summary>Stands in for the application object, which pumps the API client each frame.</summary>
    internal sealed class Pump : Behaviour
    {
        public NetManager? Net;

        protected override void Update() => Net?.Update();
    }
}
