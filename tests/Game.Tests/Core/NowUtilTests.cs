/*
 * Pins NowUtil, which derives server time from the device clock. Adjust takes a server time and
 * stores the whole seconds by which the device is ahead; Now and NowF subtract that offset, and
 * Delta and DeltaF give the time left until an end. The offset belongs to the current world, so a
 * test first creates a host with a fixed clock and, when it has two, selects one with MakeCurrent
 * before reading.
 */
using Engine.Hosting;
using Game.Core;

namespace Game.Tests.Core;

public class NowUtilTests
{
    private static readonly DateTime ServerNow = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly long ServerUnix = (long)(ServerNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>
    /// A new host's world becomes the current one, so the calls that follow use this clock until
    /// another world is selected. The caller disposes the host.
    /// </summary>
    private static HeadlessHost HostAt(DateTime utc)
    {
        var host = new HeadlessHost();
        host.Utc.Set(utc);
        return host;
    }

    [Fact]
    public void BeforeAnyAdjustmentTheDeviceTimeServes()
    {
        using var host = HostAt(ServerNow.AddSeconds(0.25));
        Assert.Equal(NowUtil.DeviceNow, NowUtil.Now);
        Assert.Equal(ServerUnix + 0.25, NowUtil.DeviceNowF, 6);
        Assert.Equal(0, NowUtil.DeltaUnixTime);
    }

    [Fact]
    public void TheOffsetIsTruncatedToWholeSeconds()
    {
        // The device is 100.7 s ahead but the offset keeps only 100, so the remaining 0.7 s stays
        // visible in NowF.
        using var host = HostAt(ServerNow.AddSeconds(100.7));
        NowUtil.Adjust(ServerUnix);
        Assert.Equal(100, NowUtil.DeltaUnixTime);
        Assert.Equal(ServerUnix + 0.7, NowUtil.NowF, 6);
        Assert.Equal(ServerUnix, NowUtil.Now);
    }

    [Fact]
    public void WorldsReadInTurnKeepTheirOwnOffsets()
    {
        using var first = HostAt(ServerNow);
        NowUtil.Adjust(ServerUnix - 50);
        using var second = HostAt(ServerNow);
        // The new world starts without an offset, so the 50 s stored for the first one does not
        // show here.
        Assert.Equal(ServerUnix, NowUtil.Now);
        NowUtil.Adjust(ServerUnix + 20);
        first.World.MakeCurrent();
        Assert.Equal(ServerUnix - 50, NowUtil.Now);
        second.World.MakeCurrent();
        Assert.Equal(ServerUnix + 20, NowUtil.Now);
        first.World.MakeCurrent();
        NowUtil.Adjust(ServerUnix - 7);
        Assert.Equal(ServerUnix - 7, NowUtil.Now);
        second.World.MakeCurrent();
        // The first world was adjusted again in between, yet this one still has its own offset: a
        // server 20 s ahead of the device gives -20.
        Assert.Equal(-20, NowUtil.DeltaUnixTime);
    }

    [Fact]
    public void ALaterAdjustmentReplacesTheOffset()
    {
        using var host = HostAt(ServerNow);
        NowUtil.Adjust(ServerUnix - 50);
        NowUtil.Adjust(ServerUnix + 30);
        // The second call measures against the device clock again. Adding to the earlier offset of
        // 50 would give 20 instead of -30.
        Assert.Equal(-30, NowUtil.DeltaUnixTime);
        Assert.Equal(ServerUnix + 30, NowUtil.Now);
    }

    /// <summary>
    /// No adjustment is made, so the device clock counts directly. An end 10.5 s in the past gives
    /// -10, where rounding down would give -11.
    /// </summary>
    [Theory]
    [InlineData(0.1, 3, 2)]     // 2.9 s away
    [InlineData(0.5, 0, 0)]     // 0.5 s past
    [InlineData(0.5, -10, -10)] // 10.5 s past
    [InlineData(0, 60, 60)]
    public void DeltaTruncatesTowardZero(double deviceAhead, long endOffset, int expected)
    {
        using var host = HostAt(ServerNow.AddSeconds(deviceAhead));
        Assert.Equal(expected, NowUtil.Delta(ServerUnix + endOffset));
        Assert.Equal(endOffset - deviceAhead, NowUtil.DeltaF(ServerUnix + endOffset), 6);
    }

    [Fact]
    public void DeltaOfAFarFutureEndIsTheLargestInt()
    {
        using var host = HostAt(ServerNow);
        // The difference far exceeds an int, so it is capped at the maximum instead of wrapping
        // around. The fractional form has the same cap.
        Assert.Equal(int.MaxValue, NowUtil.Delta(long.MaxValue / 2));
        Assert.Equal(2147483647.0, NowUtil.DeltaF(long.MaxValue / 2));
    }

    [Fact]
    public void DeltaOfADateTimeUsesWholeSeconds()
    {
        using var host = HostAt(ServerNow.AddSeconds(0.5));
        Assert.Equal(9, NowUtil.Delta(ServerNow.AddSeconds(10)));
        Assert.Equal(9.5, NowUtil.DeltaF(ServerNow.AddSeconds(10)), 6);
    }

    /// <summary>
    /// A label starts one second after its threshold: 3600 s still counts as logged in and 3601 s
    /// is one hour ago. Between thresholds the lower label holds, so five hours reads as three and
    /// forty days as thirty. A login in the future counts as logged in.
    /// </summary>
    [Theory]
    [InlineData(3600, "ログイン中")]
    [InlineData(3601, "1時間前")]
    [InlineData(7200, "1時間前")]
    [InlineData(18000, "3時間前")]
    [InlineData(43200, "6時間前")]
    [InlineData(86400, "12時間前")]
    [InlineData(86401, "24時間前")]
    [InlineData(259201, "3日前")]
    [InlineData(604801, "7日前")]
    [InlineData(1209601, "14日前")]
    [InlineData(2592000, "14日前")]
    [InlineData(2592001, "30日前")]
    [InlineData(3456000, "30日前")]
    [InlineData(-500, "ログイン中")]
    public void LastLoginLabels(int secondsAgo, string expected)
    {
        using var host = HostAt(ServerNow);
        Assert.Equal(expected, NowUtil.getLastLogin(ServerNow.AddSeconds(-secondsAgo)));
    }

    [Fact]
    public void UnixConversions()
    {
        using var host = HostAt(ServerNow);
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), NowUtil.ConvertToDateTime(0).ToUniversalTime());
        Assert.Equal(DateTimeKind.Local, NowUtil.ConvertToDateTime(0).Kind);
        Assert.Equal(ServerUnix, NowUtil.ConvertToUnixTime(ServerNow));
        // A local time is converted to UTC first, so both forms of the same instant give the same
        // number in whatever time zone the test runs.
        Assert.Equal(ServerUnix, NowUtil.ConvertToUnixTime(ServerNow.ToLocalTime()));
        Assert.Equal(1.5, NowUtil.ConvertToUnixTimeF(NowUtil.UNIX_EPOCH.AddSeconds(1.5)), 6);
    }

    [Fact]
    public void EachWorldKeepsItsOwnOffset()
    {
        using var first = HostAt(ServerNow);
        NowUtil.Adjust(ServerUnix - 40);
        // The inner block disposes the second host before the first world is selected again, so
        // the first offset must also survive the end of another world.
        using (var second = HostAt(ServerNow))
        {
            Assert.Equal(0, NowUtil.DeltaUnixTime);
        }
        first.World.MakeCurrent();
        Assert.Equal(40, NowUtil.DeltaUnixTime);
    }
}
