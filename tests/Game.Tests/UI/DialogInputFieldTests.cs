/*
 * Drives the text entry window of PanelInputFieldDialogController through the dialog fixture. A
 * test usually takes a preset, sets limits and callbacks on it, opens the window, steps the host
 * until the field has the focus, enters text and taps the decide button. An accepted text goes to
 * decideCallback; a refused one opens the fixture's common dialog with the reason, which is why
 * the tests read fx.Title and fx.Main. The active flag of PanelBlock serves as the sign that the
 * window is open.
 */
using System.Numerics;
using Engine.UI;
using Game.UI;
using Params = Game.UI.PanelInputFieldDialogController.CommentEditDialogParams;

namespace Game.Tests.UI;

public class DialogInputFieldTests
{
    private const string DECIDE = DialogFixture.INPUT + "/Window/ButtonDecide";

    /// <summary>
    /// Returns the raw text with its colour markup, so a comparison checks the colour along with
    /// the number.
    /// </summary>
    private static string Counter(DialogFixture fx) => fx.Host.Require(DialogFixture.INPUT + "/Window/CharCount/TextCharNum").GetComponent<Text>()!.text;

    private static InputField Field(DialogFixture fx) => fx.Input.InputFieldComment!;

    /// <summary>Opens the window, lets the field take the focus and replaces its text as typed.</summary>
    private static void OpenAndType(DialogFixture fx, Params p, string typed)
    {
        fx.Input.OpenInputDialog(p);
        // The field is not focused right after opening but gains the focus within a few steps; ten
        // leaves a margin over the three that suffice in the caret test.
        fx.Host.Step(10);
        Field(fx).text = typed;
    }

    [Fact]
    public void ThePresetsGiveTheUsualShapes()
    {
        // The comparison covers the whole parameter value, so anything not listed must still be at
        // its default. In particular the presets carry no maximum length, and a caller has to set
        // maxCharaNum itself.
        var narrow = PanelInputFieldDialogController.NarrowSingleLineParam();
        Assert.Equal(new Params
        {
            alignment = PanelInputFieldDialogController.TextAlignment.MiddleCenter,
            lineType = PanelInputFieldDialogController.LineType.Single,
            commentWidth = 340,
            commentHeight = 55,
            isCheckMaxChara = true,
            isCheckExistSpace = true,
            isCheckVacant = true,
        }, narrow);
        // The space and vacancy checks stay off in this preset, unlike the narrow one; the tests
        // on blank input below rely on that difference.
        Assert.Equal(new Params
        {
            alignment = PanelInputFieldDialogController.TextAlignment.UpperLeft,
            lineType = PanelInputFieldDialogController.LineType.Multi,
            commentWidth = 550,
            commentHeight = 86,
            isCheckMaxChara = true,
        }, PanelInputFieldDialogController.MediumTwoLineParam());
    }

