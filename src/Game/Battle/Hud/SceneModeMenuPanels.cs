using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Battle.Hud;

/// <summary>The mode menu's extra panels, by the builder names their bundles' prefabs carry.</summary>
public static class SceneModeMenuPanels
{
    public static Func<SceneObject, SceneObject>? Builder(string name) => name switch
    {
        SceneModeMenu.LIMITED_TURN_COUNTER => p => TurnCounter(p, name, "残りターン"),
        SceneModeMenu.AUTO_TURN_COUNTER => p => TurnCounter(p, name, "TURN"),
        SceneModeMenu.GUILD_INFO => GuildInfo,
        SceneModeMenu.PVP_TOTAL_HP => Pvp.PvpBattlePanels.TotalHp,
        _ => null,
    };

    private static SceneObject TurnCounter(SceneObject parent, string name, string caption)
    {
        // Under the mode buttons at the right edge: the active heroine's lane card holds the left corner,
        // the guild fight's opponent plate the middle.
        var panel = UIFactory.Image(name, parent, size: new Vector2(220, 64), position: new Vector2(118, -66), color: HudColors.Shade).SceneObject;
        UIFactory.Text("Caption", panel, caption, 20, HudColors.Ink, rectSize: new Vector2(90, 30), position: new Vector2(-60, 0));
        HudArt.Digits("TurnCurrentSpriteFont", panel, 2, 22, new Vector2(20, 0), alignLast: true);
        UIFactory.Text("Slash", panel, "/", 26, HudColors.Ink, rectSize: new Vector2(20, 40), position: new Vector2(50, 0));
        HudArt.Digits("TurnMaxSpriteFont", panel, 2, 22, new Vector2(82, 0), alignLast: false);
        panel.AddComponent<BattleTurnCounter>();
        return panel;
    }

    private static SceneObject GuildInfo(SceneObject parent)
    {
        // Between the active heroine's lane card and the turn counter, just under the mode buttons.
        var panel = UIFactory.Image(SceneModeMenu.GUILD_INFO, parent, size: new Vector2(266, 70), position: new Vector2(-127, -68), color: HudColors.Shade).SceneObject;
        UIFactory.Text("TargetUserName", panel, "", 22, HudColors.Ink, rectSize: new Vector2(250, 30), position: new Vector2(0, 14));
        UIFactory.Text("GuildName", panel, "", 18, HudColors.Gold, rectSize: new Vector2(250, 26), position: new Vector2(0, -16));
        return panel;
    }
}
