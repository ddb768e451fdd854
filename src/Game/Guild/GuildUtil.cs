using System.Collections;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.UI;
using Game.Battle.Setup;
using Game.Resources;

namespace Game.Guild;

/// <summary>Guild picture helpers shared by every screen that shows a guild.</summary>
public static class GuildUtil
{
    public const string GUILD_ASSET = "guild_asset";
    public const string GUILD_WORDS = "guild";
    public const string RANKING_SHEET = "Screens/Common/Textures/common_ranking";
    public const string CHARA_ICON_SHEET = "Screens/Common/Textures/common_chara_icon";

    /// <summary>The logged-in player's id as the guild records hold user ids.</summary>
    public static int ViewerID => unchecked((int)Core.Common.UserData.User.UserID);

    public static void LoadGloryThumbnailAsync(SceneObject? image, GuildSceneData.GuildData guild)
        => LoadGloryThumbnailAsync(image, guild.guildGrolyID, guild.subInfo);

    public static void LoadGloryThumbnailAsync(SceneObject? image, int gloryID, GuildSceneData.GuildGlorySubInfo? subInfo)
    {
        if (image is null)
        {
            return;
        }

        image.SetActive(true);
        image.GetComponent<GuildGloryController>()?.Setup(gloryID, subInfo);
    }

    /// <summary>The post word's sprite name: master, sub-master and recruiter have one; every other post none.</summary>
    public static string PostWord(int postID) => postID switch
    {
        (int)GuildCommon.GuildPostID.Master => "guild_word_master",
        (int)GuildCommon.GuildPostID.SubMaster => "guild_word_submaster",
        (int)GuildCommon.GuildPostID.Recruiter => "guild_word_recruiter",
        _ => "",
    };

    public const string UNIT_THUMBS_INFO = "player_unit_thumbs_info";

    /// <summary>A unit's square thumbnail: one picture per image rank, so the rarity plays no part.</summary>
    public static string UnitThumbName(int unitID, int imageRank, int rarity) => "player_unit_thumb_" + Units.BaseUserUnitThumbnail.GetThumbResourceID(unitID, imageRank, rarity);

    /// <summary>
    /// A unit's thumbnail texture, through the scene's picture cache where the scene keeps one, else
    /// loaded by the owner itself: the tutorial's guild step shows the guild screens' rows without
    /// their cache, and a row that asked only the cache stayed a blank box there. Done gets null
    /// when the picture is not there; a load whose owner is gone never calls back.
    /// </summary>
    public static void LoadUnitThumbTexture(Behaviour owner, int unitID, int imageRank, int rarity, Action<Texture2D?> done)
    {
        var name = UnitThumbName(unitID, imageRank, rarity);
        if (GuildResourcesCashController.Instance is not null)
        {
            GuildResourcesCashController.LoadTexture(UNIT_THUMBS_INFO, name, done);
        }
        else if (Alive.Is(owner))
        {
            owner.StartCoroutine(LoadInfoTexture(owner, name, done));
        }
    }

    /// <summary>A sprite of a built-in sheet, through the scene's picture cache where the scene keeps one, else straight from the sheet.</summary>
    public static void LoadBuiltInSprite(string sheet, string name, Action<Sprite?> done)
    {
        if (GuildResourcesCashController.Instance is not null)
        {
            GuildResourcesCashController.LoadSprite(sheet, name, done);
        }
        else
        {
            done(Array.Find(Engine.Archives.ResourceFolder.Current.LoadAllSprites(sheet), s => s.Name == name));
        }
    }

    /// <summary>The same thumbnail loaded without the cache, as a routine the caller runs (and may count).</summary>
    public static IEnumerator LoadInfoTexture(Behaviour owner, string name, Action<Texture2D?> done)
    {
        var load = new LoadInfoAssetOperation<Texture2D>(UNIT_THUMBS_INFO, name);
        while (!load.IsDone())
        {
            if (!Alive.Is(owner))
            {
                yield break;
            }

            yield return null;
        }

        if (Alive.Is(owner))
        {
            done(load.GetAsset());
        }
    }

    /// <summary>A texture of a bundle, or none when the content lacks the bundle or the asset (asked for, either would be retried without end).</summary>
    public static IEnumerator LoadBundleTexture(string bundle, string asset, Action<Texture2D?> done)
    {
        var present = false;
        var check = BattleResources.HasAsset(bundle, asset, p => present = p);
        while (check.MoveNext())
        {
            yield return null;
        }

        if (!present || AssetBundleManager.Instance is not { } manager)
        {
            done(null);
            yield break;
        }

        var load = manager.LoadAssetAsync<Texture2D>(bundle, asset);
        while (!load.IsDone())
        {
            yield return null;
        }

        done(load.GetAsset<Texture2D>());
    }

    /// <summary>The sub-sprite of a bundle's sprite sheet, or none (also for an empty name).</summary>
    public static IEnumerator LoadSheetSprite(string bundle, string sheet, string spriteName, Action<Sprite?> done)
    {
        var present = false;
        var check = BattleResources.HasAsset(bundle, sheet, p => present = p);
        while (check.MoveNext())
        {
            yield return null;
        }

        if (!present)
        {
            done(null);
            yield break;
        }

        var load = new LoadMultipleSpriteAssetOperation(bundle, sheet);
        while (!load.IsDone())
        {
            yield return null;
        }

        done(spriteName.Length == 0 || !load.ContainsSubAsset(spriteName) ? null : load.GetSubAsset(spriteName));
    }

    /// <summary>A sprite of the whole texture with its pivot at the lower-left corner.</summary>
    public static Sprite Whole(Texture2D texture) => new(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero, name: texture.Name);

    /// <summary>Sets an image's alpha, keeping its colour.</summary>
    public static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic is not null)
        {
            graphic.Color = graphic.Color with { A = alpha };
        }
    }

    /// <summary>Destroys every child of an object.</summary>
    public static void DestroyChildren(SceneObject? parent)
    {
        if (parent is null)
        {
            return;
        }

        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            child.SetParent(null);
            SceneObject.Destroy(child);
        }
    }
}
