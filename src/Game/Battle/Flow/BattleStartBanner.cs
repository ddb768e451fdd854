using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Hud;
using Game.Core;

namespace Game.Battle.Flow;

/// <summary>
/// The banner that opens a server-decided battle: "BATTLE START" across the screen and, for a guild
/// battle, the opponent above it and the player below it, each with their guild.
/// </summary>
public static class BattleStartBanner
{
    public const string TITLE = "BATTLE START";

    private static readonly Color Gold = Color.FromHex("#ffd23f");
    private static readonly Color Ink = Color.FromHex("#fff4d6");
    private static readonly Color PlayerTone = Color.FromHex("#4aa3e0");
    private static readonly Color EnemyTone = Color.FromHex("#e0574a");

    /// <summary>The banner under the parent; a text whose key names one of its labels fills it.</summary>
    public static SceneObject Build(SceneObject parent, string name, IReadOnlyDictionary<string, string> texts)
    {
        var root = UIFactory.Rect(name, parent, stretch: true);
        var band = UIFactory.Image("Band", root, size: new Vector2(900, 170), color: HudColors.Shade).SceneObject;
        UIFactory.Text("TextTitle", band, TITLE, 72, Gold, rectSize: new Vector2(700, 120));
        if (texts.ContainsKey("name_opponent") || texts.ContainsKey("name_player"))
        {
            Side(root, "opponent", EnemyTone, 220f);
            Side(root, "player", PlayerTone, -220f);
        }

        foreach (var graphic in root.GetComponentsInChildren<Graphic>(true))
        {
            graphic.RaycastTarget = false;
        }

        foreach (var (key, value) in texts)
        {
            if (root.FindInChildren(key)?.GetComponent<Text>() is { } label)
            {
                label.text = value;
            }
        }

        return root;
    }

    private static void Side(SceneObject root, string side, Color tone, float y)
    {
        var plate = UIFactory.Image("Plate_" + side, root, size: new Vector2(560, 120), position: new Vector2(0, y), color: tone).SceneObject;
        UIFactory.Text("name_" + side, plate, string.Empty, 34, Ink, rectSize: new Vector2(520, 50), position: new Vector2(0, 20));
        UIFactory.Text("guild_name_" + side, plate, string.Empty, 24, Ink, rectSize: new Vector2(520, 36), position: new Vector2(0, -28));
    }
}
