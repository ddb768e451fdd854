/*
 * Replaces the base class's load from built-in resources with a pick from one sheet by present
 * type, while the polling and the bundle path stay those of the base.
 */
using System.Collections;
using Engine.Archives;

namespace Game.Resources;

/// <summary>A present's icon as the reward screens show it: the common currencies come from one sheet of reward icons.</summary>
public class LoadPresentRewardInfoOperation : LoadPresentStampInfoOperation
{
    public const string REWARD_SHEET = "common_icon_reward";

    public LoadPresentRewardInfoOperation(int presentType, int presentId, int displayId = -1)
        : base(presentType, presentId, displayId)
    {
    }

    protected override IEnumerator LoadSpriteFromResources(string path, string fileName)
    {
        var sheet = ResourceFolder.Current.LoadAllSprites(Path.Combine(path, REWARD_SHEET));
        var name = _presentType switch
        {
            2 or 3 => "common_icon_stone",
            4 => "common_icon_money",
            5 => "common_icon_gold",
            400 => "common_icon_coin_gvg",
            402 => "common_icon_coin_pvp",
            _ => "",
        };
        // Array.Find gives null when the sheet has no sprite of that name, and GetSprite then
        // returns null after the wait.
        _loadedSprite = Array.Find(sheet, s => s.Name == name);
        yield return null;
    }
}
