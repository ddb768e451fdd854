using Brellin.BRKT.Network;
using Engine.Net;
using LocalServer;

namespace Game.Tests.Net;

/// <summary>
/// Lets the attempt in flight reach the local server before virtual time runs on, and get its
/// answer unless the server holds it. The attempt is matched by its number, the client's count of
/// attempts sent against the server's log, and never by a count read as the wait begins: a request
/// queued before the run may already be in that count, as the test thread can lose the processor
/// for longer than the whole round trip on loopback. The server must hear from this client alone.
/// </summary>
internal static class ArrivalWait
{
    public static void For(WebRequest www, NetManager net, GameServer server)
    {
        var sent = net.AttemptsSent;
        Launch.IoWait.Until(() => server.Requests.Count >= sent || www.IsDone, "the arrival of request " + sent + " (" + www.Url + ") at the server");
        var received = server.Requests;
        if (received.Count < sent)
        {
            // The server logs a request before it answers: an attempt that ended unlogged never reached it.
            throw new InvalidOperationException("the request " + sent + " (" + www.Url + ") ended (" + (www.Error ?? "status " + www.StatusCode)
                + ") without reaching the server, which received " + received.Count + " of the " + sent + " requests sent");
        }

        // A request the server answers must get its answer before virtual time can run its time-out
        // out; only a request the server holds may time out.
        var request = received[sent - 1];
        Launch.IoWait.Until(() => www.IsDone || request.Held, "the answer to " + request.Controller + "/" + request.Operation);
    }
}
