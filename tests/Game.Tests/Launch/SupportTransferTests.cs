/*
 * Checks how an account moves between devices through the support panel's transfer dialog, by an
 * issued code and password or by a linked platform account. Two SupportHarness objects usually
 * play the old and the new device; they share one server and one key, so what the first registers
 * the second can find. IssueCode and EnterCode walk the screens of the code path, and the tests
 * then follow the dialog's Type from screen to screen. They also read the posted fields and the
 * stored account. Failure cases replace a server reply beforehand and check that the account stays
 * where it was.
 */
using System.Text;
using Engine.Ciphers;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Launch;
using LocalServer;
using static Game.Launch.SupportPanelResponseDataController;

namespace Game.Tests.Launch;

public class SupportTransferTests
{
    /// <summary>
    /// Both prefixes end in a slash so that a field's name can be appended directly; the path of
    /// the panel itself needs that slash trimmed off.
    /// </summary>
    private const string INPUT = SupportHarness.FRAME + "/PanelInputTransferCode/";
    private const string MADE = SupportHarness.FRAME + "/PanelMakeTransferCode/";

    /// <summary>The old device: a registered player with a name, who issues a code from the support panel.</summary>
    private static (string Code, string Password) IssueCode(SupportHarness old)
    {
        // The user is fetched first, so that the server has an account whose name can be set; that
        // name is what the new device later shows before it confirms.
        old.FetchUser();
        old.ServerUser.Name = "ベルン";
        old.Title();
        old.OpenSupport();
        old.Tap(SupportHarness.DATA_BUTTON);
        // With no transfer issued yet, the data button leads to the SELECT screen; once a code
        // exists the same button opens ALREADY_CODE instead.
        Assert.Equal(DIALOG_TYPE.SELECT, old.Dialog.Type);
        old.Tap(SupportHarness.CODE);
        Assert.Equal(DIALOG_TYPE.TRANSFER_CODE_TOP, old.Dialog.Type);
        old.Tap(SupportHarness.MAKE_CODE);
        Assert.Equal(DIALOG_TYPE.MAKE_TRANSFER_CODE, old.Dialog.Type);
        Assert.True(old.Active(MADE.TrimEnd('/')));
        return (old.Field(MADE + "InputCodeId").text, old.Field(MADE + "InputPassword").text);
    }

    /// <summary>The new device types the code into the input screen.</summary>
    private static void EnterCode(SupportHarness device, string code, string password)
    {
        // Ends right after the decide tap without checking the outcome, because callers use it for
        // accepted, unknown and malformed codes alike. The device must not have a transfer
        // pending, or the data button would not lead to the select screen.
        device.Title();
        device.OpenSupport();
        device.Tap(SupportHarness.DATA_BUTTON);
        device.Tap(SupportHarness.CODE);
        device.Tap(SupportHarness.ENTER_CODE);
        Assert.Equal(DIALOG_TYPE.INPUT_TRANSFER_CODE, device.Dialog.Type);
        device.Field(INPUT + "InputCodeId").text = code;
        device.Field(INPUT + "InputPassword").text = password;
        device.Tap(SupportHarness.DECIDE);
    }

