/*
 * Assembles a layered, parameter-driven figure in one pass. Build creates the builder, declares
 * the parameters, then adds groups and parts from the skirt up to the hair, naming each parent
 * after it has been added, and hands the builder back to the caller. Each part brings a callback
 * that paints it in its own local coordinates, with y growing downwards, and bindings that pair
 * parameter keys with property values. The number after the parent is the layer, from 10 for the
 * back hair to 134 for the accessory. Arm and Accessory are shared painters, and the colour
 * helpers at the end serve them all.
 */
using System.Numerics;
using Engine.Core;
using Engine.Model;
using static LocalServer.Samples.Shapes;

namespace LocalServer.Samples;

/// <summary>
/// The parts of a generated heroine: a bust-to-knee figure of about sixty parts on an 800 × 1200
/// canvas. Head, eyes, brows, mouth and hair hang under a head group that turns with the angle
/// parameters; features move further than the face and the back hair the other way, which
/// reads as a turn.
/// </summary>
internal static class HeroineDesign
{
    /// <summary>
    /// Positions and sizes below are in these canvas units and do not depend on the texture scale,
    /// which is only handed to the builder.
    /// </summary>
    public const float CANVAS_WIDTH = 800;
    public const float CANVAS_HEIGHT = 1200;

    /// <summary>
    /// Key pairs for the bindings, matching the ranges in DeclareParameters: the first value of a
    /// binding belongs to the first key. With Angle and [-8, 8], -30 gives -8 and 30 gives 8.
    /// </summary>
    private static readonly float[] Angle = [-30, 30];
    private static readonly float[] Unit = [-1, 1];
    private static readonly float[] Open = [0, 1];

