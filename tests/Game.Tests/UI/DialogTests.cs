/*
 * Follows the common dialog through its life: hidden at start, opening, open, closing and hidden
 * again. Tests open it through fx.Common, call WaitOpened before tapping because presses during
 * the opening are ignored, then check the recorded answer, the callbacks and the animator state.
 * Without a callback the caller reads the answer and closes the dialog itself; with one, an answer
 * closes it and calls back. DialogSoundTests runs the same dialog on the sound fixture's host to
 * see which cues it plays.
 */
using System.Numerics;
using Engine.Core;
using Game.UI;

namespace Game.Tests.UI;

public class DialogTests
{
    private const string YES = DialogFixture.DIALOG + "/Window/YesNo/ButtonYes";
    private const string NO = DialogFixture.DIALOG + "/Window/YesNo/ButtonNo";
    private const string OK = DialogFixture.DIALOG + "/Window/OK/ButtonOK";
    private const string CROSS = DialogFixture.DIALOG + "/Window/ButtonClose";

    [Fact]
    public void TheHostHidesTheDialogWhenItStarts()
    {
        using var fx = new DialogFixture();
        Assert.False(fx.Common.IsActive());
        Assert.Equal(Dialog.INPUT_TYPE.NONE, fx.Common.GetInputType());
    }

    [Fact]
    public void AYesNoWithoutCallbackRecordsTheAnswerAndStaysOpenUntilTheCallerCloses()
    {
        using var fx = new DialogFixture();
        fx.Common.Open(Dialog.TYPE.YES_NO, "確認", "よろしいですか？");

        Assert.True(fx.Common.IsActive());
        Assert.False(fx.Yes.Interactable);
        // Tapped while the opening still runs: the button is not interactable yet, so no answer
        // may be recorded.
        fx.Tap(YES);
        Assert.Equal(Dialog.INPUT_TYPE.NONE, fx.Common.GetInputType());

        fx.WaitOpened();
        Assert.Equal(Dialog.OPEN_STATE, fx.DialogState);
        // A normalized time of 1 or more means the opening animation has played through to its
        // end.
        Assert.True(fx.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f);
        fx.Tap(YES);
        Assert.Equal(Dialog.INPUT_TYPE.YES, fx.Common.GetInputType());
        // Gives an automatic close time to show itself; without a callback, none may happen.
        fx.Host.Step(10);
        Assert.True(fx.Common.IsActive());
        // IsOpening remains true for as long as the dialog is open, not just while the opening
        // animation runs.
        Assert.True(fx.Dialog.IsOpening);

        fx.Common.Close();
        fx.WaitHidden();
        Assert.Equal(Dialog.IDLE_HIDE_STATE, fx.DialogState);
        // The answer outlives the closing, so a caller may still read it after the dialog is
        // hidden.
        Assert.Equal(Dialog.INPUT_TYPE.YES, fx.Common.GetInputType());
        fx.Host.AssertNoErrors();
    }

    /// <summary>
    /// The cross counts as NO, so a callback cannot tell it from the No button.
    /// </summary>
    [Theory]
    [InlineData(YES, Dialog.INPUT_TYPE.YES)]
    [InlineData(NO, Dialog.INPUT_TYPE.NO)]
    [InlineData(CROSS, Dialog.INPUT_TYPE.NO)]
    public void AYesNoWithCallbackAnswersCallsBackOnceAndCloses(string button, Dialog.INPUT_TYPE answer)
    {
        using var fx = new DialogFixture();
        var seen = new List<Dialog.INPUT_TYPE>();
        fx.Common.OpenYesNoWithCallback("確認", "よろしいですか？", () => seen.Add(fx.Common.GetInputType()));
        fx.WaitOpened();

        fx.Tap(button);

        Assert.Equal([answer], seen);
        Assert.False(fx.Dialog.IsOpening);
        // Counts cannot be negative, so a sum of zero means that none of the four buttons kept a
        // listener.
        Assert.Equal(0, fx.Yes.OnClick.ListenerCount + fx.No.OnClick.ListenerCount + fx.Cross.OnClick.ListenerCount + fx.Ok.OnClick.ListenerCount);
        fx.WaitHidden();
        // Taps the place where the button was, as the hidden button can no longer be pressed. The
        // callback must not run a second time.
        fx.Screen.TapAt(fx.Screen.CenterOf(fx.Yes.SceneObject));
        Assert.Single(seen);
    }

