using Engine.Core;
using Engine.Rendering;

namespace Game.UI;

/// <summary>
/// Releases a screen's render texture when its owner goes, so the picture and the target behind it
/// are let go with the screen rather than whenever the renderer next collects them.
/// </summary>
public sealed class RenderTextureRelease : Behaviour
{
    private RenderTexture? _texture;

    /// <summary>Puts the release on an object that wakes with the screen: one never woken is never told it goes.</summary>
    public static void Add(SceneObject owner, RenderTexture texture) => owner.AddComponent<RenderTextureRelease>(r => r._texture = texture);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _texture?.Release();
        _texture = null;
    }
}
