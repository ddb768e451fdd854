using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Battle.Presentation;

/// <summary>The parent of the coin drops of defeated enemies; each drop goes when its coins have fallen.</summary>
public sealed class CoinDropParticle : Game.Core.SceneSingleton<CoinDropParticle>
{
    public const string SE_BATTLE_GIL = "SE_BATTLE_GIL";

    /// <summary>Drops whose coins are still falling; a drop counts until the end of the frame after its last coin fell, as a destroyed one did.</summary>
    public int CurrentObjectCount
    {
        get
        {
            int count = 0;
            foreach (var drop in drops)
            {
                count += drop.SceneObject.ActiveSelf ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Plays a sound effect by cue name (the battle screen's sound).</summary>
    public Action<string>? PlaySE { get; set; }

    /// <summary>The coins' emission rate: five, a little more or less each time; the amount does not change it.</summary>
    public static float GetEmissionRate(int gill) => 5f * (0.95f + (World.Current.Random.NextSingle() * 0.1f));

    // Every drop made so far, each played again once its coins have fallen: an enemy drops coins at
    // each death, and a drop and its coins made then would be made on a frame the player watches.
    private readonly List<InternalCoinDropParticle> drops = [];

    // A wave's enemies can fall together: drops for that many, and the most coins one holds, are made with the battle.
    private const int RESERVED_DROPS = 3;
    private const int MOST_COINS = 5;

    protected override void Awake()
    {
        base.Awake();
        putAway = PutAway;
        World.AddFrameHook(FramePhase.EndOfFrame, putAway);
        for (int i = 0; i < RESERVED_DROPS; i++)
        {
            var drop = NewDrop();
            while (drop.Coins.Count < MOST_COINS)
            {
                drop.Coins.Add(NewCoin(drop.SceneObject));
            }

            Wake(drop);
        }
    }

    // A drop's first showing wakes its coins, their pictures and what the engine learns of their kinds:
    // shown once and put away at once while the battle loads, the first death's drop is as a later one.
    private static void Wake(InternalCoinDropParticle drop)
    {
        foreach (var coin in drop.Coins)
        {
            coin.SceneObject.SetActive(true);
        }

        drop.SceneObject.SetActive(true);
        drop.SceneObject.SetActive(false);
        foreach (var coin in drop.Coins)
        {
            coin.SceneObject.SetActive(false);
        }
    }

    public void Drop(int gill, Vector3 position, float speedRate)
    {
        var drop = FreeDrop() ?? NewDrop();
        drop.Transform.Position = position + new Vector3(0f, -0.6f, 0f);
        int coins = Math.Max(3, (int)GetEmissionRate(gill));
        for (int i = 0; i < coins; i++)
        {
            if (i == drop.Coins.Count)
            {
                drop.Coins.Add(NewCoin(drop.SceneObject));
            }

            float angle = (World.Current.Random.NextSingle() * 2.2f) + 0.5f;
            drop.Coins[i].Throw(new Vector3(MathF.Cos(angle) * 2.2f, (MathF.Sin(angle) * 4f) + 1f, 0f), speedRate);
        }

        for (int i = coins; i < drop.Coins.Count; i++)
        {
            drop.Coins[i].SceneObject.SetActive(false);
        }

        drop.Play(coins);
        PlaySE?.Invoke(SE_BATTLE_GIL);
    }

    protected override void OnDestroy()
    {
        if (putAway is not null)
        {
            World.RemoveFrameHook(FramePhase.EndOfFrame, putAway);
        }

        base.OnDestroy();
    }

    private Action? putAway;

    // At the frame's end, where a drop destroyed in it went: what runs in that frame still sees it.
    private void PutAway()
    {
        foreach (var drop in drops)
        {
            if (drop.Ended)
            {
                drop.SceneObject.SetActive(false);
            }
        }
    }

    private InternalCoinDropParticle? FreeDrop()
    {
        foreach (var drop in drops)
        {
            if (!drop.SceneObject.ActiveSelf)
            {
                return drop;
            }
        }

        return null;
    }

    private InternalCoinDropParticle NewDrop()
    {
        var obj = new SceneObject("coin_particle", SceneObject) { Layer = SceneObject.Layer };
        obj.SetActive(false);
        var drop = obj.AddComponent<InternalCoinDropParticle>();
        drops.Add(drop);
        return drop;
    }

    private Coin NewCoin(SceneObject drop)
    {
        var coin = new SceneObject("Coin", drop) { Layer = SceneObject.Layer };
        coin.SetActive(false);
        var sprite = coin.AddComponent<SpriteRenderer>();
        sprite.Sprite = BattleSprites.Get("battle_coin") ?? World.Current.Statics.GetOrCreate<DrawnCoin>().Sprite;
        sprite.SortingOrder = 60;
        return coin.AddComponent<Coin>();
    }

    /// <summary>The drawn coin, made once for the world: each coin of each drop used to paint its own.</summary>
    private sealed class DrawnCoin
    {
        public readonly Sprite Sprite = BattleStandInArt.Disc("battle_coin", 24, Color.FromHex("#ffd23f"), 0.8f);
    }

    /// <summary>One drop's coins; it is put away once every coin has fallen out of sight.</summary>
    public sealed class InternalCoinDropParticle : Behaviour
    {
        internal readonly List<Coin> Coins = new(MOST_COINS);
        private int thrown;

        /// <summary>Every coin has fallen: the drop is put away at the frame's end.</summary>
        internal bool Ended { get; private set; }

        internal void Play(int coins)
        {
            thrown = coins;
            Ended = false;
            SceneObject.SetActive(true);
        }

        protected override void Update()
        {
            base.Update();
            for (int i = 0; i < thrown; i++)
            {
                if (!Coins[i].Gone)
                {
                    return;
                }
            }

            Ended = true;
        }
    }

    internal sealed class Coin : Behaviour
    {
        private Vector3 velocity;
        private float speed = 1f;
        private float life;
        private int thrownFrame;
        private int fallenFrame = -1;

        /// <summary>
        /// Fallen out of sight before this frame: a coin is drawn in the frame it fell in and hidden from
        /// the next, as a coin destroyed at the end of that frame was.
        /// </summary>
        public bool Gone => fallenFrame >= 0 && fallenFrame < Time.FrameCount;

        /// <summary>Throws the coin; at a speed rate the whole fall plays that many times as fast (flight, pull and time alike).</summary>
        public void Throw(Vector3 velocity, float speedRate)
        {
            this.velocity = velocity;
            speed = speedRate;
            life = 0f;
            fallenFrame = -1;
            thrownFrame = Time.FrameCount;
            Transform.LocalPosition = Vector3.Zero;
            SceneObject.SetActive(true);
        }

        protected override void Update()
        {
            base.Update();
            if (Gone)
            {
                SceneObject.SetActive(false);
                return;
            }

            // A coin first moves in the frame after its throw, as a coin made then did; one that fell
            // this frame stays where it fell.
            if (thrownFrame == Time.FrameCount || fallenFrame >= 0)
            {
                return;
            }

            float dt = Time.DeltaTime * speed;
            life += dt;
            velocity += new Vector3(0f, -9f * dt, 0f);
            Transform.LocalPosition += velocity * dt;
            if (life > 1.2f)
            {
                fallenFrame = Time.FrameCount;
            }
        }
    }
}
