using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Home;

/// <summary>The room behind the heroine, loaded from its bundle when the home opens; without it the plain wall colour stays.</summary>
public class HomeRoomBackground : Behaviour
{
    protected override void Start()
    {
        base.Start();
        StartCoroutine(Load());
    }

    private IEnumerator Load()
    {
        if (Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is not { } manager || manager.Manifest?.Contains(HomeScene.ROOM_BUNDLE) != true)
        {
            yield break;
        }
        var operation = manager.LoadAssetAsync<Texture2D>(HomeScene.ROOM_BUNDLE, HomeScene.ROOM_ASSET);
        while (!operation.IsDone())
        {
            yield return null;
        }
        if (operation.GetAsset<Texture2D>() is { } texture && GetComponent<Image>() is { } image)
        {
            image.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: texture.Name);
        }
    }
}
