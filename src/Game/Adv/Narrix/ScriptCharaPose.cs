using System.Collections;
using Engine.Core;
using Engine.Rendering;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// A heroine's pose, flat or animated: its object, shown while the pose is hers, and the sprites her colour
/// goes to. The pose she leaves fades out over the one she takes.
/// </summary>
public abstract class ScriptCharaPose
{
    public const float FADE_STEP_SECONDS = 0.02f;

    protected ScriptCharaPose(SceneObject poseObject, List<SpriteRenderer> rendererList)
    {
        PoseObject = poseObject;
        RendererList = rendererList;
    }

    public List<SpriteRenderer> RendererList { get; }

    public SceneObject PoseObject { get; }

    /// <summary>What a pose's fade reads of its heroine as it goes.</summary>
    public interface IChara
    {
        string? Pose { get; }

        bool UseFadeTrans { get; }

        float TransSpeed { get; }

        Color Color { get; }
    }

    /// <summary>Shows the named pose and hides the others (an unknown name hides them all); the sprites of the one shown, none for an unknown name.</summary>
    public static List<SpriteRenderer>? Show<TPose>(Dictionary<string, TPose> poses, string? pose)
        where TPose : ScriptCharaPose
    {
        List<SpriteRenderer>? shown = null;
        foreach ((string name, TPose entry) in poses)
        {
            bool current = name == pose;
            entry.PoseObject.SetActive(current);
            if (current)
            {
                shown = entry.RendererList;
            }
        }

        return shown;
    }

    /// <summary>
    /// The pose <paramref name="name"/>, just left, fading out from the heroine's colour a step at a time, until
    /// it is gone, she takes it back or her fades are turned off; nothing for a pose she holds or does not have.
    /// </summary>
    public static IEnumerator FadeOut<TPose>(IChara chara, Dictionary<string, TPose> poses, string name)
        where TPose : ScriptCharaPose
    {
        if (chara.Pose == name || chara.TransSpeed == 0f || !poses.TryGetValue(name, out TPose? entry))
        {
            yield break;
        }

        entry.PoseObject.SetActive(true);
        Color start = chara.Color;
        float progress = 0f;
        while (true)
        {
            foreach (SpriteRenderer renderer in entry.RendererList)
            {
                renderer.Color = start * new Color(1f, 1f, 1f, 1f - progress);
            }

            yield return new WaitForSeconds(FADE_STEP_SECONDS);
            progress += chara.TransSpeed;
            if (chara.Pose == name || !chara.UseFadeTrans || progress >= 1f)
            {
                // A pose she took back while it faded is hers again: hiding it would leave her invisible.
                if (chara.Pose != name)
                {
                    entry.PoseObject.SetActive(false);
                }

                yield break;
            }
        }
    }
}
