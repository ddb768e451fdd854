using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Hud;

namespace Game.Battle.Presentation;

/// <summary>
/// The parts of a lane icon, found once by the names its template gives them (the portrait and its
/// glow, the enemy's frame and letter, the friend's frame, the light, both gauges, the death burst),
/// and the sides it shows: a heroine's or an enemy's. The gauges, glow and burst start hidden.
/// </summary>
public sealed class LaneIconParts
{
    private readonly SceneObject _root;
    private readonly List<Graphic> _letThrough = [];
    private readonly List<Graphic> _graphics = [];

    public LaneIconParts(SceneObject root)
    {
        _root = root;
        Icon = root.Find("Icon")!.GetComponent<Image>()!;
        Glow = Icon.SceneObject.Find("Icon_glow")!.GetComponent<Image>()!;
        EnemyFrame = root.Find("EnemyFrame")!.GetComponent<Image>()!;
        EnemyLetter = root.Find("EnemyID")!.GetComponent<Image>()!;
        FriendFrame = root.Find("FriendFrame")!.GetComponent<Image>()!;
        ActiveLight = root.Find("ActiveLight")!.GetComponent<Image>()!;
        HpGauge = root.Find("HPGauge")!.GetComponent<UILaneGauge>()!;
        SpecialGauge = root.Find("SpecialGauge")!.GetComponent<UILaneGauge>()!;
        SpecialHighlight = SpecialGauge.SceneObject.Find("SPGaugeHighlight")!;
        DeathParticle = root.Find("icon_death_eff001")!;
        HideStateParts();
    }

    /// <summary>The gauges, their highlight, the glow and the burst hidden, as an icon starts.</summary>
    public void HideStateParts()
    {
        SpecialHighlight.SetActive(false);
        HpGauge.SceneObject.SetActive(false);
        SpecialGauge.SceneObject.SetActive(false);
        DeathParticle.SetActive(false);
        Glow.SceneObject.SetActive(false);
    }

    /// <summary>The death flash begins: the glow over the face from clear, the burst shown, the light and the friend's frame out.</summary>
    public void BeginDeath()
    {
        Glow.Color = new Color(1f, 1f, 1f, 0f);
        Glow.SceneObject.SetActive(true);
        DeathParticle.SetActive(true);
        ActiveLight.SceneObject.SetActive(false);
        FriendFrame.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The death flash <paramref name="elapsed"/> seconds in: the glow and the burst swell and fade
    /// while the face greys; once it has played (true) the burst and both gauges are gone.
    /// </summary>
    public bool StepDeath(float elapsed)
    {
        float t = Math.Min(elapsed / BattleCharacterIcon.DEATH_SECONDS, 1f);
        float flash = 1f - Math.Abs((2f * t) - 1f);
        Glow.Color = new Color(1f, 1f, 1f, flash);
        if (DeathParticle.GetComponent<Image>() is { } burst)
        {
            burst.Color = new Color(1f, 0.95f, 0.8f, flash);
            DeathParticle.Transform.LocalScale = new Vector3(0.6f + (0.8f * t), 0.6f + (0.8f * t), 1f);
        }

        Icon.Color = Color.Lerp(Color.White, new Color(0.3f, 0.3f, 0.3f, 1f), t);
        if (t < 1f)
        {
            return false;
        }

        DeathParticle.SetActive(false);
        HpGauge.SceneObject.SetActive(false);
        SpecialGauge.SceneObject.SetActive(false);
        return true;
    }

    /// <summary>
    /// The icon under <paramref name="parent"/> as its template lays it out, for a lane taking it
    /// again: at the parent's origin, unturned, full size, no face, white, a white light, full gauges,
    /// its frames, gauges, glow and burst hidden, and its parts taking the pointer again.
    /// </summary>
    public void Reset(SceneObject parent)
    {
        foreach (var graphic in _letThrough)
        {
            graphic.RaycastTarget = true;
        }

        _letThrough.Clear();
        if (_root.Parent != parent)
        {
            _root.SetParent(parent, false);
        }

        var t = _root.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        ActiveLight.Color = Color.White;
        ActiveLight.SceneObject.SetActive(true);
        Icon.Color = Color.White;
        Glow.Color = new Color(1f, 1f, 1f, 0f);
        SetFace(null, BattleCharacterIcon.PlayerFaceSize);
        EnemyFrame.SceneObject.SetActive(false);
        EnemyLetter.SceneObject.SetActive(false);
        FriendFrame.SceneObject.SetActive(false);
        HpGauge.SetRate(1f);
        SpecialGauge.SetRate(1f);
        DeathParticle.Transform.LocalScale = Vector3.One;
        if (DeathParticle.GetComponent<Image>() is { } burst)
        {
            burst.Color = new Color(1f, 1f, 1f, 0f);
        }

        HideStateParts();
    }

    /// <summary>
    /// A preview's ghost starts under the held finger and must not take the pointer from the buttons:
    /// every part lets it through until the icon is reset for the lane, when the parts that took it
    /// take it again.
    /// </summary>
    public void LetPointerThrough()
    {
        _graphics.Clear();
        _root.GetComponentsInChildren(_graphics, true);
        foreach (var graphic in _graphics)
        {
            if (graphic.RaycastTarget)
            {
                graphic.RaycastTarget = false;
                _letThrough.Add(graphic);
            }
        }

        _graphics.Clear();
    }

    /// <summary>
    /// Gives <see cref="LetPointerThrough"/> room for every part under the icon now, for an icon made
    /// while the battle loads: the first preview that makes it a ghost then makes no list.
    /// </summary>
    public void MakeRoomToLetThrough()
    {
        _root.GetComponentsInChildren(_graphics, true);
        _letThrough.EnsureCapacity(_graphics.Count);
        _graphics.Clear();
    }

    public Image Icon { get; }

    public Image Glow { get; }

    public Image EnemyFrame { get; }

    public Image EnemyLetter { get; }

    public Image FriendFrame { get; }

    public Image ActiveLight { get; }

    public UILaneGauge HpGauge { get; }

    public UILaneGauge SpecialGauge { get; }

    public SceneObject SpecialHighlight { get; }

    public SceneObject DeathParticle { get; }

    /// <summary>A heroine's side: her friend's frame when she is a supporter's, no enemy frame or letter, both gauges.</summary>
    public void ShowHeroine(bool friend)
    {
        FriendFrame.SceneObject.SetActive(friend);
        EnemyFrame.SceneObject.SetActive(false);
        EnemyLetter.SceneObject.SetActive(false);
        HpGauge.SceneObject.SetActive(true);
        SpecialGauge.SceneObject.SetActive(true);
    }

    /// <summary>An enemy's side: its frame with its letter (none past the letters there are), no friend's frame, no gauges.</summary>
    public void ShowEnemy(Sprite? letter)
    {
        EnemyFrame.SceneObject.SetActive(true);
        EnemyLetter.Sprite = letter;
        EnemyLetter.SceneObject.SetActive(letter is not null);
        FriendFrame.SceneObject.SetActive(false);
        HpGauge.SceneObject.SetActive(false);
        SpecialGauge.SceneObject.SetActive(false);
    }

    /// <summary>The portrait's picture at its side's size, the glow with it.</summary>
    public void SetFace(Sprite? sprite, Vector2 size)
    {
        Icon.Sprite = sprite;
        ((RectTransform)Icon.Transform).SizeDelta = size;
        ((RectTransform)Glow.Transform).SizeDelta = size;
    }
}