    [Theory]
    [InlineData(OK)]
    [InlineData(CROSS)]
    public void AnOkBoxClosesByItsCloseButtonsThenCallsBackAndKeepsNone(string button)
    {
        using var fx = new DialogFixture();
        var calls = 0;
        // Starts at the wrong value, so the check below holds only if the callback ran and found
        // the dialog already closed.
        var wasOpenInCallback = true;
        fx.Common.OpenOkWithCallback("お知らせ", "完了しました", () =>
        {
            calls++;
            wasOpenInCallback = fx.Dialog.IsOpening;
        });
        Assert.False(fx.Host.Require(DialogFixture.DIALOG + "/Window/YesNo").ActiveSelf);
        Assert.True(fx.Host.Require(DialogFixture.DIALOG + "/Window/OK").ActiveSelf);
        Assert.Equal(new Vector3(0, 30, 0), fx.Window.LocalPosition);
        fx.WaitOpened();

        fx.Tap(button);

        Assert.Equal(1, calls);
        Assert.False(wasOpenInCallback);
        // An OK box records no answer, whichever of its two buttons is pressed. Callers must not
        // wait for something other than NONE here.
        Assert.Equal(Dialog.INPUT_TYPE.NONE, fx.Common.GetInputType());
        fx.WaitHidden();
    }

    [Fact]
    public void AYesNoBoxSitsHigherAndShowsItsButtons()
    {
        using var fx = new DialogFixture();
        fx.Common.Open(Dialog.TYPE.YES_NO);
        // The window sits at 85 with the two answer buttons and at 30 in an OK box, so reusing the
        // window for the other type has to move it.
        Assert.Equal(new Vector3(0, 85, 0), fx.Window.LocalPosition);
        Assert.True(fx.Host.Require(DialogFixture.DIALOG + "/Window/YesNo").ActiveSelf);
        Assert.False(fx.Host.Require(DialogFixture.DIALOG + "/Window/OK").ActiveSelf);
    }

    /// <summary>
    /// Null selects the network failure text, while an empty string is taken as a deliberate blank.
    /// Passing null by mistake would therefore show players an error.
    /// </summary>
    [Theory]
    [InlineData(null, "サーバとの通信に失敗しました\n電波の良いところで再度お試しください\n\nエラーコード：500")]
    [InlineData("", "")]
    [InlineData("本文", "本文")]
    public void TheMainTextDefaultsToTheNetworkFailureOnlyWhenMissing(string? main, string shown)
    {
        using var fx = new DialogFixture();
        fx.Common.Open(Dialog.TYPE.OK, new Dialog.DialogParams { main = main });
        Assert.Equal(shown, fx.Main.text);
    }

    /// <summary>
    /// Zero means not given, and each side falls back separately: a width of 600 with no height
    /// gives 600 by 500.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 720, 500)]
    [InlineData(600, 0, 600, 500)]
    [InlineData(0, 640, 720, 640)]
    public void TheWindowSizeDefaultsTo720By500(int width, int height, float shownWidth, float shownHeight)
    {
        using var fx = new DialogFixture();
        fx.Common.Open(Dialog.TYPE.OK, new Dialog.DialogParams { width = width, height = height });
        Assert.Equal(new Vector2(shownWidth, shownHeight), fx.Window.SizeDelta);
    }

