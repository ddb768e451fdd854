/*
 * Loads a campaign's background and foreground pictures inside a running ChallengeTop scene and
 * checks where they land. The constructor boots the harness into that scene, because the loaders
 * need a live process to run coroutines on. Campaign builds the server's record from plain
 * dictionaries, and Run turns the end of a coroutine into a callback the test can wait for.
 */
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Rewards;
using Game.Tests.Launch;

namespace Game.Tests.Rewards;

/// <summary>A login-bonus campaign's background and decorations, loaded from the addresses the server names.</summary>
public sealed class LoginBonusDecorationTests : IDisposable
{
    /// <summary>
    /// The only address here that is expected to load; the background and the last decoration both
    /// use it.
    /// </summary>
    private const string Picture = "AssetBundles/bg_000240/bg_000240";
    private readonly LaunchHarness _game;

    public LoginBonusDecorationTests()
    {
        _game = new LaunchHarness();
        _game.Host.Scenes.RegisterScene(AppDefine.SceneName.ChallengeTop, ChallengeTopScene.Build);
        _game.Boot();
        _game.Change(AppDefine.SceneName.ChallengeTop);
        _game.Run(() => SceneObject.FindObjectOfType<GameProcessChallengeTopDefault>() is { IsRunning: true }, 30_000);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Gives every decoration the same origin, size, rotation and scale, so only the address
    /// decides whether one appears.
    /// </summary>
    private static LoginBonusIndexBinder.LoginBonusInfo Campaign(params string[] decorations) => new(new DBResult(new Dictionary<string, object?>
    {
        ["background"] = new Dictionary<string, object?> { ["resource_uri"] = Picture, ["origin"] = new List<object?> { 5, 6, 0 }, ["size"] = new List<object?> { 300, 200 } },
        ["foreground"] = decorations.Select(uri => (object?)new Dictionary<string, object?>
        {
            ["resource_uri"] = uri, ["origin"] = new List<object?> { 10, 20, 0 }, ["size"] = new List<object?> { 100, 50 },
            ["rotation"] = new List<object?> { 0, 0, 30 }, ["scale"] = new List<object?> { 2, 2, 1 },
        }).ToList(),
    }));

    [Fact]
    public void TheBackgroundAndEachDecorationWithAPictureShowWhereTheServerPlacesThemAndAnAddressOutsideTheBundlesIsNotLoaded()
    {
        var owner = SceneObject.FindObjectOfType<GameProcessChallengeTopDefault>()!;
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var background = UIFactory.Image("ImgBackground", canvas, size: new Vector2(720, 1280));
        var panel = UIFactory.Rect("PanelForeground", canvas, stretch: true);
        // Of these four only the last may show: the second climbs out with a parent step and the
        // third does not start in the bundle folder.
        var info = Campaign("", "AssetBundles/../bg_000240", "bg_000240:x/y/z", Picture);

        LoginBonusPictures.LoadBackground(owner, background, info.Background);
        var done = false;
        owner.StartCoroutine(Run(LoginBonusPictures.LoadForegrounds(panel, info.ForegroundList), () => done = true));
        // The two loads run independently, so the wait covers both: the flag for the decorations,
        // the enabled image for the background.
        _game.Run(() => done && background.Enabled, 600);

        Assert.Equal((new Vector2(5, 6), new Vector2(300, 200)), (new Vector2(background.SceneObject.Transform.LocalPosition.X, background.SceneObject.Transform.LocalPosition.Y), background.RectTransform.SizeDelta));
        // Single also proves that the refused addresses leave no empty object behind in the panel.
        var shown = Assert.Single(panel.Children);
        Assert.Equal("ImgForeground", shown.Name);
        var image = shown.GetComponent<Image>()!;
        Assert.NotNull(image.Sprite);
        // The third rotation number is the turn about Z in degrees. It is rounded because an angle
        // read back from a stored rotation can be slightly off 30.
        Assert.Equal((new Vector2(100, 50), 10f, 20f, 30f, 2f), (image.RectTransform.SizeDelta, shown.Transform.LocalPosition.X, shown.Transform.LocalPosition.Y,
            MathF.Round(shown.Transform.LocalEulerAngles.Z), shown.Transform.LocalScale.X));
    }

    /// <summary>
    /// Yields the inner routine to the engine, which resumes here after it has ended, so the
    /// callback cannot run early.
    /// </summary>
    private static System.Collections.IEnumerator Run(System.Collections.IEnumerator routine, Action then)
    {
        yield return routine;
        then();
    }
}
