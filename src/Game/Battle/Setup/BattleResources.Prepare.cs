using System.Collections;
using System.Globalization;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Game.Battle.Presentation;
using Game.Core;
using Game.Resources;
using Game.Sound;

namespace Game.Battle.Setup;

public sealed partial class BattleResources
{
    private readonly HashSet<string> movieBundles = new(StringComparer.Ordinal);

    /// <summary>
    /// Loads everything the battle reads before its first turn, as one chain owned by this object:
    /// the background, heroine documents and icons side by side; then one at a time the enemy
    /// documents, chests, common enemy documents, view effects, the goddess, ability icons and
    /// voices; then the movie bundles and enemy voices side by side. A resource the content lacks
    /// is logged and left out, so the battle still starts.
    /// </summary>
    public void Prepare(BattleSceneBuildData battleData)
    {
        IsPrepareEnd = false;
        requested.Clear();
        LoaderFactory = battleData.CreateResourceLoadOperationFactory();
        BattleMovieManager.CleanUpTemporaryCache();

        var first = new List<IEnumerator>();
        var uri = battleData.bgData?.resourceURI ?? BattleSceneBuildData.BgData.GetDefaultBgResrouceURI();
        first.Add(FromBundle<Texture2D>(ResourceURIParser.getAssetBundleName(uri), ResourceURIParser.getAssetName(uri), t => BgSprite = t is null ? null : WholeSprite(t)));
        foreach (var unitId in battleData.playerUnit.Select(p => p.unitId).Distinct())
        {
            first.Add(Await<TextAsset>(LoaderFactory.CreatePlayerUnitJsonLoader(unitId), BattleResourceLoadOperationFactory.PlayerUnitJsonAssetName(unitId), t =>
            {
                if (Parse(t) is { } json)
                {
                    _playerUnitSettings.Add(unitId, json);
                }
            }));
            foreach (var rank in battleData.playerUnit.Where(p => p.unitId == unitId).Select(p => p.imageRank).Distinct())
            {
                var name = LoadBattleUnitIconAssetOperation.GetAssetName(unitId, rank);
                if (!names.Contains(name))
                {
                    var icon = new LoadBattleUnitIconAssetOperation(unitId, rank);
                    first.Add(Await<Texture2D>(icon.Operation, name, _ => AddSprite(name, icon.GetSprite())));
                }
            }
        }

        var enemies = battleData.waves.SelectMany(w => w.enemies).ToArray();
        var chain = new List<IEnumerator> { Together(first) };
        foreach (var enemyId in enemies.Select(e => e.enemyId).Distinct().Where(id => !_enemyUnitSettings.ContainsKey(id)))
        {
            chain.Add(EnemyJson(enemyId));
        }

        foreach (var chestType in enemies.SelectMany(e => e.chests).Select(c => c.chestType).Where(t => t != 0).Distinct())
        {
            chain.Add(Chest(chestType));
        }

        chain.Add(SetUpCommonEnemySetting());
        var abilities = battleData.playerUnit.SelectMany(p => p.abilities).ToArray();
        foreach (var viewEffectId in abilities.Select(a => a.viewEffectId).Where(id => id != 0).Distinct())
        {
            var load = new LoadViewEffectJsonAssetOperation(viewEffectId);
            chain.Add(Await<TextAsset>(load.Operation, LoadViewEffectJsonAssetOperation.GetAssetName(viewEffectId), _ =>
            {
                if (Parse(load.GetTextAsset()) is { } json)
                {
                    _viewEffectDatas.Add(viewEffectId, json);
                }
            }));
        }

        if (battleData.summon is { } summon)
        {
            var load = new Club.LoadSummonEffectJsonAssetOperation(summon.summonVariationId);
            chain.Add(Await<TextAsset>(load.Operation, Club.LoadSummonEffectJsonAssetOperation.GetAssetName(summon.summonVariationId), _ => SummonEffectData = Parse(load.GetTextAsset())));
        }

        if (battleData.SceneMode != BattleSceneBuildData.BattleSceneMode.GVGAuto)
        {
            foreach (var iconId in abilities.Select(a => a.iconId).Where(id => id != 0).Distinct())
            {
                var load = new LoadBattleAbilityIconAssetOperation(iconId);
                chain.Add(Await<Texture2D>(load.Operation, LoadBattleAbilityIconAssetOperation.GetAssetName(iconId), _ => abilityIcons.Add(iconId, load.GetSprite())));
            }
        }

        foreach (var (charaId, unitId) in battleData.playerUnit.Select(p => (p.charaId, p.unitId)).Where(p => p.charaId != 0 && p.unitId != 0).Distinct())
        {
            chain.Add(Voice(s => s.LoadUnitVoiceData(charaId, unitId, false)));
        }

        if (battleData.summon is { charaId: not 0 } goddess)
        {
            chain.Add(Voice(s => s.LoadVoiceData(goddess.charaId, false)));
        }

        chain.Add(PrepareJsonIncludeResources(battleData));
        if (battleData.SceneMode is BattleSceneBuildData.BattleSceneMode.GVGAuto or BattleSceneBuildData.BattleSceneMode.PVPAuto
            && BattleMovieManager.Instance is { } movies)
        {
            var movie = movies.Setup(ResourceUnitSetting.GetDeadMovieEffectPath(4), true, false);
            chain.Add(WaitMovie(movie));
        }

        Log.Info(Time.RealtimeSinceStartup.ToString(CultureInfo.InvariantCulture) + "BattleResources. Prepare Start!");
        StartCoroutine(RunChain(chain));
    }

