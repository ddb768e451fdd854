using System.Text.Json.Nodes;
using Engine.Core;
using Game.Rewards;
using Game.Tests.Launch;

namespace Game.Tests.Rewards;

/// <summary>Adds cleared missions to a server's reply and finds them announced over a screen.</summary>
internal static class MissionPopupProbe
{
    public static void Clears(JsonObject reply, string title)
        => reply["mission_clear_popup_text"] = new JsonArray(new JsonObject { ["title"] = title, ["category"] = 2 });

    /// <summary>The message showing this mission, once it has come to rest in the banner.</summary>
    public static PanelChallengeClearMessage? Resting(string title)
        => ChallengeCommonPopupController.instance?.SceneObject.GetComponentsInChildren<PanelChallengeClearMessage>()
            .FirstOrDefault(m => m.SceneObject.ActiveInHierarchy && m.Transform.LocalPosition.X == 0f && m.MissionName == title);

    /// <summary>
    /// Steps until the mission rests in the banner, then checks that the pop-up lies in the scene's
    /// own host and that the host is drawn over everything else the scene built beside it.
    /// </summary>
    public static void AssertAnnounced(LaunchHarness game, string title, int maxFrames = 1_200)
    {
        game.Run(() => Resting(title) is not null, maxFrames);
        var host = ChallengeCommonPopup.Find()!.SceneObject.Transform;
        Assert.True(ChallengeCommonPopupController.instance!.SceneObject.Transform.IsChildOf(host));
        Assert.Equal(host.Parent!.ChildCount - 1, host.SiblingIndex);
    }
}
