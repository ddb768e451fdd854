/*
 * Checks that NetManager.Instance finds the component in the current scene, and that updating an
 * idle manager changes nothing.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.Net;

public class NetManagerInstanceTests
{
    [Fact]
    public void InstanceFindsTheLiveComponentAndFailsWithoutOne()
    {
        using var host = new HeadlessHost();
        // The empty world comes first, so a manager remembered from elsewhere would be noticed.
        Assert.Equal("NetManager is not exists!!", Assert.Throws<InvalidOperationException>(() => NetManager.Instance).Message);

        var first = new SceneObject("Common").AddComponent<NetManager>();
        Assert.Same(first, NetManager.Instance);
        SceneObject.Destroy(first.SceneObject);
        // The frame lets the destruction take effect before a second manager is added; Instance
        // must then give the new one.
        host.Step();
        var second = new SceneObject("Common2").AddComponent<NetManager>();
        Assert.Same(second, NetManager.Instance);
    }

    [Fact]
    public void AnIdleQueueStaysIdle()
    {
        using var host = new HeadlessHost();
        var net = new SceneObject("Common").AddComponent<NetManager>();
        // No request was queued, so repeated updates must leave the state Idle.
        net.Update();
        net.Update();
        Assert.Equal(NetManager.ConnectionState.Idle, net.State);
        Assert.False(net.IsExecute);
        Assert.Equal("20701", net.APPLICATION_VERSION);
        Assert.Equal(-1, net.INVALID_CONNECT_ID);
    }
}
