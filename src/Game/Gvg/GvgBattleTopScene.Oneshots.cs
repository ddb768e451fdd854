/*
 * Builds the views of four one-shot effects in code. Each builder gets an empty host object, puts
 * a panel with its pictures and labels under it, then adds the effect's controller to the host and
 * hands it those parts in the AddComponent callback, along with its layer and its animator.
 * BuildLayers lists the builders by effect name in the board's _oneshotAssets table. The texts are
 * mostly created empty and the unit pictures inactive, because the controllers fill them in later.
 * Children are drawn in the order they are made, so moving a line can change what covers what.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>The views of the board's effects about other members and players: a fight's result, a CB, an entry and a heroine's comment.</summary>
public static partial class GvgBattleTopScene
{
    private static readonly Vector2 UnitPicture = new(150, 190);

    /// <summary>A unit picture placed straight on the panel, so that which of two is drawn over the other follows their order.</summary>
    private static Image Unit(SceneObject panel, string name, Vector2 at, Vector2 size)
    {
        var image = UIFactory.Image(name, panel, size: size, position: at, color: Color.White);
        image.RaycastTarget = false;
        // The builders leave the picture inactive, so whoever supplies the sprite also has to
        // activate the object; setting the sprite alone shows nothing.
        image.SceneObject.SetActive(false);
        return image;
    }

    internal static GvgBattleTopOneshotEffectContoller OtherBattleResult(SceneObject o)
    {
        var panel = UIFactory.Image("Panel", o, size: new Vector2(640, 300), color: GvgArt.Panel).SceneObject;
        // Both colour strips have the same place: 8 high at y 146, they span 142 to 150, flush
        // with the top edge of the 300-high panel. Both start hidden, and the controller gets them
        // as its "my" and "other" objects to show the side that applies.
        var my = UIFactory.Image("GoMyGuild", panel, size: new Vector2(640, 8), position: new Vector2(0, 146), color: GvgArt.Mine).SceneObject;
        var other = UIFactory.Image("GoOtherGuild", panel, size: new Vector2(640, 8), position: new Vector2(0, 146), color: GvgArt.Enemy).SceneObject;
        my.SetActive(false);
        other.SetActive(false);
        var picture = new Vector2(130, 165);
        var unit = Unit(panel, "ImgUnit", new Vector2(-235, 35), picture);
        var otherUnit = Unit(panel, "ImgOtherUnit", new Vector2(235, 35), picture);
        // Right-aligned with its right edge at -15 + 100 = 85, which is also the left edge of the
        // "pt" label (105 - 20). The number therefore grows to the left and stays next to its unit
        // however many digits it has.
        var point = Label(panel, "TxtGvgPoint", "", 40, new Vector2(-15, 95), new Vector2(200, 50), GvgArt.Gold, TextAnchor.MiddleRight);
        Label(panel, "TxtGvgPointUnit", "pt", 26, new Vector2(105, 91), new Vector2(40, 40), GvgArt.Gold, TextAnchor.MiddleLeft);
        Label(panel, "TxtKillLabel", "撃破", 22, new Vector2(-30, 45), new Vector2(80, 36));
        var kills = Label(panel, "TxtKillCount", "", 30, new Vector2(40, 45), new Vector2(80, 40), GvgArt.Ink, TextAnchor.MiddleLeft);
        var chain = Label(panel, "TxtChainCount", "", 30, new Vector2(0, 0), new Vector2(160, 40), GvgArt.Yellow);
        var myName = Label(panel, "TxtMyGuildUserName", "", 20, new Vector2(-200, -70), new Vector2(220, 30), GvgArt.Ink);
        var myNum = Label(panel, "TxtMyGuildBattleNum", "", 24, new Vector2(-200, -100), new Vector2(160, 30), GvgArt.Mine);
        var otherName = Label(panel, "TxtOtherGuildUserName", "", 20, new Vector2(200, -70), new Vector2(220, 30), GvgArt.Ink);
        var otherNum = Label(panel, "TxtOtherGuildBattleNum", "", 24, new Vector2(200, -100), new Vector2(160, 30), GvgArt.Enemy);
        var comment = Label(panel, "TxtComment", "", 20, new Vector2(0, -130), new Vector2(600, 36));
        return o.AddComponent<GvgBattleTopOtherBattleResultContoller>(c =>
        {
            c._effectLayer = GvgBattleTopOneshotEffectContoller.EffectLayer.BACK;
            // The counts change at the fight, a second into either side's show.
            AnimationEvent[] battled = [new(1f, "OnBattled")];
            // One event list serves the default clip and both the My and the Other one, so moving
            // the one-second mark moves it in all three. The event names its method as text:
            // renaming OnBattled in the controller means changing the string too.
            c._animator = GvgOneshotAnimation.Attach(o, "GvgOtherBattleResult", 2.5f, battled, new("My", 2.5f, battled), new("Other", 2.5f, battled));
            c._imgUnit = unit;
            c._imgOtherUnit = otherUnit;
            c._gvgPoint = point;
            c._killCount = kills;
            c._chainCounts = [chain];
            c._myGuildUserNames = [myName];
            c._myGuildBattleNum = myNum;
            c._otherGuildUserNames = [otherName];
            c._otherGuildBattleNum = otherNum;
            c._txtComment = comment;
            c._goMyObjects = [my];
            c._goOtherObjects = [other];
        });
    }

    internal static GvgBattleTopOneshotEffectContoller OtherCBResult(SceneObject o)
    {
        var panel = UIFactory.Image("Panel", o, size: new Vector2(640, 280), color: GvgArt.Enemy).SceneObject;
        // Made before the labels and the unit picture, so that these are drawn over the symbol.
        var symbol = Backdrop(panel, "ImgBGSymbol", new Vector2(220, 220));
        var types = new SceneObject?[3];
        for (var i = 0; i < types.Length; i++)
        {
            // The three captions lie on the same spot and are all active here; the controller's
            // Setup leaves just one on. Their order in the array is the rule it relies on: kind 1
            // shows index 0, "CBType1".
            types[i] = Label(panel, "CBType" + (i + 1), "スカームチャンス " + (i + 1), 30, new Vector2(0, 105), new Vector2(600, 44), GvgArt.Gold).SceneObject;
        }
        var unit = Unit(panel, "ImgAttackUnit", new Vector2(-200, -20), new Vector2(150, 190));
        var user = Label(panel, "TxtUserName", "", 26, new Vector2(70, 45), new Vector2(360, 40), GvgArt.Ink, TextAnchor.MiddleLeft);
        // As in the battle result, the right edge of the number (30 + 120 = 150) meets the left
        // edge of "pt" (175 - 25 = 150).
        var points = Label(panel, "TxtGvgPoint", "", 40, new Vector2(30, -15), new Vector2(240, 50), GvgArt.Gold, TextAnchor.MiddleRight);
        Label(panel, "TxtGvgPointUnit", "pt", 26, new Vector2(175, -19), new Vector2(50, 40), GvgArt.Gold, TextAnchor.MiddleLeft);
        var chain = Label(panel, "TxtChain", "", 28, new Vector2(70, -75), new Vector2(240, 40), GvgArt.Yellow, TextAnchor.MiddleLeft);
        return o.AddComponent<GvgBattleTopOtherCBResultContoller>(c =>
        {
            c._effectLayer = GvgBattleTopOneshotEffectContoller.EffectLayer.FULL_SCREEN;
            c._animator = GvgOneshotAnimation.Attach(o, "GvgOtherCBResult", 2f, []);
            c._goCBType = types;
            c._txtUserName = user;
            c._imgAttackUnit = unit;
            c._gvgPoints = [points];
            c._chains = [chain];
            c._imgBGSymbol = symbol;
        });
    }

    internal static GvgBattleTopOneshotEffectContoller OtherEntry(SceneObject o)
    {
        var panel = UIFactory.Image("Panel", o, size: new Vector2(560, 170), color: GvgArt.Panel).SceneObject;
        // The picture spans x -260 to -140 and the name starts at 70 - 180 = -110, so 30 units
        // stay free between them; a wider picture would run into the name.
        var unit = Unit(panel, "ImgEntryUnit", new Vector2(-200, 0), new Vector2(120, 150));
        var user = Label(panel, "TxtUserName", "", 28, new Vector2(70, 0), new Vector2(360, 44), GvgArt.Gold, TextAnchor.MiddleLeft);
        return o.AddComponent<GvgBattleTopOtherEntryContoller>(c =>
        {
            c._effectLayer = GvgBattleTopOneshotEffectContoller.EffectLayer.BACK;
            c._animator = GvgOneshotAnimation.Attach(o, "GvgOtherEntry", 2f, []);
            c._txtUserName = user;
            c._imgEntryUnit = unit;
        });
    }

    internal static GvgBattleTopOneshotEffectContoller CorvaComment(SceneObject o)
    {
        var panel = UIFactory.Image("Panel", o, size: new Vector2(660, 230), color: GvgArt.Panel).SceneObject;
        // Used both for the picture's size and for the controller's _sizeOtherScrap, so the two
        // can't drift apart.
        var face = new Vector2(150, 200);
        var unit = Unit(panel, "ImgUnit", new Vector2(-235, 0), face);
        unit.PreserveAspect = true;
        var title = Label(panel, "TxtTitle", "", 28, new Vector2(80, 80), new Vector2(460, 40), GvgArt.Gold, TextAnchor.MiddleLeft);
        var detail = Label(panel, "TxtDetail", "", 22, new Vector2(80, 45), new Vector2(460, 32), GvgArt.Ink, TextAnchor.MiddleLeft);
        // Aligned to the top, so that a short comment starts right below the detail line instead
        // of floating in the middle of its 120-high box.
        var comment = Label(panel, "TxtComment", "", 22, new Vector2(80, -40), new Vector2(460, 120), GvgArt.Ink, TextAnchor.UpperLeft);
        return o.AddComponent<GvgBattleTopCorvaCommentContoller>(c =>
        {
            c._effectLayer = GvgBattleTopOneshotEffectContoller.EffectLayer.FRONT;
            c._animator = GvgOneshotAnimation.Attach(o, "GvgCorvaComment", 2f, [new(GvgOneshotAnimation.VOICE_AT, "PlayVoice")]);
            c._imgUnit = unit;
            c._txtTitle = title;
            c._txtDetail = detail;
            c._txtComment = comment;
            c._sizeOtherScrap = face;
        });
    }
}
