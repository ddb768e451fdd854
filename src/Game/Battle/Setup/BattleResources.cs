using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Game.Battle.Rules;
using Game.Core;
using Game.Resources;

namespace Game.Battle.Setup;

/// <summary>
/// The battle scene's store of what the battle draws from asset data: sprites by name, templates
/// by path, the parsed documents of heroines, enemies, view effects and the goddess, the ability
/// icons, the background, and the loader factory through which units load their own pictures.
/// </summary>
public sealed partial class BattleResources : Game.Core.SceneSingleton<BattleResources>, IBattleResources
{
    /// <summary>The built-in sprite sheets, in the order a name is looked for.</summary>
    public static readonly string[] SpriteSheetPaths =
    [
        "Screens/Battle/battle", "Screens/Common/Textures/common_battle", "Screens/Common/Textures/common_number",
        "Screens/Common/Textures/common_chara_icon", "Screens/Battle/battle_buff",
    ];

    public const string DEFAULT_UNIT_ICON_PATH = "Screens/Battle/Units/battle_unit_icon_00000";

    private readonly List<Sprite?> sprites = [];
    private readonly List<string> names = [];
    private readonly Dictionary<string, SceneObject?> _prefabCaches = new(StringComparer.Ordinal);
    private readonly Dictionary<int, JsonHierarchy> _viewEffectDatas = [];
    private readonly Dictionary<int, Sprite?> abilityIcons = [];
    private readonly Dictionary<int, JsonHierarchy> _playerUnitSettings = [];
    private readonly Dictionary<int, JsonHierarchy> _enemyUnitSettings = [];
    private readonly List<string> requested = [];

    public BattleResourceLoadOperationFactory LoaderFactory { get; set; } = new();

    public JsonHierarchy? SummonEffectData { get; set; }

    public Sprite? BgSprite { get; set; }

    public bool IsPrepareEnd { get; set; }

    /// <summary>Builds a template for a path the built-in resources lack (the battle screen's own parts).</summary>
    public static Func<string, SceneObject?>? TemplateBuilder { get; set; }

    /// <summary>Every load the preparation started, in order: "bundle/asset" or "info:asset".</summary>
    public IReadOnlyList<string> Requested => requested;

    /// <summary>The movie bundles the loaded documents name, found by the last preparation.</summary>
    public IReadOnlyCollection<string> MovieBundleNames => movieBundles;

    protected override void Awake()
    {
        base.Awake();
        foreach (var path in SpriteSheetPaths)
        {
            foreach (var sprite in ResourceFolder.Current.LoadAllSprites(path))
            {
                AddSprite(sprite.Name, sprite);
            }
        }

        if (ResourceFolder.Current.Load<Sprite>(DEFAULT_UNIT_ICON_PATH) is { } icon)
        {
            AddSprite("battle_unit_icon_00000", icon);
        }
    }

    /// <summary>Registers a sprite under a name; the first registration of a name wins the look-up.</summary>
    public void AddSprite(string spriteName, Sprite? sprite)
    {
        sprites.Add(sprite);
        names.Add(spriteName);
    }

    public bool HasSpriteName(string spriteName) => names.Contains(spriteName);

    /// <summary>The sprite first registered under the name; none for a name never registered or registered without a picture.</summary>
    public Sprite? GetSprite(string spriteName)
    {
        int index = names.IndexOf(spriteName);
        return index < 0 ? null : sprites[index];
    }

