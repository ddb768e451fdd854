/*
 * Starts loading a stamp's texture in the constructor and lets a routine wait for it through
 * MoveNext, which passes each step on to the bundle loader. The set number picks the bundle and
 * the stamp number the asset in it, so set 3 and stamp 12 give stamp_03 and stamp_012. After the
 * wait, GetTexture returns the whole picture, and GetSprite cuts its middle once and keeps the
 * result.
 */
using System.Collections;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Game.Core;

namespace Game.Resources;

/// <summary>The texture of one chat stamp and the 210 × 160 sprite cut from its middle; a routine waits on it.</summary>
public sealed class LoadChatStampAssetOperation : IEnumerator
{
    public const int STAMP_WIDTH = 210;
    public const int STAMP_HEIGHT = 160;

    private readonly AssetBundleLoadAssetOperation? _loader;
    private Sprite? _sprite;

    public LoadChatStampAssetOperation(int setId, int stampId)
        => _loader = AssetBundleManager.Instance?.LoadAssetAsync(GetAssetBundleName(setId, stampId), GetAssetName(setId, stampId), typeof(Texture2D));

    public object? Current => null;

    public static string GetAssetBundleName(int setId, int stampId) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "stamp_{0:D2}", setId);

    public static string GetAssetName(int setId, int stampId) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "stamp_{0:D3}", stampId);

    /// <summary>
    /// With no manager there is no loader: the wait ends at once and both getters return null.
    /// </summary>
    public bool MoveNext() => _loader?.MoveNext() ?? false;

    public void Reset()
    {
    }

    public Texture2D? GetTexture() => _loader?.GetAsset<Texture2D>();

    /// <summary>The cut sprite, made once the texture is there; none before.</summary>
    public Sprite? GetSprite()
    {
        if (_sprite is not null)
        {
            return _sprite;
        }

        // A texture too small on either side gives null; nothing is stored then, so the next call
        // checks again.
        if (GetTexture() is not { } texture || texture.Width < STAMP_WIDTH || texture.Height < STAMP_HEIGHT)
        {
            return null;
        }

        _sprite = new Sprite(texture, texture.ClipRectMiddleCenter(STAMP_WIDTH, STAMP_HEIGHT), new Vector2(0.5f, 0.5f), name: texture.Name);
        return _sprite;
    }
}
