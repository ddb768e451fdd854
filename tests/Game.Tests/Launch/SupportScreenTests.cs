/*
 * Checks what the support panel and its data-transfer dialog show and how a player leaves them.
 * The tests start a SupportHarness, build the title, open a screen by its DIALOG_TYPE and then
 * read titles, heights, panels, captions and button states from the scene. FetchUser makes the
 * difference between a device with a player and a fresh one, and has to come before Title or the
 * menu dialog is built. The dialog can also be opened from the menu, where leaving it destroys it,
 * while at the title it hides and the support panel comes back.
 */
using Game.Core;
using Game.Launch;
using Game.Sound;
using static Game.Launch.SupportPanelResponseDataController;

namespace Game.Tests.Launch;

public class SupportScreenTests
{
    /// <summary>Every screen: its title, frame height, the panel it shows and the captions of its row.</summary>
    public static TheoryData<DIALOG_TYPE, string, float, string?, string> Screens => new()
    {
        { DIALOG_TYPE.TRANSFER, "データ引継ぎ", -783, "PanelTakeoverCheck", "実行|やめる" },
        { DIALOG_TYPE.CONFIRM_TRANSFER_COOPERATION, "データ引継ぎ確認", -783, "PanelTakeoverCheck", "実行|やめる" },
        { DIALOG_TYPE.CONFIRM_TRANSFER_CODE, "データ引継ぎ確認", -783, "PanelTakeoverCheck", "実行|やめる" },
        { DIALOG_TYPE.COMPLETE_TRANSFER, "完了", -783, "PanelTakeoverCheck", "" },
        { DIALOG_TYPE.COMPLETE_COOPERATION, "完了", -783, "PanelTakeoverCheck", "" },
        { DIALOG_TYPE.COMPLETE_REMOVE_COOPERATION, "完了", -783, "PanelTakeoverCheck", "" },
        { DIALOG_TYPE.RESOURCE, "リソースデータ修復", -783, "PanelResourceData", "はい|いいえ" },
        { DIALOG_TYPE.LOGIN_FAILURE, "ログイン失敗にしました", -783, "PanelLoginFailure", "" },
        { DIALOG_TYPE.NO_USER, "データ引継ぎ", -783, "PanelTakeoverCheck", "" },
        { DIALOG_TYPE.TUTORIAL, "データ引継ぎ", -783, "PanelTakeoverCheck", "" },
        { DIALOG_TYPE.INVALID_CODE, "引継ぎコード入力", -620, "PanelInputTransferCode", "決定" },
        { DIALOG_TYPE.ALREADY_COOPERATION, "データ引継ぎ", -783, "PanelTakeoverInfo", "はい|いいえ" },
        { DIALOG_TYPE.ALREADY_CODE, "データ引継ぎ", -783, "PanelTakeoverInfo", "はい|いいえ" },
        { DIALOG_TYPE.SELECT, "データ引継ぎ", -620, "PanelTakeoverInfo", "" },
        { DIALOG_TYPE.TRANSFER_OR_REMOVE, "データ引継ぎ", -783, "PanelTakeoverCheck", "次へ|解除" },
        { DIALOG_TYPE.CONFIRM_REMOVE_COOPERATION, "データ引継ぎ", -783, "PanelTakeoverCheck", "実行|やめる" },
        { DIALOG_TYPE.TRANSFER_CODE_TOP, "引継ぎコード", -783, "PanelTransferCode", "" },
        { DIALOG_TYPE.MAKE_TRANSFER_CODE, "引継ぎコード発行", -620, "PanelMakeTransferCode", "" },
        { DIALOG_TYPE.MAKE_TRANSFER_CODE_ALERT, "引継ぎコード発行", -783, "PanelMakeTransferCodeAlert", "再発行|やめる" },
        { DIALOG_TYPE.INPUT_TRANSFER_CODE, "引継ぎコード入力", -620, "PanelInputTransferCode", "決定" },
    };

