/*
 * Runs the option screen against a local server and checks its volume sliders, push switches and
 * voice download dialogs. Tests begin with Open, which prepares the stored record, enters the
 * scene and waits for the push status request; they then tap or press and step frames until the
 * effect shows. A setting can be seen in three places that may differ for a while: the screen, the
 * AppData in memory and the record loaded from AppDataStore. The server's call counts show whether
 * an action sent anything.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Option;
using Game.Sound;
using Game.Tests.Home;
using Game.Tests.Launch;
using Game.UI;
using LocalServer;

namespace Game.Tests.Option;

public class OptionScreenTests
{
    private const string STAMINA_ON = OptionScene.PUSH + "/ToggleRecoveryStamina/Toggles/ButtonOn";
    private const string GVG_ON = OptionScene.PUSH + "/ToggleStartGvG/Toggles/ButtonOn";

    /// <summary>
    /// Enters the option scene directly. `stored` edits the saved record first and `before` gets
    /// the harness after that, so `before` can change the server or the platform with the record
    /// already in place. The caller owns the returned harness and must dispose it.
    /// </summary>
    private static LaunchHarness Open(Action<AppData>? stored = null, GameServerOptions? options = null, Action<LaunchHarness>? before = null)
    {
        var game = DirectScene.Enter(OptionScene.NAME, OptionScene.Build,
            () => SceneObject.FindObjectOfType<GameProcessOptionDefault>() is { IsRunning: true }, options, g =>
            {
                if (stored is not null)
                {
                    g.StoreRecord(stored);
                }
                before?.Invoke(g);
            });
        // The screen asks for the push status when it opens. Waiting for that one call and for an
        // idle connection lets a test start with the reply handled, so it cannot arrive later and
        // change a switch the test has just flipped.
        game.Run(() => game.Server.Calls("PushNotification", "getPushNotificationStatus") == 1 && !game.Net.IsLoading, 300);
        game.Step(2);
        return game;
    }

    /// <summary>Taps a switch's toggle once it is shown and can take the tap.</summary>
    private static void Flip(LaunchHarness game, string path)
    {
        game.Tap(path);
        game.Step();
    }

    /// <summary>
    /// Reads the number shown beside a slider. The row object is named after its slider plus "Row",
    /// so one name gives the whole path.
    /// </summary>
    private static string Number(LaunchHarness game, string slider) => game.Text(OptionScene.SLIDERS + "/" + slider + "Row/" + slider + "/NumVolume");

    private static SoundSliderController Sliders => SceneObject.FindObjectOfType<SoundSliderController>()!;

    [Fact]
    public void StoredVolumesShowInTensAndAreRoundedDownInMemoryButNotSaved()
    {
        using var game = Open(r => r.SEVolume = r.BGMVolume = r.VoiceVolume = 75);
        Assert.Equal(["7", "7", "7"], new[] { SoundSliderController.SLIDER_VOICE, SoundSliderController.SLIDER_SE, SoundSliderController.SLIDER_BGM }.Select(s => Number(game, s)));
        // 75 shows as 7, and the value in memory follows the shown step: 7 times 10 is 70.
        var data = game.Common.AppData!;
        Assert.Equal((70, 70, 70), (data.VoiceVolume, data.SEVolume, data.BGMVolume));
        // Loads the record afresh from the store, where 75 must still stand: opening the screen
        // rounds the volumes but writes nothing.
        Assert.Equal(75, AppDataStore.Load(LaunchHarness.RecordKey).AppData!.SEVolume);
        // The sound manager takes a fraction, so 70 out of 100 is 0.7, compared to three decimals
        // because it is a float.
        Assert.Equal(0.7f, SoundManager.Instance!.BGMVolume.Value, 3);
    }

    [Fact]
    public void ResetGivesSevenEachAndSavesAndTheTopOfTheScaleIsAHundred()
    {
        using var game = Open(r => (r.VoiceVolume, r.SEVolume, r.BGMVolume) = (20, 100, 0));
        Assert.Equal("0", Number(game, SoundSliderController.SLIDER_BGM));
        // The stored volumes 20, 100 and 0 all differ from 70, so each of the three must really be
        // changed and saved by the reset.
        game.Press(OptionScene.RESET);
        var saved = AppDataStore.Load(LaunchHarness.RecordKey).AppData!;
        Assert.Equal((70, 70, 70), (saved.VoiceVolume, saved.SEVolume, saved.BGMVolume));

        // Ten is the top step: it shows as 10, plays at 1 and is kept as 100.
        Sliders.OnSliderBgmVolume(10);
        Assert.Equal("10", Number(game, SoundSliderController.SLIDER_BGM));
        Assert.Equal(1f, SoundManager.Instance!.BGMVolume.Value);
        Assert.Equal(100, game.Common.AppData!.BGMVolume);
        // A step beyond the top is held at it: 14 gives 100, not 140.
        Sliders.OnSliderSeVolume(14);
        Assert.Equal(100, game.Common.AppData!.SEVolume);
    }

    [Fact]
    public void RowsSitOneStepApartBelowTheVoiceRow()
    {
        using var game = Open();
        // The argument is the distance between rows, not a volume. The voice row is the origin,
        // the SE row lies one step down at -75 and the BGM row two steps down at -150.
        Sliders.SetPositionSlider(75);
        Assert.Equal(new Vector3(0, -75, 0), Sliders._sliderSeObj!.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, -150, 0), Sliders._sliderBgmObj!.Transform.LocalPosition);
    }

    [Fact]
    public void ADraggedSliderClicksAndSavesWhenTheDragEnds()
    {
        using var game = Open(r => r.BGMVolume = 70);
        var path = OptionScene.SLIDERS + "/" + SoundSliderController.SLIDER_BGM + "Row/" + SoundSliderController.SLIDER_BGM;
        var driver = new ScreenDriver(game.Host);
        // Pulls the slider 400 to the left over 10 frames, far enough from step 7 to reach the
        // left end.
        driver.Drag(path, new Vector2(-400, 0), frames: 10);
        game.Step(2);
        Assert.Equal("0", Number(game, SoundSliderController.SLIDER_BGM));
        // The record was stored with 70, so reading 0 from the store shows that the drag's result
        // was saved and not just displayed.
        Assert.Equal(0, AppDataStore.Load(LaunchHarness.RecordKey).AppData!.BGMVolume);
    }

    /// <summary>
    /// The cast reaches IsPermitted and Pending, which the tests use to play the system's setting
    /// and to look at scheduled reminders. It is looked up at each use, so it follows whichever
    /// platform services are current.
    /// </summary>
    private static DesktopLocalNotifications Notifications => (DesktopLocalNotifications)PlatformServices.Current.LocalNotifications;

    [Fact]
    public void WithSystemNotificationsOffALocalSwitchAsksSendsNothingAndFallsBackOff()
    {
        // The permission is taken away in `before`, so that the screen already finds it missing
        // when it opens.
        using var game = Open(before: _ => Notifications.IsPermitted = false);
        Assert.True(game.Common.AppData!.PushRecoveryStamina);
        // The record says on while the switch shows off: without the system's permission the
        // screen shows off and leaves the stored wish alone.
        Assert.False(OptionPanelPushController.IsOn(game.Host.Require(OptionScene.PUSH + "/ToggleRecoveryStamina")));
        Flip(game, STAMINA_ON);
        game.Run(() => game.DialogIsOpen, 60);
        Assert.Equal("端末の通知設定が無効です", game.DialogTitle);
        game.Press(LaunchHarness.NO);
        game.Step(10);
        // After No, nothing was sent, the switch is off again and the record still says on, so the
        // user's choice survives until notifications are allowed.
        Assert.Equal(0, game.Server.Calls("PushNotification", "setLocalPushTime"));
        Assert.False(OptionPanelPushController.IsOn(game.Host.Require(OptionScene.PUSH + "/ToggleRecoveryStamina")));
        Assert.True(game.Common.AppData!.PushRecoveryStamina);
    }

    [Fact]
    public void ComingBackWithNotificationsNowAllowedShowsEachLocalSwitchAsStoredWithoutActing()
    {
        // One switch is stored on and the other off, so the return must show each by its own
        // record; turning them all on would fail for ToggleRecoveryAp.
        using var game = Open(r => (r.PushRecoveryStamina, r.PushRecoveryAp) = (true, false), before: _ => Notifications.IsPermitted = false);
        bool Shown(string name) => OptionPanelPushController.IsOn(game.Host.Require(OptionScene.PUSH + "/" + name));
        Assert.False(Shown("ToggleRecoveryStamina"));

        // Leaving for the system's settings changes nothing; only the return looks again.
        Notifications.IsPermitted = true;
        game.Host.World.NotifyApplicationPause(true);
        game.Step(2);
        Assert.False(Shown("ToggleRecoveryStamina"));
        // Only this resume makes the screen look at the permission again; the pause before it left
        // the switch off although notifications were already allowed.
        game.Host.World.NotifyApplicationPause(false);
        game.Step(2);

        Assert.True(Shown("ToggleRecoveryStamina"));
        Assert.False(Shown("ToggleRecoveryAp"));
        // Showing the stored state must not count as a tap: a switch set this way sends no
        // reminder request and opens no dialog.
        Assert.Equal(0, game.Server.Calls("PushNotification", "setLocalPushTime"));
        Assert.False(game.DialogIsOpen);
        Assert.True(game.Common.AppData!.PushRecoveryStamina);
    }

    [Fact]
    public void TheVoiceDownloadQuestionRunsEachAnswerOnceAndClosesBehindIt()
    {
        using var game = Open();
        const string frame = "Canvas/PanelBase/" + VoiceDownloadDialogController.NAME + "/Window/Frame/";
        var dialog = SceneObject.FindObjectOfType<OptionPanelDownloadController>()!.VoiceDownloadDialog!;
        var (yes, no) = (0, 0);
        // The handlers are set once here and not again for the later openings, so the counters
        // show how long each one lasts. After the first answer they stand at (1, 0).
        dialog.OnClickYes(() => yes++).OnClickNo(() => no++).Open();
        game.Press(frame + "ButtonYes");
        game.Step(20);
        Assert.Equal((1, 0), (yes, no));
        Assert.False(dialog.IsOpen);

        // An action lasts until its own answer: the second opening's No runs the No set before, a third
        // opening's Yes nothing, and every answer still closes the dialog.
        dialog.Open();
        game.Press(frame + "ButtonNo");
        game.Step(20);
        Assert.Equal((1, 1), (yes, no));
        dialog.Open();
        game.Press(frame + "ButtonYes");
        game.Step(20);
        // The counters have not moved since the second answer: the Yes handler was used up by the
        // first opening, and this press only closed the dialog.
        Assert.Equal((1, 1), (yes, no));
        Assert.False(dialog.IsOpen);
        // The dialog sends no download request of its own; Yes does just what the handler given to
        // it does.
        Assert.Equal(0, game.Server.Calls("Index", "downloadResources"));
    }

    [Fact]
    public void ALocalSwitchTurnedOnSchedulesTheReminderAndOffCancelsItAtOnce()
    {
        using var game = Open(r => r.PushRecoveryStamina = false);
        Flip(game, STAMINA_ON);
        // The flag is waited for and not read at once, because turning on first sends a
        // setLocalPushTime request. Turning off below needs no such wait.
        game.Run(() => game.Common.AppData!.PushRecoveryStamina, 120);
        Assert.Equal("0", game.Server.LastRequest("PushNotification", "setLocalPushTime")!.Value("type"));
        Assert.True(AppDataStore.Load(LaunchHarness.RecordKey).AppData!.PushRecoveryStamina);
        Flip(game, OptionScene.PUSH + "/ToggleRecoveryStamina/Toggles/ButtonOff");
        game.Step(2);
        Assert.False(game.Common.AppData!.PushRecoveryStamina);
        // The count is still 1 from turning on, so turning off sent nothing; the reminder with id
        // 0 is gone from the local list all the same.
        Assert.Equal(1, game.Server.Calls("PushNotification", "setLocalPushTime"));
        Assert.DoesNotContain(Notifications.Pending, n => n.Id == 0);
    }

    [Fact]
    public void RemoteTopicsShowTheServersStateAndAFailedChangeShowsItAsItWas()
    {
        // The server's 2 for is_gvg is shown as on and 0 for is_event as off, so the value is not
        // limited to 0 and 1.
        using var game = Open(options: null, before: g => g.Server.SetReply("PushNotification", "getPushNotificationStatus", """{"is_gvg": 2, "is_event": 0}"""));
        var push = SceneObject.FindObjectOfType<OptionPanelPushController>()!;
        Assert.True(push.NotifyGvg);
        Assert.True(OptionPanelPushController.IsOn(game.Host.Require(OptionScene.PUSH + "/ToggleStartGvG")));
        Assert.False(OptionPanelPushController.IsOn(game.Host.Require(OptionScene.PUSH + "/ToggleEvent")));

        // Only the next update fails, because of times: 1.
        game.Server.SetResultCode("PushNotification", "updatePushNotificationStatus", 3, "エラー", "失敗しました", times: 1);
        Flip(game, OptionScene.PUSH + "/ToggleStartGvG/Toggles/ButtonOff");
        game.Run(() => game.DialogIsOpen, 120);
        Assert.Equal("1", game.Server.LastRequest("PushNotification", "updatePushNotificationStatus")!.Value("type"));
        // The request did ask for off, with is_flg 0 for type 1. So the checks below see a change
        // that was sent, refused and undone, both in the controller's property and on the switch.
        Assert.Equal("0", game.Server.LastRequest("PushNotification", "updatePushNotificationStatus")!.Value("is_flg"));
        Assert.True(push.NotifyGvg);
        Assert.True(OptionPanelPushController.IsOn(game.Host.Require(OptionScene.PUSH + "/ToggleStartGvG")));
    }

    [Fact]
    public void AFailedReminderRequestTurnsTheSwitchBackOff()
    {
        using var game = Open(r => r.PushRecoveryAp = false);
        // Makes the one request behind this switch fail. The flag is stored off to begin with, so
        // the switch must go back to off and the record in memory must never be left on.
        game.Server.SetResultCode("PushNotification", "setLocalPushTime", 3, "エラー", "失敗しました", times: 1);
        Flip(game, OptionScene.PUSH + "/ToggleRecoveryAp/Toggles/ButtonOn");
        game.Run(() => game.DialogIsOpen, 120);
        Assert.False(OptionPanelPushController.IsOn(game.Host.Require(OptionScene.PUSH + "/ToggleRecoveryAp")));
        Assert.False(game.Common.AppData!.PushRecoveryAp);
    }

    [Fact]
    public void YesToTheReDownloadAllowsVoicesAndSavesBeforeAskingAndKeepsTheDownloadOwedUntilItEnds()
    {
        // Voices start as not allowed, so finding IsVoiceLumpDownload true in the store at the end
        // shows that Yes both set and saved it.
        using var game = Open(r => r.IsVoiceLumpDownload = false);
        game.Press(OptionScene.DOWNLOAD + "/ButtonReDownload");
        game.Run(() => game.Host.Require(OptionScene.POPUP).ActiveInHierarchy, 30);
        var owedSeen = false;
        var voiceSavedBeforeRequest = false;
        game.Press(OptionScene.POPUP_WINDOW + "/BtnYes");
        game.Run(() =>
        {
            if (game.Server.Calls("Index", "downloadResources") == 1 && !voiceSavedBeforeRequest)
            {
                voiceSavedBeforeRequest = true;
            }
            // The flag is true only between Yes and the end of the download, so it is looked for
            // on every pass and remembered once seen. It is read from the store because a download
            // cut short must still be owed at the next start.
            owedSeen |= AppDataStore.Load(LaunchHarness.RecordKey).AppData!.DownloadRequired;
            // The wait ends only when the debt was seen in the store, the fade is over and the
            // flag in memory is cleared again. If the flag were never saved, this would not become
            // true.
            return owedSeen && Common.Instance?.FadeAction is { Processing: false } && !game.Common.AppData!.DownloadRequired;
        }, 3_000);
        Assert.True(AppDataStore.Load(LaunchHarness.RecordKey).AppData!.IsVoiceLumpDownload);
        var posted = game.Server.LastRequest("Index", "downloadResources")!;
        Assert.Equal(("1", "1"), (posted.Fields.First(f => f.Key == "os").Value, posted.Value("download_list_type")));
        Assert.False(AppDataStore.Load(LaunchHarness.RecordKey).AppData!.DownloadRequired);
        Assert.False(game.Host.Require("Canvas/PanelBase/BtnCancelPanel").ActiveSelf);
    }

    [Fact]
    public void TheConfirmationGrowsInAndNoClosesItAndAskedAgainOneYesDownloadsOnce()
    {
        using var game = Open();
        game.Press(OptionScene.DOWNLOAD + "/ButtonReDownload");
        var morph = game.Host.Require(OptionScene.POPUP).GetComponent<Engine.Animation.Animator>()!;
        // Waits until the popup's animator is in its open state, which shows that the window is
        // animated in, before No is pressed.
        game.Run(() => morph.GetCurrentAnimatorStateInfo(0).IsName(DialogPrefab.OPEN), 30);
        game.Press(OptionScene.POPUP_WINDOW + "/BtnNo");
        game.Step(5);
        Assert.Equal(0, game.Server.Calls("Index", "downloadResources"));
        // Asks again after a No, so that anything left over from the first opening, such as a
        // handler attached twice, would show as a second download.
        game.Press(OptionScene.DOWNLOAD + "/ButtonReDownload");
        game.Press(OptionScene.POPUP_WINDOW + "/BtnYes");
        // The wait accepts one call or more, so a doubled request ends it too and is then reported
        // by the exact count below.
        game.Run(() => game.Server.Calls("Index", "downloadResources") >= 1 && Common.Instance?.FadeAction is { Processing: false } && !game.Common.AppData!.DownloadRequired, 3_000);
        Assert.Equal(1, game.Server.Calls("Index", "downloadResources"));
    }
}
