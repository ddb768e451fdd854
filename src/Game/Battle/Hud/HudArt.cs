using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Presentation;

namespace Game.Battle.Hud;

/// <summary>
/// The HUD's pictures: one sheet of the bundle "battle_hud", named per part. The HUD is built
/// before bundles are known, so each image is bound to its sprite's name and filled once the
/// sheet has loaded; until then (and without the bundle) it keeps its plain colour.
/// </summary>
public static class HudArt
{
    public const string BUNDLE = "battle_hud";
    public const string SHEET = "battle_hud";

    public const string GAUGE_FRAME = "battle_summon_gauge_frame";
    public const string GAUGE_LIGHT = "battle_summon_gauge_light";
    public const string GAUGE_ICON = "battle_summon_gauge_icon";
    public const string SUMMON_FRAME = "battle_summon_button_frame";
    public const string SUMMON_HIGHLIGHT = "battle_summon_highlight";
    public const string BAR_FRAME = "battle_gauge_frame";
    public const string HP_BAR = "battle_gauge_hp";
    public const string SP_BAR = "battle_gauge_sp";
    public const string SP_HIGHLIGHT = "battle_gauge_sp_highlight";
    public const string MENU_BUTTON = "battle_mode_menu";
    public const string SKIP_BUTTON = "battle_mode_skip";
    public const string AUTO_BUTTON = "battle_mode_auto";
    public const string QUICK_BUTTON = "battle_mode_quick";
    public const string LAMP = "battle_mode_lamp";
    public const string STAR_OFF = "battle_pause_star_0";
    public const string STAR_ON = "battle_pause_star_1";
    public const string REST_FRAME = "battle_rest_icon_frame";
    public const string LANE_LIGHT = "battle_lane_active_light";
    public const string LANE_GLOW = "battle_lane_icon_glow";
    public const string LANE_ENEMY_FRAME = "battle_lane_enemy_frame";
    public const string LANE_FRIEND_FRAME = "battle_lane_friend_frame";
    public const string LANE_DEATH = "battle_lane_death";
    public const string LANE_BUFF_UP = "battle_lane_buff_up";
    public const string LANE_BUFF_DOWN = "battle_lane_buff_down";
    public const string KILLED = "battle_result_killed";
    public const string UNIT_MESSAGE = "battle_unit_message";

    /// <summary>The shared enemy face drawn here, for a content without the unit icons' own.</summary>
    public const string LANE_ENEMY_FACE = "battle_lane_enemy_face";

    /// <summary>Every sprite name of the sheet, in its order.</summary>
    public static readonly string[] Names =
    [
        GAUGE_FRAME, GAUGE_LIGHT, GAUGE_ICON, SUMMON_FRAME, SUMMON_HIGHLIGHT, BAR_FRAME, HP_BAR, SP_BAR, SP_HIGHLIGHT,
        MENU_BUTTON, SKIP_BUTTON, AUTO_BUTTON, QUICK_BUTTON, LAMP, STAR_OFF, STAR_ON, REST_FRAME,
        LANE_LIGHT, LANE_GLOW, LANE_ENEMY_FRAME, LANE_FRIEND_FRAME, LANE_DEATH, LANE_BUFF_UP, LANE_BUFF_DOWN, KILLED, LANE_ENEMY_FACE,
        UNIT_MESSAGE,
    ];

    private sealed class State
    {
        public readonly Dictionary<string, Sprite> Loaded = new(StringComparer.Ordinal);
        public readonly List<(Image Image, string Name)> Bound = [];
        public bool Loading;
    }

    private static State Current => World.Current.Statics.GetOrCreate<State>();

    /// <summary>The sprite when the sheet has loaded, else none (the caller's colour shows).</summary>
    public static Sprite? Sprite(string name) => Current.Loaded.GetValueOrDefault(name);

    /// <summary>Gives the image its sprite now or once the sheet is in.</summary>
    public static Image Bind(Image image, string name)
    {
        var state = Current;
        if (state.Loaded.TryGetValue(name, out var sprite))
        {
            image.Sprite = sprite;
            image.Color = Color.White;
        }
        else
        {
            state.Bound.Add((image, name));
        }

        return image;
    }

    /// <summary>An image under the parent bound to its sprite, in its colour until the picture is there.</summary>
    public static Image Image(string objectName, SceneObject parent, string spriteName, Vector2 size, Vector2? position = null, Color? color = null)
        => Bind(UIFactory.Image(objectName, parent, null, size, position, color ?? Color.White), spriteName);

    /// <summary>Loads the sheet once per world, once the bundles are known; a content without it leaves the plain colours.</summary>
    public static IEnumerator Load()
    {
        var state = Current;
        if (state.Loading || state.Loaded.Count > 0)
        {
            yield break;
        }

        var manager = Brellin.BRKT.AssetBundles.AssetBundleManager.Instance;
        if (manager?.Manifest is not { } manifest || Array.IndexOf(manifest.GetAllAssetBundles(), BUNDLE) < 0)
        {
            yield break;
        }

        state.Loading = true;

        var operation = manager.LoadAssetAsync(BUNDLE, SHEET, typeof(Sprite[]));
        while (!operation.IsDone())
        {
            yield return null;
        }

        state.Loading = false;
        foreach (var sprite in operation.GetAsset<Sprite[]>() ?? [])
        {
            state.Loaded[sprite.Name] = sprite;
        }

        foreach (var (image, name) in state.Bound)
        {
            if (Alive.Is(image) && state.Loaded.TryGetValue(name, out var sprite))
            {
                image.Sprite = sprite;
                image.Color = Color.White;
            }
        }

        state.Bound.Clear();
    }

    /// <summary>A row of sprite digits ("common_number_0" … "9") for a number of up to <paramref name="slots"/> figures.</summary>
    public static Game.UI.uGUISpriteFontController Digits(string name, SceneObject parent, int slots, float digitWidth, Vector2 position, bool alignLast)
    {
        var row = UIFactory.Rect(name, parent, new Vector2(slots * digitWidth, digitWidth * 1.4f), position);
        var renderers = new Image[slots];
        for (int i = 0; i < slots; i++)
        {
            renderers[i] = UIFactory.Image("D" + i, row, size: new Vector2(digitWidth, digitWidth * 1.4f), position: new Vector2((i - ((slots - 1) / 2f)) * digitWidth, 0f));
        }

        var font = new Game.UI.uGUISpriteFontController.MapSpriteFont { Name = "number", FontKeys = "0123456789" };
        font.FontSprites = Enumerable.Range(0, 10).Select(d => BattleSprites.Get("common_number_" + d)).ToArray();
        return row.AddComponent<Game.UI.uGUISpriteFontController>(c =>
        {
            c.FontTable = [font];
            c.FontRenderers = renderers;
            c._textAlignment = alignLast ? Game.UI.uGUISpriteFontController.Align.Last : Game.UI.uGUISpriteFontController.Align.First;
        });
    }
}
