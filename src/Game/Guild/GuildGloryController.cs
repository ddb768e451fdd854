using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Guild;

/// <summary>
/// Draws a guild's glory title on its image: the title picture from "guild_asset", and for a
/// festival title its overlay with subtitle and league stars. Each set-up replaces the overlay;
/// the image shows the picture of the latest set-up only.
/// </summary>
public class GuildGloryController : Behaviour
{
    public SceneObject? _preOverGVGFes;
    private Image? _assignImage;
    private int _imageID;
    private bool _isRefresh;
    private int _generation;

    public int ImageID => _imageID;

    /// <summary>The texture a title image id shows.</summary>
    public static string TextureName(int imageID)
        => imageID == 0 ? "glory_nosetting" : "glory_" + imageID.ToString("D3", CultureInfo.InvariantCulture);

    public void Setup(int gloryID, GuildSceneData.GuildGlorySubInfo? subInfo)
    {
        _isRefresh = false;
        GuildUtil.DestroyChildren(SceneObject);
        _imageID = gloryID;
        if (subInfo is not null)
        {
            _imageID = subInfo.imageID;
            if (_preOverGVGFes is not null)
            {
                var overlay = SceneObject.Instantiate(_preOverGVGFes, SceneObject);
                overlay.SetActive(true);
                overlay.GetComponent<GuildGloryGvgFesController>()?.Setup(subInfo);
            }
        }

        _assignImage = SceneObject.GetComponent<Image>();
        if (_assignImage is null)
        {
            return;
        }

        _assignImage.Enabled = false;
        _isRefresh = true;
    }

    protected override void Update()
    {
        if (!_isRefresh)
        {
            return;
        }

        _isRefresh = false;
        StartCoroutine(Load(++_generation, _imageID));
    }

    private IEnumerator Load(int generation, int imageID)
    {
        Texture2D? texture = null;
        var load = GuildUtil.LoadBundleTexture(GuildUtil.GUILD_ASSET, TextureName(imageID), t => texture = t);
        while (load.MoveNext())
        {
            yield return null;
        }

        // A slower load of an earlier set-up must not put an old title over the current one.
        if (generation != _generation || _assignImage is null || texture is null)
        {
            yield break;
        }

        _assignImage.Sprite = GuildUtil.Whole(texture);
        _assignImage.Enabled = true;
    }
}