    /// <summary>
    /// An empty title counts as none, as null does: the bar is hidden and the main text stays at 0
    /// instead of moving down to -36. In the last case the title is shown with ★５ taken out.
    /// </summary>
    [Theory]
    [InlineData(null, false, "", 0f)]
    [InlineData("", false, "", 0f)]
    [InlineData("エラー", true, "エラー", -36f)]
    [InlineData("選べる！★５女神プレゼント", true, "選べる！女神プレゼント", -36f)]
    public void ATitleShowsItsBarAndMovesTheMainTextDown(string? title, bool bar, string shown, float mainY)
    {
        using var fx = new DialogFixture();
        fx.Common.Open(Dialog.TYPE.OK, title, "本文");
        Assert.Equal(bar, fx.Host.Require(DialogFixture.DIALOG + "/Window/Title").ActiveSelf);
        // With the bar hidden, the title text cannot be seen, so its content is left unchecked.
        if (bar)
        {
            Assert.Equal(shown, fx.Title.text);
        }

        Assert.Equal(new Vector3(0, mainY, 0), fx.Main.RectTransform.LocalPosition);
    }

    [Theory]
    [InlineData(Dialog.DialogParams.TextAlignment.LEFT, Engine.UI.TextAnchor.UpperLeft)]
    [InlineData(Dialog.DialogParams.TextAlignment.CENTER, Engine.UI.TextAnchor.UpperCenter)]
    [InlineData(Dialog.DialogParams.TextAlignment.RIGHT, Engine.UI.TextAnchor.UpperRight)]
    public void TheMainTextIsAlignedToTheTop(Dialog.DialogParams.TextAlignment alignment, Engine.UI.TextAnchor anchor)
    {
        using var fx = new DialogFixture();
        fx.Common.Open(Dialog.TYPE.OK, new Dialog.DialogParams { alignment = alignment });
        Assert.Equal(anchor, fx.Main.Alignment);
    }

