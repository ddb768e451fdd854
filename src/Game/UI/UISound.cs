using Engine.Core;
using Game.Sound;

namespace Game.UI;

/// <summary>The window and button effects of the UI, played at volume 1 when the sound manager is ready.</summary>
internal static class UISound
{
    public static void Play(SE se)
    {
        // Looked up without the singleton's "is nothing" line: scenes without sound (tests, tools) stay quiet.
        if (SceneObject.FindObjectOfType<SoundManager>() is { IsReady: true } sound)
        {
            sound.PlaySE(se, 1f);
        }
    }
}