    /// <summary>
    /// At the title the dialog already exists as part of the support panel; from the menu a new one
    /// is built under the same canvas.
    /// </summary>
    private static SupportPanelResponseDataController OpenIn(SupportHarness device, bool menu)
    {
        if (!menu)
        {
            return device.Dialog;
        }
        var canvas = device.Game.Host.Require(SupportHarness.CANVAS);
        return OpenTransferDialogFromMenu(canvas)!;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryScreenShowsItsTitleHeightPanelAndButtons(DIALOG_TYPE type, string title, float height, string? panel, string row)
    {
        // Both ways in must look the same, so each pass gets its own device and nothing carries
        // over from one to the next.
        foreach (var menu in new[] { false, true })
        {
            using var device = new SupportHarness();
            device.FetchUser();
            device.Title();
            var dialog = OpenIn(device, menu);
            device.Settle();
            if (type == DIALOG_TYPE.INVALID_CODE)
            {
                // The message opens over the code input, which stays as it was.
                dialog.Open(DIALOG_TYPE.INPUT_TRANSFER_CODE, false);
            }

            // Open alone is enough to reach a screen, without the taps or server replies that lead
            // there in play.
            dialog.Open(type, false);
            device.Settle();

            var root = menu ? SupportHarness.CANVAS + "/PanelResponseData" : SupportHarness.CANVAS + "/PanelResponseData";
            // INVALID_CODE is the odd case: the type changes, but title, height, panel and row are
            // still those of INPUT_TRANSFER_CODE (-620, PanelInputTransferCode, 決定), with the
            // message on top. The message must be closed on the other screens.
            Assert.Equal(type, dialog.Type);
            Assert.Equal(title, dialog.SceneObject.FindInChildren("TitleText")!.GetComponent<Engine.UI.Text>()!.text);
            Assert.Equal(height, dialog._frame!.SizeDelta.Y);
            Assert.Equal(panel is null ? [] : [panel], Shown(dialog));
            Assert.Equal(row, Row(dialog));
            Assert.True(dialog.IsShowing);
            Assert.Equal(type == DIALOG_TYPE.INVALID_CODE, dialog._panelMessage!.IsOpen);
            _ = root;
        }
    }

    /// <summary>
    /// Searches below the dialog it is given, not by a fixed path as the harness does, because with
    /// the menu dialog there are two dialogs under the canvas. The names come back in the order of
    /// Panels.
    /// </summary>
    private static List<string> Shown(SupportPanelResponseDataController dialog)
        => SupportHarness.Panels.Where(p => dialog._panelArea!.FindInChildren(p) is { ActiveSelf: true }).ToList();

    /// <summary>
    /// Joins the captions of the active buttons in the order yes, no, decide. A hidden row gives an
    /// empty text whatever its buttons say, since ActiveSelf on a button does not tell that its
    /// parent is off.
    /// </summary>
    private static string Row(SupportPanelResponseDataController dialog)
    {
        if (dialog._buttonlArea is not { ActiveSelf: true })
        {
            return "";
        }
        var shown = new[] { dialog._yesButton!, dialog._noButton!, dialog._decideButton! }
            .Where(b => b.SceneObject.ActiveSelf)
            .Select(b => b.SceneObject.Find("Text")!.GetComponent<Engine.UI.Text>()!.text);
        return string.Join("|", shown);
    }

    /// <summary>
    /// The harness has registered the device, but no user has been fetched, and it is the fetched
    /// user that supplies the id and unlocks the repair.
    /// </summary>
    [Fact]
    public void AFirstLaunchShowsNoIdYetAndNoRepair()
    {
        using var device = new SupportHarness();
        var support = device.Title();
        device.OpenSupport();

        Assert.Equal("あなたのID\n<color=#F6FF04>まだIDがありません</color>", device.TextOf(SupportHarness.SUPPORT_AREA + "/UserInfo/TextIntroduce"));
        Assert.False(device.Game.Host.Require(SupportHarness.RESOURCE_BUTTON).GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.True(support.IsOpen);
    }

    [Fact]
    public void APlayerSeesTheirIdAndMayRepair()
    {
        using var device = new SupportHarness();
        var id = device.FetchUser();
        device.Title();
        device.OpenSupport();

        // The id returned by FetchUser is compared inside the full markup, so the line break and
        // the colour tag are checked along with the number.
        Assert.Equal($"あなたのID\n<color=#F6FF04>{id}</color>", device.TextOf(SupportHarness.SUPPORT_AREA + "/UserInfo/TextIntroduce"));
        Assert.True(device.Game.Host.Require(SupportHarness.RESOURCE_BUTTON).GetComponent<Engine.UI.Button>()!.Interactable);
    }

    [Theory]
    [InlineData(SupportHarness.NO)]
    [InlineData(SupportHarness.CLOSE)]
    public void LeavingTheDialogReopensThePanelWithoutTheOpeningSound(string button)
    {
        using var device = new SupportHarness();
        device.FetchUser();
        // The sound manager has to be ready before the panels open, or there would be no cues to
        // count.
        var sound = ReadySound(device);
        device.Title();
        device.OpenSupport();
        device.Tap(SupportHarness.RESOURCE_BUTTON);
        Assert.False(device.Support!.IsOpen);
        // Taken after the dialog is up, so the support panel's own opening is already in the
        // number. If it is unchanged after the tap, the panel came back silently.
        var opened = Played(sound, "SE_WINDOW_OPEN");

        device.Tap(button);

        Assert.True(device.Support.IsOpen);
        Assert.False(device.Dialog.IsShowing);
        Assert.Equal(opened, Played(sound, "SE_WINDOW_OPEN"));
        // The no button and the close button lead to the same place but must each sound their own
        // cue once. On failure the message lists the cues that were found.
        Assert.True(1 == Played(sound, button == SupportHarness.NO ? "SE_BUTTON_NO" : "SE_WINDOW_CLOSE"), string.Join(",", sound.SceneObject.GetComponents<Engine.Audio.SoundSource>().Select(x => x.CueName)));
    }

    [Theory]
    [InlineData(SupportHarness.CLOSE)]
    [InlineData(SupportHarness.NO)]
    public void BackFromTheCodeConfirmationKeepsWhatWasTyped(string button)
    {
        using var device = new SupportHarness();
        device.Title();
        device.Dialog.Open(DIALOG_TYPE.INPUT_TRANSFER_CODE, false);
        var code = device.Field(SupportHarness.FRAME + "/PanelInputTransferCode/InputCodeId");
        var password = device.Field(SupportHarness.FRAME + "/PanelInputTransferCode/InputPassword");
        code.text = "QWERTY2345";
        password.text = "abcd1234";
        // Confirming is another screen of the same dialog. The fields are read through the
        // references taken before it, so the test also needs the same input objects to survive the
        // change.
        device.Dialog.Open(DIALOG_TYPE.CONFIRM_TRANSFER_CODE, false);

        device.Tap(button);

        // Close and no both step back one screen here; the dialog stays open, unlike on the repair
        // question, where they leave it.
        Assert.Equal(DIALOG_TYPE.INPUT_TRANSFER_CODE, device.Dialog.Type);
        Assert.True(device.Dialog.IsShowing);
        Assert.Equal(("QWERTY2345", "abcd1234"), (code.text, password.text));
    }

    /// <summary>
    /// The flag tells whether the tap is ignored. SELECT, the confirmation and ALREADY_CODE hold
    /// the player until a button is chosen, while TRANSFER_CODE_TOP and the completion screen let
    /// go.
    /// </summary>
    [Theory]
    [InlineData(DIALOG_TYPE.SELECT, true)]
    [InlineData(DIALOG_TYPE.CONFIRM_TRANSFER_COOPERATION, true)]
    [InlineData(DIALOG_TYPE.ALREADY_CODE, true)]
    [InlineData(DIALOG_TYPE.TRANSFER_CODE_TOP, false)]
    [InlineData(DIALOG_TYPE.COMPLETE_COOPERATION, false)]
    public void AnOutsideTapIsIgnoredWhereADecisionIsAsked(DIALOG_TYPE type, bool ignored)
    {
        using var device = new SupportHarness();
        device.Title();
        var backs = 0;
        device.Dialog.OnBack += () => backs++;
        device.Dialog.Open(type, false);
        device.Settle();

        device.Dialog.OnClickOutsideButton();
        device.Settle();

        // An ignored tap leaves the dialog showing with no OnBack. Otherwise it hides, OnBack runs
        // once and the support panel opens; the test never opened that panel itself, so only
        // leaving the dialog can have done it.
        Assert.Equal(ignored, device.Dialog.IsShowing);
        Assert.Equal(ignored ? 0 : 1, backs);
        Assert.Equal(!ignored, device.Support!.IsOpen);
    }

    [Fact]
    public void ReviewModeUsesTheExamLayoutAndTheLowerFrame()
    {
        // The harness has the server answer the environment request with isExamination set before
        // the game data is loaded, so the dialog is built in review mode.
        using var device = new SupportHarness(examination: true);
        device.Title();

        device.Dialog.Open(DIALOG_TYPE.SELECT, false);

        // Review mode does not apply one height to everything: SELECT takes SIZE_DELTA_Y_OTHER,
        // whereas the code input below takes SIZE_DELTA_Y_TOP.
        Assert.Equal(SIZE_DELTA_Y_OTHER, device.FrameHeight);
        var info = SupportHarness.FRAME + "/PanelTakeoverInfo/";
        Assert.True(device.Active(info + "PanelBeforeTakeoverExam"));
        Assert.False(device.Active(info + "PanelBeforeTakeover"));
        Assert.Equal("Google Playでアカウント連携", device.TextOf(info + "PanelBeforeTakeoverExam/ButtonCooperationExam/Text"));
        Assert.StartsWith("他のAndroid端末からデータを引き継げます", device.TextOf(info + "PanelBeforeTakeoverExam/TextExam"));
        // Asks the height rule directly for a second screen, without opening it.
        Assert.Equal(SIZE_DELTA_Y_TOP, FrameHeightOf(DIALOG_TYPE.INPUT_TRANSFER_CODE, examination: true));
    }

    [Fact]
    public void AlreadyLinkedExplainsHowToMoveBetweenSystems()
    {
        using var device = new SupportHarness();
        device.Title();

        // No account is linked in this test. The screen's texts depend on the type alone, and they
        // are compared whole, line breaks included.
        device.Dialog.Open(DIALOG_TYPE.ALREADY_COOPERATION, false);

        var after = SupportHarness.FRAME + "/PanelTakeoverInfo/PanelAfterTakeover/";
        Assert.Equal("Google Playでアカウント連携済", device.TextOf(after + "TextIntroduce"));
        Assert.Equal("異なるOS間で引継ぎを行う場合、\nアカウント連携を解除してから引継ぎコードを\n発行してください", device.TextOf(after + "TextDescription"));
        Assert.Equal("アカウント連携を解除しますか？", device.TextOf(after + "TextCheck"));
    }

    /// <summary>
    /// A transfer code belongs to a player on the server, so a device that has not fetched one sees
    /// the button but cannot press it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyAPlayerMayIssueACode(bool player)
    {
        using var device = new SupportHarness();
        if (player)
        {
            device.FetchUser();
        }
        device.Title();

        device.Dialog.Open(DIALOG_TYPE.TRANSFER_CODE_TOP, false);

        Assert.Equal(player, device.Game.Host.Require(SupportHarness.MAKE_CODE).GetComponent<Engine.UI.Button>()!.Interactable);
    }

    [Fact]
    public void AScreenOutsideTheListClosesTheDialog()
    {
        using var device = new SupportHarness();
        device.Title();
        var backs = 0;
        device.Dialog.OnBack += () => backs++;

        // A cast can produce an enum value that has no screen. Open treats it as leaving: the
        // dialog hides and OnBack runs once, with no exception.
        device.Dialog.Open((DIALOG_TYPE)20, false);
        device.Settle();

        Assert.False(device.Dialog.IsShowing);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void TheMenuDialogIsDestroyedAMomentAfterItIsLeft()
    {
        using var device = new SupportHarness();
        device.Title();
        var dialog = OpenTransferDialogFromMenu(device.Game.Host.Require(SupportHarness.CANVAS))!;
        device.Settle();
        Assert.True(dialog.FromMenu);
        Assert.Equal(DIALOG_TYPE.SELECT, dialog.Type);
        // The dialog's component sits on a child of the built object, so the parent is what must
        // disappear.
        var instance = dialog.SceneObject.Parent!;

        dialog.OnClickCloseButton();
        // Destruction is delayed: the object is still alive 3 frames after closing and gone by the
        // 8th. Code that still holds the dialog in between finds a live object.
        device.Game.Host.Step(3);
        Assert.True(instance.IsAlive);
        device.Game.Host.Step(5);

        Assert.False(instance.IsAlive);
        // Leaving the menu's dialog without a transfer must not send the player back to the title
        // scene.
        Assert.DoesNotContain(AppDefine.SceneName.Title, device.Game.Loads);
    }

    [Fact]
    public void TheContactButtonOpensTheSupportForm()
    {
        using var device = new SupportHarness();
        device.FetchUser();
        Common.GameConfig.CustomerSupportURL = "https://support.example";
        device.Title();
        device.OpenSupport();

        device.Tap(SupportHarness.SUPPORT_AREA + "/ContactButton");

        // Only the start is compared, because the end of the address depends on the player. Single
        // also proves that one tap opened one page.
        Assert.StartsWith("https://support.example/category/show/740?biz_user_no=", Assert.Single(device.Game.Browser.Opened).AbsoluteUri);
    }

    [Fact]
    public void TheExpiredNoticeOpensWithItsBackground()
    {
        using var device = new SupportHarness();
        device.Title();
        var expired = TransferExpiredController.Build(device.Game.Host.Require(SupportHarness.CANVAS));
        device.Game.Host.Step();
        // Build leaves the notice closed; it shows only after OpenTransferExpired and the frames
        // its opening takes.
        Assert.False(expired.IsOpen);

        expired.OpenTransferExpired();
        device.Game.Host.Step(10);

        Assert.True(expired.IsOpen);
        Assert.Contains(TransferExpiredController.TEXT, new Engine.UI.ScreenDriver(device.Game.Host).VisibleTexts(SupportHarness.CANVAS + "/" + TransferExpiredController.NAME));
        // The harness's Tap works on any path in the scene, not just the support panel's, and
        // waits for the notice to stop moving before it presses.
        device.Tap(SupportHarness.CANVAS + "/" + TransferExpiredController.NAME + "/Window/Frame/ButtonOK");
        Assert.False(expired.IsOpen);
    }

    /// <summary>The persistent scene's sound manager, started against the local server's sound packs.</summary>
    private static SoundManager ReadySound(SupportHarness device)
    {
        // The address and the shipped sound files must be in place before Initialize, which starts
        // looking for the packs.
        App.Environment.SoundURL = device.Server.BaseUrl + "/sound/";
        LocalServer.GeneratedSoundContent.WriteTo(Engine.Audio.AudioSystem.For(device.World).StreamingAssetsPath, LocalServer.GeneratedSoundContent.ShippedFiles());
        var sound = SoundManager.Instance!;
        sound.Initialize();
        // While a file request is unfinished each frame also gives up some real time, otherwise
        // the 3000 frames could run out before the transfers end.
        device.Game.Run(() =>
        {
            if (Game.Resources.FileManager.Instance?.Requests.Any(r => r.Handle is { IsDone: false }) == true)
            {
                Resources.ResourceHarness.GiveRealTime();
            }
            return sound.IsReady;
        }, maxFrames: 3000);
        return sound;
    }

    /// <summary>
    /// Counts the sound sources that carry the cue's name, whether or not they are still playing. A
    /// source reused for another cue drops out of the count.
    /// </summary>
    private static int Played(SoundManager sound, string cue)
        => sound.SceneObject.GetComponents<Engine.Audio.SoundSource>().Count(s => s.CueName == cue);
}