    public static SampleModelBuilder Build(HeroineStyle s, float textureScale)
    {
        var b = new SampleModelBuilder(s.Id, CANVAS_WIDTH, CANVAS_HEIGHT, textureScale);
        // Bindings refer to parameters by name, so a name used below, including those put together
        // from a side letter, has to match one declared here exactly.
        DeclareParameters(b);
        var hair = s.Hair;
        var hairDark = Dark(hair, 0.72f);
        var hairLine = Dark(hair, 0.45f);
        var skinShade = Mix(s.Skin, new Color(0.85f, 0.55f, 0.5f), 0.35f);
        var line = new Color(0.25f, 0.16f, 0.18f);

        // The root sits at the horizontal centre, and positions below add up along the parents:
        // BODY is at y 1000 - 80 = 920, HEAD at 615 and the face at 415.
        b.Group("ROOT", null, new Vector2(400, 1000))
            .Bind("PARAM_BODY_ANGLE_X", PartProperty.Angle, [-10, 10], [-4, 4])
            .Bind("PARAM_BODY_ANGLE_X", PartProperty.X, [-10, 10], [-8, 8]);

        // The two vectors after the position are the part's local rectangle. The skirt is 210 wide
        // to each side and the rectangle 220, which leaves room for the outline. The skirt turns
        // against the root, so at a body angle of 10 it leans 4 - 2 = 2 degrees and lags behind
        // the body.
        b.Part("D_SKIRT", "ROOT", 30, new Vector2(0, -100), new Vector2(-220, -10), new Vector2(220, 205), (p, _) =>
        {
            var skirt = Polygon(new(-95, 0), new(95, 0), new(210, 195), new(-210, 195));
            p.Fill(skirt, VGrad(s.Dress, Dark(s.Dress, 0.8f), 0, 200));
            for (var i = -3; i <= 3; i++)
                p.Fill(Capsule(new(i * 26, 8), new(i * 58, 192), 1.2f, 2f), Dark(s.Dress, 0.7f).WithAlpha(0.7f));
            p.Stroke(skirt, 3, Dark(s.Dress, 0.55f));
        }).Bind("PARAM_BODY_ANGLE_X", PartProperty.Angle, [-10, 10], [2, -2]);
        // Fifteen circles of radius 16 stand 29 apart, so neighbours overlap by 3 and the frill
        // has no gaps. The outermost reaches 7 * 29 + 16 = 219, just inside the bar's end at 222.
        b.Part("D_SKIRT_FRILL", "D_SKIRT", 31, new Vector2(0, 190), new Vector2(-225, -14), new Vector2(225, 18), (p, _) =>
        {
            for (var i = -7; i <= 7; i++)
                p.Fill(Circle(new(i * 29, 0), 16), s.Trim);
            p.Fill(RoundRect(new(-222, -12), new(222, -2), 3), s.Trim);
        });

        b.Group("BODY", "ROOT", new Vector2(0, -80)).Bind("PARAM_BREATH", PartProperty.Y, Open, [0, -3]);
        b.Part("D_NECK", "BODY", 38, new Vector2(0, -300), new Vector2(-28, -62), new Vector2(28, 16), (p, _) =>
        {
            p.Fill(RoundRect(new(-24, -60), new(24, 14), 10), VGrad(skinShade, s.Skin, -60, -20));
        });
        // The arms turn 3 degrees against the root's 4, so they hang almost straight while the
        // body leans. Breathing turns the two hanging arms in opposite directions, here by 1.5 and
        // on the other side by -1.5.
        b.Part("D_ARM_L", "BODY", 43, new Vector2(-128, -268), new Vector2(-90, -26), new Vector2(30, 290), (p, _) => Arm(p, s, new(-52, 248), skinShade))
            .Bind("PARAM_BREATH", PartProperty.Angle, Open, [0, 1.5f])
            .Bind("PARAM_BODY_ANGLE_X", PartProperty.Angle, [-10, 10], [3, -3]);
        b.Part("D_ARM_R_DOWN", "BODY", 43, new Vector2(128, -268), new Vector2(-30, -26), new Vector2(90, 290), (p, _) => Arm(p, s, new(52, 248), skinShade))
            .Bind("PARAM_BREATH", PartProperty.Angle, Open, [0, -1.5f])
            .Bind("PARAM_BODY_ANGLE_X", PartProperty.Angle, [-10, 10], [3, -3]);
        // The hand lies 250 above the shoulder instead of below it, and layer 128 puts this arm
        // before the face and the side hair but behind the fringe at 130.
        b.Part("D_ARM_R_UP", "BODY", 128, new Vector2(128, -268), new Vector2(-30, -300), new Vector2(130, 30), (p, _) => Arm(p, s, new(85, -250), skinShade))
            .Bind("PARAM_ARM_R_ANGLE", PartProperty.Angle, Unit, [-14, 14]);
        b.Part("D_TORSO", "BODY", 40, Vector2.Zero, new Vector2(-155, -305), new Vector2(155, 14), (p, _) =>
        {
            var torso = Polygon(new(-132, -292), new(132, -292), new(146, -200), new(104, -90), new(96, 8), new(-96, 8), new(-104, -90), new(-146, -200));
            p.Fill(torso, VGrad(Light(s.Dress, 0.12f), s.Dress, -290, 0));
            // Cut to the torso's outline, so that the light patch cannot spill over the waist if
            // either shape is changed.
            p.Fill(Intersect(torso, Ellipse(new(0, -150), new(60, 120))), Light(s.Dress, 0.2f).WithAlpha(0.35f));
            p.Stroke(torso, 3, Dark(s.Dress, 0.55f));
        }).Bind("PARAM_BREATH", PartProperty.ScaleY, Open, [1, 1.012f]);
        b.Part("D_BELT", "BODY", 41, new Vector2(0, -70), new Vector2(-110, -16), new Vector2(110, 16), (p, _) =>
        {
            p.Fill(RoundRect(new(-104, -12), new(104, 12), 5), s.Trim);
            p.Fill(RoundRect(new(-14, -12), new(14, 12), 3), Dark(s.Trim, 0.75f));
        });
        b.Part("D_COLLAR", "BODY", 42, new Vector2(0, -292), new Vector2(-70, -16), new Vector2(70, 50), (p, _) =>
        {
            var collar = Union(Polygon(new(-64, -10), new(0, 16), new(-8, 46), new(-58, 30)), Polygon(new(64, -10), new(0, 16), new(8, 46), new(58, 30)));
            p.Fill(collar, Color.White);
            p.Stroke(collar, 2.5f, new Color(0.6f, 0.6f, 0.68f));
        });
        b.Part("D_RIBBON", "BODY", 44, new Vector2(0, -250), new Vector2(-52, -32), new Vector2(52, 56), (p, _) =>
        {
            var bow = Union(Polygon(new(0, 0), new(-46, -26), new(-46, 26)), Polygon(new(0, 0), new(46, -26), new(46, 26)),
                Polygon(new(-6, 4), new(-22, 52), new(-10, 50)), Polygon(new(6, 4), new(22, 52), new(10, 50)));
            p.Fill(bow, s.Trim);
            p.Stroke(bow, 2.5f, Dark(s.Trim, 0.6f));
            p.Fill(Circle(Vector2.Zero, 10), Dark(s.Trim, 0.8f));
        }).Bind("PARAM_BREAST_X", PartProperty.X, Unit, [-7, 7]).Bind("PARAM_BREAST_Y", PartProperty.Y, Unit, [-7, 7]);
        // This group and the next carry the same rectangle under two names, and have no painter.
        // Change both together; the head's pair further down works the same way.
        b.Group("D_REF_BODY", "BODY", new Vector2(0, -150), new Vector2(-145, -150), new Vector2(145, 160));
        // The cleanse's reference parts: the body to touch and the eight places a dirt spot may sit.
        b.Group("D_REF.BODY", "BODY", new Vector2(0, -150), new Vector2(-145, -150), new Vector2(145, 160));
        // Each place becomes a group with a 120 by 120 rectangle centred on its point. These seven
        // hang under BODY; the one for the head is added under HEAD, so that it follows the head's
        // turn.
        foreach (var (place, at) in new[] { ("BREAST", new Vector2(0, -230)), ("L_SHOULDER", new Vector2(-120, -285)), ("R_SHOULDER", new Vector2(120, -285)),
            ("STOMACH", new Vector2(0, -120)), ("HIP", new Vector2(0, -10)), ("L_THIGH", new Vector2(-70, 110)), ("R_THIGH", new Vector2(70, 110)) })
        {
            b.Group("D_REF.DIRT_" + place, "BODY", at, new Vector2(-60, -60), new Vector2(60, 60));
        }

        // What is bound here moves everything on the head, and the parts add their own shift to
        // it. At an angle X of 30 the head moves 6, so the face ends at 6 + 4 = 10, the features
        // at 6 + 18 = 24, the fringe at 6 + 22 = 28 and the back hair at 6 - 8 = -2. These
        // differences make the turn, so adjust them as a set.
        b.Group("HEAD", "BODY", new Vector2(0, -305))
            .Bind("PARAM_ANGLE_Z", PartProperty.Angle, Angle, [-8, 8])
            .Bind("PARAM_ANGLE_X", PartProperty.X, Angle, [-6, 6])
            .Bind("PARAM_ANGLE_Y", PartProperty.Y, Angle, [4, -4]);

        var length = s.HairLength;
        // The hair length is measured from this part's origin, 200 above the head group's. The
        // lowest point of the hem is length + 24, so the rectangle ends at length + 30. The bend
        // grows with the square of the distance along the hair: halfway down it is a quarter of
        // the full 46, or 11.5, so the roots stay still and the tips swing.
        b.Part("D_HAIR_BACK", "HEAD", 10, new Vector2(0, -200), new Vector2(-205, -228), new Vector2(205, length + 30), (p, _) =>
        {
            var backHair = SmoothUnion(Ellipse(new(0, 0), new(190, 208)),
                Polygon(new(-188, 0), new(188, 0), new(178, length - 20), new(120, length + 20), new(60, length - 10), new(0, length + 24),
                    new(-60, length - 10), new(-120, length + 20), new(-178, length - 20)), 30);
            p.Fill(backHair, VGrad(hairDark, hair, -100, length));
            p.Stroke(backHair, 3, hairLine);
        }, columns: 2, rows: 8)
            .Bend("PARAM_HAIR_BACK", Unit, (_, along, k) => new Vector2(k * 46 * along * along, 0))
            .Bind("PARAM_ANGLE_X", PartProperty.X, Angle, [8, -8]);
        for (var i = 0; i < 6; i++)
        {
            // The paint callback captures x and strand, which are new variables on each pass; the
            // loop's i is shared by all passes and would have its final value if a callback used
            // it later.
            var x = -150 + i * 60;
            // Ends a strand about 40 above the back hair's hem, and a little higher towards the
            // sides. With a length of 600, the strand at x -150 is 600 - 360 - 30 = 210 long and
            // the one at -30 is 234; short hair still gets 70.
            var strand = Math.Max(70f, length - 360 - Math.Abs(x) * 0.2f);
            b.Part($"D_HAIR_BACK_S{i + 1}", "HEAD", 12, new Vector2(x, 120), new Vector2(-24, -4), new Vector2(24, strand + 6), (p, _) =>
            {
                var st = Capsule(new(0, 10), new(x * 0.04f, strand - 14), 17, 4);
                p.Fill(st, VGrad(hair, hairDark, 0, strand));
                p.Stroke(st, 2, hairLine);
            }, rows: 4)
                .Bind("PARAM_HAIR_BACK", PartProperty.Angle, Unit, [-6 + i * 0.4f, 6 - i * 0.4f])
                .Bind("PARAM_ANGLE_X", PartProperty.X, Angle, [8, -8]);
        }

        // The ears' limits are mirrored. At 30 the face and the left ear both move 4 but the right
        // ear only 2, so the face covers more of the ear on the side it turns to; at -30 the roles
        // change.
        b.Part("D_EAR_L", "HEAD", 98, new Vector2(-132, -200), new Vector2(-22, -30), new Vector2(14, 30), (p, _) =>
            p.Fill(Ellipse(new(-4, 0), new(16, 26)), skinShade)).Bind("PARAM_ANGLE_X", PartProperty.X, Angle, [-2, 4]);
        b.Part("D_EAR_R", "HEAD", 98, new Vector2(132, -200), new Vector2(-14, -30), new Vector2(22, 30), (p, _) =>
            p.Fill(Ellipse(new(4, 0), new(16, 26)), skinShade)).Bind("PARAM_ANGLE_X", PartProperty.X, Angle, [-4, 2]);
        b.Part("D_FACE", "HEAD", 100, new Vector2(0, -200), new Vector2(-142, -160), new Vector2(142, 146), (p, _) =>
        {
            var face = SmoothUnion(Ellipse(new(0, -18), new(136, 138)), Ellipse(new(0, 40), new(96, 102)), 40);
            p.Fill(face, VGrad(s.Skin, Mix(s.Skin, Color.White, 0.2f), -150, 140));
            p.Stroke(face, 2.5f, skinShade);
        }).Bind("PARAM_ANGLE_X", PartProperty.X, Angle, [-4, 4]).Bind("PARAM_ANGLE_Y", PartProperty.Y, Angle, [3, -3]);
        // A child of the face, so it shifts with it. The opacity falls from 0.55 at y -40 through
        // 0.275 at y 5 to nothing at y 50, which leaves no lower edge.
        b.Part("D_HAIR_SHADOW", "D_FACE", 101, new Vector2(0, -110), new Vector2(-130, -40), new Vector2(130, 50), (p, _) =>
            p.Fill(Ellipse(new(0, 0), new(125, 42)), p2 => skinShade.WithAlpha(0.55f * Math.Clamp(1 - (p2.Y + 40) / 90, 0, 1))));
        b.Group("D_REF_HEAD", "HEAD", new Vector2(0, -220), new Vector2(-175, -205), new Vector2(175, 170));
        b.Group("D_REF.HEAD", "HEAD", new Vector2(0, -220), new Vector2(-175, -205), new Vector2(175, 170));
        b.Group("D_REF.DIRT_HEAD", "HEAD", new Vector2(0, -330), new Vector2(-60, -60), new Vector2(60, 60));
        b.Group("D_REF.MOUTH", "HEAD", new Vector2(0, -104), new Vector2(-40, -26), new Vector2(40, 26));
        b.Group("D_REF_FACE", "HEAD", new Vector2(0, -200), new Vector2(-120, -120), new Vector2(120, 135));

        // Eyes, brows, nose and mouth share this group, so one pair of bindings shifts them
        // together, further than the face beneath them.
        b.Group("FACE_FEATURES", "HEAD", new Vector2(0, -200))
            .Bind("PARAM_ANGLE_X", PartProperty.X, Angle, [-18, 18])
            .Bind("PARAM_ANGLE_Y", PartProperty.Y, Angle, [12, -12]);
        // The sign mirrors the x coordinates: L is -1 and lies at the smaller x, R is 1. Offsets
        // written as a number times the sign point outwards when positive and towards the nose
        // when negative.
        foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
        {
            var eyeParam = $"PARAM_EYE_{side}_OPEN";
            // Closing squashes the white, iris and highlight together to a tenth of their height
            // about the eye's centre.
            b.Group($"EYE_{side}", "FACE_FEATURES", new Vector2(58 * sign, 0)).Bind(eyeParam, PartProperty.ScaleY, Open, [0.1f, 1]);
            b.Part($"D_EYE_WHITE_{side}", $"EYE_{side}", 110, Vector2.Zero, new Vector2(-42, -48), new Vector2(42, 48), (p, _) =>
            {
                var white = Ellipse(Vector2.Zero, new(38, 44));
                p.Fill(white, VGrad(new Color(0.82f, 0.84f, 0.92f), Color.White, -44, 10));
            });
            b.Part($"D_IRIS_{side}", $"EYE_{side}", 111, new Vector2(0, 4), new Vector2(-32, -40), new Vector2(32, 40), (p, _) =>
            {
                var iris = Ellipse(Vector2.Zero, new(28, 36));
                p.Fill(iris, VGrad(Dark(s.Eyes, 0.45f), Light(s.Eyes, 0.3f), -36, 36));
                p.Fill(Ellipse(new(0, 2), new(13, 18)), Dark(s.Eyes, 0.25f));
                p.Stroke(iris, 2.5f, Dark(s.Eyes, 0.3f));
            }).Bind("PARAM_EYE_BALL_X", PartProperty.X, Unit, [-10, 10]).Bind("PARAM_EYE_BALL_Y", PartProperty.Y, Unit, [8, -8]);
            // A child of the iris, so the highlights follow the gaze without bindings of their
            // own.
            b.Part($"D_HIGHLIGHT_{side}", $"D_IRIS_{side}", 112, Vector2.Zero, new Vector2(-24, -32), new Vector2(24, 32), (p, _) =>
            {
                p.Fill(Ellipse(new(-9, -14), new(9, 11)), new Color(1, 1, 1, 0.9f));
                p.Fill(Circle(new(10, 14), 4.5f), new Color(1, 1, 1, 0.7f));
            }, blend: "Additive");
            // Hangs beside the eye group rather than in it, or closing would squash the lash to a
            // tenth as well. Instead it drops 40, from -38 to 2, and comes to rest across the
            // centre of the shut eye at 0.6 of its height.
            b.Part($"D_LASH_{side}", "FACE_FEATURES", 114, new Vector2(58 * sign, -38), new Vector2(-56, -22), new Vector2(56, 24), (p, _) =>
            {
                var lash = Arc(new(-42 * sign, 12), new(0, -22), new(44 * sign, 6), 4.5f, 6.5f);
                var flick = Capsule(new(40 * sign, 4), new(52 * sign, -8), 4, 1.5f);
                p.Fill(Union(lash, flick), line);
            }).Bind(eyeParam, PartProperty.Y, Open, [40, 0]).Bind(eyeParam, PartProperty.ScaleY, Open, [0.6f, 1]);
            // The angle limits carry the sign, so the two brows tilt as mirror images when their
            // parameters are equal.
            b.Part($"D_BROW_{side}", "FACE_FEATURES", 116, new Vector2(58 * sign, -74), new Vector2(-40, -14), new Vector2(40, 14), (p, _) =>
                p.Fill(Arc(new(-32 * sign, 6), new(0, -8), new(32 * sign, 0), 3, 2), hairLine))
                .Bind($"PARAM_BROW_{side}_Y", PartProperty.Y, Unit, [10, -10])
                .Bind($"PARAM_BROW_{side}_ANGLE", PartProperty.Angle, Unit, [-12 * sign, 12 * sign]);
            // The lower limit is 0.2 and not 0, so a faint blush remains at rest.
            b.Part($"D_CHEEK_{side}", "FACE_FEATURES", 106, new Vector2(88 * sign, 58), new Vector2(-40, -24), new Vector2(40, 24), (p, _) =>
                p.Glow(Vector2.Zero, new(38, 22), new Color(1f, 0.45f, 0.5f, 0.8f)))
                .Bind("PARAM_CHEEK", PartProperty.Opacity, Open, [0.2f, 1]);
            b.Part($"D_TEAR_{side}", "FACE_FEATURES", 118, new Vector2(70 * sign, 34), new Vector2(-12, -14), new Vector2(12, 26), (p, _) =>
            {
                var drop = SmoothUnion(Circle(new(0, 12), 9), Polygon(new(0, -12), new(6, 6), new(-6, 6)), 3);
                p.Fill(drop, new Color(0.6f, 0.85f, 1f, 0.85f));
                p.Fill(Circle(new(-3, 10), 3), new Color(1, 1, 1, 0.9f));
            }).Bind("PARAM_TEAR", PartProperty.Opacity, Open, [0, 1]).Bind("PARAM_TEAR", PartProperty.Y, Open, [0, 14]);
        }

        b.Part("D_NOSE", "FACE_FEATURES", 105, new Vector2(0, 48), new Vector2(-9, -8), new Vector2(9, 9), (p, _) =>
            p.Fill(Ellipse(new(0, 2), new(4, 3)), skinShade));
        // The three frames are one mouth line with different bends, picked by PARAM_MOUTH_FORM:
        // key 0.33 selects frame 0, a smile, -0.33 the straight frame 1 and -1 frame 2, a frown.
        b.Part("D_MOUTH", "FACE_FEATURES", 120, new Vector2(0, 96), new Vector2(-28, -16), new Vector2(28, 16), (p, frame) =>
        {
            // A positive bend lowers the middle and lifts the corners: for 10 the middle control
            // point is at y 10 and the ends are at -4. For -9 the ends drop to 3.6.
            var bend = frame switch { 0 => 10f, 1 => 0f, _ => -9f };
            p.Fill(Arc(new(-20, -bend * 0.4f), new(0, bend), new(20, -bend * 0.4f), 2.6f, 2.6f), new Color(0.55f, 0.22f, 0.25f));
        }, frames: 3)
            .Bind("PARAM_MOUTH_FORM", PartProperty.Frame, [-1, -0.33f, 0.33f], [2, 1, 0])
            .Bind("PARAM_MOUTH_OPEN_Y", PartProperty.Opacity, [0, 0.25f], [1, 0]);
        // The open mouth is fully visible at 0.2, before the closed line has gone at 0.25, so the
        // face is never without a mouth in between. Its origin is at the upper lip, so scaling
        // opens it downwards.
        b.Part("D_MOUTH_OPEN", "FACE_FEATURES", 121, new Vector2(0, 90), new Vector2(-26, -4), new Vector2(26, 38), (p, _) =>
        {
            var mouth = Ellipse(new(0, 16), new(21, 17));
            p.Fill(mouth, new Color(0.5f, 0.12f, 0.18f));
            p.Fill(Intersect(mouth, Ellipse(new(0, 30), new(14, 9))), new Color(0.95f, 0.45f, 0.5f));
            p.Stroke(mouth, 2.5f, new Color(0.4f, 0.12f, 0.15f));
        })
            .Bind("PARAM_MOUTH_OPEN_Y", PartProperty.ScaleY, Open, [0.1f, 1])
            .Bind("PARAM_MOUTH_OPEN_Y", PartProperty.Opacity, [0, 0.2f], [0, 1]);

        foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
        {
            // The bend uses the same squared rule as the back hair, with 28 at the tip and 7
            // halfway down.
            b.Part($"D_HAIR_SIDE_{side}", "HEAD", 125, new Vector2(142 * sign, -250), new Vector2(-40, -6), new Vector2(40, 430), (p, _) =>
            {
                var lock_ = Union(Capsule(new(0, 14), new(-8 * sign, 300), 30, 14), Capsule(new(-8 * sign, 300), new(6 * sign, 410), 14, 3));
                p.Fill(lock_, VGrad(hair, hairDark, 0, 420));
                p.Stroke(lock_, 2.5f, hairLine);
            }, rows: 8)
                .Bend("PARAM_HAIR_SIDE", Unit, (_, along, k) => new Vector2(k * 28 * along * along, 0))
                .Bind("PARAM_ANGLE_X", PartProperty.X, Angle, [-10, 10]);
        }

        b.Part("D_HAIR_FRONT", "HEAD", 130, new Vector2(0, -300), new Vector2(-178, -128), new Vector2(178, 62), (p, _) =>
        {
            // The points run from right to left along the hem, and the two added in the polygon
            // return along the top. Keep this order, or the outline crosses itself.
            var bottom = new List<Vector2> { new(172, 0) };
            for (var i = 0; i <= 10; i++)
            {
                // Even points are tips and odd ones notches at y 10. The tips get shorter to the
                // sides: 54 - 30 * 0.12 = 50.4 at x 30, and 36 at x 150.
                var x = 150 - i * 30;
                bottom.Add(new Vector2(x, i % 2 == 0 ? 54 - Math.Abs(x) * 0.12f : 10));
            }

            bottom.Add(new Vector2(-172, 0));
            var bangs = SmoothUnion(Ellipse(new(0, -8), new(174, 118)), Polygon([.. bottom, new Vector2(-150, -40), new Vector2(150, -40)]), 16);
            p.Fill(bangs, VGrad(Light(hair, 0.12f), hair, -120, 50));
            p.Stroke(bangs, 3, hairLine);
        }, columns: 4, rows: 3)
            .Bend("PARAM_HAIR_FRONT", Unit, (_, along, k) => new Vector2(k * 14 * along, 0))
            .Bind("PARAM_ANGLE_X", PartProperty.X, Angle, [-22, 22])
            .Bind("PARAM_ANGLE_Y", PartProperty.Y, Angle, [10, -10]);
        // Hangs under the fringe and so takes over its shift with the head angles; binding those
        // here too would move it twice.
        b.Part("D_HAIR_SHINE", "D_HAIR_FRONT", 131, new Vector2(0, -70), new Vector2(-124, -22), new Vector2(124, 26), (p, _) =>
            p.Fill(Arc(new(-110, 18), new(0, -26), new(110, 18), 6, 6), Light(hair, 0.55f).WithAlpha(0.8f)));
        for (var i = 0; i < 7; i++)
        {
            var x = -120 + i * 40;
            // Lengths repeat as 58, 70, 82 so that the row looks uneven. The bangs take the same
            // angle shifts as the fringe, so they stay in place on it; change both together.
            var len = 58 + (i % 3) * 12;
            b.Part($"D_BANG_{i + 1}", "HEAD", 132, new Vector2(x, -262), new Vector2(-16, -4), new Vector2(16, len), (p, _) =>
            {
                var spike = Polygon(new(-13, 0), new(13, 0), new(x * 0.02f, len - 2));
                p.Fill(spike, VGrad(hair, Dark(hair, 0.85f), 0, len));
                p.Stroke(spike, 2, hairLine);
            })
                .Bind("PARAM_HAIR_FRONT", PartProperty.Angle, Unit, [8, -8])
                .Bind("PARAM_ANGLE_X", PartProperty.X, Angle, [-22, 22])
                .Bind("PARAM_ANGLE_Y", PartProperty.Y, Angle, [10, -10]);
        }

        // This tuft points up while the bangs hang down, so its swing has the opposite sign to
        // theirs to send the tips to the same side.
        b.Part("D_AHOGE", "HEAD", 133, new Vector2(12, -420), new Vector2(-34, -64), new Vector2(34, 8), (p, _) =>
            p.Fill(Arc(new(0, 4), new(-30, -40), new(20, -58), 6, 1.5f), hair))
            .Bind("PARAM_HAIR_FRONT", PartProperty.Angle, Unit, [-16, 16])
            .Bind("PARAM_ANGLE_X", PartProperty.X, Angle, [-20, 20]);
        b.Part("D_ACCESSORY", "HEAD", 134, new Vector2(118, -372), new Vector2(-44, -44), new Vector2(44, 44), (p, _) => Accessory(p, s))
            .Bind("PARAM_ANGLE_X", PartProperty.X, Angle, [-20, 20])
            .Bind("PARAM_HAIR_FRONT", PartProperty.Angle, Unit, [-5, 5]);
        return b;
    }

