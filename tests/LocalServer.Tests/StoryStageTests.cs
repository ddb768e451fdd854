/*
 * Checks the story scripts in the seed's JSON files against what a story stage needs. Stories()
 * finds the scripts by walking each file with Texts and fills in the templates, and the Load and
 * Focus patterns then pick out the pictures and speakers of a script. One test looks up each
 * loaded picture in the asset bundles the server packs, another requires a background, characters
 * and known speakers, and the last compares each stage's script with the story its adv_id names.
 * Content is read from the LocalServer folder beside the test assembly, so it has to be there when
 * the tests run.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine.Archives;
using LocalServer.BattleSetup;
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>
/// The stories the server hands a player, as the story stage reads them: every picture a story
/// loads is in the content the server packs, and a story played on a stage of its own draws a
/// background, the characters who speak and their names.
/// </summary>
public sealed partial class StoryStageTests
{
    /// <summary>The seed's stories that play on a stage of their own, not over a screen they explain: (file, key).</summary>
    private static readonly (string File, string Key)[] OwnStage =
    [
        ("stage_stories", "script"), ("tutorial", "adv_script"), ("unit_detail", "adv_script"), ("garrison", "adv_script"),
        ("event_play", "opening_adv_script"), ("event_play", "ending_adv_script"), ("event_play", "episode_script"),
        ("raid", "opening_adv_script"), ("raid", "ending_adv_script"), ("adv_replay", "replay_script"), ("guild_recommend", "recommend_script"),
        ("club", "story_script"),
    ];

    private static readonly SeedWorld Seed = SeedWorld.Shipped;

    /// <summary>
    /// The groups are kind, name, bundle and asset. "[load bg name=a src=AssetBundles/b/c/d]" gives
    /// bg, a, b and c/d: the bundle ends at the first slash and the asset keeps the rest. A load
    /// whose source lies elsewhere is not matched.
    /// </summary>
    [GeneratedRegex(@"\[load (bg|chara|charaLive2D) name=(\S+)[^\]]*? src=AssetBundles/([^/\s\]]+)/([^\s\]]+)")]
    private static partial Regex Load();

    /// <summary>
    /// Needs a name after the space, so a bare "[focus]" does not match and has to be looked for
    /// separately.
    /// </summary>
    [GeneratedRegex(@"\[focus ([^\]\s]+)")]
    private static partial Regex Focus();

    /// <summary>
    /// Every story text of the seed by (file, key), a love story once for each heroine of the new player and of a
    /// version that shares a look, a goddess episode once for every goddess of the palace.
    /// </summary>
    private static IEnumerable<(string File, string Key, string Script)> Stories()
    {
        foreach (var path in Directory.GetFiles(SeedWorld.ShippedRoot, "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            foreach (var (key, text) in Texts(Seed.File(name)))
            {
                // The "---Main" mark is what tells a story from the other strings in the seed.
                if (!text.Contains("---Main", StringComparison.Ordinal))
                    continue;
                if (name == "club" && key == "story_script")
                {
                    foreach (var summon in Seed.File("club")!["summon_list"]!.AsArray().OfType<JsonObject>())
                        yield return (name, key, PlayerWorld.ClubStoryScript(Seed, summon["summon_id"]!.GetValue<long>(), "エピソード"));
                }
                else if (text.Contains("{model}", StringComparison.Ordinal))
                {
                    // LoveStoryScript takes a row rather than a text, so the template is wrapped
                    // in one under the key adv_script.
                    var row = new JsonObject { ["adv_script"] = text };
                    // Takes the first three matching units in table order; a unit without
                    // look_unit_id counts as 0 and matches only by its id.
                    foreach (var unit in Seed.Units.Rows.Where(u => u["unit_id"]!.GetValue<int>() is 13 or 14 || (u["look_unit_id"]?.GetValue<int>() ?? 0) > 0).Take(3))
                        yield return (name, key, PlayerWorld.LoveStoryScript(Seed, row, unit["unit_id"]!.GetValue<int>()));
                }
                else
                {
                    yield return (name, key, text);
                }
            }
        }
    }

    /// <summary>
    /// Entries of a list keep the key the list was found under: {"a":["x",{"b":"y"}]} yields (a, x)
    /// and (b, y). Numbers, booleans and nulls yield nothing.
    /// </summary>
    private static IEnumerable<(string Key, string Text)> Texts(JsonNode? node, string key = "")
    {
        switch (node)
        {
            case JsonObject map:
                foreach (var (k, v) in map)
                    foreach (var t in Texts(v, k)) yield return t;
                break;
            case JsonArray list:
                foreach (var v in list)
                    foreach (var t in Texts(v, key)) yield return t;
                break;
            case JsonValue value when value.TryGetValue<string>(out var text):
                yield return (key, text);
                break;
        }
    }

    [Fact]
    public void EveryBackgroundAndCharacterAStoryLoadsIsInTheContentTheServerPacks()
    {
        var bundles = ContentBundles.Of(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", ContentBundles.SourceFolderName))!;
        var opened = new Dictionary<string, AssetBundle>(StringComparer.Ordinal);
        var missing = new List<string>();
        var loads = 0;
        foreach (var (file, key, script) in Stories())
        {
            foreach (Match m in Load().Matches(script))
            {
                loads++;
                var (kind, bundle, asset) = (m.Groups[1].Value, m.Groups[3].Value, m.Groups[4].Value);
                if (!bundles.PlainFiles.TryGetValue(bundle, out var bytes))
                {
                    missing.Add($"{file}/{key}: no bundle {bundle}");
                    continue;
                }

                // Each bundle is opened once and kept, since several stories can load from the
                // same one.
                if (!opened.TryGetValue(bundle, out var open))
                    opened[bundle] = open = AssetBundle.LoadFromMemory(bytes);
                // A Live2D character may be stored under its name with ".package" added or under
                // the plain name; the other kinds need the exact name.
                var found = kind == "charaLive2D" ? open.Contains(asset + ".package") || open.Contains(asset) : open.Contains(asset);
                if (!found)
                    missing.Add($"{file}/{key}: {bundle} has no {asset}");
            }
        }

        // An empty list of missing pictures proves nothing if the pattern matched no loads, so a
        // minimum is required first.
        Assert.True(loads > 40, "the stories load only " + loads + " pictures");
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryStoryOnAStageOfItsOwnDrawsABackgroundAndEachSpeakerAsACharacterItLoads()
    {
        // Faults are collected rather than asserted one by one, so a single run names all the
        // broken stories.
        var faults = new List<string>();
        var played = 0;
        foreach (var (file, key, script) in Stories().Where(s => OwnStage.Contains((s.File, s.Key))))
        {
            // A story that drives the screen behind it (the tutorial battle's prompts) plays over that screen.
            if (script.Contains("[event ", StringComparison.Ordinal))
                continue;
            played++;
            var loads = Load().Matches(script).Select(m => (Kind: m.Groups[1].Value, Name: m.Groups[2].Value)).ToList();
            // Whatever is loaded and is not a background counts as a character, Live2D or not.
            var cast = loads.Where(l => l.Kind != "bg").Select(l => l.Name).ToHashSet(StringComparer.Ordinal);
            var speakers = Focus().Matches(script).Select(m => m.Groups[1].Value).ToList();
            // What follows the mark, past any line breaks. It must open with a named focus, or the
            // first line would be shown before anyone is speaking.
            var first = script[(script.IndexOf("---Main", StringComparison.Ordinal) + "---Main".Length)..].TrimStart('\n');
            if (!loads.Any(l => l.Kind == "bg"))
                faults.Add($"{file}/{key}: no background");
            if (cast.Count == 0)
                faults.Add($"{file}/{key}: no character");
            if (speakers.Count == 0 || script.Contains("[focus]", StringComparison.Ordinal) || !first.StartsWith("[focus ", StringComparison.Ordinal))
                faults.Add($"{file}/{key}: a line without a speaker");
            // Distinct reports a speaker who was not loaded once per story, however many lines
            // that speaker has.
            faults.AddRange(speakers.Where(s => !cast.Contains(s)).Distinct().Select(s => $"{file}/{key}: {s} speaks but is not on the stage"));
        }

        Assert.True(played >= 40, "only " + played + " stories play on a stage of their own");
        Assert.Empty(faults);
    }

    [Fact]
    public void EveryStoryStageHasItsOwnStoryAndNoneIsTheTestContentsFixture()
    {
        var fixture = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "adv", "fixture_story.txt"));
        var stages = Seed.Stages.Rows.Concat(Seed.DailyStages.Rows).ToList();
        // ToDictionary throws on a repeated key, so two stories with the same adv_id fail the test
        // here.
        var stories = Seed.File(StageStory.SEED_FILE)!["stories"]!.AsArray().ToDictionary(s => s!["adv_id"]!.GetValue<int>(), s => s!["script"]!.GetValue<string>());

        foreach (var stage in stages)
        {
            var advId = stage["adv_id"]?.GetValue<int>() ?? 0;
            var script = StageStory.Script(Seed, stage);
            Assert.NotEqual(fixture, script);
            Assert.DoesNotContain("星の庭", script, StringComparison.Ordinal);
            // A stage with no adv_id, or 0, must give an empty script. For any other id the lookup
            // throws if the seed has no such story, which also fails the test.
            Assert.Equal(advId == 0 ? "" : stories[advId], script);
        }

        Assert.All(Stories(), s => Assert.DoesNotContain("星の庭", s.Script, StringComparison.Ordinal));
    }
}
