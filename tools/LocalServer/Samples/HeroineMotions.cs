/*
 * Builds the shared animation data in code: motions and expressions as engine objects, physics and
 * pose as JSON text. The four are tied together only by parameter ids written as plain strings, so
 * renaming an id means changing it everywhere it appears here. Motions() assembles its entries
 * through Motion, which sets timing and fades, and C, which makes one curve. PARAM_ARM_R is keyed
 * by motions and named again by the pose, while the head and body angles that motions key are also
 * inputs of the physics springs. No state is kept: each call to Motions() or Expressions() builds
 * new objects.
 */
using Engine.Model;

namespace LocalServer.Samples;

/// <summary>The motions, expressions, physics and pose every generated heroine shares, by file name stem.</summary>
internal static class HeroineMotions
{
    /// <summary>
    /// Group is not a unique key, since "idle" has three entries and "tapBody" two; Name tells them
    /// apart. In the looping motions, each curve with several keys ends on its first value at the
    /// motion's last frame, for example -2 at frames 0 and 120 in idle_00, so the wrap causes no
    /// jump. A new looping curve needs the same. A curve with a single key at frame 0 gives one
    /// constant value. PARAM_ARM_R_ANGLE is keyed only in motions that also bring PARAM_ARM_R to 1,
    /// and the one-shot motions that raise it key it back to 0 before they end.
    /// </summary>
    public static IReadOnlyList<(string Group, string Name, KeyframeMotion Motion)> Motions() =>
    [
        ("idle", "idle_00", Motion(120, loop: true, fadeIn: 500,
            C("PARAM_BODY_ANGLE_X", [0, 30, 60, 90, 120], [0, 2, 0, -2, 0]),
            C("PARAM_ANGLE_Z", [0, 60, 120], [-2, 3, -2]),
            C("PARAM_ANGLE_X", [0, 60, 120], [-3, 3, -3]),
            C("PARAM_EYE_BALL_X", [0, 60, 120], [-0.1f, 0.1f, -0.1f]),
            C("PARAM_ARM_R", [0], [0]),
            C("PARAM_MOUTH_FORM", [0], [1]))),
        ("idle", "idle_01", Motion(150, loop: true, fadeIn: 500,
            C("PARAM_ARM_R", [0], [1]),
            C("PARAM_ARM_R_ANGLE", [0, 12, 24, 36, 48, 60, 150], [0, 1, -1, 1, -1, 0, 0]),
            C("PARAM_ANGLE_Z", [0, 40, 110, 150], [0, 6, 6, 0]),
            C("PARAM_BODY_ANGLE_X", [0, 75, 150], [0, 3, 0]),
            C("PARAM_MOUTH_FORM", [0], [1]))),
        ("idle", "idle_02", Motion(180, loop: true, fadeIn: 500,
            C("PARAM_ANGLE_X", [0, 40, 90, 140, 180], [0, 15, 15, -10, 0]),
            C("PARAM_EYE_BALL_X", [0, 40, 90, 140, 180], [0, 0.6f, 0.6f, -0.4f, 0]),
            C("PARAM_ARM_R", [0], [0]),
            C("PARAM_MOUTH_FORM", [0], [0.5f]))),
        ("battleIdle", "battle_idle_00", Motion(60, loop: true, fadeIn: 300,
            C("PARAM_BODY_ANGLE_X", [0, 30, 60], [4, 6, 4]),
            C("PARAM_ANGLE_Y", [0, 30, 60], [-3, -1, -3]),
            C("PARAM_BROW_L_ANGLE", [0], [-0.5f]),
            C("PARAM_BROW_R_ANGLE", [0], [-0.5f]),
            C("PARAM_ARM_R", [0], [0]),
            C("PARAM_MOUTH_FORM", [0], [0]))),
        ("attack", "attack_00", Motion(45, loop: false, fadeIn: 100,
            C("PARAM_ARM_R", [0, 4, 36], [0, 1, 0]),
            C("PARAM_ARM_R_ANGLE", [0, 8, 14, 30, 45], [-1, 1, -0.5f, 0, 0]),
            C("PARAM_BODY_ANGLE_X", [0, 8, 20, 45], [0, -6, 8, 0]),
            C("PARAM_ANGLE_X", [0, 8, 20, 45], [0, -10, 12, 0]),
            C("PARAM_MOUTH_OPEN_Y", [0, 10, 20, 30], [0, 0.8f, 0.6f, 0]),
            C("PARAM_BROW_L_ANGLE", [0, 10, 45], [0, -1, 0]),
            C("PARAM_BROW_R_ANGLE", [0, 10, 45], [0, -1, 0]))),
        ("damage", "damage_00", Motion(30, loop: false, fadeIn: 100,
            C("PARAM_ANGLE_Y", [0, 5, 30], [0, -20, 0]),
            C("PARAM_ANGLE_Z", [0, 5, 30], [0, -10, 0]),
            C("PARAM_EYE_L_OPEN", [0, 4, 20, 30], [1, 0.1f, 0.3f, 1]),
            C("PARAM_EYE_R_OPEN", [0, 4, 20, 30], [1, 0.1f, 0.3f, 1]),
            C("PARAM_BODY_ANGLE_X", [0, 5, 30], [0, -8, 0]),
            C("PARAM_BROW_L_Y", [0, 5, 30], [0, -1, 0]),
            C("PARAM_BROW_R_Y", [0, 5, 30], [0, -1, 0]),
            C("PARAM_MOUTH_FORM", [0, 5, 30], [1, -1, 1]),
            C("PARAM_MOUTH_OPEN_Y", [0, 5, 25], [0, 0.5f, 0]))),
        ("tapBody", "tap_body_00", Motion(60, loop: false, fadeIn: 200,
            C("PARAM_ANGLE_Y", [0, 8, 40, 60], [0, 12, 8, 0]),
            C("PARAM_BROW_L_Y", [0, 8, 50, 60], [0, 1, 1, 0]),
            C("PARAM_BROW_R_Y", [0, 8, 50, 60], [0, 1, 1, 0]),
            C("PARAM_MOUTH_OPEN_Y", [0, 6, 30, 60], [0, 0.7f, 0.4f, 0]),
            C("PARAM_CHEEK", [0, 10, 50, 60], [0, 1, 1, 0]),
            C("PARAM_ARM_R", [0, 3, 50], [0, 1, 0]),
            C("PARAM_ARM_R_ANGLE", [0, 10, 20, 30, 40, 50], [0, 1, -1, 1, -1, 0]))),
        ("tapBody", "tap_body_01", Motion(60, loop: false, fadeIn: 200,
            C("PARAM_ANGLE_Z", [0, 10, 20, 30, 40, 60], [0, 8, -6, 8, -4, 0]),
            C("PARAM_EYE_L_OPEN", [0, 6, 50, 60], [1, 0.15f, 0.15f, 1]),
            C("PARAM_EYE_R_OPEN", [0, 6, 50, 60], [1, 0.15f, 0.15f, 1]),
            C("PARAM_MOUTH_FORM", [0], [1]),
            C("PARAM_MOUTH_OPEN_Y", [0, 6, 50, 60], [0, 0.5f, 0.5f, 0]),
            C("PARAM_BODY_ANGLE_X", [0, 15, 30, 45, 60], [0, 3, -3, 3, 0]))),
        ("kiss", "kiss_00", Motion(90, loop: true, fadeIn: 400,
            C("PARAM_EYE_L_OPEN", [0], [0]),
            C("PARAM_EYE_R_OPEN", [0], [0]),
            C("PARAM_MOUTH_OPEN_Y", [0, 45, 90], [0.1f, 0.2f, 0.1f]),
            C("PARAM_MOUTH_FORM", [0], [0]),
            C("PARAM_ANGLE_Y", [0, 45, 90], [-6, -10, -6]),
            C("PARAM_ANGLE_Z", [0], [6]),
            C("PARAM_CHEEK", [0], [1]))),
        ("await", "await_00", Motion(120, loop: true, fadeIn: 400,
            C("PARAM_ANGLE_X", [0, 60, 120], [-15, 15, -15]),
            C("PARAM_EYE_BALL_X", [0, 60, 120], [-0.6f, 0.6f, -0.6f]),
            C("PARAM_MOUTH_FORM", [0], [0]))),
        ("drunk", "drunk_00", Motion(120, loop: true, fadeIn: 500,
            C("PARAM_ANGLE_Z", [0, 30, 60, 90, 120], [0, 12, 0, -12, 0]),
            C("PARAM_BODY_ANGLE_X", [0, 30, 60, 90, 120], [0, -5, 0, 5, 0]),
            C("PARAM_EYE_L_OPEN", [0], [0.45f]),
            C("PARAM_EYE_R_OPEN", [0], [0.45f]),
            C("PARAM_CHEEK", [0], [1]),
            C("PARAM_MOUTH_FORM", [0], [1]),
            C("PARAM_MOUTH_OPEN_Y", [0, 60, 120], [0.1f, 0.3f, 0.1f]))),
    ];

