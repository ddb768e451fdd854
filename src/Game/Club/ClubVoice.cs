using System.Collections;
using Engine.Core;
using Game.Sound;

namespace Game.Club;

/// <summary>A goddess's voice pack: only a character above 0 has one.</summary>
public static class ClubVoice
{
    public static bool HasVoices(int charaID) => charaID > 0;

    /// <summary>Starts making her voices available on <paramref name="owner"/> without waiting for them.</summary>
    public static void StartLoad(Behaviour owner, int charaID)
    {
        if (HasVoices(charaID) && SoundManager.Instance is { } sound)
        {
            owner.StartCoroutine(sound.LoadVoiceData(charaID, false));
        }
    }

    /// <summary>A routine that ends once her voices are available (at once without any).</summary>
    public static IEnumerator Load(int charaID)
    {
        if (!HasVoices(charaID) || SoundManager.Instance is not { } sound)
        {
            yield break;
        }

        yield return sound.LoadVoiceData(charaID, false);
    }
}