    /// <summary>The movie bundles a cue node names: its "file" and "files" ending in "_usm" once dots are underscores, then those of its hits, effects and movies.</summary>
    public static List<string> collectUsmFilesFromJson(JsonHierarchy hierarchy, string? unitResourceID = null)
    {
        var found = new List<string>();
        var candidates = new List<string>();
        if (hierarchy.ContainsKey("file") && hierarchy.GetValue<string?>("file", null) is { } file)
        {
            candidates.Add(file);
        }

        if (hierarchy.ContainsKey("files"))
        {
            candidates.AddRange(hierarchy.GetArrayValue<string>("files"));
        }

        foreach (var candidate in candidates)
        {
            var name = candidate.Replace('.', '_');
            if (!string.IsNullOrEmpty(unitResourceID))
            {
                name = name.Replace(MovieDirectTimeLine.UNIT_RESOURCE_ID_ALIAS, unitResourceID, StringComparison.Ordinal);
            }

            if (name.EndsWith("_usm", StringComparison.Ordinal))
            {
                found.Add(name[(name.LastIndexOf('/') + 1)..]);
            }
        }

        foreach (var key in (string[])["hits", "effects", "movies"])
        {
            if (hierarchy.ContainsKey(key))
            {
                foreach (var node in hierarchy.GetNestArray(key))
                {
                    found.AddRange(collectUsmFilesFromJson(node, unitResourceID));
                }
            }
        }

        return found;
    }

    /// <summary>The effect and hit-mark templates an action node names (dots read as "_"), movies left out, each once.</summary>
    public static List<string> collectEffectFilesFromJson(JsonHierarchy node)
    {
        var found = new List<string>();
        foreach (var key in (string[])["effects", "hit"])
        {
            if (!node.ContainsKey(key))
            {
                continue;
            }

            foreach (var entry in node.GetNestArray(key))
            {
                string? file = entry.ContainsKey("file") ? entry.GetValue<string?>("file", null)
                    : entry.ContainsKey("files") ? entry.GetArrayValue<string>("files").FirstOrDefault() : null;
                if (file?.Replace('.', '_') is { Length: > 0 } name && !name.Contains("_usm", StringComparison.Ordinal) && !found.Contains(name))
                {
                    found.Add(name);
                }
            }
        }

        return found;
    }

    /// <summary>Every action node the loaded documents hold for this battle: the units' attacks and specials, the enemies' common and unique actions, the view effects, the summon.</summary>
    private IEnumerable<JsonHierarchy> ActionNodes(BattleSceneBuildData battleData)
        => ActionNodes(battleData.waves, _playerUnitSettings.Values.Concat(_enemyUnitSettings.Values), _viewEffectDatas.Values, SummonEffectData);

    /// <summary>The action nodes of the given unit documents (attacks, specials, the enemies' common and the waves' unique actions), then the view effects and the summon.</summary>
    public static IEnumerable<JsonHierarchy> ActionNodes(IEnumerable<BattleSceneBuildData.BattleWave> waves, IEnumerable<JsonHierarchy> unitDocuments,
        IEnumerable<JsonHierarchy> viewEffects, JsonHierarchy? summon)
    {
        var motions = waves.SelectMany(w => w.enemies).SelectMany(e => e.uniqueActionList).Select(a => a.motion).OfType<string>();
        var keys = new[] { "attack", "special" }.Concat(ResourceEnemyUnitSetting.CommonEffectKeys).Concat(motions).Distinct().ToArray();
        foreach (var document in unitDocuments)
        {
            foreach (var key in keys)
            {
                if (document.ContainsKey(key))
                {
                    yield return document.GetNest(key);
                }
            }
        }

        foreach (var document in viewEffects)
        {
            yield return document;
        }

        if (summon is not null)
        {
            yield return summon;
        }
    }

