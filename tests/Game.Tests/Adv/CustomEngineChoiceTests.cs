/*
 * Plays short scripts with choices and checks what the choice hook receives, how the script pieces
 * it answers with are run, and which page paths are accepted. The choice tests open a script, set
 * the hook if they need one, press a button with Choose and step on to the next wait mark. The
 * hook answers through its callback: null adds nothing, a list of Script parameters adds commands
 * to the story.
 */
using Brellin.BRKT.Narrix;
using Engine.Core;
using Engine.Hosting;
using Game.Adv;

namespace Game.Tests.Adv;

/// <summary>The game engine's choice hook, the script its answers add, and its page command's guard.</summary>
public sealed class CustomEngineChoiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AdvTestEngine _engine;

    public CustomEngineChoiceTests()
    {
        Time.TargetFrameRate = 30;
        _engine = AdvTestEngine.Create();
        // At 100 there is no delay between characters, so LiveSerif holds the whole line at the
        // wait mark.
        _engine.Speed = 100;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Presses the choice with the given key. Keys count from 10000000 in script order and start
    /// again for each selection, so 10000001 is the second choice.
    /// </summary>
    private void Choose(int key)
    {
        ScriptLinkController links = _engine.LinkController!;
        // Made on the first call only; a second Choose in the same test uses the same template and
        // holder.
        links.ButtonTemplate ??= Engine.UI.UIFactory.Button("Choice", new SceneObject("Templates"), "", size: new System.Numerics.Vector2(600, 100)).SceneObject;
        links._trfLinkHolder ??= Engine.UI.UIFactory.Rect("Holder", _engine.AdvCanvas, new System.Numerics.Vector2(600, 600)).Transform;
        _engine.StepsUntil(() => _engine.WaitFlags.Check(ScriptEngineCore.WaitForCompleteFlags.WAIT_USER_BUTTON));
        // Forty advances of 1/30 s, about 1.3 s, bring the links to their prepared state before
        // the press.
        for (int i = 0; i < 40; i++)
        {
            links.Advance(1f / 30f);
        }

        links.Buttons[key].OnClick.Invoke();
    }

    /// <summary>
    /// With interrupt false the text waits for the script's [result]; with true it runs ahead of
    /// the line at the label.
    /// </summary>
    private static CustomScriptEngineADV.LinkTriggerParam Script(string text, bool interrupt)
        => new(CustomScriptEngineADV.PARAM_TYPE_ADD_SCRIPT, new CustomScriptEngineADV.AddScriptParam(text, interrupt));

    [Fact]
    public void TheSecondChoiceOfASelectionReachesTheHookWithItsSelectIdAndOrder()
    {
        var calls = new List<(int, int)>();
        _engine.OpenOpened("[$a = 0][link A text=一][link B text=二][select id=7]\n[:A]x[wait]\n[:B]y[wait]");
        _engine.onLinkTriggerSubmit = (id, order, cb) =>
        {
            calls.Add((id, order));
            cb(null);
        };

        Choose(10000001);
        _engine.StepsUntil(() => _engine.IsWaitMark);

        // Order counts from 0, so link B gives 1; the 7 is the id written in [select].
        Assert.Equal([(7, 1)], calls);
        Assert.Equal("y", _engine.TextController!.LiveSerif);
    }

    [Fact]
    public void AnAnswersInterruptRunsBeforeTheLabelsLineAndItsResultWhenTheScriptAsks()
    {
        _engine.OpenOpened("[$a = 0][$b = 0][link A text=一][link B text=二][select]\n[:A]x[wait]\n[:B]\n[result]\ny[wait]");
        CustomScriptEngineADV.OnLinkTriggerSubmitCallback? answer = null;
        _engine.onLinkTriggerSubmit = (_, _, cb) => answer = cb;

        Choose(10000001);
        // The hook has only kept its callback, so a step must leave the engine waiting until
        // answer is called.
        _engine.Step();
        Assert.True(_engine.WaitFlags.Check(ScriptEngineCore.WaitForCompleteFlags.WAIT_USER_BUTTON));
        // The default parameter in the middle must not disturb its neighbours: $a goes from 0 to 1
        // and $b to 5.
        answer!([Script("[$a = $a + 1]", false), new CustomScriptEngineADV.LinkTriggerParam(), Script("[$b = 5]", true)]);
        _engine.StepsUntil(() => _engine.IsWaitMark);

        Assert.Equal((1, 5), (_engine.Text2Int("$a"), _engine.Text2Int("$b")));
        Assert.Contains("<color=#FFFF00>二</color>", _engine.BackLogController!.Log);
    }

    [Fact]
    public void WithoutAHookTheDefaultWarnsGoesToTheLabelAndLogsThisChoicesSummary()
    {
        _engine.OpenOpened("[link A text=一][link B text=二][select]\n[:A]x[wait]\n[:B]y[wait]");

        Choose(10000000);
        _engine.StepsUntil(() => _engine.IsWaitMark);

        Assert.Contains(_host.Log.Entries, e => e.Message.Contains("OnLinkTriggerSubmitDefault called", StringComparison.Ordinal));
        Assert.Equal("x", _engine.TextController!.LiveSerif);
        Assert.Contains("<color=#FFFF00>一</color>\n<color=#80CCFF>二</color>", _engine.BackLogController!.Log);
    }

    [Fact]
    public void ALaterChoicesResultTakesThePlaceOfTheSpentOne()
    {
        _engine.OpenOpened("[$a = 0][link A text=一][select]\n[:A][result]\n[link B text=二][select]\n[:B][result]\nz[wait]");
        int n = 0;
        // The first call answers with 1 and later ones with 20, so a second [result] that ran the
        // spent answer again would leave $a at 1.
        _engine.onLinkTriggerSubmit = (_, _, cb) => cb([Script(++n == 1 ? "[$a = 1]" : "[$a = 20]", false)]);

        Choose(10000000);
        Choose(10000000);
        _engine.StepsUntil(() => _engine.IsWaitMark);

        Assert.Equal(20, _engine.Text2Int("$a"));
    }

    /// <summary>
    /// A plain relative path is joined to the base. A parent step, also when percent-encoded, a
    /// leading slash, a full address, an empty segment and a backslash each give null.
    /// </summary>
    [Theory]
    [InlineData("information/page.html", "http://127.0.0.1:5000/htdocs/information/page.html")]
    [InlineData("../admin", null)]
    [InlineData("information/%2e%2e/x", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("http://evil.example/", null)]
    [InlineData("a//b", null)]
    [InlineData("a\\b", null)]
    public void APageOpensOnlyBelowTheWebBase(string path, string? url)
        => Assert.Equal(url, CustomScriptEngineADV.PageUnder("http://127.0.0.1:5000/htdocs/", path));

    [Fact]
    public void AnInformationIdOfZeroEndsTheWaitAtOnce()
    {
        _engine.OpenOpened("[webView information_id=0]x[wait]");

        _engine.StepsUntil(() => _engine.IsWaitMark, 20);

        Assert.False(_engine.WaitFlags.Check(ScriptEngineCore.WaitForCompleteFlags.WAIT_GAME_PROCESS));
    }
}
