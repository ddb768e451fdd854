using Engine.Archives;
using Engine.Core;
using Game.Battle.Setup;

namespace Game.Battle.Presentation;

/// <summary>
/// The battle's sprites by name: the resource store's, else the built-in sheet's, else a picture drawn
/// in code for the names the screen cannot do without (digits, enemy letters, resist texts, hit marks), made once.
/// </summary>
public static class BattleSprites
{
    private sealed class Cache
    {
        public readonly Dictionary<string, Sprite?> StandIns = new(StringComparer.Ordinal);
    }

    public static Sprite? Get(string name)
    {
        if (SceneLookup<BattleResources>.Find() is { } store && store.GetSprite(name) is { } found)
        {
            return found;
        }

        var cache = World.Current.Statics.GetOrCreate<Cache>();
        if (!cache.StandIns.TryGetValue(name, out var standIn))
        {
            standIn = BuiltIn(name) ?? StandIn(name);
            cache.StandIns[name] = standIn;
        }

        return standIn;
    }

    // The home's badges, the gacha's and growth's figures and a battle HUD built before its store has loaded ask
    // for the same digits by name: the sheets the store loads ship with the program, so they are looked in first.
    private static Sprite? BuiltIn(string name)
    {
        foreach (var path in BattleResources.SpriteSheetPaths)
        {
            if (Array.Find(ResourceFolder.Current.LoadAllSprites(path), s => s.Name == name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static Sprite? StandIn(string name)
    {
        const string number = "common_number_";
        const string combo = "common_battle_combo_number_";
        const string letter = "battle_frame_enemy_";
        if (name.StartsWith(combo, StringComparison.Ordinal))
        {
            bool light = name.EndsWith("_light", StringComparison.Ordinal);
            var digit = name.Substring(combo.Length, 1);
            return light ? BattleStandInArt.Glyph(name, digit, 12) : BattleStandInArt.Glyph(name, digit, 10);
        }

        if (name.StartsWith(number, StringComparison.Ordinal) && name.Length == number.Length + 1)
        {
            return BattleStandInArt.Glyph(name, name[^1..], 6);
        }

        if (name.StartsWith(letter, StringComparison.Ordinal) && name.Length == letter.Length + 1)
        {
            return BattleStandInArt.Glyph(name, name[^1..], 4);
        }

        return name switch
        {
            "battle_miss" => BattleStandInArt.Glyph(name, "MISS", 5),
            "battle_hit_spark" => BattleStandInArt.Burst(name, 128, new Color(1f, 0.95f, 0.6f, 1f)),
            "battle_glow" => BattleStandInArt.Disc(name, 128, new Color(1f, 0.85f, 0.45f, 1f)),
            "battle_target_marker" => BattleStandInArt.Burst(name, 112, new Color(1f, 0.82f, 0.25f, 0.95f), 4),
            "battle_bar" => BattleStandInArt.Bar(name, 100, 12, Color.White),
            _ when name.StartsWith("battle_resist_", StringComparison.Ordinal) => BattleStandInArt.Disc(name, 64, new Color(1f, 0.6f, 0.2f, 1f)),
            _ => null,
        };
    }
}
