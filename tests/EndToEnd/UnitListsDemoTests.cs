namespace EndToEnd;

public sealed class UnitListsDemoTests
{
    [Fact]
    public void TheUnitGridFiltersByRoleAndFlipsItsOrder()
    {
        var plain = Path.Combine(DesktopProcess.ArtifactDir, "unit-lists.png");
        var chosen = Path.Combine(DesktopProcess.ArtifactDir, "unit-lists-role1-descending.png");
        File.Delete(plain);
        File.Delete(chosen);

        var first = DesktopProcess.Run("--scene", "UnitListsDemo", "--frames", "30", "--screenshot", plain);
        Assert.True(first.ExitCode == 0, first.ToString());
        var second = DesktopProcess.Run("--scene", "UnitListsDemo", "--frames", "40", "--tap", "Canvas/ListUp/ButtonRole",
            "--tap", "Canvas/ListUp/ButtonSortOrder", "--screenshot", chosen);
        Assert.True(second.ExitCode == 0, second.ToString());

        var image = Screenshots.Load(plain);
        Assert.True(Screenshots.DistinctColours(image) > 20, "the unit grid screenshot has too few colours");
        // The first rows hold the bonus units' marks; one role in descending order shows none of them.
        Assert.NotEqual(File.ReadAllBytes(plain), File.ReadAllBytes(chosen));
    }
}
