using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

namespace Game.Battle.Presentation;

/// <summary>
/// An enemy's particle attachment: it stays drawn in front of the enemy's sprite and plays only
/// while the sprite can be seen.
/// </summary>
public sealed class EnemyUnitParticle : Behaviour
{
    /// <summary>How many frames pass between two looks at the sprite's alpha.</summary>
    public const int ALPHA_FRAMES = 5;

    private SpriteRenderer? _watched;
    private int _lastOrder = int.MinValue;
    private float _lastAlpha = float.NaN;
    private int _frame;

    public ParticleSystem? TargetParticle { get; set; }

    /// <summary>Watches the sprite of the enemy's picture; the enemy's settings document is not needed.</summary>
    public void Setup(SpriteRenderer sprite)
    {
        _watched = sprite;
        _lastOrder = int.MinValue;
        _lastAlpha = float.NaN;
        _frame = 0;
        Follow(true);
    }

    protected override void Update()
    {
        base.Update();
        Follow(++_frame % ALPHA_FRAMES == 0);
    }

    private void Follow(bool lookAtAlpha)
    {
        if (_watched is null || !Alive.Is(_watched) || TargetParticle is not { } particle)
        {
            return;
        }

        if (_watched.SortingOrder != _lastOrder)
        {
            _lastOrder = _watched.SortingOrder;
            particle.SortingOrder = _lastOrder + 1;
        }

        float alpha = _watched.Color.A;
        if (!lookAtAlpha || alpha == _lastAlpha)
        {
            return;
        }

        _lastAlpha = alpha;
        if (alpha <= 0f)
        {
            if (particle.IsEmitting)
            {
                particle.Stop();
            }
        }
        else if (!particle.IsEmitting)
        {
            particle.Play();
        }
    }
}