    [Fact]
    public void ACodeTransferMovesTheAccountAndTheOldDeviceIsToldAtItsNextStart()
    {
        using var old = new SupportHarness();
        // The second device takes the first one's server, where the code is registered, and its
        // key, so that both build the same encrypted id from the same code and password.
        using var device = new SupportHarness(old.Server, old.Key);
        var (code, password) = IssueCode(old);
        var oldUserId = old.Common.AppData!.UserID;
        Assert.Matches("^[A-Z0-9]{10}$", code);
        Assert.Matches("^[A-Za-z0-9]{8}$", password);

        EnterCode(device, code, password);
        Assert.Equal(DIALOG_TYPE.CONFIRM_TRANSFER_CODE, device.Dialog.Type);
        Assert.Equal("ベルン", device.TextOf(SupportHarness.FRAME + "/PanelTakeoverCheck/PanelBeforeTakeover/Account/MasterName"));
        Assert.Equal("1", device.TextOf(SupportHarness.FRAME + "/PanelTakeoverCheck/PanelBeforeTakeover/Account/MasterRank"));
        // The dialog holds the found account's id as a signed number while the app data holds it
        // unsigned, hence the cast.
        Assert.Equal((int)oldUserId, device.Dialog.OtherUserID);

        device.Tap(SupportHarness.YES);

        Assert.Equal(DIALOG_TYPE.COMPLETE_TRANSFER, device.Dialog.Type);
        Assert.Equal(oldUserId, Common.UserData.User.UserID);
        var record = device.Common.AppData!;
        Assert.Equal(oldUserId, record.UserID);
        // After a transfer made from the title, both download flags are set along with the new id.
        // A transfer from the menu leaves them alone.
        Assert.True(record.DownloadRequired);
        Assert.True(record.IsVoiceLumpDownload);
        // The next request starts a session for the moved account.
        Assert.Null(device.Common.GameAPI.Nsid);
        Assert.Equal(oldUserId.ToString(), device.NextStart().GetNestResult("user")!.GetValue<string>("user_id"));

        // The old device still starts, but its reply carries is_transfer 1 and a different user
        // id, so it no longer gets into the moved account.
        var told = old.NextStart();
        Assert.Equal(1, told.GetValue("is_transfer", 0));
        Assert.NotEqual(oldUserId.ToString(), told.GetNestResult("user")!.GetValue<string>("user_id"));
        // A code moves an account once.
        Assert.False(device.Server.State.Users.Count(u => u.UserId == oldUserId) > 1);

        // Closing the completion screen loads the title scene, so that the game starts again with
        // the account it has now.
        device.Tap(SupportHarness.CLOSE);
        Assert.Contains(AppDefine.SceneName.Title, device.Game.Loads);
    }

    [Fact]
    public void TheFiveCallsPostExactlyTheirFields()
    {
        using var old = new SupportHarness();
        using var device = new SupportHarness(old.Server, old.Key);
        var (code, password) = IssueCode(old);
        EnterCode(device, code, password);
        // The whole transfer is played through first, because LastRequest can only return calls
        // that were made: the existence check, the creation, the account check and the move.
        device.Tap(SupportHarness.YES);

        var server = old.Server;
        // These two calls add no fields of their own.
        Assert.Empty(SupportHarness.Posted(server.LastRequest("Index", "checkExistTransferData")!));
        Assert.Empty(SupportHarness.Posted(server.LastRequest("Index", "createTransferData")!));
        var check = server.LastRequest("Index", "checkUserAccountTransfer")!;
        // The names are sorted before the comparison, so the test fixes which fields are posted
        // but not the sequence they are posted in.
        Assert.Equal(["transfer_id", "transfer_type"], SupportHarness.Posted(check).Order());
        Assert.Equal("2", check.Value("transfer_type"));
        // The code id is the letter "c", the code and the password, joined without a separator, in the device cipher.
        var expected = Convert.ToBase64String(new OrvelCipher(old.Key).Encrypt(Encoding.UTF8.GetBytes("c" + code + password)));
        Assert.Equal(expected, check.Value("transfer_id"));
        // The helper takes no key, so this also shows that it uses the one the device was set up
        // with.
        Assert.Equal(expected, GetTransferIDFromCode(code, password));
        var transfer = server.LastRequest("Index", "userAccountTransfer")!;
        Assert.Equal(["transfer_id", "transfer_type"], SupportHarness.Posted(transfer).Order());
        // The move sends the same id and type as the check before it, so the account that was
        // confirmed is the one that moves.
        Assert.Equal((expected, "2"), (transfer.Value("transfer_id"), transfer.Value("transfer_type")));
    }

