using System.Numerics;
using Game.Battle.Presentation;
using Game.Battle.Rules;

namespace Game.Tests.Battle.Presentation;

public class LaneViewTests
{
    private static BattleLaneController Lane(StageFixture fixture)
    {
        var lane = fixture.Parts.Lane!;
        lane.Controller = fixture.Controller;
        return lane;
    }

    [Theory]
    [InlineData(2, -116.16f, 20.323f)]
    [InlineData(3, -47.4f, 6.857f)]
    [InlineData(4, 20.28f, -6.397f)]
    [InlineData(5, 86.88f, -19.439f)]
    [InlineData(6, 152.4f, -32.27f)]
    public void SlotsStepRightAndShrinkByOneAndAHalfPercent(int slot, float x, float y)
    {
        using var fixture = new StageFixture();
        var lane = Lane(fixture);
        lane.CalcCharacterIconPositions(9);
        Assert.Equal(9, lane.IconPositions.Count);
        Assert.Equal(new Vector3(-264f, 78f, 0f), lane.IconPositions[0]);
        Assert.Equal(new Vector3(-186f, 34f, 0f), lane.IconPositions[1]);
        Assert.Equal(x, lane.IconPositions[slot].X, 0.01f);
        Assert.Equal(y, lane.IconPositions[slot].Y, 0.01f);
        lane.CalcCharacterIconPositions(0);
        Assert.Empty(lane.IconPositions);
    }

    [Fact]
    public void FourEntriesGiveNineSlotsWithTheThirdIconAndItsPanelInPlace()
    {
        using var fixture = new StageFixture();
        var lane = Lane(fixture);
        var order = fixture.Controller.OrderUnits;
        Assert.Equal(4, order.Count);
        lane.SpawnCharacterIcons(order);
        var effects = Enumerable.Range(0, 7).Select(_ => new LaneEffect()).ToList();
        lane.SpawnActiveLaneIcons(order, effects);

        Assert.Equal(9, lane.IconPositions.Count);
        // Never more panels than icons, however many effects come.
        Assert.Equal(4, lane.ActiveLaneIcons.Count);
        var third = lane.CharacterIcons.Single(i => i.OrderId == 3);
        Assert.Equal(-47.4f, third.SceneObject.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(6.857f, third.SceneObject.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(new Vector3(0.3f, 0.3f, 1f), third.SceneObject.Transform.LocalScale);
        Assert.Equal(-47.4f, lane.ActiveLaneIcons[3].SceneObject.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(50.857f, lane.ActiveLaneIcons[3].SceneObject.Transform.LocalPosition.Y, 0.01f);
        var first = lane.CharacterIcons.Single(i => i.OrderId == 0);
        Assert.Equal("ActiveCardPos", first.SceneObject.Parent!.Name);
        Assert.Equal(new Vector3(0.88f, 0.88f, 1f), first.SceneObject.Transform.LocalScale);

        // A blank panel shows nothing.
        Assert.All(lane.ActiveLaneIcons, p => Assert.False(p.IsShown));

        lane.DeleteCharacterIcon(2);
        Assert.Equal(3, lane.CharacterIcons.Count);
        Assert.DoesNotContain(lane.CharacterIcons, i => i.OrderId == 2);
        lane.DeleteCharacterIcon(7);
        Assert.Equal(3, lane.CharacterIcons.Count);

        lane.Release();
        Assert.Empty(lane.CharacterIcons);
        Assert.Empty(lane.ActiveLaneIcons);
    }

    [Fact]
    public void ASecondAdvanceWhileOneRunsChangesNothingAndTheFlagClearsAfterHalfASecond()
    {
        using var fixture = new StageFixture();
        var lane = Lane(fixture);
        var order = fixture.Controller.OrderUnits;
        var effects = order.Select(_ => new LaneEffect()).ToList();
        lane.SpawnCharacterIcons(order);
        lane.SpawnActiveLaneIcons(order, effects);
        lane.NextStep(order, effects);
        Assert.True(lane.InNextStep);
        lane.NextStep(order, effects);
        fixture.Host.Step();
        Assert.True(lane.InNextStep);
        for (int i = 0; i < 40 && lane.InNextStep; i++)
        {
            fixture.Host.Step();
        }

        Assert.False(lane.InNextStep);
    }
}
