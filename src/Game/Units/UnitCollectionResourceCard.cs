using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.Resources;

namespace Game.Units;

/// <summary>
/// The album's pictures: the unit's full picture, her role icon and her stills, loaded one at a
/// time before the album shows. A picture that does not arrive is skipped (its still gets no
/// cell, the background stays empty), so the album always opens.
/// </summary>
public class UnitCollectionResourceCard : Behaviour
{
    public const string FULL_INFO = "player_unit_fulls_info";
    public const string STILL_INFO = "player_unit_stills_info";
    public const string ROLE_PREFIX = "common_icon_type_";

    public int step;
    public Sprite? sprFull;
    public Sprite? sprRole;
    public Dictionary<int, Sprite>? sprStillDict;

    public bool IsLoaded => step == 2;

    public bool IsFailed => step == 3;

    /// <summary>Pictures asked for, in order (what a test reads to see a still loaded once).</summary>
    public List<string> Requested { get; } = [];

    public static string FullAssetName(BaseUserUnitThumbnail unit) => "player_unit_full_" + BaseUserUnitThumbnail.GetScrapResourceID(unit);

    public static string StillAssetName(int unitId, int stillId) => "player_unit_still_full_" + BaseUserUnitThumbnail.GetStillResourceID(unitId, stillId);

    public void Load(BaseUserUnitThumbnail unit, Dictionary<int, UserUnitStill>? stills)
    {
        if (unit.unitId > 0)
        {
            step = 1;
            StartCoroutine(LoadRoutine(unit, stills));
        }
        else
        {
            step = 3;
        }
    }

    private IEnumerator LoadRoutine(BaseUserUnitThumbnail unit, Dictionary<int, UserUnitStill>? stills)
    {
        sprStillDict ??= [];
        Texture2D? full = null;
        yield return Fetch(FULL_INFO, FullAssetName(unit), t => full = t);
        if (full is not null)
        {
            sprFull = Cut(full, SpriteClipDefine.PLAYER_UNIT_FULL);
        }
        var roleName = ROLE_PREFIX + unit.roleId.ToString(CultureInfo.InvariantCulture);
        sprRole = Array.Find(Engine.Archives.ResourceFolder.Current.LoadAllSprites(UnitListFramePrefab.ROLE_SHEET), s => s.Name == roleName);
        yield return null;
        if (stills is null || stills.Count == 0)
        {
            step = 2;
            yield break;
        }
        foreach (var still in stills.Values)
        {
            if (sprStillDict.ContainsKey(still.StillID))
            {
                continue;
            }
            Texture2D? picture = null;
            yield return Fetch(STILL_INFO, StillAssetName(unit.unitId, still.StillID), t => picture = t);
            if (picture is not null)
            {
                sprStillDict[still.StillID] = Cut(picture, SpriteClipDefine.PLAYER_UNIT_STILL_FULL);
            }
        }
        step = 2;
    }

    private IEnumerator Fetch(string info, string asset, Action<Texture2D?> done)
    {
        Requested.Add(asset);
        var loader = new LoadInfoAssetOperation<Texture2D>(info, asset);
        while (!loader.IsDone())
        {
            yield return null;
        }
        done(loader.GetAsset());
    }

    private static Sprite Cut(Texture2D texture, int[] size)
        => new(texture, texture.ClipRectMiddleCenter(size), new Vector2(0.5f, 0.5f), name: texture.Name);
}
