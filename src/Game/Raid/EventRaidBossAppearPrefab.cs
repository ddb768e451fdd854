/*
 * Builds the boss appearance screen in code and wires it to an EventRaidBossAppearController. The
 * overload taking a name returns null for any name but its own, so a caller can offer it names
 * meant for other templates. The controller finds RawImgMovie and BtnScaleGroup by object name, so
 * those strings must match on both sides.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Event;
using Game.Home;
using Game.UI;

namespace Game.Raid;

/// <summary>The boss appearance direction's template, by the prefab name the server's direction names.</summary>
public static class EventRaidBossAppearPrefab
{
    public const string NAME = "EventRaidBossAppear";
    public const string MOVIE_BUNDLE = "event_raid_boss_movie";
    public const string BATTLE = NAME + "/BtnScaleGroup/BtnToBattle";
    public const string BACK = NAME + "/BtnScaleGroup/BtnToQuest";

    /// <summary>The direction of that name under the parent; none for another name.</summary>
    public static SceneObject? Build(string builderName, SceneObject? parent) => builderName == NAME ? Build(parent) : null;

    public static SceneObject Build(SceneObject? parent)
    {
        using var build = World.Current.BeginBuild();
        var root = UIFactory.Rect(NAME, parent, stretch: true);
        UIFactory.Image("Shade", root, size: new Vector2(720, 1280), color: new Color(0, 0, 0, 0.85f));
        // Carries the MoviePlayer components; the picture itself is drawn by RawImgMovie.
        var movie = UIFactory.Rect("MovieRenderer", root, new Vector2(1, 1));
        var raw = UIFactory.Rect("RawImgMovie", root, new Vector2(720, 1280)).AddComponent<RawImage>();
        raw.RaycastTarget = false;
        EventScenePrefabs.Label("TextAppear", root, "ボス出現！", 44, new Vector2(600, 70), new Vector2(0, 420), EventScenePrefabs.Yellow);
        var group = UIFactory.Rect("BtnScaleGroup", root, new Vector2(720, 160), new Vector2(0, -430));
        // Starts at zero scale, so the buttons are invisible until the controller's tween grows
        // the group to full size.
        group.Transform.LocalScale = Vector3.Zero;
        var battle = EventScenePrefabs.Button("BtnToBattle", group, "ボスと戦う", new Vector2(300, 100), new Vector2(170, 0), DialogArt.YesColor, 32);
        var back = EventScenePrefabs.Button("BtnToQuest", group, "戻る", new Vector2(300, 100), new Vector2(-170, 0), HomeArt.MenuButton, 32);
        root.AddComponent<EventRaidBossAppearController>(c =>
        {
            c._movieRenderer = movie;
            c._btnToBattle = battle;
            c._btnToQuest = back;
            // Open matches the rank exactly against these rows; a rank of 3, for example, finds
            // none and closes the direction at once, so a further rank needs a row here.
            c._bossMovieInfos =
            [
                new() { rank = 1, assetBundleName = MOVIE_BUNDLE, startMovieAssetName = "raid_01", loopMovieAssetName = "raid_01_loop" },
                new() { rank = 2, assetBundleName = MOVIE_BUNDLE, startMovieAssetName = "raid_02", loopMovieAssetName = "raid_02_loop" },
            ];
        });
        return root;
    }
}
