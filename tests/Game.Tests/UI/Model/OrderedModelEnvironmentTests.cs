/*
 * Checks what OrderedModelEnvironment reports when parts of the application are absent. Its
 * properties answer with null, false or a default and do not throw, so a model can run in a bare
 * scene. The second test shows that the voice is looked up again later.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Game.Core;
using Game.Sound;
using Game.UI.Model;

namespace Game.Tests.UI.Model;

public sealed class OrderedModelEnvironmentTests
{
    [Fact]
    public void WithoutTheApplicationObjectTheDefaultsServe()
    {
        using var host = new HeadlessHost();
        var env = OrderedModelEnvironment.Current;
        Assert.Null(env.AppData);
        Assert.Equal(AppData.TEXT_SPEED_DEFAULT, env.TextSpeed);
        Assert.False(env.IsExamination);
        Assert.False(env.IsAdvInited);
        Assert.Null(env.Voice);
        // Looking did not load the persistent scene.
        Assert.Null(SceneManager.GetSceneByName(AppDefine.SceneName.Common));
    }

    [Fact]
    public void ASoundManagerArrivingWithASceneIsFoundAtOnce()
    {
        using var host = new HeadlessHost();
        var env = OrderedModelEnvironment.Current;
        // This lookup comes first on purpose: a remembered null would make the later one fail.
        Assert.Null(env.Voice);
        host.LoadScene("Sound", _ => new SceneObject("SoundManager").AddComponent<SoundManager>(), LoadSceneMode.Additive);
        host.Step();
        var voice = env.Voice;
        Assert.NotNull(voice);
        // An id that was never registered counts as playing, while the peak level is 0.
        Assert.True(voice!.GetOrderedModelVoicePlaying(12345));
        Assert.Equal(0f, voice.GetUnitVoicePeakLevel());
    }
}
