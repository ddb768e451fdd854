using System.Collections;
using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.UI;

namespace Game.Quests;

/// <summary>
/// A chapter's map panel, built from its prefab: the map picture of the same name (lower case) in
/// the chapter bundle fills the screen behind the carousel.
/// </summary>
public sealed class QuestStoryMapPanel : Behaviour
{
    public const string BUILDER = "QuestStoryMap";

    public Image? _imgMap;
    public string _textureName = string.Empty;

    /// <summary>The panel a map prefab names, or none for a builder this screen does not know.</summary>
    public static SceneObject? Build(PrefabAsset prefab, SceneObject parent)
    {
        if (prefab.BuilderName != BUILDER)
        {
            return null;
        }

        var panel = UIFactory.Rect(prefab.Name, parent, stretch: true);
        var image = UIFactory.Image("ImageMap", panel, size: new Vector2(720, 1280), color: Color.White);
        image.RaycastTarget = false;
        image.Enabled = false;
        panel.AddComponent<QuestStoryMapPanel>(p =>
        {
            p._imgMap = image;
            p._textureName = prefab.Name.ToLowerInvariant();
        });
        return panel;
    }

    protected override void Start() => StartCoroutine(Load());

    private IEnumerator Load()
    {
        Texture2D? texture = null;
        yield return QuestPictures.LoadTexture(QuestPictures.STORY_ASSET_BUNDLE, _textureName, t => texture = t);
        if (texture is not null && _imgMap is not null)
        {
            _imgMap.Sprite = Sprite.Whole(texture);
            _imgMap.Enabled = true;
        }
    }
}
