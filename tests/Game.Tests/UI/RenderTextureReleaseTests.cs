/*
 * Checks that leaving the home scene releases the heroine's render texture: the texture is taken
 * from the camera drawing into it, and IsCreated must be false soon after a blank scene has
 * replaced the home.
 */
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Home;

namespace Game.Tests.UI;

public class RenderTextureReleaseTests
{
    [Fact]
    public void LeavingTheHomeReleasesTheHeroinesPictureAtOnce()
    {
        using var home = new HomeHarness();
        var texture = SceneObject.FindObjectsOfType<Camera>().Select(c => c.TargetTexture).Single(t => t?.Name == "home_heroine")!;
        Assert.True(texture.IsCreated);
        home.Game.Host.Scenes.RegisterScene("Blank", _ => { });
        home.Game.Host.Scenes.LoadScene("Blank");
        home.Game.Run(() => home.Game.ActiveScene == "Blank", 60);
        home.Game.Step(2);
        Assert.False(texture.IsCreated);
    }
}