    /// <summary>
    /// The ranges here have to agree with the keys used in Build, which are the Angle, Unit and
    /// Open pairs and a few written out in place.
    /// </summary>
    private static void DeclareParameters(SampleModelBuilder b)
    {
        b.Param("PARAM_ANGLE_X", -30, 30);
        b.Param("PARAM_ANGLE_Y", -30, 30);
        b.Param("PARAM_ANGLE_Z", -30, 30);
        b.Param("PARAM_BODY_ANGLE_X", -10, 10);
        // The eyes take an extra 1, as the mouth form does below, because 0 is their shut
        // position, in which the eye is scaled to 0.1.
        b.Param("PARAM_EYE_L_OPEN", 0, 1, 1);
        b.Param("PARAM_EYE_R_OPEN", 0, 1, 1);
        b.Param("PARAM_EYE_BALL_X", -1, 1);
        b.Param("PARAM_EYE_BALL_Y", -1, 1);
        b.Param("PARAM_BROW_L_Y", -1, 1);
        b.Param("PARAM_BROW_R_Y", -1, 1);
        b.Param("PARAM_BROW_L_ANGLE", -1, 1);
        b.Param("PARAM_BROW_R_ANGLE", -1, 1);
        b.Param("PARAM_MOUTH_OPEN_Y", 0, 1);
        b.Param("PARAM_MOUTH_FORM", -1, 1, 1);
        b.Param("PARAM_CHEEK", 0, 1);
        b.Param("PARAM_TEAR", 0, 1);
        b.Param("PARAM_BREATH", 0, 1);
        b.Param("PARAM_HAIR_FRONT", -1, 1);
        b.Param("PARAM_HAIR_SIDE", -1, 1);
        b.Param("PARAM_HAIR_BACK", -1, 1);
        b.Param("PARAM_BREAST_X", -1, 1);
        b.Param("PARAM_BREAST_Y", -1, 1);
        b.Param("PARAM_ARM_R", 0, 1);
        b.Param("PARAM_ARM_R_ANGLE", -1, 1);
    }

