using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Quests;

namespace Game.Event;

/// <summary>The event screens' backgrounds, loaded from the event bundle once the screen is up.</summary>
public sealed class EventPictures : Behaviour
{
    public const string BUNDLE = "event_common_asset";
    public const string ADVENT_BG = "event_bg_advent";
    public const string CIRCLE_BG = "event_bg_circle";
    public const string REVIVAL_BG = "event_bg_revival";

    public Image? _image;
    public string _assetName = string.Empty;

    /// <summary>The screen's background picture, in place of its plain colour once it has loaded.</summary>
    public static Image Background(Image background, string assetName)
    {
        background.SceneObject.AddComponent<EventPictures>(p =>
        {
            p._image = background;
            p._assetName = assetName;
        });
        return background;
    }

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
            _image.Enabled = true;
        }
    }
}
