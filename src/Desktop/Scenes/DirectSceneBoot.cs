using System.Collections;
using System.Reflection;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.Scenes;
using Game.Core;
using Game.Launch;
using Game.Sound;

namespace Desktop.Scenes;

/// <summary>
/// The start of a game scene named on the command line: the persistent services come up, the
/// environment, the sound packs and the player's data are loaded as the title does, and only then
/// does the scene changer open the scene with the parameters already set for it. A screen entered
/// this way meets the same services as one reached from Home.
/// </summary>
internal static class DirectSceneBoot
{
    public const string NAME = "DirectSceneBoot";

    /// <summary>The scenes that start the game themselves: they must run before any player exists.</summary>
    private static readonly HashSet<string> SelfStarting = new(StringComparer.Ordinal)
    {
        AppDefine.SceneName.AppLaunch,
        AppDefine.SceneName.Title,
    };

    /// <summary>
    /// The parameters a screen cannot open without and the seed world's first of each: the first
    /// garrison place, the first exchange counter, the first episode of the goddess the goddess
    /// screens open at, and for a unit episode the stocked player's favourite (her episodes are open)
    /// with story 0, the server's choice, as her card's episode button asks (the screen's own
    /// default, story 1, is no episode the server has). A --scene-param of the same key wins.
    /// </summary>
    private static readonly Dictionary<string, (string Key, object Value)[]> SeedDefaults = new(StringComparer.Ordinal)
    {
        [AppDefine.SceneName.Garrison] = [(Game.Garrison.GameProcessGarrisonStart.PARAM_PLACE_ID, 1)],
        [AppDefine.SceneName.Exchange] = [(Game.Exchange.GameProcessExchangeStart.PARAM_EXCHANGE_TYPE_ID, 1)],
        [AppDefine.SceneName.SummonStory] =
        [
            ("summonID", Game.Club.GameProcessSummonDetailStart.DEFAULT_SUMMON_ID),
            ("storyID", 51),
        ],
        [AppDefine.SceneName.UnitStory] = [("unitID", 5), ("storyID", 0)],
    };

    /// <summary>Every scene the game changes to by name.</summary>
    public static IReadOnlySet<string> GameScenes { get; } = typeof(AppDefine.SceneName)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// The scene to load first for a start at <paramref name="scene"/>: this boot for a game scene
    /// that needs the player, the scene itself for the boot scenes, demos and developer tools.
    /// </summary>
    public static string FirstSceneFor(SceneSystem scenes, string scene)
    {
        // The developer tools choose the server and the account themselves, before any player is loaded.
        if (!GameScenes.Contains(scene) || SelfStarting.Contains(scene) || Game.Debug.DeveloperMode.IsDeveloperScene(scene))
        {
            return scene;
        }

        if (!scenes.IsRegistered(NAME))
        {
            scenes.RegisterScene(NAME, s => Build(s, scene));
        }

        return NAME;
    }

    private static void Build(Scene scene, string target)
    {
        var root = new SceneObject("DirectSceneBoot");
        root.AddComponent<Boot>().Target = target;
    }

    private sealed class Boot : Behaviour
    {
        public string Target = "";

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            Common? common;
            while ((common = Common.Instance) is null)
            {
                yield return null;
            }

            // The persistent scene's own objects wake the frame after it loads.
            yield return null;
            if (!App.Environment.ValidEnvironmentInfo())
            {
                common.GetEnvironmentInfo(isSilent: false);
                while (!App.Environment.ValidEnvironmentInfo())
                {
                    yield return null;
                }
            }

            if (SceneObject.FindObjectOfType<SoundManager>() is { } sound && !sound.IsReady)
            {
                sound.Initialize();
                while (!sound.IsReady)
                {
                    yield return null;
                }
            }

            // The scene's parameters were set for it before this boot; the player's load must not take them.
            var parameters = new Dictionary<string, object?>(Common.SceneParam.Params);
            yield return Title.UserDataInitOperation.WaitIfNeeded();
            if (Common.UserData.User.UserID == 0)
            {
                // The load has shown the player its error and gone back to the title.
                yield break;
            }

            Common.SceneParam.Init(Target);
            foreach (var (key, value) in SeedDefaults.GetValueOrDefault(Target, []))
            {
                Common.SceneParam.Set(key, value);
            }

            foreach (var (key, value) in parameters)
            {
                Common.SceneParam.Set(key, value);
            }

            if (SceneChanger.Instance is not { } changer)
            {
                SceneManager.LoadScene(Target);
                yield break;
            }

            if (AssetBundleManager.Instance?.Manifest?.Contains(SceneChanger.ConvertSceneAssetName(Target)) == true)
            {
                changer.BeginFromAssetBundle(Target);
            }
            else
            {
                changer.Begin(Target);
            }
        }
    }
}
