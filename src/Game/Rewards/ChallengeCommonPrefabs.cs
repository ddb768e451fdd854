/*
 * Builds the mission-cleared banner in code: Builder maps an asset name to the method that makes
 * its tree, and gives null for a name it does not know. ClearedPopup works from the inside out:
 * the two message panels are made first, then the frame component that holds them, and last the
 * controller on the root that holds the frame. The returned root is already parented and wired.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Rewards;

/// <summary>The builders that the mission pop-ups' bundle assets name, and the cleared pop-up's template.</summary>
public static class ChallengeCommonPrefabs
{
    public const float BANNER_HEIGHT = 120f;

    public static Func<SceneObject, SceneObject>? Builder(string name) => name switch
    {
        ChallengeCommonPopupController.ASSET_NAME => ClearedPopup,
        _ => null,
    };

    /// <summary>A banner under the top of the screen with two message panels that take turns.</summary>
    public static SceneObject ClearedPopup(SceneObject parent)
    {
        // The scope is disposed when the method returns, so the whole tree and its wiring are made
        // inside it.
        using var build = World.Current.BeginBuild();
        var root = UIFactory.Rect(ChallengeCommonPopupController.ASSET_NAME, parent, stretch: true);
        var frameObject = UIFactory.Rect("PanelChallengeCommonPopupFrame", root, stretch: true);
        var panel = RewardsArt.Frame("Panel", frameObject, new Vector2(660, BANNER_HEIGHT), color: RewardsArt.Calm);
        panel.RaycastTarget = false;
        var rt = panel.RectTransform;
        // Anchors and pivot all sit at top centre, so the offset of -110 puts the banner's top
        // edge 110 units below its parent's top; with a height of 120 it ends at 230.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0, -110);
        var messages = new List<PanelChallengeClearMessage>();
        for (var i = 0; i < 2; i++)
        {
            var message = UIFactory.Rect("PanelChallengeClearMessage" + i, panel.SceneObject, new Vector2(640, 100));
            var label = RewardsArt.Label("TxtLabel", message, "ミッション達成！", 22, RewardsArt.Gold, TextAnchor.MiddleLeft, new Vector2(600, 30), new Vector2(0, 28));
            var name = RewardsArt.Label("TxtMissionName", message, "", 28, Color.White, TextAnchor.MiddleLeft, new Vector2(600, 60), new Vector2(0, -14));
            messages.Add(message.AddComponent<PanelChallengeClearMessage>(m =>
            {
                m._txtMissionName = name;
                m._txtLabel = label;
                // The banner hangs from its top edge, where its pivot is: the messages slide along its middle.
                m._inLocalPosition = new Vector3(120, -BANNER_HEIGHT / 2, 0);
                // Half of 120 gives y = -60 in all three positions, so only x changes: 120, then
                // 0, then -120.
                m._keepLocalPosition = new Vector3(0, -BANNER_HEIGHT / 2, 0);
                m._outLocalPosition = new Vector3(-120, -BANNER_HEIGHT / 2, 0);
            }));
        }
        var frame = frameObject.AddComponent<PanelChallengeCommonPopupFrame>(f =>
        {
            f._panel = rt;
            f._panelClearMessage = messages;
        });
        root.AddComponent<ChallengeCommonPopupController>(c => c._panelFrame = frame);
        return root;
    }
}