    [Fact]
    public void AnEmptyOpeningTakesTheDefaultsAndWarnsAboutTheMaximum()
    {
        using var fx = new DialogFixture();
        // With nothing set, the maximum is zero, which is treated as missing: the window falls
        // back to 10 and logs a warning.
        fx.Input.OpenInputDialog(default);

        Assert.Equal("編集", fx.Host.Require(DialogFixture.INPUT + "/Window/TextTitle").GetComponent<Text>()!.text);
        Assert.Equal("※絵文字は利用できません", fx.Host.Require(DialogFixture.INPUT + "/Window/TextCaution").GetComponent<Text>()!.text);
        Assert.Equal("変更する", fx.Host.Require(DECIDE + "/Text").GetComponent<Text>()!.text);
        Assert.Equal("10", fx.Host.Require(DialogFixture.INPUT + "/Window/CharCount/TextCharNumMax").GetComponent<Text>()!.text);
        Assert.Equal("0", Counter(fx));
        // The field accepts more characters than the maximum of 10 shown to the player. A text can
        // therefore run over the limit, turn the counter red and be refused on deciding, instead
        // of being cut off while typing.
        Assert.Equal(20, Field(fx).CharacterLimit);
        Assert.Equal(InputField.LineType.MultiLineSubmit, Field(fx).Line);
        var field = Field(fx).SceneObject.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector3(0, 178, 0), field.LocalPosition);
        Assert.Equal(new Vector2(550, 86), field.SizeDelta);
        Assert.Equal(new Vector2(720, 430), fx.Host.Require(DialogFixture.INPUT + "/Window").GetComponent<RectTransform>()!.SizeDelta);
        Assert.Contains(fx.Host.Log.Entries, e => e.Kind == Engine.Core.LogKind.Warning && e.Message == "Please specify the Number of maximum Chara");
        Assert.True(fx.Host.Require(DialogFixture.INPUT + "/PanelBlock").ActiveSelf);
    }

    [Fact]
    public void TheNarrowFieldIsSingleLineAndCentred()
    {
        using var fx = new DialogFixture();
        var p = PanelInputFieldDialogController.NarrowSingleLineParam();
        p.maxCharaNum = 8;
        p.dialogHeight = 380;
        p.placeHolder = "名前を入力";
        p.textBtnDecideLabel = "決定";
        fx.Input.OpenInputDialog(p);

        var field = Field(fx).SceneObject.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector3(0, 198, 0), field.LocalPosition);
        Assert.Equal(new Vector2(340, 55), field.SizeDelta);
        Assert.Equal(InputField.LineType.SingleLine, Field(fx).Line);
        Assert.Equal(TextAnchor.MiddleCenter, Field(fx).TextComponent!.Alignment);
        Assert.Equal("名前を入力", ((Text)Field(fx).Placeholder!).text);
        // The alignment has to be applied to the placeholder as well as to the typed text, or the
        // hint would jump sideways when typing starts.
        Assert.Equal(TextAnchor.MiddleCenter, ((Text)Field(fx).Placeholder!).Alignment);
        Assert.Equal("決定", fx.Host.Require(DECIDE + "/Text").GetComponent<Text>()!.text);
        Assert.Equal(new Vector2(720, 380), fx.Host.Require(DialogFixture.INPUT + "/Window").GetComponent<RectTransform>()!.SizeDelta);
    }

    /// <summary>
    /// Both limits are inclusive. With 10 and 10, nine characters are red and ten are plain; with
    /// 12 and 1, both 13 and 0 are red; with a minimum of 0, an empty field is plain.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 9, "<color=#ff3636>9</color>")]
    [InlineData(10, 10, 10, "10")]
    [InlineData(12, 1, 13, "<color=#ff3636>13</color>")]
    [InlineData(12, 1, 0, "<color=#ff3636>0</color>")]
    [InlineData(12, 0, 0, "0")]
    public void TheCounterTurnsRedOutsideTheAllowedLengths(int max, int min, int typed, string shown)
    {
        using var fx = new DialogFixture();
        var p = PanelInputFieldDialogController.MediumTwoLineParam();
        p.maxCharaNum = max;
        p.minCharaNum = min;
        // A non-empty start makes the zero-length cases a real change, so the counter has to come
        // down from 1 to 0 rather than show a value it already had.
        p.defaultText = "x";
        OpenAndType(fx, p, new string('あ', typed));
        Assert.Equal(shown, Counter(fx));
    }

    /// <summary>
    /// The wording depends on whether the limits are equal. With 10 and 10, both refusals ask for
    /// exactly 10文字; with different limits, a short text is told the minimum with 以上 and a long one
    /// the maximum with 以下.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true, 9, "文字数不足", "文字数が不足しています\n<color=#ff3636>10文字</color>で入力してください")]
    [InlineData(12, 1, true, 13, "最大文字数オーバー", "最大文字数を超えています\n<color=#ff3636>12文字以下</color>で入力してください")]
    [InlineData(12, 3, true, 2, "文字数不足", "文字数が不足しています\n<color=#ff3636>3文字以上</color>で入力してください")]
    [InlineData(10, 10, true, 11, "最大文字数オーバー", "最大文字数を超えています\n<color=#ff3636>10文字</color>で入力してください")]
    public void ALengthOutsideTheLimitsShowsItsDialogAndKeepsTheText(int max, int min, bool checkMax, int typed, string title, string main)
    {
        using var fx = new DialogFixture();
        var decided = new List<string>();
        var p = PanelInputFieldDialogController.MediumTwoLineParam();
        p.maxCharaNum = max;
        p.minCharaNum = min;
        p.isCheckMaxChara = checkMax;
        p.decideCallback = decided.Add;
        var text = new string('ア', typed);
        OpenAndType(fx, p, text);

        fx.Tap(DECIDE);

        Assert.Empty(decided);
        Assert.True(fx.Common.IsActive());
        Assert.Equal(title, fx.Title.text);
        Assert.Equal(main, fx.Main.text);
        Assert.Equal(Dialog.TYPE.OK, fx.Dialog.CurrentType);
        // The refusal must leave the text and the window as they were, so the player can correct
        // the entry instead of typing it again.
        Assert.Equal(text, Field(fx).text);
        Assert.True(fx.Host.Require(DialogFixture.INPUT + "/PanelBlock").ActiveSelf);
    }

    [Fact]
    public void WithoutTheMaximumCheckALongTextIsAccepted()
    {
        using var fx = new DialogFixture();
        var decided = new List<string>();
        var p = PanelInputFieldDialogController.MediumTwoLineParam();
        p.maxCharaNum = 12;
        p.minCharaNum = 1;
        // With this check off, 13 characters pass a maximum of 12. The maximum then affects what
        // is displayed but no longer the decision.
        p.isCheckMaxChara = false;
        p.decideCallback = decided.Add;
        OpenAndType(fx, p, new string('a', 13));
        fx.Tap(DECIDE);
        Assert.Equal([new string('a', 13)], decided);
        Assert.False(fx.Common.IsActive());
    }

    /// <summary>
    /// Three blanks in the narrow preset get the space message although its vacancy check is on
    /// too, so the space check has to come first. The full-width space U+3000 counts as a space
    /// like the ASCII one.
    /// </summary>
    [Theory]
    [InlineData(true, "a b", "スペースは利用できません")]
    [InlineData(true, "   ", "スペースは利用できません")]
    [InlineData(true, "a\u3000b", "スペースは利用できません")]
    [InlineData(false, "a b", null)]
    [InlineData(false, "   ", null)]
    public void TheNarrowPresetRefusesSpacesAndTheMediumOneTakesThem(bool narrow, string typed, string? refusal)
    {
        using var fx = new DialogFixture();
        var decided = new List<string>();
        var p = narrow ? PanelInputFieldDialogController.NarrowSingleLineParam() : PanelInputFieldDialogController.MediumTwoLineParam();
        p.maxCharaNum = 10;
        p.decideCallback = decided.Add;
        OpenAndType(fx, p, typed);

        fx.Tap(DECIDE);

        if (refusal is null)
        {
            // The text must arrive untrimmed, even when it is nothing but blanks.
            Assert.Equal([typed], decided);
        }
        else
        {
            Assert.Empty(decided);
            Assert.Equal("入力エラー", fx.Title.text);
            Assert.Equal(refusal, fx.Main.text);
        }
    }

    [Fact]
    public void ABlankTextIsRefusedWhenSpacesAreAllowedButVacancyIsChecked()
    {
        using var fx = new DialogFixture();
        var decided = new List<string>();
        var p = PanelInputFieldDialogController.MediumTwoLineParam();
        // With the space check off, the vacancy check becomes the one that refuses blanks, so it
        // has to treat a text of spaces as empty.
        p.isCheckVacant = true;
        p.maxCharaNum = 10;
        p.decideCallback = decided.Add;
        OpenAndType(fx, p, "  ");
        fx.Tap(DECIDE);
        Assert.Empty(decided);
        Assert.Equal("何も入力されていません", fx.Main.text);
    }

    [Fact]
    public void ADefaultTextIsCountedAndTheCaretGoesToItsEndOnceFocused()
    {
        using var fx = new DialogFixture();
        var p = PanelInputFieldDialogController.NarrowSingleLineParam();
        p.maxCharaNum = 10;
        p.defaultText = "あいうえお";
        fx.Input.OpenInputDialog(p);
        // The count is right before any step has run, so it comes from the opening itself and not
        // from a later change of the field.
        Assert.Equal("5", Counter(fx));
        Assert.False(Field(fx).IsFocused);

        fx.Host.Step(3);

        Assert.True(Field(fx).IsFocused);
        // Five is the position after the last of the five characters, so further typing appends to
        // the default text.
        Assert.Equal(5, Field(fx).CaretPosition);
    }

    [Fact]
    public void JapaneseTypedIntoTheFocusedFieldIsCountedAndDecided()
    {
        using var fx = new DialogFixture();
        string? decided = null;
        var p = PanelInputFieldDialogController.NarrowSingleLineParam();
        p.maxCharaNum = 8;
        p.title = "名前の変更";
        p.decideCallback = text =>
        {
            decided = text;
            // The callback closes the window itself, while the decide press is still being
            // handled.
            fx.Input.CloseInputDialog();
        };
        fx.Input.OpenInputDialog(p);
        fx.Host.Step(8);

        fx.Screen.Type("ゆうしゃ");
        // Typing goes in at the caret and adds up, 4 characters and then 3 more, which stays under
        // the maximum of 8.
        Assert.Equal("4", Counter(fx));
        fx.Screen.Type("アルス");
        Assert.Equal("7", Counter(fx));
        fx.Tap(DECIDE);

        Assert.Equal("ゆうしゃアルス", decided);
        Assert.False(fx.Host.Require(DialogFixture.INPUT + "/PanelBlock").ActiveSelf);
        // Closing has to drop the decide listener, otherwise it would pile up and a later opening
        // would also call this callback.
        Assert.Equal(0, fx.Host.Require(DECIDE).GetComponent<Button>()!.OnClick.ListenerCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void APressOutsideTheWindowClosesItUnlessAskedToStay(bool stay, bool stillOpen)
    {
        using var fx = new DialogFixture();
        var p = PanelInputFieldDialogController.NarrowSingleLineParam();
        p.maxCharaNum = 10;
        p.isStayOnClickOutside = stay;
        fx.Input.OpenInputDialog(p);
        fx.Host.Step(10);

        // This point lies outside the window, and the press has to close it unless
        // isStayOnClickOutside is set.
        fx.Screen.TapAt(new Vector2(360, 1220));

        Assert.Equal(stillOpen, fx.Host.Require(DialogFixture.INPUT + "/PanelBlock").ActiveSelf);
    }

    [Fact]
    public void WithoutADecideCallbackTheDecideButtonDoesNothing()
    {
        using var sound = new Game.Tests.Sound.SoundFixture();
        sound.Start();
        // Built on the sound fixture's host so that the cues played by the window can be observed.
        var fx = new DialogFixture(sound.Host);
        var p = PanelInputFieldDialogController.NarrowSingleLineParam();
        p.maxCharaNum = 10;
        fx.Input.OpenInputDialog(p);
        fx.Host.Step(10);
        // Taken after the opening sound. Comparing the full list of cue names before and after the
        // tap shows that the button made no sound either.
        var before = sound.Sources.Select(s => s.CueName).ToList();

        fx.Tap(DECIDE);

        Assert.Equal(before, sound.Sources.Select(s => s.CueName).ToList());
        // Shows that sound was working, without which the unchanged list would prove nothing.
        Assert.Contains("SE_WINDOW_OPEN", before);
        Assert.False(fx.Common.IsActive());
    }

    [Fact]
    public void ALaterOpeningHearsOnlyItsOwnEndOfEdit()
    {
        using var fx = new DialogFixture();
        var ends = new List<string>();
        var first = PanelInputFieldDialogController.NarrowSingleLineParam();
        first.maxCharaNum = 10;
        first.endEditCallback = t => ends.Add("first " + t);
        fx.Input.OpenInputDialog(first);
        fx.Input.CloseInputDialog();
        // Keeps all the settings of the first opening except the end-of-edit callback.
        var second = first;
        second.endEditCallback = t => ends.Add("second " + t);
        fx.Input.OpenInputDialog(second);
        fx.Host.Step(5);
        fx.Screen.Type("かな");

        // Ends the edit. A listener left over from the first opening would add "first かな" here,
        // and one fired by closing the first window would show up in the list as well.
        Field(fx).DeactivateInputField();

        Assert.Equal(["second かな"], ends);
    }
}