    private static IEnumerator WarmTemplate(string path)
    {
        var load = ResourceFolder.Current.LoadAsync(path, typeof(Sprite[]));
        while (!load.IsDone)
        {
            yield return null;
        }
    }

    private IEnumerator RunChain(List<IEnumerator> chain)
    {
        foreach (var step in chain)
        {
            while (step.MoveNext())
            {
                yield return null;
            }
        }

        Log.Info(Time.RealtimeSinceStartup.ToString(CultureInfo.InvariantCulture) + "BattleResources. Prepare Finished!");
        IsPrepareEnd = true;
    }

    /// <summary>A chest type's template and, beside it in its bundle, the picture its drop shows.</summary>
    private IEnumerator Chest(int chestType)
    {
        var name = BattleChestBox.GetAssetName(chestType);
        var key = "AssetBundles/" + name + "/" + name;

        // A chest the content lacks is left to the store's own template when it drops.
        var loaded = false;
        var template = FromBundle<PrefabAsset>(name, name, p =>
        {
            loaded = p is not null;
            if (p is not null && !_prefabCaches.ContainsKey(key))
            {
                AddEffectPrefab(key, TemplateBuilder?.Invoke(key));
            }
        });
        while (template.MoveNext())
        {
            yield return null;
        }

        var sprite = BattleChestBox.SpriteName(chestType);
        if (!loaded || GetSprite(sprite) is not null)
        {
            yield break;
        }

        var picture = FromBundle<Texture2D>(name, sprite, t => AddSprite(sprite, t is null ? null : WholeSprite(t)));
        while (picture.MoveNext())
        {
            yield return null;
        }
    }

    /// <summary>Steps every member once per frame until all have ended.</summary>
    private static IEnumerator Together(List<IEnumerator> members)
    {
        var running = new List<IEnumerator>(members);
        while (running.Count > 0)
        {
            running.RemoveAll(m => !m.MoveNext());
            if (running.Count > 0)
            {
                yield return null;
            }
        }
    }

    private static bool HasBundle(string bundleName) => AssetBundleManager.Instance?.Manifest?.Contains(bundleName) == true;

    /// <summary>An enemy's document; the factory's loader starts its load when made, so it is made only once the asset is known to be there.</summary>
    private IEnumerator EnemyJson(int enemyId)
    {
        var bundle = BattleResourceLoadOperationFactory.EnemyUnitBundleName(enemyId);
        var asset = BattleResourceLoadOperationFactory.EnemyUnitJsonAssetName(enemyId);
        bool present = false;
        var check = HasAsset(bundle, asset, p => present = p);
        while (check.MoveNext())
        {
            yield return null;
        }

        if (!present)
        {
            requested.Add(bundle + "/" + asset);
            Log.Warning("battle resource missing: " + bundle + " (" + asset + ")");
            yield break;
        }

        var load = Await<TextAsset>(LoaderFactory.CreateEnemyUnitJsonLoader(enemyId), asset, t =>
        {
            if (Parse(t) is { } json)
            {
                _enemyUnitSettings[enemyId] = json;
            }
        });
        while (load.MoveNext())
        {
            yield return null;
        }
    }

    /// <summary>
    /// Whether a bundle of the manifest holds an asset, fetching the bundle to look: asking for an
    /// asset a bundle lacks would otherwise be retried until every download stops behind the retry dialog.
    /// </summary>
    public static IEnumerator HasAsset(string bundleName, string assetName, Action<bool> answer)
    {
        var preload = StartAssetCheck(bundleName);
        bool present;
        while (!AssetCheckEnded(preload, bundleName, assetName, out present))
        {
            yield return null;
        }

        answer(present);
    }

    /// <summary>
    /// Starts the look of <see cref="HasAsset"/> for a caller that steps it itself (an enemy's picture, in its
    /// kept routine): the preload it waits for, <paramref name="again"/> when that one can run again, or none
    /// when the manifest has no such bundle (the answer is no).
    /// </summary>
    public static AssetBundlePreloadOperation? StartAssetCheck(string bundleName, AssetBundlePreloadOperation? again = null)
        => AssetBundleManager.Instance is { } manager && HasBundle(bundleName) ? manager.PreloadAssetBundle(bundleName, again) : null;

