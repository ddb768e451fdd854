/*
 * Drives the event system with a mouse that has come to rest over an image, then changes one thing
 * and checks the frame on which the UI hears of it. The screen helper builds two images with
 * recorders, parks the mouse over the left one and clears what that produced. Recorders write each
 * event with the frame number, so a late event fails as surely as a missing one. Tests set input
 * between frames, step the host and compare the records with the frame just run. The last two
 * tests watch selection, which has to be served while the pointer is idle.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A mouse left still over a still screen sends nothing; each thing the event system watches while it
/// rests (the mouse moving, a press, a release, the wheel, the screen changing under the pointer)
/// still reaches the UI on the very next frame.
/// </summary>
public sealed class PointerAtRestTests
{
    private sealed class Recorder : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IScrollHandler
    {
        /// <summary>
        /// Entries keep the order of arrival, so comparing the whole list also catches extra or
        /// swapped events.
        /// </summary>
        public List<string> Events { get; } = new();

        public void OnPointerEnter(PointerEventData eventData) => Events.Add($"enter@{World.Clock.FrameCount}");

        public void OnPointerExit(PointerEventData eventData) => Events.Add($"exit@{World.Clock.FrameCount}");

        public void OnPointerDown(PointerEventData eventData) => Events.Add($"down@{World.Clock.FrameCount}");

        public void OnPointerUp(PointerEventData eventData) => Events.Add($"up@{World.Clock.FrameCount}");

        public void OnPointerClick(PointerEventData eventData) => Events.Add($"click@{World.Clock.FrameCount}");

        public void OnScroll(PointerEventData eventData) => Events.Add($"scroll{eventData.ScrollDelta.Y}@{World.Clock.FrameCount}");
    }

    private sealed class Screen : IDisposable
    {
        public Screen()
        {
            Ui = new UiHost();
            // The resting path is what is under test; the checking mode walks the full one instead.
            Ui.Host.World.ChecksKeptFrames = false;
            Left = UIFactory.Image("Left", Ui.Root, size: new Vector2(100, 100), position: new Vector2(-200, 0));
            Right = UIFactory.Image("Right", Ui.Root, size: new Vector2(100, 100), position: new Vector2(200, 0));
            LeftEvents = Left.SceneObject.AddComponent<Recorder>();
            RightEvents = Right.SceneObject.AddComponent<Recorder>();
            Input = Engine.Input.Input.Of(Ui.Host.World);
            // The image needs a frame of layout before its centre can be asked for.
            Ui.Step();
            Input.SetMousePosition(Ui.Driver.CenterOf(Left.SceneObject));
            // The first of these frames brings the pointer in and the rest leave it still, so the
            // event system is resting when a test begins. The enter event is then cleared from the
            // record.
            Ui.Step(10);
            LeftEvents.Events.Clear();
        }

        public UiHost Ui { get; }

        public Image Left { get; }

        public Image Right { get; }

        public Recorder LeftEvents { get; }

        public Recorder RightEvents { get; }

        public Engine.Input.InputState Input { get; }

        /// <summary>
        /// Names the frame last run, so a test must read it after the step it cares about and
        /// before stepping again.
        /// </summary>
        public int Frame => Ui.Host.World.Clock.FrameCount;

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void AMouseMovedOffARestingPlaceExitsAndEntersOnTheNextFrame()
    {
        using var s = new Screen();
        s.Input.SetMousePosition(s.Ui.Driver.CenterOf(s.Right.SceneObject));
        s.Ui.Step();
        Assert.Equal([$"exit@{s.Frame}"], s.LeftEvents.Events);
        Assert.Equal([$"enter@{s.Frame}"], s.RightEvents.Events);
    }

    /// <summary>
    /// The five still frames after each input let the mouse come to rest again, so the press, the
    /// release and the wheel each have to wake it. Frame numbers are saved at once because those
    /// extra steps move the clock on.
    /// </summary>
    [Fact]
    public void APressReleaseAndWheelOnARestingMouseEachArriveOnTheNextFrame()
    {
        using var s = new Screen();
        s.Input.SetMouseButton(0, true);
        s.Ui.Step();
        var pressed = s.Frame;
        s.Ui.Step(5);
        s.Input.SetMouseButton(0, false);
        s.Ui.Step();
        var released = s.Frame;
        s.Ui.Step(5);
        s.Input.AddScroll(2);
        s.Ui.Step();
        var scrolled = s.Frame;
        s.Ui.Step(5);
        // Release and click share a frame, with the release first, since the button went down and
        // up over the same image.
        Assert.Equal([$"down@{pressed}", $"up@{released}", $"click@{released}", $"scroll2@{scrolled}"], s.LeftEvents.Events);
        Assert.Empty(s.RightEvents.Events);
    }

    [Fact]
    public void WhatComesUnderAStillMouseTakesItOnTheNextFrame()
    {
        using var s = new Screen();
        // Same place and size as the left image but added later under the same parent, so it is
        // drawn above it and takes the pointer.
        var cover = UIFactory.Image("Cover", s.Ui.Root, size: new Vector2(100, 100), position: new Vector2(-200, 0));
        var coverEvents = cover.SceneObject.AddComponent<Recorder>();
        // Built between frames: the frame after draws it, the one after that sees the pointer over it.
        s.Ui.Step(2);
        Assert.Equal([$"exit@{s.Frame}"], s.LeftEvents.Events);
        Assert.Equal([$"enter@{s.Frame}"], coverEvents.Events);

        // Hiding the cover takes a single frame to be noticed, unlike building it. The left
        // recorder already holds the earlier exit, so its last entry is the one compared.
        cover.SceneObject.SetActive(false);
        s.Ui.Step();
        Assert.Equal($"enter@{s.Frame}", s.LeftEvents.Events[^1]);
    }

    /// <summary>
    /// The mouse stays over the left image throughout, away from the field, so the typed text can
    /// reach the field only through its being selected.
    /// </summary>
    [Fact]
    public void ASelectedObjectIsUpdatedEveryFrameWhileTheMouseRests()
    {
        using var s = new Screen();
        var field = UIFactory.InputField("Field", s.Ui.Root, position: new Vector2(0, 300));
        s.Ui.Step();
        s.Ui.UI.EventSystem!.SetSelectedGameObject(field.SceneObject);
        s.Ui.Step();
        s.Input.AddText("ab");
        s.Ui.Step();
        Assert.Equal("ab", field.text);
    }

    private sealed class SelectionRecorder : UIBehaviour, IUpdateSelectedHandler
    {
        public int Updates { get; private set; }

        public void OnUpdateSelected(BaseEventData eventData) => Updates++;
    }

    /// <summary>
    /// The target is a bare rectangle without a graphic, so no pointer input or drawn change
    /// announces the selection. Three frames must give exactly three updates, and clearing the
    /// selection must stop them.
    /// </summary>
    [Fact]
    public void SelectingSomethingThatDrawsNothingWhileTheMouseRestsIsUpdatedFromTheNextFrame()
    {
        using var s = new Screen();
        var target = UIFactory.Rect("Target", s.Ui.Root).AddComponent<SelectionRecorder>();
        s.Ui.Step(5);
        s.Ui.UI.EventSystem!.SetSelectedGameObject(target.SceneObject);
        s.Ui.Step(3);
        Assert.Equal(3, target.Updates);
        s.Ui.UI.EventSystem.SetSelectedGameObject(null);
        s.Ui.Step(3);
        Assert.Equal(3, target.Updates);
    }
}
