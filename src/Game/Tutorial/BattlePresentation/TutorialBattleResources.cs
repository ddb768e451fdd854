using System.Collections;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Engine.Rendering;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Resources;
using Game.Sound;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The tutorial battle's asset store: the heroines' and enemies' direction documents, the
/// abilities' view effects, the goddess's summon document, unit and ability icons and voices,
/// loaded one after another from a queue when a battle is prepared; pictures by name through the
/// quest battle's sprite store and its table of state and panel icons.
/// </summary>
public sealed class TutorialBattleResources : Game.Core.SceneSingleton<TutorialBattleResources>
{
    private readonly Queue<IEnumerator> _prepareLoadQueue = new();
    private readonly Dictionary<int, JsonHierarchy> _viewEffectDatas = [];
    private readonly Dictionary<int, Sprite?> abilityIcons = [];
    private readonly Dictionary<int, JsonHierarchy> _playerUnitSettings = [];
    private readonly Dictionary<int, JsonHierarchy> _enemyUnitSettings = [];
    private readonly Dictionary<int, Texture2D?> enemyPictures = [];
    private readonly Dictionary<string, SceneObject?> effectPrefabCaches = new(StringComparer.Ordinal);
    private bool running;

    public BattleResourceLoadOperationFactory LoaderFactory { get; private set; } = new();

    public JsonHierarchy? SummonEffectData { get; private set; }

    /// <summary>Whether every queued load has been started (the last may still be finishing).</summary>
    public bool IsPrepareEnd => _prepareLoadQueue.Count == 0;

    /// <summary>The loads queued by the last <see cref="Prepare"/>, for its log line and tests.</summary>
    public int QueuedCount { get; private set; }

    /// <summary>The documents that were asked for and could not be read.</summary>
    public List<string> Missing { get; } = [];

    /// <summary>
    /// A picture by name: the battle's built-in sheets and the icons loaded for this battle first,
    /// then the quest battle's sprite store (which draws what the content lacks).
    /// </summary>
    public static Sprite? GetSprite(string spriteName)
        => World.Current.Statics.GetOrCreate<Live>().Store is { } store && Alive.Is(store) && store.FindSprite(spriteName) is { } found
            ? found
            : BattleSprites.Get(spriteName);

    private sealed class Live
    {
        public TutorialBattleResources? Store;
    }

    private readonly List<Sprite?> sprites = [];
    private readonly List<string> names = [];

    protected override void Awake()
    {
        base.Awake();
        World.Current.Statics.GetOrCreate<Live>().Store = this;
        foreach (var path in BattleResources.SpriteSheetPaths)
        {
            foreach (var sprite in ResourceFolder.Current.LoadAllSprites(path))
            {
                sprites.Add(sprite);
                names.Add(sprite.Name);
            }
        }

        if (ResourceFolder.Current.Load<Sprite>(BattleResources.DEFAULT_UNIT_ICON_PATH) is { } icon)
        {
            sprites.Add(icon);
            names.Add("battle_unit_icon_00000");
        }

        foreach (var path in FirstDrawnInPlay)
        {
            if (ResourceFolder.Current.LoadAllSprites(path) is [{ } sheet, ..])
            {
                DrawingAhead.SendToGpu(World.Current, sheet.Texture, forMeshes: false);
            }
        }
    }

    // The sheets no screen before the battle drew, first drawn once it plays (the lane's first panel, the
    // command buttons' icons, the chain counter): sent to the GPU while it loads, not on those frames.
    private static readonly string[] FirstDrawnInPlay = ["Screens/Battle/battle_buff", MarkSprites.ABILITY_SHEET, "Screens/Common/Textures/common_battle"];

    private Sprite? FindSprite(string spriteName)
    {
        int index = names.IndexOf(spriteName);
        return index >= 0 ? sprites[index] : null;
    }

    /// <summary>
    /// The icon of a state or a lane panel: "battle_buff_" and the id in four digits for the tutorial's
    /// own icons (100 to 104, 200 to 203, 300 to 306, 1000 to 1002); any other id is logged and shows
    /// the first buff icon.
    /// </summary>
    public static string EffectIconSpriteName(int effectIconId)
    {
        if (!EffectIconNames.TryGetValue(effectIconId, out var name))
        {
            Log.Error("Unknown effect icon id. not found sprite. StateID =>" + effectIconId);
            return "battle_buff_0100";
        }

        return name;
    }

