using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Battle.Setup;

namespace Game.Battle.Presentation;

/// <summary>The parent of the treasure chests a defeated enemy drops; the next wave waits while any is left.</summary>
public sealed class BattleChestBox : Game.Core.SceneSingleton<BattleChestBox>
{
    /// <summary>Seconds a chest falls, bounces and stays before it goes, at speed 1.</summary>
    public const float CHEST_SECONDS = 1.6f;

    /// <summary>Chests still falling: a chest counts until the end of the frame it went in, as a destroyed one did.</summary>
    public int CurrentObjectCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < SceneObject.ChildCount; i++)
            {
                count += SceneObject.GetChild(i).ActiveSelf ? 1 : 0;
            }

            return count;
        }
    }

    public static string GetAssetName(int chestType) => "item_drop_treasure_" + chestType.ToString("D5", CultureInfo.InvariantCulture);

    /// <summary>The sprite of a chest type, which its bundle holds beside its template.</summary>
    public static string SpriteName(int chestType) => "battle_chest_" + chestType.ToString(CultureInfo.InvariantCulture);

    // The drawn chests made so far, each dropped again once it has gone: an enemy drops its chests at its
    // fall, and a chest made then would be made on a frame the player watches. A chest from a template is
    // the template's own and is made at each drop, as before.
    private readonly List<TimedDrop> kept = [];
    private Action? putAway;

    protected override void Awake()
    {
        base.Awake();
        putAway = PutAway;
        World.AddFrameHook(FramePhase.EndOfFrame, putAway);
    }

    protected override void OnDestroy()
    {
        if (putAway is not null)
        {
            World.RemoveFrameHook(FramePhase.EndOfFrame, putAway);
        }

        base.OnDestroy();
    }

    public void Drop(int chestType, Vector3 position, float speedRate)
    {
        var chest = FreeChest(chestType) ?? NewChest(chestType);
        chest.SceneObject.SetActive(true);
        chest.Transform.Position = position + new Vector3(0f, -2f, 0f);

        // The chest's own animation runs a little faster or slower each time, at the battle's speed.
        float speed = (0.95f + (World.Current.Random.NextSingle() * 0.1f)) * 1.3f * speedRate;
        chest.Begin(CHEST_SECONDS / speed);
    }

    /// <summary>
    /// Puts away, while a battle loads, as many drawn chests of each type as one wave's enemies drop: the
    /// chests of a wave are gone before the next comes in, so no drop finds them all falling.
    /// </summary>
    public void ReserveChests(IEnumerable<BattleSceneBuildData.BattleWave> waves)
    {
        var most = new Dictionary<int, int>();
        var wanted = new Dictionary<int, int>();
        foreach (var wave in waves)
        {
            wanted.Clear();
            foreach (var enemy in wave.enemies)
            {
                foreach (var chest in enemy.chests)
                {
                    wanted[chest.chestType] = wanted.GetValueOrDefault(chest.chestType) + 1;
                }
            }

            foreach (var (type, count) in wanted)
            {
                most[type] = Math.Max(most.GetValueOrDefault(type), count);
            }
        }

        foreach (var (type, count) in most)
        {
            if (TemplateOf(GetAssetName(type)) is not null)
            {
                continue;
            }

            int made = 0;
            foreach (var drop in kept)
            {
                made += drop.ChestType == type ? 1 : 0;
            }

            for (; made < count; made++)
            {
                NewChest(type).SceneObject.SetActive(false);
            }
        }
    }

    private TimedDrop? FreeChest(int chestType)
    {
        foreach (var drop in kept)
        {
            if (drop.ChestType == chestType && !drop.SceneObject.ActiveSelf)
            {
                return drop;
            }
        }

        return null;
    }

    private TimedDrop NewChest(int chestType)
    {
        var name = GetAssetName(chestType);
        var template = TemplateOf(name);
        var chest = template is null ? new SceneObject(name, SceneObject) : SceneObject.Instantiate(template, SceneObject);
        chest.SetActive(true);
        chest.Layer = SceneObject.Layer;
        if (chest.GetComponent<SpriteRenderer>() is null)
        {
            var sprite = chest.AddComponent<SpriteRenderer>();
            sprite.Sprite = ReadyPicture(chestType);
            sprite.SortingOrder = 50;
        }

        var drop = chest.AddComponent<TimedDrop>();
        drop.ChestType = chestType;
        drop.Kept = template is null;
        if (drop.Kept)
        {
            kept.Add(drop);
        }

        return drop;
    }

    // A battle without the resource store (the tutorial's) drops the drawn chest without logging its absence at every drop.
    private static SceneObject? TemplateOf(string name) => SceneLookup<BattleResources>.Find()?.GetPrefabFromCache("AssetBundles/" + name + "/" + name);

    // At the frame's end, where a chest destroyed in it went: what runs in that frame still sees it, and it is drawn where it came to rest.
    private void PutAway()
    {
        foreach (var drop in kept)
        {
            if (drop.Ended)
            {
                drop.Ended = false;
                drop.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// The picture a drawn chest of this type shows, its sprite or else the drawn chest, painted now (while
    /// a battle loads) rather than by the first drop, on the frame the chest falls.
    /// </summary>
    public static Sprite ReadyPicture(int chestType) => BattleSprites.Get(SpriteName(chestType)) ?? World.Current.Statics.GetOrCreate<DrawnChest>().Sprite;

    /// <summary>The drawn chest, made once for the world: each drop used to paint a texture of its own.</summary>
    private sealed class DrawnChest
    {
        public readonly Sprite Sprite = ChestSprite();
    }

    private static Sprite ChestSprite()
    {
        var texture = new Texture2D(60, 44, name: "battle_chest");
        for (int y = 0; y < 44; y++)
        {
            for (int x = 0; x < 60; x++)
            {
                bool rim = x < 3 || x > 56 || y < 3 || y > 40 || (y > 14 && y < 19);
                bool lockPart = x > 26 && x < 34 && y > 12 && y < 24;
                texture.SetPixel(x, y, lockPart ? Color.FromHex("#ffe066") : rim ? Color.FromHex("#6b3d1c") : Color.FromHex("#c27a32"));
            }
        }

        texture.Apply();
        return new Sprite(texture, new Rect(0, 0, 60, 44), new Vector2(0.5f, 0.5f), name: "battle_chest");
    }

    /// <summary>A drop that bounces up and goes away after its time: a drawn chest is put away to fall again, a template's is destroyed.</summary>
    internal sealed class TimedDrop : Behaviour
    {
        private float seconds = 1f;
        private float elapsed;
        private Vector3 start;

        public int ChestType { get; set; }

        /// <summary>Kept by the box to fall again, rather than destroyed once it has gone.</summary>
        public bool Kept { get; set; }

        /// <summary>Its time is over: the box puts it away at the frame's end.</summary>
        public bool Ended { get; set; }

        /// <summary>Falls from where it stands for its time.</summary>
        public void Begin(float seconds)
        {
            this.seconds = seconds;
            elapsed = 0f;
            Ended = false;
            start = Transform.LocalPosition;
        }

        protected override void Update()
        {
            base.Update();
            elapsed += Time.DeltaTime;
            float t = Math.Clamp(elapsed / seconds, 0f, 1f);
            Transform.LocalPosition = start + new Vector3(0f, MathF.Abs(MathF.Sin(t * MathF.PI * 2f)) * 0.6f * (1f - t), 0f);
            if (elapsed >= seconds)
            {
                if (Kept)
                {
                    Ended = true;
                }
                else
                {
                    SceneObject.Destroy(SceneObject);
                }
            }
        }
    }
}
