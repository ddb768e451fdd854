/*
 * Keeps loaded stamp and set-icon sprites in one list, keyed by set id and stamp id. Both load
 * methods check the ids, ask OnSearchCashSprite, and on a miss start a coroutine that loads the
 * picture, stores it through AddSpriteCash and then answers the callback. Searching and adding
 * both change the priorities, so even a lookup affects which entry is dropped next. A failed load
 * stores nothing and answers null, so a later request loads again.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Game.Resources;

namespace Game.Guild.Chat;

/// <summary>
/// Ten stamp and set-icon sprites kept by a least-recently-used priority: a hit or a new entry
/// gets the top priority and every other entry ages by one. A hit answers at once; a miss loads
/// the picture and answers a frame or more later.
/// </summary>
public abstract class ChatStampSpriteCash : Behaviour
{
    public const string STAMP_ICON_BUNDLE = "stamp_icon";

    public class SpriteCashData
    {
        public int DeletePriority;
        public int setID;
        /// <summary>
        /// 0 marks the set's own icon; OnLoadStamp refuses ids below 1, so a stamp asked for there
        /// cannot hit an icon.
        /// </summary>
        public int stampID;
        public Sprite? Sprite;

        public SpriteCashData(int setID, int stampID, Sprite? sprite, int deletePriority)
        {
            this.setID = setID;
            this.stampID = stampID;
            Sprite = sprite;
            DeletePriority = deletePriority;
        }
    }

    protected int _spriteCashMaxNum = 10;
    protected List<SpriteCashData> _spriteCashData = new();

    public IReadOnlyList<SpriteCashData> SpriteCash => _spriteCashData;

    /// <summary>
    /// Pads the id to at least two digits: 3 gives "stamp_set_icon_03", 12 gives
    /// "stamp_set_icon_12". The result is the asset name looked up in STAMP_ICON_BUNDLE.
    /// </summary>
    public static string StampSetIconName(int setID) => string.Format(CultureInfo.InvariantCulture, "stamp_set_icon_{0:D2}", setID);

    public void OnLoadStamp(int setID, int stampID, Action<Sprite?>? callback)
    {
        if (setID < 1 || stampID < 1)
        {
            callback?.Invoke(null);
            return;
        }

        if (OnSearchCashSprite(setID, stampID) is { } hit)
        {
            callback?.Invoke(hit);
            return;
        }

        StartCoroutine(LoadStampRoutine(setID, stampID, callback));
    }

    public void OnLoadStampSetSet(int setID, Action<Sprite?>? callback)
    {
        if (setID < 1)
        {
            callback?.Invoke(null);
            return;
        }

        if (OnSearchCashSprite(setID, 0) is { } hit)
        {
            callback?.Invoke(hit);
            return;
        }

        StartCoroutine(LoadStampSetRoutine(setID, callback));
    }

    private IEnumerator LoadStampRoutine(int setID, int stampID, Action<Sprite?>? callback)
    {
        var load = new LoadChatStampAssetOperation(setID, stampID);
        yield return load;
        var sprite = load.GetSprite();
        if (sprite is not null)
        {
            AddSpriteCash(setID, stampID, sprite);
        }

        callback?.Invoke(sprite);
    }

    private IEnumerator LoadStampSetRoutine(int setID, Action<Sprite?>? callback)
    {
        var load = AssetBundleManager.Instance?.LoadAssetAsync(STAMP_ICON_BUNDLE, StampSetIconName(setID), typeof(Texture2D));
        // Without a bundle manager there is nothing to wait for, and the callback still gets its
        // answer, null.
        if (load is not null)
        {
            yield return load;
        }

        Sprite? sprite = null;
        if (load?.GetAsset<Texture2D>() is { } texture)
        {
            sprite = GuildUtil.Whole(texture);
            AddSpriteCash(setID, 0, sprite);
        }

        callback?.Invoke(sprite);
    }

    /// <summary>The cached sprite of the key, which becomes the newest; every other entry ages by one.</summary>
    public Sprite? OnSearchCashSprite(int setID, int stampID)
    {
        Sprite? found = null;
        // The loop runs to the end even after a hit, because the entries behind it must age too. A
        // miss ages the whole list by one.
        foreach (var entry in _spriteCashData)
        {
            if (found is null && entry.setID == setID && entry.stampID == stampID)
            {
                found = entry.Sprite;
                entry.DeletePriority = _spriteCashMaxNum;
            }
            else if (entry.DeletePriority > 0)
            {
                entry.DeletePriority--;
            }
        }

        return found;
    }

    /// <summary>Keeps the sprite under the key, making room by dropping the entry of lowest priority.</summary>
    public void AddSpriteCash(int setID, int stampID, Sprite? sprite)
    {
        if (_spriteCashData.Count >= _spriteCashMaxNum)
        {
            // Ten stamps loaded one after another cost the older ones two steps each time, one in
            // the missed search and one below: the tenth has 10, the ninth 8, the sixth 2 and the
            // first five 0. The strict comparison keeps the earliest of equals, so an eleventh
            // drops the first.
            var lowest = 0;
            for (var i = 1; i < _spriteCashData.Count; i++)
            {
                if (_spriteCashData[i].DeletePriority < _spriteCashData[lowest].DeletePriority)
                {
                    lowest = i;
                }
            }

            _spriteCashData.RemoveAt(lowest);
        }

        var present = false;
        foreach (var entry in _spriteCashData)
        {
            // Two requests for one key can both miss before the first load ends. The second add
            // then finds the entry and keeps its sprite, though the second caller is answered with
            // the one it loaded.
            if (entry.setID == setID && entry.stampID == stampID)
            {
                entry.DeletePriority = _spriteCashMaxNum;
                present = true;
            }

            if (entry.DeletePriority > 0)
            {
                entry.DeletePriority--;
            }
        }

        if (!present)
        {
            _spriteCashData.Add(new SpriteCashData(setID, stampID, sprite, _spriteCashMaxNum));
        }
    }
}
