using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Quests;

namespace Game.Raid;

/// <summary>The raid screens' own pictures (bundle "event_raid_asset"), shown in place of a plain colour once loaded.</summary>
public sealed class RaidPictures : Behaviour
{
    public const string BUNDLE = "event_raid_asset";
    public const string TOP_BG = "event_raid_bg";

    public Image? _image;
    public string _assetName = string.Empty;

    public static void Show(Image image, string assetName) => image.SceneObject.AddComponent<RaidPictures>(p =>
    {
        p._image = image;
        p._assetName = assetName;
    });

    protected override void Start() => StartCoroutine(Load());

    private IEnumerator Load()
    {
        // A screen opened first comes up before the player and the bundles are.
        while (Game.Core.Common.Instance is null || Game.Core.Common.UserData.User.UserID == 0)
        {
            yield return null;
        }

        Texture2D? texture = null;
        yield return QuestPictures.LoadTexture(BUNDLE, _assetName, t => texture = t);
        if (texture is not null && _image is not null && Alive.Is(_image))
        {
            _image.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
            _image.Color = Color.White;
        }
    }
}
