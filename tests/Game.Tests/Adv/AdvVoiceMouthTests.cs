/*
 * Boots the application, opens a one-line story and runs to its wait mark, then checks that giving
 * the line a voice turns the application's voice flag from false to true.
 */
using Engine.Core;
using Game.Core;
using Game.Sound;
using Game.Tests.Core;

namespace Game.Tests.Adv;

/// <summary>The application's answer to the character models: whether the story voices its current line.</summary>
public sealed class AdvVoiceMouthTests : IDisposable
{
    private readonly CommonHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void AStoryLineWithAVoiceLetsTheModelsFollowItWithTheirMouths()
    {
        Common common = _harness.Boot();
        var engine = common.ADVSystem!;
        engine.IsSkipCurtainOnMainActionStart = true;
        engine.Open("---Setup\n---Main\na[wait]\n");
        _harness.Run(() => engine.IsWaitMark);
        Assert.False(common.IsAdvVoicePlaying);

        engine.SetLastVoice(new FakeStageAudio(), "v_001");
        engine.RefreshVoiceButton();

        Assert.True(common.IsAdvVoicePlaying);
        // With no SoundManager in the scene this holds by default; with one, it must agree with
        // the application.
        Assert.True(SceneObject.FindObjectOfType<SoundManager>()?.IsAdvVoicePlaying ?? true);
    }
}
