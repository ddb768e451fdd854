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

    public int CurrentObjectCount => SceneObject.Children.Count;

    public static string GetAssetName(int chestType) => "item_drop_treasure_" + chestType.ToString("D5", CultureInfo.InvariantCulture);

    /// <summary>The sprite of a chest type, which its bundle holds beside its template.</summary>
    public static string SpriteName(int chestType) => "battle_chest_" + chestType.ToString(CultureInfo.InvariantCulture);

    public void Drop(int chestType, Vector3 position, float speedRate)
    {
        var name = GetAssetName(chestType);
        // A battle without the resource store (the tutorial's) drops the drawn chest without logging its absence at every drop.
        var template = SceneLookup<BattleResources>.Find()?.GetPrefabFromCache("AssetBundles/" + name + "/" + name);
        var chest = template is null ? new SceneObject(name, SceneObject) : SceneObject.Instantiate(template, SceneObject);
        chest.SetActive(true);
        chest.Layer = SceneObject.Layer;
        chest.Transform.Position = position + new Vector3(0f, -2f, 0f);
        if (chest.GetComponent<SpriteRenderer>() is null)
        {
            var sprite = chest.AddComponent<SpriteRenderer>();
            sprite.Sprite = ReadyPicture(chestType);
            sprite.SortingOrder = 50;
        }

        // The chest's own animation runs a little faster or slower each time, at the battle's speed.
        float speed = (0.95f + (World.Current.Random.NextSingle() * 0.1f)) * 1.3f * speedRate;
        chest.AddComponent<TimedDrop>(d => d.Seconds = CHEST_SECONDS / speed);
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

    /// <summary>A drop that bounces up and goes away after its time.</summary>
    internal sealed class TimedDrop : Behaviour
    {
        public float Seconds = 1f;
        private float elapsed;
        private Vector3 start;

        protected override void Start()
        {
            base.Start();
            start = Transform.LocalPosition;
        }

        protected override void Update()
        {
            base.Update();
            elapsed += Time.DeltaTime;
            float t = Math.Clamp(elapsed / Seconds, 0f, 1f);
            Transform.LocalPosition = start + new Vector3(0f, MathF.Abs(MathF.Sin(t * MathF.PI * 2f)) * 0.6f * (1f - t), 0f);
            if (elapsed >= Seconds)
            {
                SceneObject.Destroy(SceneObject);
            }
        }
    }
}
