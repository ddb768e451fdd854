/*
 * Checks the device helpers against the values set on the current device services. Tests that read
 * or change those services create a headless host first and dispose of it at the end.
 */
using System.Numerics;
using Engine.Device;
using Engine.Hosting;
using Game.Core;

namespace Game.Tests.Core;

public class CommonDeviceInfoTests
{
    [Theory]
    [InlineData(NetworkReachability.NotReachable, DeviceInfo.SignalType.None)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, DeviceInfo.SignalType.CarrierDataNetwork)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, DeviceInfo.SignalType.LocalAreaNetwork)]
    public void TheSignalTypeFollowsTheDevicesReachability(NetworkReachability reachability, DeviceInfo.SignalType expected)
    {
        using var host = new HeadlessHost();
        // Stands in for the real network state, so each reachability value can be mapped to its
        // signal type.
        DeviceServices.Current.ReachabilityOverride = reachability;
        Assert.Equal(expected, DeviceInfo.GetSystemSignalType());
    }

    [Fact]
    public void ThePowerRateIsAlwaysFull()
        => Assert.Equal(100, DeviceInfo.GetSystemPowerRate());

    [Fact]
    public void ThePixelResolutionIsTheDisplaySize()
    {
        using var host = new HeadlessHost();
        // Width and height differ, so swapped axes would show.
        DeviceServices.Current.DisplayWidth = 1080;
        DeviceServices.Current.DisplayHeight = 2340;
        Assert.Equal(new Vector2(1080, 2340), DevicePixelResolution.GetPixelResolution());
    }

    [Fact]
    public void TheLaterOfTwoExportsStaysOnTheClipboard()
    {
        using var host = new HeadlessHost();
        ClipBoardPlugin.ExportString("12345678");
        ClipBoardPlugin.ExportString("87654321");
        Assert.Equal("87654321", DeviceServices.Current.Clipboard.GetText());
        // Two reads must give one and the same board, which shows that the property does not build
        // a new one each time.
        Assert.Same(ClipBoardPlugin.Board, ClipBoardPlugin.Board);
        Assert.IsType<AndroidClipBoard>(ClipBoardPlugin.Board);
    }
}