    /// <summary>
    /// For the bottom line, empty and null both hide it, unlike the main text, where the two
    /// differ.
    /// </summary>
    [Theory]
    [InlineData("タップして閉じる", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void TheBottomLineShowsOnlyWithText(string? bottom, bool shown)
    {
        using var fx = new DialogFixture();
        fx.Common.Open(Dialog.TYPE.OK, new Dialog.DialogParams { bottomText = bottom });
        var line = fx.Host.Require(DialogFixture.DIALOG + "/Window/BottomText");
        Assert.Equal(shown, line.ActiveSelf);
        if (shown)
        {
            Assert.Equal(bottom, line.GetComponent<DialogBottomTextContent>()!.text);
        }
    }

    /// <summary>
    /// Leaving the value unset gives the same result as true, so a caller has to pass false to stop
    /// presses on the background.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(null, true)]
    public void TheDarkBackgroundTakesPressesAsAskedOnceOpen(bool? enable, bool interactable)
    {
        using var fx = new DialogFixture();
        fx.Common.Open(Dialog.TYPE.OK, new Dialog.DialogParams { enableTouchBlack = enable });
        fx.WaitOpened();
        Assert.Equal(interactable, fx.Black.Interactable);
    }

    [Fact]
    public void TheOverlayGetsACopyOfTheTemplateAndIsEmptiedByTheNextOpening()
    {
        using var fx = new DialogFixture();
        var template = new SceneObject("RewardList", null, new Engine.UI.RectTransform());
        ((Engine.UI.RectTransform)template.Transform).AnchoredPosition = new Vector2(5, 7);

        var placed = fx.Common.OpenWithPrefab(Dialog.TYPE.OK, "報酬", "", template)!;

        Assert.Equal(DialogFixture.DIALOG + "/Window/OverlayContent/RewardList(Clone)", placed.Path);
        // The copy has to keep the template's own offset of 5 and 7 instead of being centred in
        // the overlay.
        Assert.Equal(new Vector2(5, 7), ((Engine.UI.RectTransform)placed.Transform).AnchoredPosition);
        // An opening without a template returns null and still has to clear out the copy left by
        // the one before.
        Assert.Null(fx.Common.OpenWithPrefab(Dialog.TYPE.OK, "報酬", "", null));
        // The removal is checked after one step because a destroyed object need not be gone at
        // once.
        fx.Host.Step();
        Assert.False(placed.IsAlive);
        Assert.Empty(fx.Host.Require(DialogFixture.DIALOG + "/Window/OverlayContent").Children);
    }

    [Fact]
    public void ASecondOpenWhileOpenRefillsWithoutANewMorphAndDropsTheFirstCallback()
    {
        using var fx = new DialogFixture();
        var calls = new List<string>();
        fx.Common.OpenYesNoWithCallback("一つ目", "A", () => calls.Add("first"));
        fx.WaitOpened();
        // Noted so that a restarted opening can be detected: a replay would set the time back
        // towards zero, whereas a mere refill lets it run on.
        var time = fx.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;

        fx.Common.OpenYesNoWithCallback("二つ目", "B", () => calls.Add("second"));
        fx.Host.Step();

        Assert.Equal(Dialog.OPEN_STATE, fx.DialogState);
        Assert.True(fx.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > time);
        Assert.Equal("二つ目", fx.Title.text);
        fx.WaitOpened();
        fx.Tap(YES);
        // The refill replaces the first callback instead of adding to it; otherwise one press
        // would answer both questions.
        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void AnOpenDuringTheCloseMorphReturnsToOpeningAndIsNotHidden()
    {
        using var fx = new DialogFixture();
        fx.Common.Open(Dialog.TYPE.OK, "A", "a");
        fx.WaitOpened();
        fx.Common.Close();
        // Two steps are enough for the animator to enter the closing state, which the next check
        // confirms before the reopening.
        fx.Host.Step(2);
        Assert.Equal("Base Layer." + DialogPrefab.CLOSE, fx.DialogState);

        fx.Common.Open(Dialog.TYPE.OK, "B", "b");
        fx.WaitOpened();
        // Leaves time for the hiding that belonged to the interrupted close; it must not take down
        // the new dialog.
        fx.Host.Step(20);

        Assert.True(fx.DialogObject.ActiveSelf);
        Assert.Equal(Dialog.OPEN_STATE, fx.DialogState);
    }

    /// <summary>
    /// A close and the next open before the animator took the close (a battle's offer answered and
    /// its next question opened on the following update): the second close still hides the dialog.
    /// </summary>
    [Fact]
    public void AReopeningBeforeTheCloseMorphStartedStillClosesAfterwards()
    {
        using var fx = new DialogFixture();
        fx.Common.Open(Dialog.TYPE.OK, "A", "a");
        fx.WaitOpened();
        fx.Common.Close();
        // No step runs since the close, so the animator has not reacted to it yet. Nothing left
        // from that close may make the dialog treat the later one as already done, or it would
        // stay on screen and WaitHidden would fail.
        fx.Common.Open(Dialog.TYPE.OK, "B", "b");
        fx.WaitOpened();

        fx.Common.Close();
        fx.WaitHidden();

        Assert.Equal(Dialog.IDLE_HIDE_STATE, fx.DialogState);
    }

    /// <summary>
    /// The first box has to be closed before its callback runs. Closing afterwards would take down
    /// the box the callback has just opened and lose its callback.
    /// </summary>
    [Fact]
    public void ACallbackThatOpensTheNextDialogLeavesItOpen()
    {
        using var fx = new DialogFixture();
        var confirmed = 0;
        fx.Common.OpenYesNoWithCallback("確認", "購入しますか？", () =>
            fx.Common.OpenOkWithCallback("完了", "購入しました", () => confirmed++));
        fx.WaitOpened();

        fx.Tap(YES);
        // Gives a late hide from the first box the chance to strike the second.
        fx.Host.Step(10);

        Assert.True(fx.Dialog.IsOpening);
        Assert.Equal("完了", fx.Title.text);
        fx.WaitOpened();
        fx.Tap(OK);
        Assert.Equal(1, confirmed);
        fx.WaitHidden();
    }

    [Fact]
    public void CloseOnAHiddenDialogClearsItAndLogsNothing()
    {
        using var fx = new DialogFixture();
        // The dialog was never opened, so there is no closing animation to wait for; the call must
        // leave it hidden without logging an error.
        fx.Common.Close();
        fx.Host.Step(3);
        Assert.False(fx.DialogObject.ActiveSelf);
        fx.Host.AssertNoErrors();
    }

    [Fact]
    public void OpeningGivesInputBackToADisabledEventSystem()
    {
        using var fx = new DialogFixture();
        var events = Engine.UI.EventSystem.Current!;
        events.Enabled = false;
        fx.Common.Open(Dialog.TYPE.OK, "エラー", "通信に失敗しました");
        // Checked without a step, so Open itself switches the event system on. Otherwise a dialog
        // shown while input was off could not be answered.
        Assert.True(events.Enabled);
    }

    [Fact]
    public void ThePlayerCannotReachTheScreenBehindAnOpenDialog()
    {
        using var fx = new DialogFixture();
        var pressed = 0;
        var behind = Engine.UI.UIFactory.Button("Behind", fx.Host.Require("Canvas"), "奥", new Vector2(700, 1200), onClick: () => pressed++);
        // Moved to the front of the sibling order so that it lies behind the dialog. As the last
        // sibling it would be on top and take the tap itself.
        behind.SceneObject.SetAsFirstSibling();
        fx.Common.Open(Dialog.TYPE.OK, "A", "a");
        fx.WaitOpened();
        fx.Screen.TapAt(new Vector2(360, 1200));
        Assert.Equal(0, pressed);
    }
}

public class DialogSoundTests
{
    [Fact]
    public void TheWindowAndButtonEffectsPlayThroughTheSoundManager()
    {
        using var sound = new Game.Tests.Sound.SoundFixture();
        sound.Start();
        var fx = new DialogFixture(sound.Host);
        // Reads the sources afresh on each call and skips those with an empty cue name, which have
        // played nothing.
        List<string> Played() => sound.Sources.Select(s => s.CueName).Where(n => n.Length > 0).ToList();

        fx.Common.Open(Dialog.TYPE.YES_NO, "確認", "よろしいですか？");
        Assert.Equal(["SE_WINDOW_OPEN"], Played());
        fx.WaitOpened();
        fx.Tap(DialogFixture.DIALOG + "/Window/YesNo/ButtonNo");
        Assert.Equal(["SE_WINDOW_OPEN", "SE_BUTTON_NO"], Played());
        // The Yes button can be tapped after No because the box was opened without a callback and
        // so stays open after an answer.
        fx.Tap(DialogFixture.DIALOG + "/Window/YesNo/ButtonYes");
        fx.Common.Close();
        Assert.Equal(["SE_WINDOW_OPEN", "SE_BUTTON_NO", "SE_BUTTON_YES", "SE_WINDOW_CLOSE"], Played());
        // Each effect plays at the manager's effect volume, not at a level of its own.
        Assert.All(sound.Sources.Where(s => s.CueName.Length > 0), s => Assert.Equal(sound.Manager.SEVolume.Value, s.Volume));
    }

    /// <summary>
    /// The sound fixture is deliberately left unstarted. Opening and closing must then skip their
    /// cues without complaint, since a dialog may be needed before sound is ready.
    /// </summary>
    [Fact]
    public void WithoutAReadySoundManagerTheDialogIsSilentAndLogsNothing()
    {
        using var sound = new Game.Tests.Sound.SoundFixture();
        var fx = new DialogFixture(sound.Host);
        fx.Common.Open(Dialog.TYPE.OK, "A", "a");
        fx.Common.Close();
        Assert.DoesNotContain(sound.Sources, s => s.CueName.Length > 0);
        // Looks for this one message, so other logged errors would not fail the test.
        Assert.DoesNotContain(sound.Host.Errors, e => e.Message.Contains("is nothing", StringComparison.Ordinal));
    }
}
