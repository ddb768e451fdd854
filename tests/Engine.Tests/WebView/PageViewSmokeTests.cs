/*
 * Shows one page of Japanese text with a script, then checks the visible heading and the single
 * message delivered.
 */
namespace Engine.Tests.WebView;

public class PageViewSmokeTests
{
    [Fact]
    public void ShowsTextAndDeliversABridgeMessage()
    {
        using var h = new PageHost();
        h.Show(PageHost.Page("<h1>お知らせ</h1><p>こんにちは、世界。これは長い日本語の文章で、画面の幅で折り返されるはずです。</p><script>GameBridge.post('log?hello');</script>"));
        Assert.Contains("お知らせ", h.View.VisibleText);
        Assert.Equal(["log?hello"], h.Messages);
    }
}
