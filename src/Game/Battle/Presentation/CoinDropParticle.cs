using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Battle.Presentation;

/// <summary>The parent of the coin drops of defeated enemies; each drop goes when its coins have fallen.</summary>
public sealed class CoinDropParticle : Game.Core.SceneSingleton<CoinDropParticle>
{
    public const string SE_BATTLE_GIL = "SE_BATTLE_GIL";

    public int CurrentObjectCount => SceneObject.Children.Count;

    /// <summary>Plays a sound effect by cue name (the battle screen's sound).</summary>
    public Action<string>? PlaySE { get; set; }

    /// <summary>The coins' emission rate: five, a little more or less each time; the amount does not change it.</summary>
    public static float GetEmissionRate(int gill) => 5f * (0.95f + (World.Current.Random.NextSingle() * 0.1f));

    public void Drop(int gill, Vector3 position, float speedRate)
    {
        var drop = new SceneObject("coin_particle", SceneObject) { Layer = SceneObject.Layer };
        drop.Transform.Position = position + new Vector3(0f, -0.6f, 0f);
        int coins = Math.Max(3, (int)GetEmissionRate(gill));
        for (int i = 0; i < coins; i++)
        {
            var coin = new SceneObject("Coin", drop) { Layer = SceneObject.Layer };
            var sprite = coin.AddComponent<SpriteRenderer>();
            sprite.Sprite = BattleSprites.Get("battle_coin") ?? World.Current.Statics.GetOrCreate<DrawnCoin>().Sprite;
            sprite.SortingOrder = 60;
            float angle = (World.Current.Random.NextSingle() * 2.2f) + 0.5f;
            coin.AddComponent<Coin>(c => c.Velocity = new Vector3(MathF.Cos(angle) * 2.2f, (MathF.Sin(angle) * 4f) + 1f, 0f) * speedRate);
        }

        drop.AddComponent<InternalCoinDropParticle>();
        PlaySE?.Invoke(SE_BATTLE_GIL);
    }

    /// <summary>The drawn coin, made once for the world: each coin of each drop used to paint its own.</summary>
    private sealed class DrawnCoin
    {
        public readonly Sprite Sprite = BattleStandInArt.Disc("battle_coin", 24, Color.FromHex("#ffd23f"), 0.8f);
    }

    /// <summary>Goes with its drop once every coin has fallen out of sight.</summary>
    public sealed class InternalCoinDropParticle : Behaviour
    {
        protected override void Update()
        {
            base.Update();
            if (SceneObject.Children.Count == 0)
            {
                SceneObject.Destroy(SceneObject);
            }
        }
    }

    private sealed class Coin : Behaviour
    {
        public Vector3 Velocity;
        private float life;

        protected override void Update()
        {
            base.Update();
            float dt = Time.DeltaTime;
            life += dt;
            Velocity += new Vector3(0f, -9f * dt, 0f);
            Transform.LocalPosition += Velocity * dt;
            if (life > 1.2f)
            {
                SceneObject.Destroy(SceneObject);
            }
        }
    }
}
