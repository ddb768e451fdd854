using System.Numerics;
using Engine.Core;
using Engine.Inspection;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Inspection;

public class LayoutCheckTests
{
    private static List<string> Check(UiHost ui)
    {
        ui.Step();
        return LayoutCheck.Run(ui.Host.World).Select(f => f.Other is null ? $"{f.KindName} {f.Path}" : $"{f.KindName} {f.Path} {f.Other}").ToList();
    }

    private static Engine.UI.Text Line(UiHost ui, string name, string text, Vector2 position, Vector2? box = null, SceneObject? parent = null)
    {
        var t = UIFactory.Text(name, parent ?? ui.Root, text, 28, Color.Black, rectSize: box ?? new Vector2(300, 42), position: position);
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    [Fact]
    public void ATidyScreenHasNoFindings()
    {
        using var ui = new UiHost();
        UIFactory.Image("Back", ui.Root, size: new Vector2(720, 1280), color: Color.FromHex("#203040"));
        Line(ui, "Title", "クエスト", new Vector2(0, 500));
        Line(ui, "Date", "2026/12/27 23:59", new Vector2(0, 440));
        UIFactory.Button("ButtonOk", ui.Root, "OK", position: new Vector2(0, -300));
        var scroll = UIFactory.ScrollView("Scroll", ui.Root, new Vector2(400, 200), new Vector2(400, 1000));
        for (var i = 0; i < 10; i++) Line(ui, "Row" + i, "行 " + i, new Vector2(0, 470 - (i * 50)), parent: scroll.Content!.SceneObject);
        Assert.Empty(Check(ui));
    }

    [Theory]
    // Glyphs on glyphs: the later text is named second.
    [InlineData(0f, 10f, "text-overlap Canvas/A Canvas/B")]
    // Side by side, a glyph's width apart: not touching.
    [InlineData(150f, 0f, null)]
    // One line under the other.
    [InlineData(0f, 40f, null)]
    public void TextsWhoseGlyphsLieOnEachOtherAreReported(float dx, float dy, string? expected)
    {
        using var ui = new UiHost();
        Line(ui, "A", "メイン", new Vector2(0, 0), new Vector2(100, 42));
        Line(ui, "B", "クエスト", new Vector2(dx, dy), new Vector2(120, 42));
        Assert.Equal(expected is null ? [] : [expected], Check(ui));
    }

    [Fact]
    public void ADropShadowMadeOfTwoTextsIsNotAnOverlap()
    {
        using var ui = new UiHost();
        Line(ui, "Shadow", "クエスト", new Vector2(2, -2)).Color = Color.Black;
        Line(ui, "Label", "クエスト", new Vector2(0, 0)).Color = Color.White;
        Assert.Empty(Check(ui));
    }

    [Fact]
    public void AnOpaquePanelBetweenTwoTextsHidesTheLowerOneInsteadOfOverlapping()
    {
        using var ui = new UiHost();
        Line(ui, "Under", "したのもじ", new Vector2(0, 0));
        UIFactory.Image("Window", ui.Root, size: new Vector2(400, 200), color: Color.FromHex("#ffeecc"));
        Line(ui, "Over", "うえのもじ", new Vector2(0, 0));
        Assert.Equal(["covered Canvas/Under Canvas/Window"], Check(ui));
    }

    [Theory]
    // Overflowing its own box sideways.
    [InlineData(HorizontalWrapMode.Overflow, VerticalWrapMode.Truncate, 120f, 42f, 0f, "text-outside Canvas/T")]
    // Running off the right edge of the screen, though inside its box.
    [InlineData(HorizontalWrapMode.Overflow, VerticalWrapMode.Truncate, 500f, 42f, 300f, "text-off-screen Canvas/T")]
    // Wrapped in a box one line high: the second line is dropped.
    [InlineData(HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, 120f, 42f, 0f, "text-cut Canvas/T|text-wrapped Canvas/T")]
    // Wrapped in a box one line high that lets it overflow downwards.
    [InlineData(HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, 120f, 42f, 0f, "text-outside Canvas/T|text-wrapped Canvas/T")]
    // Room for every line.
    [InlineData(HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, 120f, 200f, 0f, null)]
    public void TextsRunningOutOfTheirBoxOrTheScreenAreReported(HorizontalWrapMode wrap, VerticalWrapMode vertical, float width, float height,
        float x, string? expected)
    {
        using var ui = new UiHost();
        var t = Line(ui, "T", "ごうけいしょじすう", new Vector2(x, 0), new Vector2(width, height));
        t.HorizontalOverflow = wrap;
        t.VerticalOverflow = vertical;
        Assert.Equal(expected?.Split('|') ?? [], Check(ui).Order());
    }

    [Theory]
    // A date broken between its digits in a box tall enough for two lines.
    [InlineData("2026/12/27", 90f, "text-wrapped Canvas/T")]
    [InlineData("23:59", 40f, "text-wrapped Canvas/T")]
    // Japanese prose wraps anywhere in a tall box.
    [InlineData("きょうはいいてんきですね、あしたもはれるでしょう", 200f, null)]
    public void ALineBrokenWhereItWasLaidOutWholeIsReported(string text, float width, string? expected)
    {
        using var ui = new UiHost();
        var t = Line(ui, "T", text, Vector2.Zero, new Vector2(width, 300));
        t.HorizontalOverflow = HorizontalWrapMode.Wrap;
        Assert.Equal(expected is null ? [] : [expected], Check(ui));
    }

    [Fact]
    public void AMaskCutsATextUnlessItIsAScrollViewport()
    {
        using var ui = new UiHost();
        var plate = UIFactory.Rect("Plate", ui.Root, new Vector2(100, 42), new Vector2(0, 300));
        plate.AddComponent<RectMask2D>();
        Line(ui, "Name", "とてもながいなまえ", Vector2.Zero, new Vector2(300, 42), plate);
        var scroll = UIFactory.ScrollView("Scroll", ui.Root, new Vector2(400, 100), new Vector2(400, 1000), position: new Vector2(0, -300));
        // A row half scrolled out of the viewport.
        Line(ui, "Row", "ぎょう", new Vector2(0, 500), parent: scroll.Content!.SceneObject);
        Assert.Equal(["text-cut Canvas/Plate/Name"], Check(ui));
    }

    [Fact]
    public void ImagesWithoutAPictureAndPicturesThatFailedAreReported()
    {
        using var ui = new UiHost();
        UIFactory.Image("Background", ui.Root, size: new Vector2(720, 300), color: Color.FromHex("#334455"));
        UIFactory.Image("Bar", ui.Root, size: new Vector2(400, 12), position: new Vector2(0, 200), color: Color.Green);
        UIFactory.Image("IconGold", ui.Root, size: new Vector2(48, 48), position: new Vector2(-200, 0), color: Color.Yellow);
        UIFactory.Image("Faint", ui.Root, size: new Vector2(48, 48), position: new Vector2(-100, 0), color: new Color(1, 1, 1, 0.2f));
        var sprite = Sprite.Whole(Texture2D.Solid(8, 8, Color.White), "ok");
        var badge = UIFactory.Image("Badge", ui.Root, size: new Vector2(40, 40), position: new Vector2(0, 0), color: Color.Red);
        UIFactory.Text("Count", badge.SceneObject, "5", 24, Color.White, stretch: true);
        // A flat square with a kanji on it stands where an icon belongs.
        var stand = UIFactory.Image("IconQuest", ui.Root, size: new Vector2(84, 84), position: new Vector2(0, -150), color: Color.Blue);
        UIFactory.Text("Mark", stand.SceneObject, "冒", 44, Color.White, stretch: true);
        UIFactory.Button("ButtonPlus", ui.Root, "+", new Vector2(40, 40), new Vector2(100, 0));
        // A switch's box left a flat square beside its word, and one dressed in its picture.
        UIFactory.Toggle("ToggleAuto", ui.Root, "オート", isOn: true, size: new Vector2(180, 60), position: new Vector2(-200, 450));
        var dressed = UIFactory.Toggle("ToggleSkip", ui.Root, "スキップ", size: new Vector2(180, 60), position: new Vector2(100, 450));
        ((Image)dressed.TargetGraphic!).Sprite = sprite;
        UIFactory.Image("Drawn", ui.Root, sprite, new Vector2(48, 48), new Vector2(200, 0));
        UIFactory.Image("Failed", ui.Root, size: new Vector2(48, 48), position: new Vector2(200, -100)).MarkMissing("icon_gold");
        UIFactory.Rect("Model", ui.Root, new Vector2(300, 300), new Vector2(0, -400)).AddComponent<RawImage>();
        Assert.Equal(["missing-picture Canvas/Failed", "no-picture Canvas/IconGold", "no-picture Canvas/IconQuest", "no-picture Canvas/Model", "no-picture Canvas/ToggleAuto/Background"], Check(ui).Order());
    }

    [Theory]
    // Opaque: hides the text and takes the button's taps.
    [InlineData(1f, false, true)]
    // Translucent: both still seen.
    [InlineData(0.5f, false, false)]
    // An opaque picture whose pixels are transparent where they lie.
    [InlineData(1f, true, false)]
    public void ButtonsAndTextsUnderAnOpaqueObjectAreCovered(float alpha, bool transparentPicture, bool covered)
    {
        using var ui = new UiHost();
        UIFactory.Button("ButtonBack", ui.Root, "戻る", new Vector2(160, 60), new Vector2(-280, 600));
        Line(ui, "Header", "レイドイベント", new Vector2(0, 600), new Vector2(300, 42));
        var picture = transparentPicture ? Sprite.Whole(Texture2D.Solid(8, 8, Color.Clear), "clear") : null;
        UIFactory.Image("Bar", ui.Root, picture, new Vector2(720, 90), new Vector2(0, 600), new Color(0.2f, 0.2f, 0.3f, alpha));
        Assert.Equal(covered ? ["covered Canvas/ButtonBack Canvas/Bar", "covered Canvas/ButtonBack/Text Canvas/Bar", "covered Canvas/Header Canvas/Bar"] : [],
            Check(ui).Order());
    }

    [Theory]
    // A panel over most of the screen hides the screen under it whole: that screen is not shown, not covered.
    [InlineData(700f, 1000f, 0f, null)]
    // The same panel over the lower half of the button: half its face is hidden; its label's glyphs are half seen.
    [InlineData(700f, 1000f, 30f, "covered Canvas/ButtonMember Canvas/Panel")]
    // A small plate over the whole button.
    [InlineData(300f, 120f, 0f, "covered Canvas/ButtonMember Canvas/Panel|covered Canvas/ButtonMember/Text Canvas/Panel")]
    public void ABigPanelHidingAWholeButtonIsAScreenLaidOverIt(float width, float height, float y, string? expected)
    {
        using var ui = new UiHost();
        UIFactory.Button("ButtonMember", ui.Root, "メンバー", new Vector2(200, 60), new Vector2(0, 500 + y));
        UIFactory.Image("Panel", ui.Root, size: new Vector2(width, height), position: new Vector2(0, 500 - (height / 2) + 30), color: Color.White);
        Assert.Equal(expected?.Split('|') ?? [], Check(ui).Order());
    }

    [Theory]
    // A bar of the screen over the letter a camera draws over a unit: the letter is hidden.
    [InlineData(1f, 0f, 1f, false, "covered Letter Canvas/Bar")]
    // The bar beside it, or over its edge only.
    [InlineData(1f, 200f, 1f, false, null)]
    [InlineData(1f, 100f, 1f, false, null)]
    // A translucent bar lets it show.
    [InlineData(1f, 0f, 0.5f, false, null)]
    // A sprite as large as the stage (a background) is what the screen is laid over, not a covered part of it.
    [InlineData(5f, 0f, 1f, false, null)]
    // The bar stands on a window laid over half the screen (a selection, a result): the window hides the stage with all it holds.
    [InlineData(1f, 0f, 1f, true, null)]
    public void ASmallSpriteOfTheWorldUnderAnOpaqueControlIsCovered(float scale, float barDy, float barAlpha, bool onWindow, string? expected)
    {
        using var ui = new UiHost();
        // 128 pixels a unit: a half height of 5 units over 640 pixels; the letter stands two units above the middle.
        Engine.Tests.Rendering.RenderFixtures.CameraAt("Main Camera");
        var letter = Engine.Tests.Rendering.RenderFixtures.SpriteAt("Letter", Color.White, new Vector3(0, 2, 0));
        letter.Transform.LocalScale = new Vector3(scale, scale, 1);
        var parent = onWindow ? UIFactory.Image("Window", ui.Root, size: new Vector2(720, 640), position: new Vector2(0, 80), color: new Color(0, 0, 0, 0.5f)).SceneObject : ui.Root;
        UIFactory.Image("Bar", parent, size: new Vector2(400, 70), position: new Vector2(0, 256 + barDy - (onWindow ? 80 : 0)), color: new Color(0.2f, 0.2f, 0.3f, barAlpha));
        Assert.Equal(expected is null ? [] : [expected], Check(ui));
    }

    [Theory]
    // A line on a translucent banner laid over the letter and gauge a camera draws over a unit: they show through crossed.
    [InlineData(true, 0.72f, "covered Letter Canvas/Banner/Frame")]
    // A shade without words of its own, or a light glaze, lets them read.
    [InlineData(false, 0.72f, null)]
    [InlineData(true, 0.3f, null)]
    public void ASmallSpriteOfTheWorldUnderABannerCarryingItsOwnWordsIsCovered(bool words, float alpha, string? expected)
    {
        using var ui = new UiHost();
        Engine.Tests.Rendering.RenderFixtures.CameraAt("Main Camera");
        Engine.Tests.Rendering.RenderFixtures.SpriteAt("Letter", Color.White, new Vector3(0, 2, 0));
        var banner = UIFactory.Rect("Banner", ui.Root, new Vector2(620, 90), new Vector2(0, 256));
        UIFactory.Image("Frame", banner, size: new Vector2(620, 90), color: new Color(0.05f, 0.03f, 0.1f, alpha));
        if (words) UIFactory.Text("Name", banner, "覚悟しなさい！", 32, Color.White, rectSize: new Vector2(300, 80));
        Assert.Equal(expected is null ? [] : [expected], Check(ui));
    }

    [Theory]
    // A skill's name on a translucent banner laid over a counter's rate: the rate is crossed out by the banner.
    [InlineData(true, 0f, 0.72f, "covered Canvas/Rate Canvas/Banner/Frame")]
    // A shade without words of its own over it is the screen's dim, not a banner.
    [InlineData(false, 0f, 0.72f, null)]
    // A light glaze lets it read; the banner beside it covers nothing.
    [InlineData(true, 0f, 0.3f, null)]
    [InlineData(true, 120f, 0.72f, null)]
    public void ATextUnderABannerCarryingItsOwnWordsIsCovered(bool words, float dy, float alpha, string? expected)
    {
        using var ui = new UiHost();
        Line(ui, "Rate", "10.0%", new Vector2(200, 300), new Vector2(200, 42));
        var banner = UIFactory.Rect("Banner", ui.Root, new Vector2(620, 90), new Vector2(0, 280 + dy));
        UIFactory.Image("Frame", banner, size: new Vector2(620, 90), color: new Color(0.05f, 0.03f, 0.1f, alpha));
        if (words) UIFactory.Text("Name", banner, "素早い一撃", 32, Color.White, rectSize: new Vector2(300, 80));
        Assert.Equal(expected is null ? [] : [expected], Check(ui));
    }

    [Fact]
    public void AButtonsOwnFlashOverItsLabelIsNoBanner()
    {
        using var ui = new UiHost();
        var button = UIFactory.Button("AbilityButton", ui.Root, "ヒール", new Vector2(160, 160), Vector2.Zero, Drawn());
        UIFactory.Image("Glow", button.SceneObject, Drawn(), new Vector2(160, 160), color: new Color(1f, 0.9f, 0.5f, 0.8f));
        UIFactory.Text("Count", button.SceneObject, "技12", 22, Color.White, rectSize: new Vector2(80, 30), position: new Vector2(0, -60));
        Assert.Empty(Check(ui));
    }

    /// <summary>A picture of two colours, top and bottom: a drawn face, not a flat one.</summary>
    private static Sprite Drawn()
    {
        var texture = Texture2D.Solid(8, 8, Color.FromHex("#6040a0"));
        for (var x = 0; x < 8; x++)
        {
            for (var y = 0; y < 4; y++) texture.SetPixel(x, y, Color.FromHex("#c0a0f0"));
        }

        return Sprite.Whole(texture, "drawn");
    }

    [Fact]
    public void ABadgeOnAButtonCornerDoesNotCoverIt()
    {
        using var ui = new UiHost();
        UIFactory.Button("ButtonPresent", ui.Root, null, new Vector2(120, 120), Vector2.Zero, Drawn());
        var badge = UIFactory.Image("Badge", ui.Root, size: new Vector2(36, 36), position: new Vector2(50, 50), color: Color.Red);
        UIFactory.Text("Count", badge.SceneObject, "9", 24, Color.White, stretch: true);
        Assert.Empty(Check(ui));
    }

    [Theory]
    // No picture and nothing on it: a lilac square.
    [InlineData(false, false, false, "flat-button Canvas/ButtonSummon")]
    // A picture of one colour is the same square.
    [InlineData(true, false, false, "flat-button Canvas/ButtonSummon")]
    // A drawn picture, a word or an icon on it make it a button.
    [InlineData(false, true, false, null)]
    [InlineData(false, false, true, null)]
    public void AButtonDrawnAsOneFlatColourIsReported(bool solidPicture, bool label, bool icon, string? expected)
    {
        using var ui = new UiHost();
        var lilac = Color.FromHex("#c8a2e8");
        var button = UIFactory.Button("ButtonSummon", ui.Root, label ? "召喚" : null, new Vector2(120, 120), new Vector2(0, -400),
            solidPicture ? Sprite.Whole(Texture2D.Solid(8, 8, Color.White), "white") : null, lilac);
        if (icon) UIFactory.Image("Icon", button.SceneObject, Drawn(), new Vector2(80, 80));
        Assert.Equal(expected is null ? [] : [expected], Check(ui));
    }

    [Fact]
    public void AButtonWithADrawnPictureOrARowsTextsBesideItIsNotFlatAndAnInvisibleHitAreaIsNoButtonFace()
    {
        using var ui = new UiHost();
        UIFactory.Button("ButtonDrawn", ui.Root, null, new Vector2(120, 120), new Vector2(-200, 0), Drawn());
        UIFactory.Button("HitArea", ui.Root, null, new Vector2(120, 120), new Vector2(200, 0), color: Color.Clear);
        // A row's body button with its name laid over it as a sibling, and an empty label that draws nothing.
        var row = UIFactory.Rect("Row", ui.Root, new Vector2(600, 120), new Vector2(0, -300));
        UIFactory.Button("ButtonBody", row, "", new Vector2(600, 120), color: Color.FromHex("#302840"));
        Line(ui, "Name", "ステージ1-1-1", new Vector2(-100, 0), parent: row);
        Assert.Empty(Check(ui));
    }

    [Theory]
    // The story's bar over the screen's header, which shows through the dim: its switch and its word lie on the header's glyphs.
    [InlineData(600f, false, "over-dimmed Modal/Story/Bar/ToggleAuto/Background Canvas/Header|over-dimmed Modal/Story/Bar/ToggleAuto/Label Canvas/Header")]
    // The bar beside the message window, away from the header.
    [InlineData(-200f, false, null)]
    // A window of the modal between them hides the header where the bar lies: nothing of it shows through.
    [InlineData(600f, true, null)]
    public void AModalsOwnBarOverATextOfTheScreenItDimsIsReported(float barY, bool window, string? expected)
    {
        using var ui = new UiHost();
        UIFactory.Image("Back", ui.Root, size: new Vector2(720, 1280), color: Color.FromHex("#203040"));
        Line(ui, "Header", "ギルド検索", new Vector2(-100, 600), new Vector2(200, 42));
        var modal = UIFactory.Canvas("Modal", sortingOrder: 10).SceneObject;
        var story = UIFactory.Rect("Story", modal, stretch: true);
        UIFactory.Image("Dim", story, size: new Vector2(720, 1280), color: new Color(0, 0, 0, 0.3f));
        if (window) UIFactory.Image("Window", story, size: new Vector2(720, 120), position: new Vector2(0, 600), color: Color.FromHex("#101828"));
        var bar = UIFactory.Rect("Bar", story, new Vector2(720, 80), new Vector2(0, barY));
        var toggle = UIFactory.Toggle("ToggleAuto", bar, "AUTO");
        ((Image)toggle.TargetGraphic!).Sprite = Sprite.Whole(Texture2D.Solid(8, 8, Color.White), "box");
        toggle.SceneObject.Transform.LocalPosition = new Vector3(-80, 0, 0);
        Assert.Equal(expected?.Split('|') ?? [], Check(ui).Order());
    }

    [Fact]
    public void AModalsLiftedCopyOfAPartOfTheScreenOverItsOriginalIsNoFinding()
    {
        using var ui = new UiHost();
        Line(ui, "Level", "Lv 30", new Vector2(0, 200), new Vector2(120, 42));
        var modal = UIFactory.Canvas("Modal", sortingOrder: 10).SceneObject;
        var focus = UIFactory.Rect("Focus", modal, stretch: true);
        UIFactory.Image("Dim", focus, size: new Vector2(720, 1280), color: new Color(0, 0, 0, 0.4f));
        Line(ui, "Level", "Lv 30", new Vector2(4, 204), new Vector2(120, 42), focus);
        Assert.Empty(Check(ui));
    }

    [Fact]
    public void WhatAModalBackdropDimsIsNotCheckedButTheScreenDrawnAboveItIs()
    {
        using var ui = new UiHost();
        // The screen: a header the frame's return button lies on, dimmed with the rest while the pop-up is open.
        Line(ui, "Header", "レイドイベント", new Vector2(-200, 600));
        UIFactory.Button("ButtonGo", ui.Root, "出撃", position: new Vector2(0, -300));
        // The pop-up: a dimming backdrop over the whole screen and its window.
        var dialog = UIFactory.Rect("Dialog", ui.Root, stretch: true);
        UIFactory.Image("Backdrop", dialog, size: new Vector2(720, 1280), color: new Color(0, 0, 0, 0.6f));
        UIFactory.Image("Window", dialog, size: new Vector2(500, 400), color: Color.White);
        UIFactory.Button("ButtonYes", dialog, "はい", position: new Vector2(0, -120));
        // The frame, on a canvas drawn over everything.
        var frame = UIFactory.Canvas("Frame", sortingOrder: 10);
        UIFactory.Button("ButtonReturn", frame.SceneObject, "戻る", new Vector2(160, 60), new Vector2(-280, 600));
        Assert.Equal(["over-modal Frame/ButtonReturn Canvas/Dialog/Backdrop",
            "over-modal Frame/ButtonReturn/Text Canvas/Dialog/Backdrop"], Check(ui).Order());
    }

    [Theory]
    // A backdrop that takes taps holds the screen under it: that screen is not checked, the frame over it is over a modal.
    [InlineData(true, new[] { "over-modal Frame/ButtonReturn Canvas/Tint", "over-modal Frame/ButtonReturn/Text Canvas/Tint" })]
    // A tint that takes no taps (a fade, a darkened stage) holds nothing: the screen under it is still the one checked.
    [InlineData(false, new[] { "text-overlap Canvas/A Canvas/B" })]
    public void ATranslucentLayerOverTheWholeScreenIsAModalBackdropOnlyWhenItTakesTaps(bool takesTaps, string[] expected)
    {
        using var ui = new UiHost();
        Line(ui, "A", "メイン", new Vector2(0, 0), new Vector2(100, 42));
        Line(ui, "B", "クエスト", new Vector2(0, 10), new Vector2(120, 42));
        var tint = UIFactory.Image("Tint", ui.Root, size: new Vector2(720, 1280), color: new Color(0, 0, 0, 0.4f));
        tint.RaycastTarget = takesTaps;
        var frame = UIFactory.Canvas("Frame", sortingOrder: 10);
        UIFactory.Button("ButtonReturn", frame.SceneObject, "戻る", new Vector2(160, 60), new Vector2(-280, 600));
        Assert.Equal(expected, Check(ui).Order());
    }

    [Fact]
    public void AnOpaqueScreenOverTheWholeScreenHidesTheOneUnderIt()
    {
        using var ui = new UiHost();
        Line(ui, "A", "メイン", Vector2.Zero);
        Line(ui, "B", "クエスト", new Vector2(0, 10));
        UIFactory.Image("NextScreen", ui.Root, size: new Vector2(720, 1280), color: Color.White);
        Line(ui, "Title", "ショップ", new Vector2(0, 500));
        Assert.Empty(Check(ui));
    }

    [Fact]
    public void ReportLinesNameTheSceneTheKindAndBothObjects()
    {
        using var ui = new UiHost();
        ui.Host.LoadScene("Home", _ => { });
        var canvas = UIFactory.Canvas("Canvas2");
        Line(ui, "A", "メイン", Vector2.Zero, parent: canvas.SceneObject);
        Line(ui, "B", "クエスト", new Vector2(0, 10), parent: canvas.SceneObject);
        ui.Step();
        Assert.Equal(["Home | text-overlap | Canvas2/A | Canvas2/B"], LayoutCheck.ReportLines(ui.Host.World));
    }
}