    [Fact]
    public void AnEmptyPasswordLeavesTheLetterAndTheCodeAlone()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        // There is no SupportHarness here to set up the cipher, so it is configured on the bare
        // host before an id is made and decrypted again.
        Orvel.Configure(host.World, new byte[CipherKeys.KEY_BYTES]);
        Assert.Equal("cABC123", Decrypt(GetTransferIDFromCode("ABC123", "")));
    }

    [Fact]
    public void ThePlatformAccountIsLinkedOnOneDeviceAndMovesTheAccountToAnother()
    {
        // Both devices sign in as the same platform user, which is how the second one finds the
        // account that the first one links.
        using var old = new SupportHarness(platformUser: "gp-42");
        using var device = new SupportHarness(old.Server, old.Key, platformUser: "gp-42");
        var oldUserId = old.FetchUser();
        old.ServerUser.Name = "リゼ";
        old.Title();
        old.OpenSupport();
        old.Tap(SupportHarness.DATA_BUTTON);
        old.Tap(SupportHarness.COOPERATION);
        // The tap starts a platform sign-in and then server calls, so the screen is read only
        // after these have settled.
        old.Settle();
        Assert.Equal(DIALOG_TYPE.COMPLETE_COOPERATION, old.Dialog.Type);
        var link = old.Server.LastRequest("Index", "userAccountTransfer")!;
        // Linking and moving share the operation userAccountTransfer. Linking posts the id alone,
        // while the move further down adds transfer_type.
        Assert.Equal(["transfer_id"], SupportHarness.Posted(link));

        // The new device has no account yet: it confirms at once.
        device.Title();
        device.OpenSupport();
        device.Tap(SupportHarness.DATA_BUTTON);
        device.Tap(SupportHarness.COOPERATION);
        device.Settle();
        Assert.Equal(DIALOG_TYPE.CONFIRM_TRANSFER_COOPERATION, device.Dialog.Type);
        Assert.Equal(["transfer_id"], SupportHarness.Posted(device.Server.LastRequest("Index", "checkUserAccountTransfer")!));
        device.Tap(SupportHarness.YES);

        Assert.Equal(DIALOG_TYPE.COMPLETE_TRANSFER, device.Dialog.Type);
        Assert.Equal(oldUserId, Common.UserData.User.UserID);
        var transfer = device.Server.LastRequest("Index", "userAccountTransfer")!;
        // Type "1" stands for a platform account, where the code path sends "2".
        Assert.Equal("1", transfer.Value("transfer_type"));
        Assert.Equal(1, old.NextStart().GetValue("is_transfer", 0));
    }

    [Fact]
    public void UnlinkingTheFoundAccountSendsItsUserId()
    {
        using var old = new SupportHarness(platformUser: "gp-7");
        using var device = new SupportHarness(old.Server, old.Key, platformUser: "gp-7");
        var oldUserId = old.FetchUser();
        old.ServerUser.Name = "ミア";
        old.Title();
        // The dialog is opened directly on its select screen; the way there through the support
        // panel is covered by the other tests.
        old.Dialog.Open(DIALOG_TYPE.SELECT, false);
        old.Tap(SupportHarness.COOPERATION);
        old.Settle();

        // This fetch gives the second device an account of its own. Without one, the found account
        // would lead straight to CONFIRM_TRANSFER_COOPERATION and there would be no choice to
        // unlink it.
        device.FetchUser();
        device.Title();
        device.Dialog.Open(DIALOG_TYPE.SELECT, false);
        device.Tap(SupportHarness.COOPERATION);
        device.Settle();
        // This device has its own account: it may move the found one here or unlink it.
        Assert.Equal(DIALOG_TYPE.TRANSFER_OR_REMOVE, device.Dialog.Type);
        // Here NO does not close the dialog: it declines the move and leads to the confirmation
        // for unlinking, where YES sends the delete.
        device.Tap(SupportHarness.NO);
        Assert.Equal(DIALOG_TYPE.CONFIRM_REMOVE_COOPERATION, device.Dialog.Type);
        device.Tap(SupportHarness.YES);

        Assert.Equal(DIALOG_TYPE.COMPLETE_REMOVE_COOPERATION, device.Dialog.Type);
        var delete = device.Server.LastRequest("Index", "deleteUserAccountTransfer")!;
        // Because the link belongs to another account than the one on this device, the delete also
        // names that account in other_user_id. Invalidating the device's own code posts no such
        // field.
        Assert.Equal(["other_user_id", "transfer_id", "transfer_type"], SupportHarness.Posted(delete).Order());
        Assert.Equal((oldUserId.ToString(), "1"), (delete.Value("other_user_id"), delete.Value("transfer_type")));
        // Unlinking the found account must not switch this device over to it.
        Assert.NotEqual(Common.UserData.User.UserID, oldUserId);
    }

    [Fact]
    public void AnIssuedCodeIsInvalidatedFromTheAlreadyIssuedScreen()
    {
        using var old = new SupportHarness();
        IssueCode(old);
        // Closing the issued code only leaves the dialog; the support panel below stays open, so
        // its data button can be tapped again.
        old.Tap(SupportHarness.CLOSE);
        var existing = old.Dialog;
        Assert.True(old.Support!.IsOpen);

        // The code issued before is still registered, so the existence check now finds it and the
        // dialog keeps its id for the delete that follows.
        old.Tap(SupportHarness.DATA_BUTTON);
        Assert.Equal(DIALOG_TYPE.ALREADY_CODE, existing.Type);
        Assert.NotEmpty(existing.CheckExistTransferID);
        old.Tap(SupportHarness.YES);

        Assert.Equal(DIALOG_TYPE.COMPLETE_REMOVE_COOPERATION, existing.Type);
        var delete = old.Server.LastRequest("Index", "deleteUserAccountTransfer")!;
        Assert.Equal(["transfer_id", "transfer_type"], SupportHarness.Posted(delete).Order());
        // The id sent is the one the existence reply gave, not one built again from code and
        // password, which are no longer typed in anywhere.
        Assert.Equal((existing.CheckExistTransferID, "2"), (delete.Value("transfer_id"), delete.Value("transfer_type")));
    }

    /// <summary>
    /// A refused sign-in is reported within a few frames, but one without an answer has to be
    /// waited out, so that row steps 200 frames instead of 10.
    /// </summary>
    [Theory]
    [InlineData(SignInOutcome.Fail, 10)]
    [InlineData(SignInOutcome.NoAnswer, 200)]
    public void ASignInThatFailsOrNeverAnswersEndsOnTheLoginFailure(SignInOutcome outcome, int frames)
    {
        using var device = new SupportHarness();
        device.SignIn.Outcome = outcome;
        device.Title();
        device.Dialog.Open(DIALOG_TYPE.SELECT, false);
        device.Tap(SupportHarness.COOPERATION);
        device.Game.Host.Step(frames);
        device.Settle();

        Assert.Equal(DIALOG_TYPE.LOGIN_FAILURE, device.Dialog.Type);
        Assert.Equal(["PanelLoginFailure"], device.ShownPanels());
        Assert.True(device.Active(SupportHarness.FRAME + "/PanelLoginFailure/PanelAndroid"));
        // Without a signed-in platform user there is no id to ask about, so the server must not
        // have been called.
        Assert.Equal(0, device.Server.Calls("Index", "checkUserAccountTransfer"));
    }

    [Fact]
    public void ARejectedCodeShowsTheMessageOverTheInputAndKeepsWhatWasTyped()
    {
        using var device = new SupportHarness();
        // The code and password contain only allowed characters, so the check made before sending
        // lets them pass, and no device has issued them on this server.
        EnterCode(device, "NOSUCHCODE", "nopass12");

        Assert.Equal(DIALOG_TYPE.INVALID_CODE, device.Dialog.Type);
        Assert.True(device.Dialog._panelMessage!.IsOpen);
        // The message is not one of the dialog's panels: the input panel stays shown below it,
        // which is why the typed text survives.
        Assert.Equal(["PanelInputTransferCode"], device.ShownPanels());
        var back = new List<Graphic>();
        // A ray through the centre of the message's back button must hit that button first. The
        // topmost graphic may be a child of it, so the Button is looked up through the parents.
        UISystem.Of(device.World).Raycast(new ScreenDriver(device.Game.Host).CenterOf(device.Game.Host.Require(SupportHarness.MESSAGE_BACK)), back);
        Assert.Equal("ButtonBack", back[0].SceneObject.GetComponentInParent<Button>()!.SceneObject.Name);
        device.Tap(SupportHarness.MESSAGE_BACK);
        Assert.False(device.Dialog._panelMessage.IsOpen);
        Assert.Equal(("NOSUCHCODE", "nopass12"), (device.Field(INPUT + "InputCodeId").text, device.Field(INPUT + "InputPassword").text));
    }

    /// <summary>
    /// The rows put a hyphen in the code, an umlaut in the password and a space in the code, so
    /// both fields are covered, the code also without a password.
    /// </summary>
    [Theory]
    [InlineData("ABC-123", "pass")]
    [InlineData("ABC123", "pässword")]
    [InlineData("ABC 123", "")]
    public void ACodeOutsideTheAllowedCharactersIsRefusedBeforeAnythingIsSent(string code, string password)
    {
        using var device = new SupportHarness();
        EnterCode(device, code, password);

        Assert.True(device.DialogOpen);
        Assert.Equal(ERROR_CODE_CHARACTERS, device.DialogMain);
        Assert.Equal(0, device.Server.Calls("Index", "checkUserAccountTransfer"));
        // The refusal leaves the input screen current, so the player can correct the text there.
        Assert.Equal(DIALOG_TYPE.INPUT_TRANSFER_CODE, device.Dialog.Type);
    }

    /// <summary>
    /// Types 1 and 2 have screens of their own; 7 and 0 have none. The second row also leaves out
    /// transfer_id, and the dialog then holds an empty id.
    /// </summary>
    [Theory]
    [InlineData("{\"is_exist\": true, \"transfer_type\": 7, \"transfer_id\": \"x\"}", "x")]
    [InlineData("{\"is_exist\": true, \"transfer_type\": 0}", "")]
    public void AnExistingTransferOfAnUnknownKindOpensNoScreen(string reply, string id)
    {
        using var device = new SupportHarness();
        device.FetchUser();
        device.Title();
        device.Server.SetReply("Index", "checkExistTransferData", reply);
        var backs = 0;
        // Counting OnBack shows whether the dialog handed control back to whoever opened it; for
        // an unknown kind it must not.
        device.Dialog.OnBack += () => backs++;
        device.OpenSupport();

        device.Tap(SupportHarness.DATA_BUTTON);
        // Nothing is expected to happen, so some frames pass first to let a late screen or message
        // show up before the checks.
        device.Game.Host.Step(30);

        Assert.False(device.DialogOpen);
        Assert.False(device.Dialog.IsShowing);
        Assert.Equal(0, backs);
        // The id from the reply is kept even though no screen opens for it.
        Assert.Equal(id, device.Dialog.CheckExistTransferID);
    }

    [Theory]
    [InlineData("{\"is_exist\": \"perhaps\"}")]
    public void AnExistenceReplyThatCannotBeReadEndsInAMessage(string reply)
    {
        using var device = new SupportHarness();
        var userId = device.FetchUser();
        device.Title();
        device.Server.SetReply("Index", "checkExistTransferData", reply);
        var backs = 0;
        device.Dialog.OnBack += () => backs++;
        device.OpenSupport();

        device.Tap(SupportHarness.DATA_BUTTON);

        Assert.True(device.DialogOpen);
        Assert.Equal(ERROR_REPLY, device.DialogMain);
        Assert.False(device.Dialog.IsShowing);
        device.Game.Press(Tests.Core.CommonHarness.OK);
        // Once the message is answered, the dialog goes back exactly once, so the player is not
        // left without a screen.
        Assert.Equal(1, backs);
        Assert.Equal(userId, Common.UserData.User.UserID);
    }

    [Fact]
    public void UnlinkingWithoutAPlatformIdSendsNothing()
    {
        using var device = new SupportHarness(platformUser: "");
        device.FetchUser();
        device.Title();
        // Type 1 makes the dialog believe a platform account is linked, so the unlink screen is
        // reached although this device has no platform id.
        device.Server.SetReply("Index", "checkExistTransferData", "{\"is_exist\": true, \"transfer_type\": 1, \"transfer_id\": \"abc\"}");
        device.OpenSupport();
        device.Tap(SupportHarness.DATA_BUTTON);
        Assert.Equal(DIALOG_TYPE.ALREADY_COOPERATION, device.Dialog.Type);

        device.Tap(SupportHarness.YES);

        Assert.Equal(ERROR_NO_PLATFORM_ID, device.DialogMain);
        // The missing id is noticed before the delete is posted; the player gets a message and the
        // link on the server is untouched.
        Assert.Equal(0, device.Server.Calls("Index", "deleteUserAccountTransfer"));
    }

    [Fact]
    public void ATransferReplyWithoutItsUserLeavesTheAccountOnThisDevice()
    {
        using var device = new SupportHarness();
        var userId = device.FetchUser();
        device.Title();
        // The check reply is good, so the dialog gets as far as the confirmation; only the move is
        // faulty, reporting success without saying which user was moved.
        device.Server.SetReply("Index", "checkUserAccountTransfer", "{\"transfer_data\": {\"transfer\": true, \"user_id\": 5, \"user_name\": \"x\", \"user_level\": 3}}");
        device.Server.SetReply("Index", "userAccountTransfer", "{\"transfer_result\": true}");
        device.Dialog.Open(DIALOG_TYPE.INPUT_TRANSFER_CODE, false);
        device.Field(INPUT + "InputCodeId").text = "ABCDEF";
        device.Field(INPUT + "InputPassword").text = "pw";
        device.Tap(SupportHarness.DECIDE);
        Assert.Equal(DIALOG_TYPE.CONFIRM_TRANSFER_CODE, device.Dialog.Type);

        device.Tap(SupportHarness.YES);

        Assert.Equal(ERROR_REPLY, device.DialogMain);
        Assert.Equal(userId, Common.UserData.User.UserID);
        // The account is held in two places, the loaded user data and the stored app data. Both
        // must keep the old id, or the next start would disagree with the running game.
        Assert.Equal(userId, device.Common.AppData!.UserID);
        Assert.False(device.Common.AppData.DownloadRequired);
    }

    [Fact]
    public void ATransferRefusedWithAResultCodeTheClientDoesNotKnowLeavesTheAccountOnThisDevice()
    {
        using var old = new SupportHarness();
        using var device = new SupportHarness(old.Server, old.Key);
        var (code, password) = IssueCode(old);
        // The device gets an account of its own, so there is something to lose if a refused move
        // were applied all the same.
        var userId = device.FetchUser();
        EnterCode(device, code, password);
        // The result code is set only after the code was entered, and only for the move, so the
        // check before it succeeds and the confirmation is reached.
        device.Server.SetResultCode("Index", "userAccountTransfer", 4321, "エラー", "引継ぎできませんでした");

        device.Tap(SupportHarness.YES);

        Assert.True(device.DialogOpen);
        // For a result code it has no handling for, the client shows the text the server sent.
        Assert.Equal("引継ぎできませんでした", device.DialogMain);
        Assert.Equal(userId, Common.UserData.User.UserID);
        Assert.Equal(userId, device.Common.AppData!.UserID);
        Assert.False(device.Common.AppData.DownloadRequired);
        Assert.NotEqual(DIALOG_TYPE.COMPLETE_TRANSFER, device.Dialog.Type);
    }

    [Fact]
    public void ACodeCheckWithoutTransferDataShowsTheInvalidCode()
    {
        using var device = new SupportHarness();
        device.Title();
        // A reply without transfer_data counts as an unknown code, not as an unreadable reply, so
        // the player sees INVALID_CODE.
        device.Server.SetReply("Index", "checkUserAccountTransfer", "{}");
        device.Dialog.Open(DIALOG_TYPE.INPUT_TRANSFER_CODE, false);
        device.Field(INPUT + "InputCodeId").text = "ABCDEF";
        device.Tap(SupportHarness.DECIDE);

        Assert.Equal(DIALOG_TYPE.INVALID_CODE, device.Dialog.Type);
    }

    [Fact]
    public void AFreePlatformAccountIsLinkedNotConfirmed()
    {
        using var device = new SupportHarness();
        device.FetchUser();
        device.Title();
        // The account check allows the transfer but gives no name or level for the id. With an
        // account on this device, the dialog goes straight on to link it, without asking.
        device.Server.SetReply("Index", "checkUserAccountTransfer", "{\"transfer_data\": {\"transfer\": true, \"user_id\": 9}}");
        device.Dialog.Open(DIALOG_TYPE.SELECT, false);
        device.Tap(SupportHarness.COOPERATION);
        device.Settle();

        Assert.Equal(DIALOG_TYPE.COMPLETE_COOPERATION, device.Dialog.Type);
        Assert.Equal(["transfer_id"], SupportHarness.Posted(device.Server.LastRequest("Index", "userAccountTransfer")!));
    }

    /// <summary>
    /// With transfer off, the other flags pick the screen: the tutorial flag gives TUTORIAL, the
    /// already flag ALREADY_COOPERATION, and neither gives NO_USER.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, DIALOG_TYPE.TUTORIAL)]
    [InlineData(false, false, true, DIALOG_TYPE.ALREADY_COOPERATION)]
    [InlineData(false, false, false, DIALOG_TYPE.NO_USER)]
    public void APlatformAccountThatCannotMoveSaysWhy(bool transfer, bool tutorial, bool already, DIALOG_TYPE expected)
    {
        using var device = new SupportHarness();
        device.Title();
        // Doubled braces are literal ones in an interpolated string. The first row becomes
        // {"transfer_data": {"transfer": 0, "is_tutorial": 1, "transfer_already": 0}}, with the
        // flags sent as numbers.
        device.Server.SetReply("Index", "checkUserAccountTransfer",
            $"{{\"transfer_data\": {{\"transfer\": {(transfer ? 1 : 0)}, \"is_tutorial\": {(tutorial ? 1 : 0)}, \"transfer_already\": {(already ? 1 : 0)}}}}}");
        device.Dialog.Open(DIALOG_TYPE.SELECT, false);
        device.Tap(SupportHarness.COOPERATION);
        device.Settle();

        Assert.Equal(expected, device.Dialog.Type);
    }

    [Fact]
    public void AMenuTransferLeavesTheDownloadFlagsAndReturnsToTheTitleAfterClosing()
    {
        using var old = new SupportHarness();
        using var device = new SupportHarness(old.Server, old.Key);
        var (code, password) = IssueCode(old);
        device.Title();
        // Cleared first, so that the check below would notice a transfer that sets it, as one from
        // the title does.
        device.Common.AppData!.IsVoiceLumpDownload = false;
        var canvas = device.Game.Host.Require(SupportHarness.CANVAS);
        // The menu gets a dialog instance of its own, so the test works on that object's fields
        // and buttons rather than on the harness's dialog.
        var dialog = OpenTransferDialogFromMenu(canvas)!;
        device.Settle();
        dialog.Open(DIALOG_TYPE.INPUT_TRANSFER_CODE, false);
        dialog._inputCodeId!.text = code;
        dialog._inputPassword!.text = password;
        dialog._decideButton!.OnClick.Invoke();
        device.Settle();
        dialog._yesButton!.OnClick.Invoke();
        device.Settle();

        Assert.Equal(DIALOG_TYPE.COMPLETE_TRANSFER, dialog.Type);
        Assert.True(dialog.ReturnToTitle);
        Assert.False(device.Common.AppData.DownloadRequired);
        Assert.False(device.Common.AppData.IsVoiceLumpDownload);

        // The parent is fetched before closing, because the check needs a reference to the
        // instance after it has been destroyed.
        var instance = dialog.SceneObject.Parent!;
        dialog._backButton!.OnClick.Invoke();
        // Closing takes some frames; only after them is the instance gone and the title loaded.
        device.Game.Host.Step(30);
        Assert.False(instance.IsAlive);
        Assert.Contains(AppDefine.SceneName.Title, device.Game.Loads);
    }
}
