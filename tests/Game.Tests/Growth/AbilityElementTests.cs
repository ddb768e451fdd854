/*
 * Checks three pieces of ability icons on bare headless hosts, with no server and no game scene:
 * the role icons, the extra-ability overlay and the binding of an icon cell. Each test makes its
 * host's world current before it creates scene objects, builds the few objects the controller
 * needs and sets its fields in the AddComponent callback. The role and overlay tests read results
 * straight after the call, while the cell test steps frames because a bind shows on the next one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Growth;

namespace Game.Tests.Growth;

/// <summary>The role icons and the extra-ability overlay other screens put on their own ability icons.</summary>
public class AbilityElementTests
{
    /// <summary>
    /// Role r is bit r - 1: 5 is 1 + 4 and allows roles 1 and 3, and 16 allows role 5. Two values
    /// break the pattern: 32 has none of the five low bits set yet allows every role, and -1, with
    /// all bits set, allows none.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { true, false, true, false, false })]
    [InlineData(0, new[] { false, false, false, false, false })]
    [InlineData(31, new[] { true, true, true, true, true })]
    [InlineData(16, new[] { false, false, false, false, true })]
    [InlineData(32, new[] { true, true, true, true, true })]
    [InlineData(-1, new[] { false, false, false, false, false })]
    public void TheRolesThatMayEquipAnAbilityAreTheBitsOfItsEquipRole(int equipRole, bool[] mayEquip)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var icons = Enumerable.Range(1, 5).Select(r => UIFactory.Image("Role" + r, new SceneObject("Row" + r))).ToArray<Image?>();
        var row = new SceneObject("Roles").AddComponent<AbilityAvailableRoleController>(c => c.roleIcons = icons);

        row.SetAvailableIcon(equipRole);

        Assert.Equal(mayEquip, Enumerable.Range(1, 5).Select(r => AbilityAvailableRoleController.checkEquipRole(r, equipRole)));
        // The icons must follow the same answers: an allowed role is opaque white, and any other
        // is 0.7 in all four channels, alpha included.
        Assert.Equal(mayEquip.Select(m => m ? new Color(1f, 1f, 1f, 1f) : new Color(0.7f, 0.7f, 0.7f, 0.7f)), icons.Select(i => i!.Color));
    }

    [Fact]
    public void TheOverlayIsMadeOnceUnderTheIconsOtherPartsScaledToItsWidthAndReleasedForAPlainAbility()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        // The icon is 1.083 times 120 wide, which is where the expected overlay scale of 1.083
        // comes from.
        var icon = UIFactory.Image("Icon", new SceneObject("Cell"), size: new Vector2(120 * 1.083f, 120 * 1.083f));
        // A second child for the icon, so that the overlay's sibling index of 0 proves it was put
        // beneath the existing parts.
        UIFactory.Rect("Stars", icon.SceneObject, new Vector2(10, 10));
        var template = new SceneObject("ExtraAbilityFrame");
        var frame = new SceneObject("GoAnimFrame", template);
        var face = UIFactory.Image("ImgCharaIcon", frame);
        template.AddComponent<ExtraAbilityFrameController>(c => (c._goAnimFrame, c._charaIcon) = (frame, face));
        frame.SetActive(false);
        template.SetActive(false);

        // Without a template there is nothing to copy, and the call gives null.
        Assert.Null(BaseAbilityElementController.SetExtraAbilityIcon(icon, null, null, 5));
        var overlay = BaseAbilityElementController.SetExtraAbilityIcon(icon, template, null, 5)!;

        Assert.Same(icon.SceneObject, overlay.SceneObject.Parent);
        Assert.Equal(0, overlay.SceneObject.SiblingIndex);
        Assert.True(overlay.GoAnimFrame!.ActiveSelf);
        Assert.Equal(1.083f, overlay.GoAnimFrame.Transform.LocalScale.X, 3);
        Assert.Equal(5, overlay.UnitID);
        Assert.False(overlay.CharaIcon!.SceneObject.ActiveSelf);

        overlay.Release();
        // Handing the released overlay back in reuses it: the icon still has two children, the
        // stars and one overlay. With the character icon setup turned off, unit 7 is not taken
        // over and the id reads 0.
        Assert.Same(overlay, BaseAbilityElementController.SetExtraAbilityIcon(icon, template, overlay, 7, isSetupAdvanceCharaIcon: false));
        Assert.Equal(2, icon.SceneObject.ChildCount);
        Assert.True(overlay.GoAnimFrame.ActiveSelf);
        Assert.Equal(0, overlay.UnitID);

        overlay.Release();
        Assert.False(overlay.GoAnimFrame.ActiveSelf);
        Assert.False(overlay.CharaIcon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABindAfterALongRestShowsItsIconOnTheNextFrame()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas");
        var icon = UIFactory.Image("Icon", canvas.SceneObject, size: new Vector2(120, 120));
        icon.SceneObject.SetActive(false);
        // One distinct sprite for each icon id, so Assert.Same can tell which id the cell was
        // bound to.
        var sprites = new[] { 3, 8 }.ToDictionary(id => id, id => new Sprite(Texture2D.Solid(2, 2, Color.White), new Rect(0, 0, 2, 2), Vector2.Zero, name: "icon" + id));
        var cell = canvas.SceneObject.AddComponent<BaseAbilityElementController>(c => (c.ImgIcon, c.IconTable) = (icon, sprites));
        // The cell idles for 60 frames without data, so the bind must work on a cell that has long
        // been at rest.
        host.Step(60);

        cell.Init(new BaseUserAbility { iconId = 3 });
        host.Step();
        Assert.Same(sprites[3], icon.Sprite);
        Assert.True(icon.SceneObject.ActiveSelf);

        host.Step(60);
        // The element is set while the old data is still in place and the new data is assigned
        // afterwards, so the assignment alone has to bring up icon 8 on the next frame.
        cell.SetAbilityElement();
        cell.BaseUserAbilityData = new BaseUserAbility { iconId = 8 };
        host.Step();
        Assert.Same(sprites[8], icon.Sprite);
    }
}
