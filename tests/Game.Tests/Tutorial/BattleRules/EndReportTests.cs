/*
 * Sends the end-of-battle report through a fake server, once answered and once refused, and checks
 * the posted fields, which callback runs and that the net's error hook is restored. Each network
 * test sets the server's answer first, reports, then calls h.Run() before asserting. The last test
 * checks the ordered table of posted values by itself.
 */
using Brellin.BRKT.Network;
using Game.Core;
using Game.Tests.Net;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattleRules;

public class EndReportTests
{
    [Fact]
    public void TheReportPostsTheStepTypeBeforeTheNextStep()
    {
        using var h = new NetHarness(encrypted: false);
        h.Server.SetReply("Tutorial", "index", "{\"result_code\":0,\"tutorial_id\":120}");
        var server = new TutorialBattleServer(() => h.Net);
        DBResult? reply = null;
        server.ReportBattleEnd(3, 120, r => reply = r, () => Assert.Fail("the report did not fail"));
        h.Run();

        var fields = h.Server.LastRequest("Tutorial", "index")!.Fields.Select(f => f.Key).ToList();
        // IndexOf gives -1 for a missing key, so the first half keeps an absent tutorial_type from
        // passing as the earlier one.
        Assert.True(fields.IndexOf("tutorial_type") >= 0 && fields.IndexOf("tutorial_type") < fields.IndexOf("next_tutorial_id"));
        Assert.Equal("3", h.Server.LastRequest("Tutorial", "index")!.Value("tutorial_type"));
        Assert.Equal("120", h.Server.LastRequest("Tutorial", "index")!.Value("next_tutorial_id"));
        Assert.Equal(120, reply!.GetValue("tutorial_id", 0));
    }

    [Fact]
    public void AFailedReportFreesTheBattleThenGoesToTheUsualHandlingAndPutsTheHookBack()
    {
        using var h = new NetHarness(encrypted: false);
        h.Server.SetResultCode("Tutorial", "index", 3000);
        var hook = h.Net.onError;
        var server = new TutorialBattleServer(() => h.Net);
        int failed = 0;
        server.ReportBattleEnd(3, 120, _ => Assert.Fail("no reply expected"), () => failed++);
        h.Run();

        Assert.Equal(1, failed);
        Assert.Single(h.Failures);
        Assert.Same(hook, h.Net.onError);
    }

    [Fact]
    public void PostedValuesKeepTheirOrderThroughACopy()
    {
        var post = new OrderedHashtable { ["b"] = 1, ["a"] = 2 };
        // Overwriting b keeps its first place; with a removed, the copy must read b = 3, then c =
        // 4.
        post["b"] = 3;
        post.Add("c", 4);
        post.Remove("a");
        var copy = (OrderedHashtable)post.Clone();
        Assert.Equal(["b", "c"], copy.Cast<System.Collections.DictionaryEntry>().Select(e => (string)e.Key));
        Assert.Equal(3, copy["b"]);
    }
}