    /// <summary>
    /// Paints an arm from the shoulder at the local origin to the hand, given as an offset from it,
    /// so one painter serves the hanging arms and the raised one.
    /// </summary>
    private static void Arm(Painter p, HeroineStyle s, Vector2 hand, Color skinShade)
    {
        // The sleeve stops at 84 percent of the way and the hand is centred at 97. For a hand at
        // (52, 248) these are about (44, 208) and (50, 241). The hand is painted first, so that
        // the sleeve and then the cuff cover its near edge.
        var sleeve = Capsule(Vector2.Zero, hand * 0.84f, 24, 19);
        p.Fill(Circle(hand * 0.97f, 21), VGrad(s.Skin, skinShade, hand.Y - 21, hand.Y + 21));
        p.Stroke(Circle(hand * 0.97f, 21), 2, skinShade);
        // Min and Max keep the gradient's start above its end for the raised arm as well, where
        // hand.Y is negative; VGrad needs them in that order.
        p.Fill(sleeve, VGrad(Light(s.Dress, 0.1f), Dark(s.Dress, 0.85f), Math.Min(0, hand.Y), Math.Max(0, hand.Y)));
        p.Fill(Capsule(hand * 0.8f, hand * 0.86f, 21, 21), s.Trim);
        p.Stroke(sleeve, 2.5f, Dark(s.Dress, 0.55f));
    }

