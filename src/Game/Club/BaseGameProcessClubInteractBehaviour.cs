using System.Collections;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.UI;
using Game.Resources;

namespace Game.Club;

/// <summary>
/// A panel the club visit lends its screen to (orders, tickets, the goodbye assist) or the touch
/// behaviour beside its menu: it reaches the visit only through <see cref="DefaultObj"/> while it
/// runs, and loads the item pictures its rows show.
/// </summary>
public abstract class BaseGameProcessClubInteractBehaviour : Behaviour
{
    public const string ASSET_BUNDLE = "club_interact_asset";

    public GameProcessClubInteractDefault? DefaultObj;

    public virtual void InitInteractBehaviour(GameProcessClubInteractDefault main) => DefaultObj = main;

    public virtual void DisposeInteractBehaviour() => DefaultObj = null;

    /// <summary>A picture of the visit's own bundle into an image; one that does not load leaves the image as it was.</summary>
    public IEnumerator LoadSpriteCoroutine(Image? image, string assetName) => LoadSprite(image, assetName);

    /// <summary>The routine of <see cref="LoadSpriteCoroutine"/>, for the visit's scene pictures too.</summary>
    public static IEnumerator LoadSprite(Image? image, string assetName)
    {
        if (!ClubAssetName.IsSafe(assetName) || AssetBundleManager.Instance is not { } manager || manager.Manifest?.Contains(ASSET_BUNDLE) != true)
        {
            yield break;
        }

        // An asset the bundle does not hold would be retried without end; the image is left as it is instead.
        var preload = manager.PreloadAssetBundle(ASSET_BUNDLE);
        while (!preload.IsDone())
        {
            yield return null;
        }

        if (manager.GetLoadedAssetBundle(ASSET_BUNDLE, out _) is not { } loaded || !loaded.m_AssetBundle.Contains(assetName))
        {
            yield break;
        }

        var load = manager.LoadAssetAsync(ASSET_BUNDLE, assetName, typeof(Texture2D));
        while (!load.IsDone())
        {
            yield return null;
        }

        SetSprite(image, load.GetAsset<Texture2D>());
    }

    /// <summary>The same for a picture found through an info asset.</summary>
    public IEnumerator LoadAppendingInfoSpriteCoroutine(Image? image, string infoAssetName, string assetName)
    {
        if (AssetBundleManager.Instance is null)
        {
            yield break;
        }

        var load = new LoadInfoAssetOperation<Texture2D>(infoAssetName, assetName);
        while (!load.IsDone())
        {
            yield return null;
        }

        SetSprite(image, load.GetAsset());
    }

    /// <summary>The empty-list row of a list.</summary>
    public static ClubCommonScrollNoDataController? SetScrollContentNoData(Func<SceneObject, SceneObject>? template, SceneObject? parent)
        => template is null || parent is null ? null : template(parent).GetComponent<ClubCommonScrollNoDataController>();

    /// <summary>"item_order_" and the icon number with at least four digits.</summary>
    public static string OrderIconName(int iconID) => "item_order_" + iconID.ToString("D4", System.Globalization.CultureInfo.InvariantCulture);

    public const string TICKET_INFO_ASSET_NAME = "item_palaceticket_info";

    /// <summary>"item_palaceticket_" and the ticket's item id with at least four digits.</summary>
    public static string TicketIconName(int itemID) => "item_palaceticket_" + itemID.ToString("D4", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Destroys every child of <paramref name="parent"/> and puts it back at its origin.</summary>
    public static void ClearChildren(SceneObject? parent, bool resetPosition = false)
    {
        if (parent is null)
        {
            return;
        }

        if (resetPosition)
        {
            parent.Transform.LocalPosition = Vector3.Zero;
        }

        foreach (var child in parent.Children.ToList())
        {
            SceneObject.Destroy(child);
        }
    }

    private static void SetSprite(Image? image, Texture2D? texture)
    {
        if (image is null || !Alive.Is(image) || texture is null)
        {
            return;
        }

        image.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);
    }
}
