using System.Text;
using Engine.Core;
using Engine.Model;

namespace Engine.Tests.Model;

/// <summary>Small hand-written model files for the runtime's tests.</summary>
internal static class TestModels
{
    /// <summary>
    /// A 200 × 400 canvas: a root group at (100, 300) moved by PARAM_X, a drawn "D_BODY" quad
    /// (−50, −100, 100 × 100) turned by PARAM_ANGLE, and a child "D_HEAD" quad faded by PARAM_FADE,
    /// with two frames swapped by PARAM_FRAME and its right edge bent by PARAM_BEND.
    /// </summary>
    public const string SIMPLE = """
        {"format":"layered-model","version":1,"canvas":{"width":200,"height":400},"textures":["tex"],
         "parameters":[{"id":"PARAM_X","min":-10,"max":10},{"id":"PARAM_ANGLE","min":-90,"max":90},
                       {"id":"PARAM_FADE","min":0,"max":1,"default":1},{"id":"PARAM_FRAME","min":0,"max":1},
                       {"id":"PARAM_BEND","min":0,"max":1},{"id":"PARAM_EYE_L_OPEN","min":0,"max":1,"default":1},
                       {"id":"PARAM_EYE_R_OPEN","min":0,"max":1,"default":1},{"id":"PARAM_POSE","min":0,"max":1}],
         "parts":[
          {"id":"ROOT","position":[100,300],"bindings":[{"param":"PARAM_X","property":"x","keys":[-10,10],"values":[-20,20]}]},
          {"id":"D_BODY","parent":"ROOT","order":10,"texture":0,"quad":{"rect":[-50,-100,100,100],"uv":[0,0,0.5,0.5]},
           "bindings":[{"param":"PARAM_ANGLE","property":"angle","keys":[-90,90],"values":[-90,90]}]},
          {"id":"D_HEAD","parent":"D_BODY","order":5,"texture":0,"position":[0,-150],"quad":{"rect":[-25,-25,50,50],"uv":[0.5,0,0.25,0.25]},
           "frames":[[0.25,0]],
           "bindings":[{"param":"PARAM_FADE","property":"opacity","keys":[0,1],"values":[0,1]},
                       {"param":"PARAM_FRAME","property":"frame","keys":[0,0.5],"values":[0,1]},
                       {"param":"PARAM_BEND","property":"deform","keys":[0,1],"offsets":[[0,0,0,0,0,0,0,0],[0,0,10,0,0,0,10,0]]}]},
          {"id":"D_ARM_A","parent":"ROOT","order":20,"texture":0,"quad":{"rect":[0,0,10,10]}},
          {"id":"D_ARM_B","parent":"ROOT","order":20,"texture":0,"quad":{"rect":[0,0,10,10]}}
         ]}
        """;

    public static LayeredModel Simple()
    {
        var model = LayeredModel.Load(Encoding.UTF8.GetBytes(SIMPLE), "simple");
        model.SetTexture(0, Texture2D.Solid(8, 8, Color.White, "tex"));
        return model;
    }

    public static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>A motion of one curve.</summary>
    public static KeyframeMotion Motion(string id, float[] frames, float[] values, bool loop = false, int fadeIn = 0, int fadeOut = 0, float? length = null) =>
        new([new MotionCurve(id, frames, values)], length ?? frames[^1]) { Loop = loop, FadeInMsec = fadeIn, FadeOutMsec = fadeOut };
}
