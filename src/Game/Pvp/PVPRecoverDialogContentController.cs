/*
 * Shows the recovery item's name, the count before and after using one, and its icon. Setup writes
 * the texts at once and raises refreshIcon; Update then starts LoadIcon, which waits for the
 * texture and turns it into a sprite. The flag and the stored status link the two steps, and
 * OnDestroy clears both.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Resources;
using Game.Rewards;

namespace Game.Pvp;

/// <summary>The body of the AP recovery dialog: the item, how many are held now and after one use.</summary>
public class PVPRecoverDialogContentController : Behaviour
{
    internal Image? _imgItem;
    internal Text? _txtComment1;
    internal Text? _txtBeforeNum;
    internal Text? _txtAfterNum;
    private UserPVPStatus? _userStatus;
    private Coroutine? _loading;
    /// <summary>
    /// Request for an icon load. It stays raised while the status has no recovery item, so the load
    /// starts once there is one.
    /// </summary>
    public bool refreshIcon;

    public void Setup(UserPVPStatus status)
    {
        _userStatus = status;
        // Without an item the texts are written from a blank UserItem, while Update loads no icon
        // for it.
        var item = status.recoverItem ?? new UserPVPStatus.UserItem();
        PVPPointSelfController.Set(_txtComment1, item.name + "を1個消費します");
        PVPPointSelfController.Set(_txtBeforeNum, item.num.ToString(CultureInfo.InvariantCulture));
        // The count after one use: 3 held shows 3 before and 2 after.
        PVPPointSelfController.Set(_txtAfterNum, (item.num - 1).ToString(CultureInfo.InvariantCulture));
        _loading = null;
        refreshIcon = true;
    }

    protected override void Update()
    {
        base.Update();
        if (!refreshIcon || _userStatus?.recoverItem is not { } item)
        {
            return;
        }
        refreshIcon = false;
        // Hidden until the new texture is in, so the previous item's icon is not shown beside the
        // new name.
        _imgItem?.SceneObject.SetActive(false);
        _loading = StartCoroutine(LoadIcon(item));
    }

    private IEnumerator LoadIcon(UserPVPStatus.UserItem item)
    {
        var op = new LoadInfoAssetOperation<Texture2D>(PresentStampInfo.GetItemInfoAssetName(item.presentType),
            PresentStampInfo.GetItemAssetName(item.presentType, item.itemID, 0, 0, item.displayID));
        while (!op.IsDone())
        {
            yield return null;
        }
        // If the load ends without a texture, the image simply stays hidden.
        if (op.GetAsset() is { } texture && _imgItem is not null)
        {
            // The rectangle covers the whole texture and the pivot 0.5, 0.5 is its centre, so a
            // 128 by 128 texture gives the rectangle 0, 0, 128, 128.
            _imgItem.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: texture.Name);
            _imgItem.SceneObject.SetActive(true);
        }
        _loading = null;
    }

    /// <summary>
    /// Stops the load recorded in _loading so that it does not go on to write to the image of a
    /// destroyed dialog.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_loading is not null)
        {
            StopCoroutine(_loading);
        }
        refreshIcon = false;
        _userStatus = null;
        _loading = null;
        base.OnDestroy();
    }
}
