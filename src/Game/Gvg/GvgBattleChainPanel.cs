using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>The chain effect's template "PanelAutoBattleChainEffect": a band of five member slots, each a leader picture, its chain text and the member's name.</summary>
public static class GvgBattleChainPanel
{
    public const string NAME = "PanelAutoBattleChainEffect";
    public const int SLOTS = 5;

    public static string Slot(int index) => NAME + "/Chain/Slot" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static GvgBattleChainEffectContoller Build(SceneObject parent)
    {
        var root = UIFactory.Rect(NAME, parent, stretch: true);
        var chain = UIFactory.Image("Chain", root, size: new Vector2(720, 860), color: new Color(0.04f, 0.03f, 0.12f, 0.88f)).SceneObject;
        chain.GetComponent<Image>()!.RaycastTarget = false;
        UIFactory.Text("TxtTitle", chain, "CHAIN ATTACK", 48, GvgArt.Gold, rectSize: new Vector2(680, 64), position: new Vector2(0, 370));
        var slots = new GvgBattleChainEffectContoller.ChainUserInfo[SLOTS];
        for (var i = 0; i < SLOTS; i++)
        {
            var y = 250 - (i * 140);
            var slot = UIFactory.Image("Slot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), chain, size: new Vector2(660, 128), position: new Vector2(0, y),
                color: i % 2 == 0 ? GvgArt.Mine : GvgArt.Panel).SceneObject;
            var frame = UIFactory.Image("Frame", slot, size: new Vector2(116, 116), position: new Vector2(-260, 0), color: GvgArt.Shade);
            var leader = UIFactory.Image("ImgLeaderUnit", frame.SceneObject, size: new Vector2(112, 112), color: Color.White);
            leader.RaycastTarget = false;
            leader.SceneObject.SetActive(false);
            var number = UIFactory.Text("TxtChainNum", slot, "", 44, GvgArt.Gold, TextAnchor.MiddleRight, new Vector2(150, 60), new Vector2(230, 0));
            var name = UIFactory.Text("TxtUserName", slot, "", 30, GvgArt.Ink, TextAnchor.MiddleLeft, new Vector2(300, 50), new Vector2(-20, 0));
            slots[i] = new GvgBattleChainEffectContoller.ChainUserInfo { imgLeaderUnit = leader, chainSpriteFonts = [number], txtUserName = name };
        }
        chain.SetActive(false);
        return root.AddComponent<GvgBattleChainEffectContoller>(c =>
        {
            c._chainUserInfos = slots;
            c._chainAnimator = chain;
        });
    }
}
