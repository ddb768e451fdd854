using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.Units;

namespace Game.Gvg;

/// <summary>
/// Base of every board effect: set up from the server's parameter text, played, and raising
/// <see cref="onEnd"/> once when its animation has played to its end; the board then destroys it.
/// </summary>
public class GvgBattleTopOneshotEffectContoller : Behaviour
{
    public enum EffectLayer
    {
        BACK = 0,
        FRONT = 1,
        FULL_SCREEN = 2,
    }

    public enum State
    {
        AWAKED = 0,
        READY = 1,
        PLAYING = 2,
        ENDED = 3,
    }

    internal EffectLayer _effectLayer;
    internal Engine.Animation.Animator? _animator;
    internal string _defaultAnimationTrigger = string.Empty;
    private State _state = State.AWAKED;

    public event Action? onEnd;

    public State CurrentState => _state;

    /// <summary>The trigger the last <see cref="Play"/> fired; the view shows its variant by it.</summary>
    public string? FiredTrigger { get; protected set; }

    public virtual void Setup(string? param) => _state = State.READY;

    public virtual void Play()
    {
        SetPlaying(string.IsNullOrEmpty(_defaultAnimationTrigger) ? null : _defaultAnimationTrigger);
    }

    /// <summary>Sets the trigger (none for the animation's own start) and plays.</summary>
    protected void SetPlaying(string? trigger)
    {
        FiredTrigger = trigger;
        if (!string.IsNullOrEmpty(trigger))
        {
            _animator?.SetTrigger(trigger);
        }
        _state = State.PLAYING;
    }

    public virtual void Release() => onEnd = null;

    public EffectLayer GetEffectLayer() => _effectLayer;

    public void PlaySE(string? fileName)
    {
        if (!string.IsNullOrEmpty(fileName))
        {
            SoundManager.Instance?.PlaySE(fileName, 1f);
        }
    }

    /// <summary>The voice at the index of a per-unit voice list; an empty entry or an index outside it plays nothing.</summary>
    public static void PlayVoiceAt(IReadOnlyList<string> voices, int index)
    {
        if (index >= 0 && index < voices.Count && voices[index].Length > 0)
        {
            SoundManager.Instance?.PlayVoice(voices[index], 1f);
        }
    }

    /// <summary>A unit's side picture into the image: hidden until it has come; one that cannot come stays hidden.</summary>
    public static IEnumerator LoadUnitScrap(Image? image, int unitId, int imageRank = 0, int rarity = 0)
    {
        if (image is null)
        {
            yield break;
        }
        image.SceneObject.SetActive(false);
        var load = new LoadPlayerUnitScrapAssetOperation(unitId, imageRank, rarity);
        while (load.MoveNext())
        {
            yield return null;
        }
        Show(image, load.GetSprite());
    }

    /// <summary>A goddess's side-fade picture into the image, hidden until it has come.</summary>
    public static IEnumerator LoadSummonSidefade(Image? image, int summonId)
    {
        if (image is null)
        {
            yield break;
        }
        image.SceneObject.SetActive(false);
        var load = new Club.LoadSummonUnitSidefadeAssetOperation(summonId);
        while (load.MoveNext())
        {
            yield return null;
        }
        Show(image, load.GetSprite());
    }

    /// <summary>
    /// A picture of a character who is not a player's unit, sized to <paramref name="size"/> unless
    /// that is zero; it keeps the image's own aspect setting and stays hidden when none comes.
    /// </summary>
    public static IEnumerator LoadOtherScrap(Image? image, int charaId, System.Numerics.Vector2 size)
    {
        if (image is null)
        {
            yield break;
        }
        image.SceneObject.SetActive(false);
        var load = new LoadOtherUnitScrapAssetOperation(charaId, 0);
        while (load.MoveNext())
        {
            yield return null;
        }
        if (load.GetSprite() is not { } sprite || !Alive.Is(image))
        {
            yield break;
        }
        if (size != System.Numerics.Vector2.Zero && image.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = size;
        }
        image.Sprite = sprite;
        image.SceneObject.SetActive(true);
    }

    /// <summary>A background texture by its resource URI into the image once it has come, as a sprite of the whole texture pivoted at its lower-left corner; the load ends with the effect.</summary>
    protected void LoadBackgroundTexture(Image? image, string uri)
    {
        if (image is not null)
        {
            StartCoroutine(LoadTexture(image, uri));
        }
    }

    private static IEnumerator LoadTexture(Image image, string uri)
    {
        var load = new Resources.LoadAssetOperationFromResourceURI<Texture2D>(uri);
        while (load.MoveNext())
        {
            yield return null;
        }
        if (load.GetAsset() is { } texture && Alive.Is(image))
        {
            image.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), System.Numerics.Vector2.Zero, name: texture.Name);
            // The image draws nothing of its own until its picture has come.
            image.Enabled = true;
        }
    }

    private static void Show(Image image, Sprite? sprite)
    {
        if (sprite is null || !Alive.Is(image))
        {
            return;
        }
        image.PreserveAspect = true;
        image.Sprite = sprite;
        image.SceneObject.SetActive(true);
    }

    /// <summary>The parameter's lines; none counts as the empty text.</summary>
    public static string[] Lines(string? param) => (param ?? string.Empty).Split('\n');

    /// <summary>A number field that is not a number is read as none, so one bad field skips only itself.</summary>
    public static bool TryInt(string? text, out int value)
        => int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out value);

    protected override void Update()
    {
        base.Update();
        if (_state != State.PLAYING)
        {
            return;
        }
        // An effect without an animation has nothing to wait for: it ends rather than keep the board busy.
        if (_animator is not null)
        {
            if (!_animator.IsInitialized || _animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 1f)
            {
                return;
            }
        }
        _state = State.ENDED;
        var end = onEnd;
        onEnd = null;
        end?.Invoke();
    }
}