    public SceneObject? GetPrefabFromCache(string path)
    {
        if (_prefabCaches.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var template = TemplateBuilder?.Invoke(path) ?? Game.UI.ObjectPool.ResourceTemplates(path);
        AddEffectPrefab(path, template);
        return template;
    }

    public void AddEffectPrefab(string path, SceneObject? obj) => _prefabCaches.Add(path, obj);

    public bool RemoveEffectPrefab(string path) => _prefabCaches.Remove(path);

    public JsonHierarchy? GetViewEffectJson(int viewEffectId) => _viewEffectDatas.GetValueOrDefault(viewEffectId);

    public JsonHierarchy? GetPlayerUnitSetting(int unitId) => _playerUnitSettings.GetValueOrDefault(unitId);

    public JsonHierarchy? GetEnemyUnitSetting(int enemyId) => _enemyUnitSettings.GetValueOrDefault(enemyId);

    public Sprite? GetAbilityIconSprite(int abilityIconId) => abilityIcons.GetValueOrDefault(abilityIconId);

    public Sprite? GetEffectIconSprite(int effectIconId) => GetSprite(EffectIconSpriteName(effectIconId));

    /// <summary>The sprite name of a state or panel icon; an unknown id is logged and shows the first buff icon.</summary>
    public static string EffectIconSpriteName(int effectIconId)
    {
        if (!EffectIconNames.TryGetValue(effectIconId, out var name))
        {
            Log.Error("Unknown effect icon id. not found sprite. StateID =>" + effectIconId);
            return "battle_buff_0100";
        }

        return name;
    }

    public static bool IsViewEffectRate(int effectIconId)
    {
        if (!EffectIcons.TryGetValue(effectIconId, out var row))
        {
            Log.Error("Unknown effect icon id. =>" + effectIconId);
            return false;
        }

        return row.ShowsValue;
    }

    public static bool isPositiveEffectIcon(int effectIconId) => effectIconId is not (200 or 201 or 202 or 203 or 204 or 300 or 301 or 302 or 303 or 304 or 305 or 306);

    /// <summary>A texture made into a sprite over its whole rectangle, pivot at the centre.</summary>
    public static Sprite WholeSprite(Texture2D texture) => new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: texture.Name);

    private static readonly Dictionary<int, (int Folded, bool ShowsValue)> EffectIcons = new()
    {
        [(int)EffectIcon.PhyAttackUp] = (100, true), [(int)EffectIcon.MagAttackUp] = (101, true), [(int)EffectIcon.RecoveryUp] = (102, true),
        [(int)EffectIcon.Boost] = (103, true), [(int)EffectIcon.DefUp] = (104, true), [(int)EffectIcon.DamageReduce] = (104, true),
        [(int)EffectIcon.IncreaseHP] = (1002, false), [(int)EffectIcon.PhyAttackUpLarge] = (100, false), [(int)EffectIcon.MagAttackUpLarge] = (101, false),
        [(int)EffectIcon.RecoveryUpLarge] = (102, false), [(int)EffectIcon.DefUpLarge] = (104, false), [(int)EffectIcon.DamageReduceLarge] = (104, false),
        [(int)EffectIcon.PhyAttackDown] = (200, true), [(int)EffectIcon.MagAttackDown] = (201, true), [(int)EffectIcon.RecoveryDown] = (202, true),
        [(int)EffectIcon.DefDown] = (203, true), [(int)EffectIcon.DamageIncrease] = (203, true), [(int)EffectIcon.Poison] = (300, false),
        [(int)EffectIcon.Confusion] = (301, false), [(int)EffectIcon.BanSpecialAbility] = (302, false), [(int)EffectIcon.Slow] = (303, false),
        [(int)EffectIcon.Stop] = (304, false), [(int)EffectIcon.Berserker] = (305, false), [(int)EffectIcon.BanUnitAbility] = (306, false),
        [(int)EffectIcon.SpecialGaugeUp] = (1000, false), [(int)EffectIcon.VesselOfGod] = (1001, false), [(int)EffectIcon.HealHP] = (1002, false),
    };

    // Named once: the state icons ask at every status refresh of every unit.
    private static readonly Dictionary<int, string> EffectIconNames =
        EffectIcons.ToDictionary(p => p.Key, p => "battle_buff_" + p.Value.Folded.ToString("D4", CultureInfo.InvariantCulture));

    public enum EffectIcon
    {
        PhyAttackUp = 100,
        MagAttackUp = 101,
        RecoveryUp = 102,
        Boost = 103,
        DefUp = 104,
        DamageReduce = 105,
        IncreaseHP = 106,
        PhyAttackUpLarge = 107,
        MagAttackUpLarge = 108,
        RecoveryUpLarge = 109,
        DefUpLarge = 110,
        DamageReduceLarge = 111,
        PhyAttackDown = 200,
        MagAttackDown = 201,
        RecoveryDown = 202,
        DefDown = 203,
        DamageIncrease = 204,
        Poison = 300,
        Confusion = 301,
        BanSpecialAbility = 302,
        Slow = 303,
        Stop = 304,
        Berserker = 305,
        BanUnitAbility = 306,
        SpecialGaugeUp = 1000,
        VesselOfGod = 1001,
        HealHP = 1002,
    }
}