    /// <summary>
    /// The blend mode decides how an expression mixes with the value a motion has already given.
    /// Eye opening uses Multiply so that closed eyes stay closed: 0.45 times the 0 held by kiss_00
    /// is still 0, while 0.45 times the 0.45 of drunk_00 gives about 0.2. Brow height uses Add,
    /// which shifts the motion's movement without flattening it, and Set replaces the value
    /// outright, as for the mouth shape. The entry f00 has an empty list and so adjusts no
    /// parameter.
    /// </summary>
    public static IReadOnlyList<(string Name, ModelExpression Expression)> Expressions() =>
    [
        ("f00", new ModelExpression([])),
        ("f01", new ModelExpression([("PARAM_EYE_L_OPEN", 0.45f, ExpressionBlend.Multiply), ("PARAM_EYE_R_OPEN", 0.45f, ExpressionBlend.Multiply),
            ("PARAM_MOUTH_FORM", 1, ExpressionBlend.Set), ("PARAM_CHEEK", 0.4f, ExpressionBlend.Add), ("PARAM_BROW_L_Y", 0.3f, ExpressionBlend.Add),
            ("PARAM_BROW_R_Y", 0.3f, ExpressionBlend.Add)])),
        ("f02", new ModelExpression([("PARAM_BROW_L_ANGLE", -1, ExpressionBlend.Set), ("PARAM_BROW_R_ANGLE", -1, ExpressionBlend.Set),
            ("PARAM_BROW_L_Y", -0.5f, ExpressionBlend.Add), ("PARAM_BROW_R_Y", -0.5f, ExpressionBlend.Add), ("PARAM_MOUTH_FORM", -1, ExpressionBlend.Set)])),
        ("f03", new ModelExpression([("PARAM_BROW_L_ANGLE", 1, ExpressionBlend.Set), ("PARAM_BROW_R_ANGLE", 1, ExpressionBlend.Set),
            ("PARAM_BROW_L_Y", -0.3f, ExpressionBlend.Add), ("PARAM_BROW_R_Y", -0.3f, ExpressionBlend.Add), ("PARAM_MOUTH_FORM", -1, ExpressionBlend.Set),
            ("PARAM_TEAR", 1, ExpressionBlend.Set), ("PARAM_EYE_L_OPEN", 0.8f, ExpressionBlend.Multiply), ("PARAM_EYE_R_OPEN", 0.8f, ExpressionBlend.Multiply)])),
        ("f04", new ModelExpression([("PARAM_CHEEK", 1, ExpressionBlend.Set), ("PARAM_EYE_BALL_Y", -0.4f, ExpressionBlend.Add),
            ("PARAM_MOUTH_FORM", 0, ExpressionBlend.Set)])),
    ];

