/*
 * Checks the wrappers around a Dialog, CommonDialog and ResourceDownloadErrorDialog, and the panel
 * switch in ConnectDialogController. A typical test builds a headless scene, opens a dialog
 * through its wrapper, runs the host until the buttons take presses, taps one by its scene path
 * and reads the answer from the wrapper or the callback. ResourceErrors puts a second dialog under
 * the fixture's Canvas, so its tests reach that dialog through the returned tuple or its full
 * path, because the fixture's shortcuts point at the common one.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public class DialogHostTests
{
    [Theory]
    [InlineData(Dialog.TYPE.YES_NO, "ButtonYes", Dialog.INPUT_TYPE.YES)]
    [InlineData(Dialog.TYPE.YES_NO, "ButtonNo", Dialog.INPUT_TYPE.NO)]
    public void TheAnswerIsReadableInsideTheCallback(Dialog.TYPE type, string button, Dialog.INPUT_TYPE answer)
    {
        using var fx = new DialogFixture();
        // Starts as null so that a callback that never ran is told apart from one that ran too
        // early and read NONE.
        Dialog.INPUT_TYPE? seen = null;
        fx.Common.Open(type, new Dialog.DialogParams { title = "t", main = "m", callback = () => seen = fx.Common.GetInputType() });
        fx.WaitOpened();
        fx.Tap(DialogFixture.DIALOG + "/Window/YesNo/" + button);
        Assert.Equal(answer, seen);
    }

    [Fact]
    public void TheShortFormsLeaveEveryOtherParameterEmpty()
    {
        using var fx = new DialogFixture();
        fx.Common.Open(Dialog.TYPE.OK);
        Assert.Equal(Dialog.defaultMain, fx.Main.text);
        Assert.False(fx.Host.Require(DialogFixture.DIALOG + "/Window/Title").ActiveSelf);
        Assert.Equal(new Vector2(720, 500), fx.Window.SizeDelta);

        // Opens again without closing, so the default main text of the first opening has to be
        // overwritten by the refill.
        fx.Common.Open(Dialog.TYPE.OK, "", "本文だけ");
        Assert.False(fx.Host.Require(DialogFixture.DIALOG + "/Window/Title").ActiveSelf);
        Assert.Equal("本文だけ", fx.Main.text);
        Assert.Equal(TextAnchor.UpperLeft, fx.Main.Alignment);
        Assert.False(fx.Host.Require(DialogFixture.DIALOG + "/Window/BottomText").ActiveSelf);
    }

    [Fact]
    public void IsActiveFollowsTheDialogsOwnObject()
    {
        using var fx = new DialogFixture();
        Assert.False(fx.Common.IsActive());
        fx.Common.OpenOkWithCallback("a", "b", null);
        Assert.True(fx.Common.IsActive());
        // Switches off a different object from the dialog's own. IsActive still answers true, so
        // it cannot be used to tell whether the dialog is really visible on screen.
        fx.Host.Require("Canvas/CommonDialog").SetActive(false);
        Assert.True(fx.Common.IsActive());
    }

    [Fact]
    public void ACommonDialogWithoutItsDialogChildDoesNothing()
    {
        // The component sits on an object with no children, so it finds no dialog. Opening must
        // then be a silent no-op, and the getters must fall back to null, false and NONE.
        using var host = new Engine.Hosting.HeadlessHost();
        var bare = new SceneObject("Host").AddComponent<CommonDialog>();
        bare.Open(Dialog.TYPE.OK, "a", "b");
        Assert.Null(bare.OpenWithPrefab(Dialog.TYPE.OK, "a", "b", new SceneObject("T")));
        Assert.False(bare.IsActive());
        Assert.Equal(Dialog.INPUT_TYPE.NONE, bare.GetInputType());
    }

    /// <summary>
    /// The caller owns the returned fixture and has to dispose it.
    /// </summary>
    private static (DialogFixture Fx, ResourceDownloadErrorDialog Errors, Dialog Dialog) ResourceErrors()
    {
        var fx = new DialogFixture();
        var dialog = DialogPrefab.Build(fx.Host.Require("Canvas"), "ResourceDownloadErrorDialog");
        var errors = dialog.SceneObject.AddComponent<ResourceDownloadErrorDialog>();
        // One step lets the new component start, which is when the dialog gets hidden and becomes
        // ready to open.
        fx.Host.Step();
        return (fx, errors, dialog);
    }

    [Fact]
    public void TheResourceErrorDialogIsHiddenUntilOpenedAndAsksAt720()
    {
        var (fx, errors, dialog) = ResourceErrors();
        // A variable declared by deconstruction cannot carry a using, so this second name for the
        // fixture disposes it.
        using var _ = fx;
        Assert.False(dialog.SceneObject.ActiveSelf);
        Assert.Same(errors, ResourceDownloadErrorDialog.Instance);
        var answered = false;

        errors.OpenYesNoWithCallback("エラー", "リソースダウンロード中にエラーが発生しました\nリトライしますか？", () => answered = true);

        var window = dialog.SceneObject.Find("Window")!.GetComponent<RectTransform>()!;
        Assert.Equal(720, window.SizeDelta.X);
        Assert.Equal(Dialog.INPUT_TYPE.NONE, errors.GetInputType());
        // The close button becoming interactable marks the end of the opening; a tap before that
        // would be ignored.
        fx.Host.RunUntil(() => dialog.SceneObject.Find("Window/ButtonClose")!.GetComponent<Button>()!.Interactable);
        fx.Tap("Canvas/ResourceDownloadErrorDialog/Window/YesNo/ButtonYes");
        Assert.True(answered);
        Assert.Equal(Dialog.INPUT_TYPE.YES, errors.GetInputType());
    }

    [Fact]
    public void TheResourceErrorDialogPassesAFullParameterRecordUnchanged()
    {
        var (fx, errors, dialog) = ResourceErrors();
        using var _ = fx;
        var window = dialog.SceneObject.Find("Window")!.GetComponent<RectTransform>()!;

        // The width of 600 must reach the window as given. The shorter forms that follow reuse the
        // same window, so each has to set 720 again rather than inherit what an earlier opening
        // left.
        errors.Open(Dialog.TYPE.OK, new Dialog.DialogParams { title = "t", main = "m", width = 600 });
        Assert.Equal(600, window.SizeDelta.X);
        errors.Open(Dialog.TYPE.OK, "t", "m");
        Assert.Equal(720, window.SizeDelta.X);
        errors.OpenOkWithCallback("t", "m", null);
        Assert.Equal(720, window.SizeDelta.X);
        var placed = errors.OpenWithPrefab(Dialog.TYPE.YES_NO, "t", "m", new SceneObject("Form", null, new RectTransform()));
        Assert.Equal(720, window.SizeDelta.X);
        Assert.Equal("Form(Clone)", placed!.Name);
        errors.Close();
        fx.Host.RunUntil(() => !dialog.SceneObject.ActiveSelf, 60);
    }

    /// <summary>
    /// The dialog is never handed to ResourceLinks here: adding the component in ResourceErrors is
    /// enough for AskRetry to reach it. Yes arrives as true and No as false.
    /// </summary>
    [Theory]
    [InlineData("ButtonYes", true)]
    [InlineData("ButtonNo", false)]
    public void TheResourceCodeAsksItsRetryQuestionInTheErrorDialog(string button, bool retry)
    {
        var (fx, _, dialog) = ResourceErrors();
        using var _ = fx;
        var answers = new List<bool>();

        Game.Resources.ResourceLinks.Current.AskRetry(Game.Resources.ResourceLinks.ERROR_TITLE, Game.Resources.ResourceLinks.ERROR_TEXT, answers.Add);

        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.Equal("エラー", dialog.SceneObject.Find("Window/Title/TextTitle")!.GetComponent<Text>()!.text);
        Assert.Equal("リソースダウンロード中にエラーが発生しました\nリトライしますか？", dialog.SceneObject.Find("Window/TextMain")!.GetComponent<Text>()!.text);
        fx.Host.RunUntil(() => dialog.SceneObject.Find("Window/ButtonClose")!.GetComponent<Button>()!.Interactable);
        fx.Tap("Canvas/ResourceDownloadErrorDialog/Window/YesNo/" + button);
        // Comparing the whole list also catches an answer delivered twice.
        Assert.Equal([retry], answers);
    }

    [Fact]
    public void TheConnectIndicatorSwitchesItsPanelOffWhenItsClosingAnimationEnds()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var panel = new SceneObject("PanelConnect");
        var window = new SceneObject("Window", panel);
        var indicator = new SceneObject("Indicator", window).AddComponent<ConnectDialogController>();

        // Called directly, as no animation runs here. The component is two levels below the panel,
        // and the panel itself must go off while the window between them keeps its own active
        // flag.
        indicator.OnAnimationEnd();

        Assert.False(panel.ActiveSelf);
        Assert.True(window.ActiveSelf);
    }
}
