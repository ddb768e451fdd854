/*
 * Checks the deck widgets by stepping a headless host through virtual seconds and reading
 * transforms, alpha, active flags and focus between steps. Build prepares a canvas with a panel, a
 * hidden block and a DeckCommonBehaviour, and the animation tests share that Rig. They sample
 * before, during and after a movement, so both its length and its curve are pinned. The last two
 * tests make their own host, for the carousel's cell binder and the rename dialog's input field.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Deck;
using SlideNode = Game.Deck.DeckCommonBehaviour.SlideNode;

namespace Game.Tests.Deck;

/// <summary>The deck scenes' shared helper on virtual time: slide, fade and background timings, and the carousel's cell binder.</summary>
public sealed class DeckWidgetTests
{
    /// <summary>
    /// Owns the host: disposing the rig at the end of a test disposes the host, and the scene
    /// objects are only for use before that.
    /// </summary>
    private sealed record Rig(HeadlessHost Host, DeckCommonBehaviour Common, SceneObject Panel, SceneObject Block) : IDisposable
    {
        public void Dispose() => Host.Dispose();
    }

    private static Rig Build()
    {
        var host = new HeadlessHost();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        // The panel starts at x = 720, one panel width right of the centre, and at y = 30, so a
        // slide that resets the height is noticed.
        var panel = UIFactory.Rect("Panel", canvas, new Vector2(720, 1280), new Vector2(720, 30));
        var block = UIFactory.Rect("Block", canvas, stretch: true);
        block.SetActive(false);
        var common = new SceneObject("DeckCommon").AddComponent<DeckCommonBehaviour>(d => d.overlayBlockPanel = block);
        // One frame runs before the rig is handed out, so the new component has been through its
        // first step when a test calls it.
        host.Step();
        return new Rig(host, common, panel, block);
    }

    /// <summary>
    /// The delay ends at 0.7 s and the move at 1.4 s. The samples fall at 0.65 s (not moved), 1.05
    /// s (half way through the move) and 1.5 s (at rest).
    /// </summary>
    [Fact]
    public void ADelayedSlideInWaitsSevenTenthsThenMovesInSevenTenthsActivatingThePanelFirstAndKeepingItsHeight()
    {
        using var rig = Build();
        rig.Panel.SetActive(false);
        // The block is raised by hand here, so that its lowering at the end of the slide can be
        // observed.
        rig.Block.SetActive(true);
        rig.Common.DirectSlideSelectPanel(rig.Panel, SlideNode.Center, isDelay: true, isIgnoreBlock: false);
        Assert.True(rig.Panel.ActiveSelf);
        rig.Host.StepSeconds(0.65);
        Assert.Equal(720f, rig.Panel.Transform.LocalPosition.X);
        rig.Host.StepSeconds(0.4);
        Assert.InRange(rig.Panel.Transform.LocalPosition.X, 1f, 719f);
        Assert.True(rig.Block.ActiveSelf);
        rig.Host.StepSeconds(0.45);
        Assert.Equal(new Vector3(0, 30, 0), rig.Panel.Transform.LocalPosition);
        Assert.False(rig.Block.ActiveSelf);
    }

    [Fact]
    public void ASlideOutRaisesTheBlockAtOnceAndHidesThePanelAtTheEndUnlessTheBlockIsIgnored()
    {
        using var rig = Build();
        rig.Panel.Transform.LocalPosition = new Vector3(0, 30, 0);
        rig.Common.DirectSlideSelectPanel(rig.Panel, SlideNode.LeftOut, false, false);
        Assert.True(rig.Block.ActiveSelf);
        rig.Host.StepSeconds(0.8);
        Assert.Equal(-720f, rig.Panel.Transform.LocalPosition.X);
        Assert.False(rig.Panel.ActiveSelf);
        // The block stays until a slide in that does not ignore it ends.
        Assert.True(rig.Block.ActiveSelf);
        // With isIgnoreBlock true the slide in leaves the block up; the same call with false then
        // lowers it when it ends.
        rig.Common.DirectSlideSelectPanel(rig.Panel, SlideNode.Center, false, true);
        rig.Host.StepSeconds(0.8);
        Assert.True(rig.Block.ActiveSelf);
        rig.Common.DirectSlideSelectPanel(rig.Panel, SlideNode.Center, false, false);
        rig.Host.StepSeconds(0.8);
        Assert.False(rig.Block.ActiveSelf);
    }

    [Fact]
    public void AFadeRunsLinearlyOverSixTenthsAndAFadeOutDeactivatesAtTheEnd()
    {
        using var rig = Build();
        var group = UIFactory.Rect("Group", rig.Panel).AddComponent<CanvasGroup>();
        // The group starts both transparent and inactive, so the fade in has to activate it as
        // well as raise its alpha.
        group.Alpha = 0f;
        group.SceneObject.SetActive(false);
        rig.Common.FadeIn(group);
        // 0.3 s of a linear 0.6 s fade gives an alpha of 0.5; the range leaves room for frame
        // rounding.
        rig.Host.StepSeconds(0.3);
        Assert.InRange(group.Alpha, 0.45f, 0.55f);
        rig.Host.StepSeconds(0.4);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.SceneObject.ActiveSelf);

        // Already opaque and shown: nothing starts.
        rig.Common.FadeIn(group);
        rig.Host.Step();
        Assert.Equal(1f, group.Alpha);

        rig.Common.FadeOut(group);
        rig.Host.StepSeconds(0.7);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.SceneObject.ActiveSelf);
        // A second fade out on a group that is already hidden must not bring it back.
        rig.Common.FadeOut(group);
        rig.Host.Step();
        Assert.False(group.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The second argument is null in both calls, and the position stays at (10, 20, 0) while only
    /// the scale changes.
    /// </summary>
    [Fact]
    public void TheBackgroundScalesToItsFactorEasingOutInSevenTenthsAndKeepsItsPlace()
    {
        using var rig = Build();
        var bg = UIFactory.Rect("Bg", rig.Panel, new Vector2(100, 100), new Vector2(10, 20));
        rig.Common.BgMove(bg, null, 0.65f);
        rig.Host.StepSeconds(0.35);
        // Half the time of an ease-out cubic covers 1 - 0.5³ of the way: 1 - 0.35 × 0.875.
        Assert.InRange(bg.Transform.LocalScale.X, 0.68f, 0.71f);
        rig.Host.StepSeconds(0.4);
        Assert.Equal(new Vector3(0.65f, 0.65f, 0.65f), bg.Transform.LocalScale);
        Assert.Equal(new Vector3(10, 20, 0), bg.Transform.LocalPosition);
        rig.Common.BgMove(bg, null, 1.2f);
        rig.Host.StepSeconds(0.75);
        Assert.Equal(1.2f, bg.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ACellOutsideTheListIsHiddenButStillReported()
    {
        using var host = new HeadlessHost();
        var binder = new SceneObject("Content").AddComponent<UnitDeckScrollController>();
        // With an Amount of 3 the valid indices are 0 to 2, so -1 hides the cell and 2, the last
        // one, shows it again. The reported number is the third argument, not the index.
        binder.Amount = 3;
        var reported = new List<int>();
        binder.onUpdateEvent = (deckId, _) => reported.Add(deckId);
        var cell = new SceneObject("Cell");
        binder.OnUpdateItem(-1, cell, 7);
        Assert.False(cell.ActiveSelf);
        binder.OnUpdateItem(2, cell, 3);
        Assert.True(cell.ActiveSelf);
        Assert.Equal([7, 3], reported);
    }

    /// <summary>
    /// The focus is deferred by a frame, so a hide in between has to cancel the request; otherwise
    /// the field would take the focus when the window is next shown.
    /// </summary>
    [Fact]
    public void TheNameFieldTakesTheFocusOnTheFrameAfterTheRequestAndARequestMadeBeforeAHideIsDropped()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var window = UIFactory.Rect("Window", canvas, new Vector2(720, 430));
        var field = UIFactory.InputField("InputComment", window, new Vector2(340, 55));
        var content = window.AddComponent<DeckChangeNameDialogContentController>(c => c.DeckNameInputField = field);
        host.Step();

        content.FocusInputField();
        window.SetActive(false);
        host.Step();
        window.SetActive(true);
        // Three frames are more than the one a live request needs, so a missing focus means the
        // request was dropped, not that it is late.
        host.Step(3);
        Assert.False(field.IsFocused);
        Assert.False(content.isUpdate);

        content.FocusInputField();
        // Still unfocused in the frame of the request itself; the single step below is what
        // delivers it.
        Assert.False(field.IsFocused);
        host.Step();
        Assert.True(field.IsFocused);
        Assert.False(content.isUpdate);
    }
}