    /// <summary>
    /// Input weights bring parameters of different ranges to a similar size before they drive a
    /// spring. At frame 20 of attack_00, PARAM_ANGLE_X is 12 and PARAM_BODY_ANGLE_X is 8, so the
    /// first spring's weighted inputs are about 0.4 each. Stiffness and damping both fall from
    /// front hair (110, 7) through side hair (70, 5) to back hair (45, 4), which makes the back the
    /// loosest. No motion or expression here keys an output parameter, so the springs do not
    /// compete with them; keep it that way when adding curves. PARAM_BREATH is not keyed by the
    /// motions either, so its value has to come from elsewhere.
    /// </summary>
    public const string PHYSICS = """
        {"format":"layered-physics","version":1,"springs":[
          {"inputs":[{"id":"PARAM_ANGLE_X","weight":0.0333},{"id":"PARAM_ANGLE_Z","weight":0.0167},{"id":"PARAM_BODY_ANGLE_X","weight":0.05}],
           "outputs":[{"id":"PARAM_HAIR_FRONT","scale":2.5}],"stiffness":110,"damping":7},
          {"inputs":[{"id":"PARAM_ANGLE_X","weight":0.0333},{"id":"PARAM_ANGLE_Z","weight":0.0167},{"id":"PARAM_BODY_ANGLE_X","weight":0.05}],
           "outputs":[{"id":"PARAM_HAIR_SIDE","scale":3}],"stiffness":70,"damping":5},
          {"inputs":[{"id":"PARAM_ANGLE_X","weight":0.0333},{"id":"PARAM_BODY_ANGLE_X","weight":0.1}],
           "outputs":[{"id":"PARAM_HAIR_BACK","scale":3}],"stiffness":45,"damping":4},
          {"inputs":[{"id":"PARAM_BODY_ANGLE_X","weight":0.1},{"id":"PARAM_ANGLE_Z","weight":0.0167}],
           "outputs":[{"id":"PARAM_BREAST_X","scale":3}],"stiffness":150,"damping":6},
          {"inputs":[{"id":"PARAM_BREATH","weight":1}],
           "outputs":[{"id":"PARAM_BREAST_Y","scale":4}],"stiffness":150,"damping":6}
        ]}
        """;

    /// <summary>
    /// Links PARAM_ARM_R to two alternative drawings of the same arm, with the lowered one listed
    /// first. Motions key the parameter to 0 or 1 to pick between them, so the order of the parts
    /// matters, and both part ids must match those used in the model.
    /// </summary>
    public const string POSE = """
        {"format":"layered-pose","version":1,"fade":250,"groups":[{"param":"PARAM_ARM_R","parts":["D_ARM_R_DOWN","D_ARM_R_UP"]}]}
        """;

    /// <summary>
    /// Length is counted in frames but the fades in milliseconds, so the two numbers at a call site
    /// are not comparable. The fade-out is 300 for each motion built here; only the fade-in varies,
    /// from 100 for attack and damage to 500 for calm idles.
    /// </summary>
    private static KeyframeMotion Motion(float frames, bool loop, int fadeIn, params MotionCurve[] curves) =>
        new(curves, frames) { Loop = loop, FadeInMsec = fadeIn, FadeOutMsec = 300 };

    /// <summary>
    /// Pairs the arrays by position: values[i] belongs to frames[i]. The lengths are not compared
    /// here, so keep both arrays equally long and the frames ascending when editing a curve.
    /// </summary>
    private static MotionCurve C(string id, float[] frames, float[] values) => new(id, frames, values);
}
