using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Units;

namespace Game.Pvp;

/// <summary>
/// The versus panel before a PvP battle: both favourite units and both players' entries. It tells
/// the start state when both pictures are settled; a picture that cannot come settles too (its
/// image stays hidden), so the battle never waits for it for ever.
/// </summary>
public class PVPBattleVersusEffectController : Behaviour
{
    public static readonly Rect EnemyCut = new(0, 480, 1024, 532);

    internal Image? _sprEnemyUnit;
    internal PVPVersusUserInfoController? _enemyInfo;
    internal Image? _sprPlayerUnit;
    internal PVPVersusUserInfoController? _playerInfo;
    internal SceneObject? _panelAnimations;

    public event Action? onResourceLoaded;

    private int _loaded;

    public bool IsLoaded { get; private set; }

    public bool IsPlaying { get; private set; }

    public void Setup(BattlePVPSceneBuildData.PVPStartOneshot info)
    {
        _panelAnimations?.SetActive(false);
        _loaded = 0;
        IsLoaded = false;
        StartCoroutine(LoadScrapUnit(_sprEnemyUnit, info.enemyPVPPoint.favoriteUnit, true));
        StartCoroutine(LoadScrapUnit(_sprPlayerUnit, info.playerPVPPoint.favoriteUnit, false));
        _enemyInfo?.SetUp(info.enemyPVPPoint);
        _playerInfo?.SetUp(info.playerPVPPoint);
    }

    public void Play()
    {
        IsPlaying = true;
        _panelAnimations?.SetActive(true);
    }

    private IEnumerator LoadScrapUnit(Image? renderer, BaseUserUnitThumbnail unit, bool isEnemy)
    {
        renderer?.SceneObject.SetActive(false);
        var op = new LoadPlayerUnitScrapAssetOperation(unit);
        while (op.MoveNext())
        {
            yield return null;
        }
        if (renderer is not null)
        {
            var sprite = isEnemy
                ? op.GetTexture() is { } texture ? new Sprite(texture, Clip(texture), new Vector2(0.5f, 0.5f), name: texture.Name) : null
                : op.GetSprite();
            if (sprite is not null)
            {
                renderer.Sprite = sprite;
                renderer.SceneObject.SetActive(true);
            }
        }
        if (++_loaded == 2)
        {
            IsLoaded = true;
            onResourceLoaded?.Invoke();
        }
    }

    /// <summary>The opponent's cut of the picture, kept inside a texture smaller than the cut.</summary>
    private static Rect Clip(Texture2D texture)
    {
        var x = Math.Min(EnemyCut.X, texture.Width);
        var y = Math.Min(EnemyCut.Y, texture.Height);
        return new Rect(x, y, Math.Min(EnemyCut.Width, texture.Width - x), Math.Min(EnemyCut.Height, texture.Height - y));
    }
}
