using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The unit detail scene's data: the unit with her love level and screen positions, her touch
/// reactions, the love table, the player's gift items and the gift list's filter and sort words.
/// Every set-up but the gifts' runs once; the gifts merge on each reply.
/// </summary>
public class UnitDetailDataBinder : Behaviour
{
    public const char COMMA_SEP = ',';
    public const int CONFIRM_RARITY = 3;

    public UserUnit? unit;
    public Dictionary<string, List<UnitReactionLive2D>>? touchMap;
    public Dictionary<int, int>? loveLevelDict;
    public Dictionary<int, UserItemUnitGift> UserItemUnitGiftDict = [];
    public List<RadioButton.Param>? TesteParamList;
    public List<RadioButton.Param>? SortParamList;

    public bool FromResult { get; set; }

    /// <summary>The unit of the detail scene, with where her model and her message stand.</summary>
    public class UserUnit : UnitDetailFormat.UserUnit
    {
        public int storyNewNum;
        public bool isNew;
        public Vector3 live2dPos;
        public Vector3 messagePos;

        public UserUnit()
        {
        }

        public UserUnit(DBResult result)
            : base(result)
        {
            storyNewNum = result.GetValue("story_new_num", 0);
            isNew = result.GetValue("is_new", false);
            // The model's place comes in hundredths; the message's as it stands, else where the model is.
            live2dPos = Position(result.GetValue("live2d_pos", ""), 100f) ?? Vector3.Zero;
            messagePos = Position(result.GetValue("message_pos", ""), 1f) ?? live2dPos;
        }

        private static Vector3? Position(string? text, float divide)
        {
            var parts = (text ?? "").Split(COMMA_SEP);
            if (parts.Length < 2
                || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            {
                return null;
            }

            return new Vector3(x / divide, y / divide, 0f);
        }
    }

    /// <summary>Merges the held gifts by item id (the map's key): known ones get their count and time, new ones are added.</summary>
    public void SetupUserItemUnitGift(DBResult? map)
    {
        if (map is null)
        {
            return;
        }

        foreach (var key in map.Keys)
        {
            if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || map.GetNestResult(key) is not { } item)
            {
                continue;
            }

            if (UserItemUnitGiftDict.TryGetValue(id, out var held))
            {
                held.Replace(item);
            }
            else
            {
                UserItemUnitGiftDict[id] = new UserItemUnitGift(item);
            }
        }
    }

    public void SetupTasteParam(DBResult? list) => TesteParamList ??= Params(list, "taste_type");

    public void SetupSortParam(DBResult? list) => SortParamList ??= Params(list, "type");

    public void SetupLoveLevel(DBResult? map)
    {
        if (loveLevelDict is not null)
        {
            return;
        }

        loveLevelDict = [];
        foreach (var key in map?.Keys ?? [])
        {
            if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            {
                loveLevelDict[level] = map!.GetValue(key, 0);
            }
        }
    }

    /// <summary>The touch reactions; the staring map is accepted and not used.</summary>
    public void SetupSkinshipMap(DBResult? staringMap, DBResult? touchMapResult) => touchMap ??= MakeSkinshipMap(touchMapResult);

    public void SetupUnit(DBResult map) => unit ??= new UserUnit(map);

    public static Dictionary<string, List<UnitReactionLive2D>> MakeSkinshipMap(DBResult? map)
    {
        var made = new Dictionary<string, List<UnitReactionLive2D>>();
        foreach (var key in map?.Keys ?? [])
        {
            made[key] = [.. (map!.GetListResult(key) ?? map.GetNestResult(key) ?? new DBResult(null)).Select(r => new UnitReactionLive2D(r))];
        }

        return made;
    }

    private static List<RadioButton.Param> Params(DBResult? list, string idKey)
        => [.. (list ?? new DBResult(null)).Select(e => new RadioButton.Param { ID = e.GetValue(idKey, 0), Label = e.GetValue("name", "") ?? "" })];
}
