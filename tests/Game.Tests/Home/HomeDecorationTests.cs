using System.Text.Json.Nodes;
using Engine.Core;
using Engine.UI;
using Game.Home;

namespace Game.Tests.Home;

/// <summary>The home reply's decoration list: its first two strings frame the screen, an odd count's last one names a particle.</summary>
public class HomeDecorationTests
{
    public static TheoryData<string[]?, bool, string?> Lists => new()
    {
        { ["home_option", "home_decoration_01", "home_particle_01"], true, "home_particle_01" },
        { ["home_particle_01"], false, "home_particle_01" },
        { ["home_option", "home_decoration_01"], true, null },
        { ["home_option", "home_decoration_01", "home_option", "home_particle_01"], true, null },
        // A template the home bundle does not hold lays nothing and holds nothing up.
        { ["home_option", "home_decoration_01", "home_particle_99"], true, null },
        { null, false, null },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void TheListsStringsGiveTheFramesAndTheParticle(string[]? strings, bool frames, string? particle)
    {
        using var home = new HomeHarness(beforeHome: g => g.Server.EditReply("Home", "index", r =>
        {
            r.Remove("home_decoration");
            if (strings is not null)
            {
                var list = new JsonObject();
                for (var i = 0; i < strings.Length; i++)
                {
                    list[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = strings[i];
                }
                r["home_decoration"] = list;
            }
        }));
        var decoration = home.Game.Host.Require(HomeScene.DECORATION);
        var bundles = Brellin.BRKT.AssetBundles.AssetBundleManager.Instance!;
        if (strings is { Length: > 0 } && strings.Length % 2 == 1)
        {
            // The template's bundle comes in and the template is laid, or found missing.
            home.Game.Run(() => decoration.ChildCount > 0 || (bundles.GetLoadedAssetBundle(HomeDecorationParticle.ASSET_BUNDLE_NAME, out _) is not null && bundles.InProgressCount == 0), 600);
            home.Game.Step(2);
        }
        foreach (var path in new[] { HomeScene.TOP_FRAME, HomeScene.BOTTOM_FRAME })
        {
            var frame = home.Game.Host.Require(path).GetComponent<Image>()!;
            Assert.Equal(frames, frame.Enabled);
            Assert.Equal(frames ? "home_decoration_01" : null, frame.Sprite?.Name);
        }
        var laid = decoration.Children.Select(c => c.Name);
        Assert.Equal(particle is null ? [] : [particle], laid);
        if (particle is not null)
        {
            // Opened with the motes already spread down the screen; a second later each is lower, or born again above the top.
            var motes = home.Game.Host.Require(HomeScene.DECORATION + "/" + particle).GetComponent<HomeDecorationMotes>()!;
            var before = Enumerable.Range(0, HomeDecorationMotes.COUNT).Select(motes.Position).ToArray();
            Assert.Contains(before, p => p.Y > 320f);
            Assert.Contains(before, p => p.Y is > -320f and < 320f);
            Assert.Contains(before, p => p.Y < -320f);
            home.Game.Step(30);
            var after = Enumerable.Range(0, HomeDecorationMotes.COUNT).Select(motes.Position).ToArray();
            Assert.All(Enumerable.Range(0, before.Length), i => Assert.True(after[i].Y < before[i].Y - 50f || after[i].Y > 560f, $"mote {i}: {before[i]} then {after[i]}"));
            Assert.Equal(after[0], ((RectTransform)motes.SceneObject.Children.First().Transform).AnchoredPosition);
        }
    }
}
