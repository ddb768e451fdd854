/*
 * Checks that a result icon turns side, HP rate, letter and special rate into the right picture.
 * The icon is built on a canvas in a headless host, its properties are set, and its child objects
 * are read back directly. No frame is stepped in between, so the setters themselves have to update
 * the view.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Battle.Result;

namespace Game.Tests.Battle.Hud;

public class ResultIconTests
{
    [Theory]
    [InlineData(true, 0.6f, 1f, false)]
    [InlineData(true, 0f, 0.3f, false)]
    [InlineData(false, 0.2f, 1f, false)]
    [InlineData(false, 0f, 0.3f, true)]
    public void AFallenUnitIsGreyedAndOnlyAFallenEnemyShowsTheKilledMark(bool isPlayer, float hpRate, float face, bool killed)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var icon = ResultBattleCharacterIcon.Create(canvas, "Unit", default);
        var letter = Sprite.Whole(new Texture2D(4, 4), "battle_frame_enemy_A");
        icon.IsPlayer = isPlayer;
        // All rows get a letter, so whether it shows depends on the side alone until the letter is
        // taken away below.
        icon.EnemyId = letter;
        icon.HPRate = hpRate;
        icon.SpecialRate = 0.5f;

        Assert.Equal(hpRate, icon.HPRate);
        Assert.Equal(face, icon._iconImage.Color.R);
        Assert.Equal(killed, icon._killedIcon.ActiveSelf);
        Assert.Equal(!isPlayer, icon._enemyId.SceneObject.ActiveSelf);
        Assert.False(icon._specialGaugeHighlight.ActiveSelf);
        icon.SpecialRate = 1f;
        Assert.True(icon._specialGaugeHighlight.ActiveSelf);

        // An enemy without a letter shows none.
        icon.EnemyId = null;
        Assert.False(icon._enemyId.SceneObject.ActiveSelf);
    }
}
