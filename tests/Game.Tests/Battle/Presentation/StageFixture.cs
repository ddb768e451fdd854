using Engine.Core;
using Engine.Hosting;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle.Presentation;

/// <summary>The battle screen's drawn parts and the effect layer in a headless world, over a battle set up on the plain flow.</summary>
internal sealed class StageFixture : IDisposable
{
    public StageFixture()
    {
        Host = new HeadlessHost();
        Host.World.MakeCurrent();
        Parts = BattleScreenPrefab.Build();
        Effects = new SceneObject("BattleEffectManager").AddComponent<BattleEffectManager>();
        (Controller, _) = BattleFixtures.Start(BattleFixtures.Battle([BattleFixtures.Player(), BattleFixtures.Player(unitId: 2)], [BattleFixtures.Enemy(10), BattleFixtures.Enemy(11, 1)]));
        Parts.Chain!.Controller = Controller;
        Parts.Passives!.Controller = Controller;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public BattleScreenPrefab.Parts Parts { get; }

    public BattleEffectManager Effects { get; }

    public BattleController Controller { get; }

    public void Dispose() => Host.Dispose();
}
