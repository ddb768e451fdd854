/*
 * Checks how DB_User turns the register and fetch replies into the DBResult passed to the caller's
 * callback. Each test sets the reply on an unencrypted NetHarness, starts the call, and reads the
 * captured result after h.Run.
 */
using Brellin.BRKT.Network;
using Game.Core;
using Game.Tests.Net;

namespace Game.Tests.Core;

public class DBUserTests
{
    [Fact]
    public void RegisterHandsOverTheResultMap()
    {
        using var h = new NetHarness(encrypted: false);
        h.Server.SetReply("Index", "regist", """{"result_code":0,"result":{"user_id":41,"uuid":"u"}}""");
        DBResult? got = null;
        var id = DB_User.CreateUserData("テスト", r => got = r);
        h.Run();
        Assert.Equal(41, got!.GetValue<int>("user_id"));
        Assert.Equal("テスト", h.Server.Requests.Last().Value("name"));
        Assert.True(id >= 0);
    }

    /// <summary>
    /// A userId of -1 marks the reply without a user map: the callback must still run, or its
    /// caller would wait forever, and the log must name the missing data.
    /// </summary>
    [Theory]
    [InlineData("""{"result_code":0,"user":{"user_id":7,"name":"a"}}""", 7)]
    [InlineData("""{"result_code":0}""", -1)]
    public void FetchHandsOverTheUserMapOrNone(string reply, int userId)
    {
        using var h = new NetHarness(encrypted: false);
        h.Server.SetReply("Index", "index", reply);
        var called = false;
        DBResult? got = null;
        DB_User.GetServerUserData(r =>
        {
            called = true;
            got = r;
        });
        h.Run();
        Assert.True(called);
        Assert.Equal(userId, got?.GetValue<int>("user_id") ?? -1);
        Assert.Equal(userId < 0, h.Host.Log.Entries.Any(e => e.Message == "doesn't exist user data"));
    }
}