    // Named once: an icon is looked up at every redraw of a state row.
    private static readonly Dictionary<int, string> EffectIconNames = Enumerable.Range(100, 5).Concat(Enumerable.Range(200, 4))
        .Concat(Enumerable.Range(300, 7)).Concat(Enumerable.Range(1000, 3))
        .ToDictionary(id => id, id => "battle_buff_" + id.ToString("D4", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A scene-object template by resource path, loaded on first use; a path that did not load stays cached as none.</summary>
    public SceneObject? GetPrefabFromCache(string path)
    {
        if (effectPrefabCaches.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var template = Game.UI.ObjectPool.ResourceTemplates(path);
        AddEffectPrefab(path, template);
        return template;
    }

    /// <summary>Adds a template under its path; a path already there is a programming error and throws.</summary>
    public void AddEffectPrefab(string path, SceneObject? obj) => effectPrefabCaches.Add(path, obj);

    public bool RemoveEffectPrefab(string path) => effectPrefabCaches.Remove(path);

    public static Sprite? GetEffectIconSprite(int effectIconId) => GetSprite(EffectIconSpriteName(effectIconId));

    public JsonHierarchy? GetPlayerUnitSetting(int unitId) => _playerUnitSettings.GetValueOrDefault(unitId);

    public JsonHierarchy? GetEnemyUnitSetting(int unitId) => _enemyUnitSettings.GetValueOrDefault(unitId);

    /// <summary>An enemy's battle picture from its bundle, once loaded; none when the content has none (the stage draws its stand-in).</summary>
    public static Texture2D? GetEnemyPicture(int enemyId)
        => World.Current.Statics.GetOrCreate<Live>().Store is { } store && Alive.Is(store) ? store.enemyPictures.GetValueOrDefault(enemyId) : null;

    public JsonHierarchy? GetViewEffectJson(int viewEffectId) => _viewEffectDatas.GetValueOrDefault(viewEffectId);

    public Sprite? GetAbilityIconSprite(int abilityIconId) => abilityIcons.GetValueOrDefault(abilityIconId);

    /// <summary>A heroine's lane and plate icon by its name ("battle_unit_icon_" + id + rank), once loaded.</summary>
    public Sprite? GetUnitIconSprite(string name) => FindSprite(name);

    /// <summary>Puts documents in the caches as a load would (a host without the content); a later preparation skips them.</summary>
    internal void CacheDocuments(IEnumerable<(int Id, JsonHierarchy Json)> players, IEnumerable<(int Id, JsonHierarchy Json)> enemies,
        IEnumerable<(int Id, JsonHierarchy Json)> viewEffects, JsonHierarchy? summon)
    {
        foreach (var (id, json) in players)
        {
            _playerUnitSettings[id] = json;
        }

        foreach (var (id, json) in enemies)
        {
            _enemyUnitSettings[id] = json;
        }

        foreach (var (id, json) in viewEffects)
        {
            _viewEffectDatas[id] = json;
        }

        SummonEffectData ??= summon;
    }

    /// <summary>Queues what the battle needs that is not cached yet and starts loading it, one load at a time.</summary>
    public void Prepare(TutorialBattleSceneBuildData battleData)
    {
        LoaderFactory = battleData.CreateResourceLoadOperationFactory();
        int queued = 0;
        void Queue(IEnumerator load)
        {
            _prepareLoadQueue.Enqueue(load);
            queued++;
        }

        foreach (var unitId in battleData.playerUnit.Select(p => p.unitId).Distinct())
        {
            if (!_playerUnitSettings.ContainsKey(unitId))
            {
                Queue(Text(LoaderFactory.CreatePlayerUnitJsonLoader(unitId), BattleResourceLoadOperationFactory.PlayerUnitJsonAssetName(unitId), json => _playerUnitSettings[unitId] = json));
            }

            // Asked of the names known as it is queued: two heroines of one id and rank queue the icon twice.
            foreach (var rank in battleData.playerUnit.Where(p => p.unitId == unitId).Select(p => p.imageRank))
            {
                var name = LoadBattleUnitIconAssetOperation.GetAssetName(unitId, rank);
                if (!names.Contains(name))
                {
                    int id = unitId;
                    Queue(UnitIcon(id, rank, name));
                }
            }
        }

        foreach (var enemyId in battleData.waves.SelectMany(w => w.enemies).Select(e => e.enemyId).Distinct())
        {
            if (!_enemyUnitSettings.ContainsKey(enemyId))
            {
                Queue(EnemyJson(enemyId));
            }

            // Not one of the loads the count reports: the enemy's picture, read here with its document
            // so that a wave's enemies are drawn from the frame they come in.
            if (!enemyPictures.ContainsKey(enemyId))
            {
                enemyPictures[enemyId] = null;
                _prepareLoadQueue.Enqueue(EnemyPicture(enemyId));
            }
        }

        Queue(SetUpCommonEnemySetting());
        // Not one of the loads the count reports: it only starts the movie manager's reading.
        _prepareLoadQueue.Enqueue(ReserveDeathMovies(battleData));
        // Nor is the field's picture, read in the same queue before the battle starts.
        _prepareLoadQueue.Enqueue(Background(battleData.bgData.resourceURI));
        var abilities = battleData.playerUnit.SelectMany(p => p.abilities).ToArray();
        foreach (var viewEffectId in abilities.Select(a => a.viewEffectId).Where(id => id != 0).Distinct())
        {
            if (!_viewEffectDatas.ContainsKey(viewEffectId))
            {
                var load = new LoadViewEffectJsonAssetOperation(viewEffectId);
                Queue(Text(load.Operation, LoadViewEffectJsonAssetOperation.GetAssetName(viewEffectId), json => _viewEffectDatas[viewEffectId] = json));
            }
        }

        if (battleData.summon is { } summon && SummonEffectData is null)
        {
            var load = new Game.Club.LoadSummonEffectJsonAssetOperation(summon.summonVariationId);
            Queue(Text(load.Operation, Game.Club.LoadSummonEffectJsonAssetOperation.GetAssetName(summon.summonVariationId), json => SummonEffectData = json));
        }

        foreach (var iconId in abilities.Select(a => a.iconId).Where(id => id != 0).Distinct())
        {
            if (!abilityIcons.ContainsKey(iconId))
            {
                abilityIcons[iconId] = null;
                Queue(AbilityIcon(iconId));
            }
        }

        foreach (var (charaId, unitId) in battleData.playerUnit.Select(p => (p.charaId, p.unitId)).Where(p => p.charaId != 0 && p.unitId != 0).Distinct())
        {
            Queue(Voice(s => s.LoadUnitVoiceData(charaId, unitId, false)));
        }

        if (battleData.summon is { charaId: not 0 } goddess)
        {
            Queue(Voice(s => s.LoadVoiceData(goddess.charaId, false)));
        }

        // Not counted either: it loads nothing of its own, and runs last, with every document in.
        _prepareLoadQueue.Enqueue(ReadyEffects(battleData));
        _prepareLoadQueue.Enqueue(ReadyDrawnPictures(battleData));
        QueuedCount = queued;
        BattleLog.Info($"BattleResources Prepare Start. target count => {queued}");
        if (!running)
        {
            StartCoroutine(PreapareLoadChain());
        }
    }

    /// <summary>Runs the queue strictly in order: each load and its completion end before the next starts.</summary>
    private IEnumerator PreapareLoadChain()
    {
        running = true;
        while (_prepareLoadQueue.Count > 0)
        {
            var load = _prepareLoadQueue.Dequeue();
            while (load.MoveNext())
            {
                yield return load.Current;
            }
        }

        running = false;
    }

    /// <summary>
    /// A document through a loader; a bundle the content lacks, or a load that gives no text, is
    /// reported and the queue goes on (the battle plays the rules' own directions for it).
    /// </summary>
    private IEnumerator Text(AssetBundleLoadOperation operation, string assetName, Action<JsonHierarchy> done)
    {
        if (AssetBundleManager.Instance?.Manifest?.Contains(operation.GetAssetBundleName()) != true)
        {
            Report(assetName, "its bundle " + operation.GetAssetBundleName() + " is not in the content");
            yield break;
        }

        while (!operation.IsDone())
        {
            yield return null;
        }

        var text = operation switch
        {
            LoadInfoAssetOperation<TextAsset> info => info.GetAsset(),
            BattleResourceLoadOperationFactory.LoaderTypeBinder<TextAsset> binder => binder.GetAsset(),
            _ => null,
        };
        if (Parse(text, assetName) is { } json)
        {
            done(json);
        }
    }

    /// <summary>An enemy's document; its loader is made only once its bundle is known to hold it (a missing asset would be retried for ever).</summary>
    private IEnumerator EnemyJson(int enemyId)
        => IfEnemyBundleHolds(enemyId, BattleResourceLoadOperationFactory.EnemyUnitJsonAssetName(enemyId), "document",
            asset => Text(LoaderFactory.CreateEnemyUnitJsonLoader(enemyId), asset, json => _enemyUnitSettings[enemyId] = json));

    /// <summary>An enemy's picture, named as its bundle, asked for on the same terms as its document.</summary>
    private IEnumerator EnemyPicture(int enemyId)
        => IfEnemyBundleHolds(enemyId, BattleResourceLoadOperationFactory.EnemyUnitBundleName(enemyId), "picture", _ => Picture(enemyId));

    private IEnumerator Picture(int enemyId)
    {
        var load = LoaderFactory.CreateEnemyUnitTextureLoader(enemyId);
        while (!load.IsDone())
        {
            yield return null;
        }

        var picture = load.GetAsset();
        enemyPictures[enemyId] = picture;
        // Sent to the GPU now: a later wave's enemy would make its texture as its wave comes in, on a frame the player watches.
        if (picture is not null)
        {
            DrawingAhead.SendToGpu(World.Current, picture, forMeshes: false);
        }
    }

    /// <summary>Runs <paramref name="load"/> once the enemy's bundle is known to hold <paramref name="asset"/>; reports it left out otherwise.</summary>
    private IEnumerator IfEnemyBundleHolds(int enemyId, string asset, string what, Func<string, IEnumerator> load)
    {
        bool present = false;
        var check = BattleResources.HasAsset(BattleResourceLoadOperationFactory.EnemyUnitBundleName(enemyId), asset, p => present = p);
        while (check.MoveNext())
        {
            yield return null;
        }

        if (!present)
        {
            Report(asset, "the content has no such " + what);
            yield break;
        }

        var run = load(asset);
        while (run.MoveNext())
        {
            yield return null;
        }
    }

    /// <summary>Called with the battle's field picture once it is loaded; the stand-in stays when the content lacks it.</summary>
    public Action<Sprite>? BackgroundLoaded { get; set; }

    private IEnumerator Background(string resourceUri)
    {
        string bundle = ResourceURIParser.getAssetBundleName(resourceUri);
        string asset = ResourceURIParser.getAssetName(resourceUri);
        bool present = false;
        var check = BattleResources.HasAsset(bundle, asset, p => present = p);
        while (check.MoveNext())
        {
            yield return null;
        }

        if (!present)
        {
            Report(asset, "its bundle " + bundle + " does not hold it");
            yield break;
        }

        var operation = AssetBundleManager.Instance!.LoadAssetAsync(bundle, asset, typeof(Texture2D));
        while (!operation.IsDone())
        {
            yield return null;
        }

        if (operation.GetAsset<Texture2D>() is { } texture)
        {
            BackgroundLoaded?.Invoke(BattleResources.WholeSprite(texture));
        }
    }

    /// <summary>
    /// The enemies' death movies are read ahead by the movie manager beside the loads that follow, so
    /// a death's first movie allocates nothing while the battle is watched; the queue does not wait.
    /// </summary>
    private IEnumerator ReserveDeathMovies(TutorialBattleSceneBuildData battleData)
    {
        if (BattleMovieManager.Instance is { } movies)
        {
            foreach (var type in battleData.waves.SelectMany(w => w.enemies).Select(e => _enemyUnitSettings.GetValueOrDefault(e.enemyId)?.GetValue("dead_effect_type", 4) ?? 4).Distinct())
            {
                movies.StartCoroutine(movies.Reserve(TutorialResourceUnitSetting.GetDeadMovieEffectPath(type)));
            }
        }

        yield break;
    }

    /// <summary>
    /// The effect sheets the actions name are decoded and sent to the GPU while the battle loads: an
    /// effect's first cue would otherwise decode its sheet (half a megabyte) and make its texture on a
    /// frame the player watches. The effect objects the actions show at once are made then too.
    /// </summary>
    private IEnumerator ReadyEffects(TutorialBattleSceneBuildData battleData)
    {
        if (SceneLookup<BattleEffectManager>.Find() is not { } effects)
        {
            yield break;
        }

        var nodes = BattleResources.ActionNodes(battleData.waves, _playerUnitSettings.Values.Concat(_enemyUnitSettings.Values), _viewEffectDatas.Values, SummonEffectData).ToArray();
        var templates = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in nodes)
        {
            templates.UnionWith(BattleResources.collectEffectFilesFromJson(node));
        }

        foreach (var path in templates)
        {
            effects.Ready(path);
        }

        // As many effect objects as one action shows at once: a cue finding the pool empty makes one on the frame the player watches.
        effects.ReserveEffects(nodes.Select(EffectDirectTimeLine.MostShownAtOnce).DefaultIfEmpty(0).Max());
        // A blow on a whole side shows a hit mark on each of its units at once.
        effects.ReserveHits(battleData.waves.Select(w => w.enemies.Length).Append(battleData.playerUnit.Length).Max());
    }

    /// <summary>
    /// The pictures drawn in code that the enemies' resisted hits show are painted while the battle loads,
    /// each on the frame it would first show otherwise, and the chests they drop are made, their picture
    /// with them; they go to the GPU at their first drawing still. Not counted: it loads nothing.
    /// </summary>
    private static IEnumerator ReadyDrawnPictures(TutorialBattleSceneBuildData battleData)
    {
        foreach (var enemy in battleData.waves.SelectMany(w => w.enemies))
        {
            foreach (var resist in TutorialBattleSceneBuildData.ElementResists(enemy).Values)
            {
                if (resist != AppDefine.ElementResist.None)
                {
                    BattleSprites.Get(BattleElementResistText.SpriteNameOf(resist));
                }
            }
        }

        SceneLookup<BattleChestBox>.Find()?.ReserveChests(battleData.waves);

        yield break;
    }

    private IEnumerator SetUpCommonEnemySetting()
    {
        var keys = _enemyUnitSettings.Keys.ToArray();
        foreach (var loader in LoaderFactory.CreateCommonEnemyUnitJsonLoaders())
        {
            while (!loader.IsDone())
            {
                yield return null;
            }

            if (Parse(loader.GetAsset(), "common enemy document") is { } common)
            {
                foreach (var id in keys)
                {
                    _enemyUnitSettings[id] = JsonHierarchy.Merge(_enemyUnitSettings[id], common);
                }
            }
        }
    }

    private IEnumerator UnitIcon(int unitId, int rank, string name)
    {
        if (!InContent(LoadBattleUnitIconAssetOperation.INFO_ASSET_NAME))
        {
            yield break;
        }

        var load = new LoadBattleUnitIconAssetOperation(unitId, rank);
        while (!load.Operation.IsDone())
        {
            yield return null;
        }

        sprites.Add(load.GetSprite());
        names.Add(name);
    }

    private IEnumerator AbilityIcon(int iconId)
    {
        if (!InContent(LoadBattleAbilityIconAssetOperation.INFO_ASSET_NAME))
        {
            yield break;
        }

        var load = new LoadBattleAbilityIconAssetOperation(iconId);
        while (!load.Operation.IsDone())
        {
            yield return null;
        }

        abilityIcons[iconId] = load.GetSprite();
    }

    private static bool InContent(string bundle) => AssetBundleManager.Instance?.Manifest?.Contains(bundle) == true;

    private static IEnumerator Voice(Func<SoundManager, IEnumerator> load)
    {
        // A scene entered without the title has no started sound manager, and nowhere to fetch voices from.
        if (SceneObject.FindObjectOfType<SoundManager>() is not { IsReady: true } sound)
        {
            yield break;
        }

        var routine = load(sound);
        while (routine.MoveNext())
        {
            yield return routine.Current;
        }
    }

    private JsonHierarchy? Parse(TextAsset? text, string assetName)
    {
        if (text is null)
        {
            Report(assetName, "the load gave no text");
            return null;
        }

        try
        {
            return new JsonHierarchy(text);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or System.Text.Json.JsonException or InvalidCastException)
        {
            Report(assetName, "it is not a readable document: " + e.Message);
            return null;
        }
    }

    private void Report(string assetName, string why)
    {
        Missing.Add(assetName);
        BattleLog.Warning("tutorial battle resource " + assetName + " left out: " + why);
    }
}