    /// <summary>Whether the look <see cref="StartAssetCheck"/> started has ended, and then whether the bundle holds the asset.</summary>
    public static bool AssetCheckEnded(AssetBundlePreloadOperation? preload, string bundleName, string assetName, out bool present)
    {
        present = false;
        if (preload is null)
        {
            return true;
        }

        if (!preload.IsDone() && string.IsNullOrEmpty(preload.Error))
        {
            return false;
        }

        present = AssetBundleManager.Instance?.GetLoadedAssetBundle(bundleName, out _)?.m_AssetBundle.Contains(assetName) == true;
        return true;
    }

    private IEnumerator FromBundle<T>(string bundleName, string assetName, Action<T?> done) where T : class
    {
        requested.Add(bundleName + "/" + assetName);
        bool present = false;
        var check = HasAsset(bundleName, assetName, p => present = p);
        while (check.MoveNext())
        {
            yield return null;
        }

        if (!present)
        {
            Log.Warning("battle resource missing: " + bundleName + " (" + assetName + ")");
            done(null);
            yield break;
        }

        var operation = AssetBundleManager.Instance!.LoadAssetAsync(bundleName, assetName, typeof(T));
        while (!operation.IsDone())
        {
            yield return null;
        }

        done(operation.GetAsset<T>());
    }

    /// <summary>Waits for a load the factory or an info asset made; a missing bundle behind it ends it at once with nothing.</summary>
    private IEnumerator Await<T>(AssetBundleLoadOperation operation, string assetName, Action<T?> done) where T : class
    {
        requested.Add(operation.GetAssetBundleName() + "/" + assetName);
        if (!HasBundle(operation.GetAssetBundleName()))
        {
            Log.Warning("battle resource missing: " + operation.GetAssetBundleName() + " (" + assetName + ")");
            done(null);
            yield break;
        }

        while (!operation.IsDone())
        {
            yield return null;
        }

        done(operation switch
        {
            LoadInfoAssetOperation<T> info => info.GetAsset(),
            BattleResourceLoadOperationFactory.LoaderTypeBinder<T> binder => binder.GetAsset(),
            _ => null,
        });
    }

    private IEnumerator Voice(Func<SoundManager, IEnumerator> load)
    {
        // A scene entered without the title has no started sound manager, and nowhere to fetch voices from.
        if (SceneObject.FindObjectOfType<SoundManager>() is not { IsReady: true } sound)
        {
            Log.Warning("battle voices left out: the sound manager is not started");
            yield break;
        }

        // The chain and its groups step their members by hand and look at nothing they yield, while a
        // voice load waits inside on other routines (another load of the same pack, the install): run
        // by the engine, on this object so that leaving the scene stops it, it does its whole work.
        var running = StartCoroutine(load(sound));
        while (!running.IsDone)
        {
            yield return null;
        }
    }

