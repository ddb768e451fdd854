/*
 * Runs the card reveal in two stages. Setup fills in the name, the layers and the rarity cue's
 * name and loads the card picture, reporting the outcome through its callback. Show then turns the
 * panels on, plays the first cue and starts the timer that leads to Finish, while Update counts
 * down to the rarity cue. Setup must come before each Show, since playing the cue clears its name
 * and a repeated Show would have none to play.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Rewards;

/// <summary>
/// The card reveal of a unit given by a login bonus: the card of its rarity shows, the silhouette
/// cue sounds at once and the rarity cue a moment later, and the effect ends on its own.
/// </summary>
public class LoginBonusGetUnitEffectController : Behaviour
{
    internal SceneObject? _black_bg;
    internal SceneObject? _panelCard;
    internal SceneObject? _panelUnitInfo;
    internal Image? _spritSidefade;
    internal Text? _txtCardName;
    internal SceneObject? _card_get_rare5;
    internal SceneObject? _card_get_rare5_bg;
    internal SceneObject? _card_get_rare5_top;
    internal SceneObject? _mozi_rare5;
    internal SceneObject? _star_rare5;
    internal Image? _spritCard_rare5;
    internal SceneObject? _card_get_rare4;
    internal SceneObject? _card_get_rare4_bg;
    internal SceneObject? _card_get_rare4_top;
    internal SceneObject? _mozi_rare4;
    internal SceneObject? _star_rare4;
    internal Image? _spritCard_rare4;
    internal SceneObject? _card_get_rare3;
    internal SceneObject? _card_get_rare3_bg;
    internal SceneObject? _card_get_rare3_top;
    internal SceneObject? _mozi_rare3;
    internal SceneObject? _star_rare3;
    internal Image? _spritCard_rare3;
    /// <summary>
    /// Seconds from Show to Finish. It exceeds the rarity cue's delay by 0.16, and Update stops
    /// counting once Finish has run, so a wait shorter than the delay would lose the cue.
    /// </summary>
    internal float _waitAnimetionTime = 3.5f;
    internal float _delayRaritySETime = 3.34f;
    private Action<bool>? _onCompleted;
    private Action? _onFinish;
    /// <summary>
    /// Doubles as the "still to play" mark: set by Setup, null once Update has played it.
    /// </summary>
    private string? _raritySEName;
    private float _delayRaritySETimer;
    private bool _running;
    private readonly RewardsPopup.Timer _waitCore = new();

    public bool IsRunning => _running;

    public string? PendingRaritySE => _raritySEName;

    public void Setup(LoginBonusIndexBinder.LoginBonusData data, Sprite? spriteSidefade, Action<bool>? onCompleted)
    {
        _onCompleted = onCompleted;
        PresentLineText.Set(_txtCardName, data.Name);
        if (spriteSidefade is not null && _spritSidefade is not null)
        {
            _spritSidefade.Sprite = spriteSidefade;
        }
        // All three sets are switched on every Setup, so layers left on by an earlier reveal go
        // off. A rarity outside 3 to 5 shows none.
        Show(data.Rarity == 5, _card_get_rare5, _card_get_rare5_bg, _card_get_rare5_top, _mozi_rare5, _star_rare5);
        Show(data.Rarity == 4, _card_get_rare4, _card_get_rare4_bg, _card_get_rare4_top, _mozi_rare4, _star_rare4);
        Show(data.Rarity == 3, _card_get_rare3, _card_get_rare3_bg, _card_get_rare3_top, _mozi_rare3, _star_rare3);
        _raritySEName = "SE_GACHA_" + data.Rarity.ToString(CultureInfo.InvariantCulture) + "_NEW";
        var card = data.Rarity switch { 5 => _spritCard_rare5, 4 => _spritCard_rare4, 3 => _spritCard_rare3, _ => null };
        // A rarity without a card image, or an id below 1 such as the -1 of a missing present_id,
        // fails at once: the callback runs before Setup returns and nothing is loaded.
        if (card is null || data.PresentID < 1 || data.Rarity < 1)
        {
            Report(false);
            return;
        }
        Resources.LoginBonusResourcesCashController.LoadTexture("player_unit_cards_info",
            PresentStampInfo.GetUnitAssetName(PresentStampInfo.UnitAssetType.card, PresentType.UNIT, data.PresentID, data.Rarity, data.ImageRank), texture =>
            {
                // The card may be destroyed while its texture loads, so it is checked again before
                // the sprite is set. The report depends on the texture alone.
                if (texture is not null && Alive.Is(card))
                {
                    card.Sprite = new Sprite(texture, Core.ExtensionMethods.ClipRectMiddleCenter(texture, Resources.SpriteClipDefine.PLAYER_UNIT_CARD), new System.Numerics.Vector2(0.5f, 0.5f), name: texture.Name);
                }
                Report(texture is not null);
            });
    }

    /// <summary>The card's outcome goes to the caller once.</summary>
    private void Report(bool ok)
    {
        // Cleared before the call, so a callback that runs Setup again keeps its newly stored one.
        var completed = _onCompleted;
        _onCompleted = null;
        completed?.Invoke(ok);
    }

    public void Show(Action? onFinish)
    {
        _onFinish = onFinish;
        _black_bg?.SetActive(true);
        _panelCard?.SetActive(true);
        _panelUnitInfo?.SetActive(true);
        _delayRaritySETimer = _delayRaritySETime;
        _running = true;
        SoundManager.Instance?.PlaySE("SE_GACHA_BEFORE_SILHOUETTE", 1f);
        _waitCore.Start(_waitAnimetionTime, Finish);
    }

    protected override void Update()
    {
        base.Update();
        // Counting needs both a running effect and a cue not yet played; Setup alone does not
        // start it.
        if (!_running || _raritySEName is null)
        {
            return;
        }
        _delayRaritySETimer -= Time.DeltaTime;
        if (_delayRaritySETimer <= 0f)
        {
            var cue = _raritySEName;
            // Emptied before playing, so the next frame returns early and the cue sounds once.
            _raritySEName = null;
            SoundManager.Instance?.PlaySE(cue, 1f);
        }
    }

    public void Finish()
    {
        // The state is reset and the callback taken out before it is invoked, so it may start
        // another Show, and a second Finish calls nothing.
        _running = false;
        _waitCore.Dispose();
        var finish = _onFinish;
        _onFinish = null;
        finish?.Invoke();
    }

    private static void Show(bool on, params SceneObject?[] layers)
    {
        foreach (var layer in layers)
        {
            layer?.SetActive(on);
        }
    }
}
