using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Home;

/// <summary>
/// The particle a home decoration can add over the room: the template named by the last string
/// of an odd-length decoration list, from the bundle "home_asset", laid under the decoration panel.
/// The templates here are gold motes drifting down from the top frame. They are pictures of the
/// screen's canvas, not a particle system: particles are drawn by cameras, under every canvas, and
/// the motes must lie in the decoration's place, over the room and the heroine and behind the
/// widgets, as the frames do (a camera drawing them into a picture cost more and fringed them).
/// </summary>
public static class HomeDecorationParticle
{
    public const string ASSET_BUNDLE_NAME = "home_asset";

    /// <summary>The builder a particle template of the home bundle names.</summary>
    public const string BUILDER = "HomeDecorationParticle";

    /// <summary>The particle's template name in a decoration list, or none when the list names no particle.</summary>
    public static string? TemplateName(HomeDataBinder.HomeDecoration? decoration)
        => decoration?.StringList is { Count: > 0 } strings && strings.Count % 2 == 1 ? strings[^1] : null;

    /// <summary>The template's copy under the parent, or none for a builder the home does not know.</summary>
    public static SceneObject? Build(PrefabAsset prefab, SceneObject parent)
    {
        if (prefab.BuilderName != BUILDER)
        {
            return null;
        }
        var root = UIFactory.Rect(prefab.Name, parent, stretch: true);
        var sprite = TouchEffectPrefab.Spark();
        var motes = new Image[HomeDecorationMotes.COUNT];
        for (var i = 0; i < motes.Length; i++)
        {
            motes[i] = UIFactory.Image("Mote" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), root, sprite, new Vector2(1f, 1f), color: Color.White);
            motes[i].RaycastTarget = false;
        }
        root.AddComponent<HomeDecorationMotes>(m => m._motes = motes);
        return root;
    }
}