    private static JsonHierarchy? Parse(TextAsset? text)
    {
        if (text is null)
        {
            return null;
        }

        try
        {
            return new JsonHierarchy(text);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or System.Text.Json.JsonException or InvalidCastException)
        {
            Log.Error("battle resource " + text.Name + " is not a readable document: " + e.Message);
            return null;
        }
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

            if (Parse(loader.GetAsset()) is { } common)
            {
                foreach (var id in keys)
                {
                    _enemyUnitSettings[id] = JsonHierarchy.Merge(_enemyUnitSettings[id], common);
                }
            }
        }
    }

    private IEnumerator PrepareJsonIncludeResources(BattleSceneBuildData battleData)
    {
        movieBundles.Clear();
        foreach (var unit in battleData.playerUnit)
        {
            if (GetPlayerUnitSetting(unit.unitId) is not { } setting)
            {
                continue;
            }

            if (setting.ContainsKey("attack"))
            {
                movieBundles.UnionWith(collectUsmFilesFromJson(setting.GetNest("attack")));
            }

            if (setting.ContainsKey("special"))
            {
                movieBundles.UnionWith(collectUsmFilesFromJson(setting.GetNest("special"), LoadBattleUnitIconAssetOperation.GetThumbResourceID(unit.unitId, unit.imageRank)));
            }
        }

        var enemies = battleData.waves.SelectMany(w => w.enemies).ToArray();
        foreach (var (id, setting) in _enemyUnitSettings)
        {
            if (setting.ContainsKey("attack"))
            {
                movieBundles.UnionWith(collectUsmFilesFromJson(setting.GetNest("attack")));
            }

            if (setting.ContainsKey("dead_effect_type"))
            {
                movieBundles.Add(ResourceUnitSetting.GetDeadMovieEffectPath(setting.GetValue<int>("dead_effect_type")));
            }

            if (Array.Find(enemies, e => e.enemyId == id) is { } first)
            {
                foreach (var action in first.uniqueActionList)
                {
                    if (action.motion is { } motion && setting.ContainsKey(motion))
                    {
                        movieBundles.UnionWith(collectUsmFilesFromJson(setting.GetNest(motion)));
                    }
                }
            }
        }

        foreach (var document in _viewEffectDatas.Values)
        {
            movieBundles.UnionWith(collectUsmFilesFromJson(document));
        }

        if (SummonEffectData is { } summon)
        {
            movieBundles.UnionWith(collectUsmFilesFromJson(summon));
        }

        var second = new List<IEnumerator>();
        foreach (var name in movieBundles)
        {
            second.Add(FetchMovieBundle(name));
        }

        // The effect sheets the documents name are decoded now, off the frames the battle plays.
        var templates = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in ActionNodes(battleData))
        {
            templates.UnionWith(collectEffectFilesFromJson(node));
        }

        foreach (var path in templates)
        {
            second.Add(WarmTemplate(path));
        }

        foreach (var group in _enemyUnitSettings.Values
                     .Select(s => (chara: s.GetValue("chara_id", 0), unit: s.GetValue("unit_id", 0)))
                     .GroupBy(p => p.chara)
                     .Where(g => g.Key != 0))
        {
            int charaId = group.Key;
            if (group.All(p => p.unit == 0))
            {
                Log.Warning("load from enemy unit json(only use charaId). chara id = " + charaId);
                second.Add(Voice(s => s.LoadVoiceData(charaId, false)));
                continue;
            }

            foreach (var unitId in group.Select(p => p.unit).Where(u => u != 0).Distinct())
            {
                Log.Info("load from enemy unit json(use charaId-unitId). chara id = " + charaId + ", unit id = " + unitId);
                second.Add(Voice(s => s.LoadUnitVoiceData(charaId, unitId, false)));
            }
        }

        var together = Together(second);
        while (together.MoveNext())
        {
            yield return null;
        }

        // Last, with every picture of the store in: the effect layer finds each sheet as its first cue would.
        if (SceneLookup<BattleEffectManager>.Find() is { } effects)
        {
            foreach (var path in templates)
            {
                effects.Ready(path);
            }

            effects.ReserveEffects(ActionNodes(battleData).Select(EffectDirectTimeLine.MostShownAtOnce).DefaultIfEmpty(0).Max());
            // A blow on a whole side shows a number and a hit mark on each of its units at once.
            var widest = battleData.waves.Select(w => w.enemies.Length).Append(battleData.playerUnit.Length).Max();
            effects.ReserveNumbers(widest);
            effects.ReserveHits(widest);
            effects.ReserveResistTexts(BattleElementResistText.MostShownAtOnce(battleData.waves));
        }

        SceneLookup<BattleChestBox>.Find()?.ReserveChests(battleData.waves);

        GC.Collect();
    }

    /// <summary>
    /// A movie bundle not yet on the device is fetched and let go at once; then the movie manager reads
    /// the movie ahead, so that its first showing allocates nothing on the frames the player watches.
    /// </summary>
    private IEnumerator FetchMovieBundle(string name)
    {
        requested.Add(name);
        var manager = AssetBundleManager.Instance;
        if (manager is null || !HasBundle(name))
        {
            Log.Warning("battle resource missing: movie bundle " + name);
            yield break;
        }

        if (!manager.IsDownloadedAssetBundle(name))
        {
            var preload = manager.PreloadAssetBundle(name);
            while (!preload.IsDone())
            {
                yield return null;
            }

            manager.UnloadAssetBundle(name);
        }

        // Beside the loads still running, not waited for: it ends before them.
        BattleMovieManager.Instance?.StartCoroutine(BattleMovieManager.Instance.Reserve(name));
    }

    private static IEnumerator WaitMovie(BattleMovieTexture movie)
    {
        while (Alive.Is(movie) && !movie.IsReady && !movie.IsFailed)
        {
            yield return null;
        }

        if (Alive.Is(movie))
        {
            SceneObject.Destroy(movie.SceneObject);
        }
    }
}
