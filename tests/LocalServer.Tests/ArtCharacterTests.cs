using Art;
using Art.Families;
using LocalServer.Samples;

namespace LocalServer.Tests;

/// <summary>One girl in every version: a character's face, hair and eyes come from her character, the outfit from the version.</summary>
public sealed class ArtCharacterTests : IDisposable
{
    private static readonly ArtWorld Seed = ArtWorld.ForBundles(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "bundles"));

    private readonly string _root = Path.Combine(Path.GetTempPath(), "art-chara-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    private static ArtWorld.Unit Named(string name) => Seed.Units.Single(u => u.Name == name);

    [Theory]
    [InlineData("アカネ", "花嫁のアカネ")]
    [InlineData("アカネ", "聖夜のアカネ")]
    [InlineData("イリス", "夏色のイリス")]
    [InlineData("ミア", "花嫁のミア")]
    [InlineData("ミア", "騎士のミア")]
    public void AVersionKeepsHerCharactersHairEyesAndFaceAndWearsHerOwnDress(string first, string version)
    {
        var (a, b) = (Named(first), Named(version));
        var (la, lb) = (Looks.Of(a), Looks.Of(b));

        Assert.Equal(a.Character, b.Character);
        Assert.Equal((la.Hair, la.Eyes, la.Skin, la.HairLength, la.Accessory), (lb.Hair, lb.Eyes, lb.Skin, lb.HairLength, lb.Accessory));
        // The animated model is made from the same looks.
        var (ma, mb) = (UnitModels.StyleOf(a), UnitModels.StyleOf(b));
        Assert.Equal((ma.Hair, ma.Eyes), (mb.Hair, mb.Eyes));
        // The version's thumbnail, card and full picture draw her character's hair and eyes.
        var pictures = new UnitFamily().Pictures(Seed).ToList();
        foreach (var prefix in new[] { "player_unit_thumb_", "player_unit_card_", "player_unit_full_" })
        {
            var svg = pictures.First(p => p.Name.StartsWith(prefix + UnitFamily.ResourceId(b.Id, 0)[..5], StringComparison.Ordinal)).Svg;
            Assert.Contains(la.Hair, svg, StringComparison.OrdinalIgnoreCase);
            Assert.Contains(Palette.Shade(la.Eyes, 0.25), svg, StringComparison.OrdinalIgnoreCase);
        }
        if (b.LookId == 0)
            Assert.NotEqual(la.Dress, lb.Dress);
    }

    /// <summary>
    /// Before her rank-up a heroine wears her own dress, paler: the draw shows her rank-0 card beside the card,
    /// plate and model she wears elsewhere, and a plain frock shared by every heroine made her someone else.
    /// </summary>
    [Theory]
    [InlineData("#e85d75", "#f19eac")]
    [InlineData("#2c3e70", "#808ba9")]
    [InlineData("#f4efe6", "#f8f5f0")]
    public void ARankZeroDressIsHerOwnDressPaler(string own, string rankZero)
    {
        var looks = Looks.Of(Named("ミア")) with { Dress = own };
        var low = UnitFamily.RankZero(looks);
        Assert.Equal(rankZero, low.Dress);
        Assert.Equal(looks with { Dress = rankZero }, low);
    }

    [Fact]
    public void EveryCharacterOfTheSeedLooksTheSameInAllHerVersionsAndNeighbouringCharactersDiffer()
    {
        var byCharacter = Seed.Units.GroupBy(u => u.Character).ToList();
        Assert.Equal(40, Seed.Characters.Count);
        Assert.Equal("アカネ", Seed.Characters[1].Name);
        foreach (var versions in byCharacter)
            Assert.Single(versions.Select(Looks.Of).Select(l => (l.Hair, l.Eyes, l.Skin, l.HairLength, l.Accessory)).Distinct());
        var faces = byCharacter.OrderBy(g => g.Key).Select(g => Looks.Of(g.First())).ToList();
        Assert.All(faces.Zip(faces.Skip(1)), p => Assert.True(p.First.Hair != p.Second.Hair || p.First.Eyes != p.Second.Eyes));
    }

    [Fact]
    public void AUnitListWhoseSharedPictureShowsAnotherCharacterIsRefused()
    {
        Directory.CreateDirectory(_root);
        var file = Path.Combine(_root, "units.json");
        File.WriteAllText(file, """{"units": [{"unit_id": 1, "chara_id": 1}, {"unit_id": 2, "chara_id": 2}, {"unit_id": 3, "chara_id": 1, "look_unit_id": 2}]}""");

        var error = Assert.Throws<InvalidDataException>(() => ArtWorld.ReadUnits(file));
        Assert.Contains("unit 3", error.Message);
        File.WriteAllText(file, """{"units": [{"unit_id": 1, "chara_id": 1}, {"unit_id": 3, "chara_id": 1, "look_unit_id": 1}]}""");
        Assert.Equal([1, 1], ArtWorld.ReadUnits(file).Select(u => u.Character));
    }
}
