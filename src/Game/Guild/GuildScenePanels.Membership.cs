using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Art = Game.Guild.GuildSceneArt;

namespace Game.Guild;

/// <summary>Parts the guild scenes outside "Guild" share with it: the club-level cell and a confirmation window with its controller.</summary>
internal static partial class GuildScenePanels
{
    /// <summary>The common frame's parent and, over it, the parent of the membership windows, which open over the frame's buttons.</summary>
    public static (SceneObject Frame, SceneObject Windows) FrameAndWindows(SceneObject canvas)
    {
        var frame = UIFactory.Rect("PanelCommonFrame", canvas, stretch: true);
        frame.AddComponent<Canvas>(c => c.OverrideSorting = true);
        var windows = UIFactory.Rect("PanelMembershipWindows", canvas, stretch: true);
        windows.AddComponent<Canvas>(c =>
        {
            c.OverrideSorting = true;
            c.SortingOrder = 1;
        });
        return (frame, windows);
    }

    /// <summary>The template of one club-level cell (off): a dark box with its gauge "ImgClubLevelGauge".</summary>
    public static SceneObject ClubLevelCell(SceneObject parent)
    {
        var cell = UIFactory.Image("PanelClubLevel", parent, size: new Vector2(40, 24), color: new Color(0f, 0f, 0f, 0.5f)).SceneObject;
        cell.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 40;
            e.PreferredHeight = 24;
        });
        var gauge = UIFactory.Image("ImgClubLevelGauge", cell, size: new Vector2(40, 24), color: Art.Accent);
        gauge.Sprite = Art.Fill;
        gauge.Type = Image.ImageType.Filled;
        gauge.Method = Image.FillMethod.Horizontal;
        cell.SetActive(false);
        return cell;
    }

    /// <summary>A join confirmation window with its controller, its club cells made from <paramref name="cell"/>.</summary>
    public static GuildRecommendConfirmController ConfirmWindow(SceneObject windows, string name, SceneObject cell)
    {
        var root = JoinConfirm(windows, name);
        return root.AddComponent<GuildRecommendConfirmController>(c =>
        {
            c._trfClubLevelContent = root.FindInChildren("ClubLevelContent");
            c._preClubLevel = cell;
        });
    }
}