    /// <summary>
    /// Paints around the local origin, within the 44 units to each side that the part's rectangle
    /// allows.
    /// </summary>
    private static void Accessory(Painter p, HeroineStyle s)
    {
        switch (s.Accessory)
        {
            case HeroineAccessory.Flower:
                for (var i = 0; i < 5; i++)
                {
                    // Starting at minus a quarter turn puts the first petal at the top. The five
                    // centres are about 23.5 apart and the petals 30 across, so they overlap into
                    // a closed ring.
                    var a = i * MathF.Tau / 5 - MathF.PI / 2;
                    p.Fill(Circle(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 20, 15), Light(s.Trim, 0.25f));
                }

                p.Fill(Circle(Vector2.Zero, 11), new Color(1f, 0.85f, 0.3f));
                break;
            case HeroineAccessory.Ribbon:
                var bow = Union(Polygon(new(0, 0), new(-40, -24), new(-38, 26)), Polygon(new(0, 0), new(40, -24), new(38, 26)));
                p.Fill(bow, s.Trim);
                p.Stroke(bow, 2.5f, Dark(s.Trim, 0.6f));
                p.Fill(Circle(Vector2.Zero, 9), Dark(s.Trim, 0.8f));
                break;
            case HeroineAccessory.Crown:
                var crown = Polygon(new(-34, 14), new(-30, -22), new(-14, -4), new(0, -30), new(14, -4), new(30, -22), new(34, 14));
                p.Fill(crown, new Color(1f, 0.86f, 0.3f));
                p.Stroke(crown, 2.5f, new Color(0.75f, 0.5f, 0.1f));
                p.Fill(Circle(new Vector2(0, 2), 6), s.Trim);
                break;
            // Covers Star as well as a value with no case of its own, so a new kind of accessory
            // shows as a star until it gets a case.
            default:
                var star = new Vector2[10];
                for (var i = 0; i < 10; i++)
                {
                    // Ten points, 36 degrees apart, alternate between radius 38 and 16: the first
                    // is (0, -38) at the top, the second about (9.4, -12.9). Both the step and the
                    // even count are needed for five equal tips.
                    var a = i * MathF.PI / 5 - MathF.PI / 2;
                    star[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? 38 : 16);
                }

                p.Fill(Polygon(star), new Color(1f, 0.86f, 0.3f));
                p.Stroke(Polygon(star), 2.5f, new Color(0.75f, 0.5f, 0.1f));
                break;
        }
    }

    /// <summary>
    /// Blends all four channels, alpha included. A t of 0 gives a and 1 gives b; t is not limited
    /// here, so callers keep it between 0 and 1.
    /// </summary>
    internal static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// The factor is what remains, so a smaller k is darker, whereas in Light a larger k is
    /// lighter. Alpha is kept.
    /// </summary>
    internal static Color Dark(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    internal static Color Light(Color c, float k) => Mix(c, Color.White, k);

    /// <summary>
    /// Takes y in the part's local units: with 0 and 200, y 50 is a quarter of the way from top to
    /// bottom colour, and points beyond either end keep that end's colour. The minimum span avoids
    /// dividing by zero; if y1 lies above y0 it turns the gradient into a hard step at y0.
    /// </summary>
    private static Painter.Paint VGrad(Color top, Color bottom, float y0, float y1) =>
        p => Mix(top, bottom, Math.Clamp((p.Y - y0) / Math.Max(1e-3f, y1 - y0), 0f, 1f));
}
