/*
 * Runs the sign-in and web-view samples on the desktop services and checks the texts and
 * references they leave behind. The sign-in test sets the service's answer before the scene starts
 * and waits for the label to change. The web-view test first checks the address builder alone,
 * then opens the dialog and closes it.
 */
using Engine.Core;
using Engine.Services;
using Game.Debug;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Debug;

/// <summary>The sign-in and web-view samples.</summary>
public sealed class ServiceSampleTests
{
    [Theory]
    [InlineData(SignInOutcome.Succeed, "Login : Success", "UserID : desktop-player")]
    [InlineData(SignInOutcome.Fail, "Login : Failed", "UserID : None")]
    public void TheSignInSampleShowsTheAnswer(SignInOutcome outcome, string login, string user)
    {
        using var game = DirectScene.Enter(DeveloperMode.SIGN_IN_TEST, SignInTest.Build, () => SceneObject.FindObjectOfType<SignInTest>() is not null,
            before: g => ((DesktopGameServicesSignIn)PlatformServices.Of(g.Host.World).SignIn).Outcome = outcome);
        const string Root = "Canvas/" + DeveloperMode.SIGN_IN_TEST + "/";
        // An empty text or the bare label means that no answer is shown yet, so both keep the wait
        // going.
        game.Run(() => game.Text(Root + "TextLogin") is not ("" or "Login :"), 300);
        Assert.Equal((login, user), (game.Text(Root + "TextLogin"), game.Text(Root + "TextUserID")));
    }

    [Fact]
    public void TheWebViewSampleOpensAFreshAddressAndLetsGoOfTheDialogOnClose()
    {
        // The number added to the address equals the given UTC time as a Windows file time, in
        // units of 100 nanoseconds, so a later call gives a different address.
        Assert.Equal("http://h/p.html?_=134429004000000000",
            WebViewSampleController.FreshAddress("http://h/p.html", new DateTime(2026, 12, 28, 3, 0, 0, DateTimeKind.Utc)));

        using var game = DirectScene.Enter(DeveloperMode.WEB_VIEW_SAMPLE, WebViewSampleController.Build,
            () => CommonWebViewDialog.Instance?.WebViewDialog?.WebView is { IsLoaded: true });
        // The dialog is held in a local, because after closing the sample no longer refers to it
        // and its web view still has to be checked.
        var dialog = CommonWebViewDialog.Instance!.WebViewDialog!;
        var sample = SceneObject.FindObjectOfType<WebViewSampleController>()!;
        Assert.Contains("WebView sample", dialog.WebView!.VisibleText, StringComparison.Ordinal);
        Assert.NotNull(dialog.onReceiveMessage);

        dialog.OnButtonClose();
        Assert.Null(sample._webViewDialog);
        Assert.Null(dialog.WebView);
    }
}
