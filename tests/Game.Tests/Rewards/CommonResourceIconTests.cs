/*
 * Checks that rewards of the common currency kinds resolve to the icons CommonResourceIcons
 * renders. The fixture writes those files once into a temporary folder, and each case installs
 * that folder in a fresh headless world. The icon is then fetched by two routes, through
 * PresentSprites and straight from the folder by the path PresentStampInfo gives, and both must
 * end at one texture.
 */
using Art;
using Art.Families;
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Game.Resources;
using Game.Rewards;

namespace Game.Tests.Rewards;

/// <summary>The common-resource icons the art kit builds in, rendered once into a folder the program would ship.</summary>
public sealed class BuiltInResourceIcons : IDisposable
{
    public BuiltInResourceIcons()
    {
        foreach (var (name, bytes) in CommonResourceIcons.Files(RenderCache.Default))
        {
            var path = Path.Combine(Root, name);
            // A file name may carry subfolders, and WriteAllBytes does not create missing
            // directories.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("resource-icons-").FullName;

    public void Dispose() => Directory.Delete(Root, true);
}

public class CommonResourceIconTests(BuiltInResourceIcons icons) : IClassFixture<BuiltInResourceIcons>
{
    [Theory]
    [InlineData(PresentType.PAY_DIAMOND, "currency_diamond_0000")]
    [InlineData(PresentType.FREE_DIAMOND, "currency_diamond_0000")]
    [InlineData(PresentType.CURRENCY_GIL, "currency_gil_0000")]
    [InlineData(PresentType.CURRENCY_MANE, "currency_mane_0000")]
    [InlineData(400, "currency_gvgcoin_0000")]
    [InlineData(402, "currency_pvpcoin_0000")]
    public void ARewardScreenFindsTheIconOfEveryCommonKindBothInTheFolderAndByItsOwnPath(int presentType, string name)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        ResourceFolder.Install(host.World, new ResourceFolder(icons.Root));
        new SceneObject("Cache").AddComponent<ChallengeTopResourcesCacheController>();
        Sprite? found = null;
        // Kept apart from the sprite because the callback may deliver null: a missing icon then
        // fails on the name below instead of running out the wait.
        var answered = false;

        PresentSprites.LoadItemIcon<ChallengeTopResourcesCacheController>(presentType, 0, 0, 0, 0, sprite => (found, answered) = (sprite, true));
        host.RunUntil(() => answered, 10);

        Assert.Equal(name, found?.Name);
        Assert.Equal(new Rect(0, 0, CommonResourceIcons.SIZE, CommonResourceIcons.SIZE), found!.Rect);
        var single = ResourceFolder.Current.Load<Sprite>(PresentStampInfo.GetItemInfoAssetName(presentType) + "/" + PresentStampInfo.GetItemAssetName(presentType, 0, 0, 0, 0));
        // Compared by reference, so a second texture with equal pixels would fail.
        Assert.Same(found.Texture, single?.Texture);
    }
}
