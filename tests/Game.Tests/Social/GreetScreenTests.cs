/*
 * Follows one reply through the greet scene, from the greeting list and a row's greet button to
 * the input frame, the posted comment and the result window with its gil.
 */
using Engine.UI;
using Game.Social;
using Xunit;

namespace Game.Tests.Social;

/// <summary>The greet scene against the seed's greetings: rows, a reply with its gil, a refused comment.</summary>
public class GreetScreenTests
{
    private const string INPUT = GreetScene.INPUT + "/Panel/";

    [Fact]
    public void TheListShowsEachKindAndAReplyEarnsItsGil()
    {
        using var greet = new SocialHarness(GreetScene.NAME);
        var rows = greet.Find<GreetListControllerInfinite>()!;
        Assert.Equal(8, rows.ContentDataList.Count);
        Assert.Single(greet.Sent("Friend", "greetingList"));
        var first = rows.Contents.First();
        Assert.Equal("こんにちは！今日もよろしくお願いします", first._txtGreetComment!.text);
        greet.Tap(GreetScene.CONTENT + "/" + first.SceneObject.Name + "/PanelHead/BtnGreet");
        Assert.True(greet.Find<PanelGreetInputFrame>()!.IsOpen);
        Assert.Equal("100", greet.Text(INPUT + "TxtGetCoinDefaultBonus"));
        Assert.Equal("150", greet.Text(INPUT + "TxtGetCoinCommetBonus"));
        // The tap gives the field the focus, so the typed text goes through the input path and is
        // not set directly.
        greet.Driver.Tap(INPUT + "InputGreetComment");
        greet.Driver.Type("ありがとう");
        greet.Game.Step();
        greet.Tap(INPUT + "BtnGreetComment");
        greet.Settle();
        var sent = greet.Sent("Friend", "greeting").Single();
        Assert.Contains(new KeyValuePair<string, string>("comment", "ありがとう"), sent.Fields);
        // A reply without a stamp still carries set_id, as 0.
        Assert.Contains(new KeyValuePair<string, string>("set_id", "0"), sent.Fields);
        var result = greet.Find<ResultController>()!;
        Assert.True(result.IsItemResult);
        // The gil earned equals the comment bonus alone; it is not added to the default 100.
        Assert.Equal("x150ギル", result._txtGetItemResultItemNum!.text);
    }
}
