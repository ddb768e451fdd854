/*
 * Tests the life of the cup-up pop-up: it ignores taps while opening, closes on one tap with one
 * sound, and removes its object once hidden. The panel is put together by hand from a canvas, a
 * block button and an animator on a SoundFixture, whose host is stepped frame by frame. The order
 * matters, as the same tap is tried first during the opening and then after it.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Pvp;
using Game.Sound;
using Game.Tests.Sound;
using Game.UI;
using Xunit;

namespace Game.Tests.Pvp;

public class CupUpPanelTests
{
    [Fact]
    public void TapsDuringTheOpeningDoNothingThenOneTapClosesWithOneSoundAndTheObjectGoesWhenHidden()
    {
        using var fx = new SoundFixture();
        fx.Start();
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.EventSystem();
        var root = UIFactory.Rect("PanelPVPCupUp", canvas.SceneObject, stretch: true);
        var block = UIFactory.Image("Black", root, stretch: true).SceneObject.AddComponent<Button>();
        // The window lets taps through to the block under it, as on the arena's pop-up.
        var window = UIFactory.Image("Window", root, size: new System.Numerics.Vector2(640, 460));
        window.RaycastTarget = false;
        window.SceneObject.AddComponent<CanvasGroup>();
        var animator = root.AddComponent<Animator>();
        // The panel follows this controller's states: it counts as open in the open state and is
        // removed after the hidden one.
        animator.Controller = DialogPrefab.MorphController;
        var panel = root.AddComponent<PanelPVPCupUpController>(c => c._btnBlock = block);
        var driver = new ScreenDriver(fx.Host);
        var cue = SE.COMMON_WINDOW_CLOSE.DisplayName();

        // The fixture must be started and the block assigned by now, since Init begins the
        // opening.
        panel.Init(new PVPDataBinder.UserPVPPointSelf { prevCup = new PVPCup(1, 0, "ブロンズ"), nextCup = new PVPCup(2, 0, "シルバー") });
        fx.Host.Step();
        driver.Tap("Canvas/PanelPVPCupUp/Black");
        fx.Host.Step();
        Assert.False(panel.IsClosing);
        Assert.Equal(0, CloseSounds());

        // Bounded to 60 frames, so a panel that never opens fails at the next assert instead of
        // hanging.
        for (var i = 0; i < 60 && !panel.IsOpen; i++)
        {
            fx.Host.Step();
        }

        Assert.True(panel.IsOpen);
        Assert.Equal(DialogMorph.OPEN, animator.GetCurrentAnimatorStateInfo(0).ShortName);
        driver.Tap("Canvas/PanelPVPCupUp/Black");
        // No frame is stepped after the tap: closing, hiding the block and the sound all happen
        // within it, which leaves no room for a second tap.
        Assert.True(panel.IsClosing);
        Assert.False(block.SceneObject.ActiveSelf);
        Assert.Equal(1, CloseSounds());

        // Still there while the close plays; gone once the animator stands in the hidden state.
        fx.Host.Step();
        Assert.True(Alive.Is(root));
        for (var i = 0; i < 60 && Alive.Is(root); i++)
        {
            fx.Host.Step();
        }

        Assert.False(Alive.Is(root));

        // Counts only sources playing the close cue at this moment, so other sounds don't disturb
        // the result.
        int CloseSounds() => fx.Sources.Count(s => s.CueName == cue && s.Status == Engine.Audio.SoundStatus.Playing);
    }
}
