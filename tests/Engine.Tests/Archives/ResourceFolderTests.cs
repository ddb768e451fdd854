/*
 * Checks how ResourceFolder turns slash-separated paths without extensions into textures, sprites
 * and text read from a directory. The constructor builds a temporary tree and opens only its
 * "shipped" folder; xunit makes a new instance for each test case, so no case sees assets another
 * has loaded. The tests cover repeated loads giving back the same object, sprite listing for a
 * folder, paths that try to climb out, and background loading, where a host frame must run before
 * a request counts as done.
 */
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Engine.Tests.Storage;

namespace Engine.Tests.Archives;

public sealed class ResourceFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ResourceFolder _resources;

    public ResourceFolderTests()
    {
        var textures = Directory.CreateDirectory(Path.Combine(_folder.Path, "shipped", "Screens", "Common", "Textures")).FullName;
        File.WriteAllBytes(Path.Combine(textures, "common_icon_reward.png"), TestPng.Pattern(32, 16));
        // The two 16 x 16 rects lie side by side and cover the 32 x 16 picture; the file shares
        // the picture's base name.
        File.WriteAllText(Path.Combine(textures, "common_icon_reward.sheet.json"),
            """{"sprites":[{"name":"icon_0","rect":[0,0,16,16]},{"name":"icon_1","rect":[16,0,16,16]}]}""");
        File.WriteAllBytes(Path.Combine(textures, "logo.png"), TestPng.Pattern(8, 4));
        File.WriteAllText(Path.Combine(_folder.Path, "shipped", "tips.txt"), "tip");
        // Lies beside the opened root, so a path that climbed out as "../outside" would find real
        // text instead of passing because nothing is there.
        File.WriteAllText(Path.Combine(_folder.Path, "outside.txt"), "secret");
        _resources = new ResourceFolder(Path.Combine(_folder.Path, "shipped"));
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void PicturesLoadByPathAsTexturesSpritesAndWholeSheets()
    {
        var sheet = _resources.LoadAllSprites("Screens/Common/Textures/common_icon_reward");
        Assert.Equal(["icon_0", "icon_1"], sheet.Select(s => s.Name));
        Assert.Same(_resources.Load<Texture2D>("Screens/Common/Textures/common_icon_reward"), sheet[0].Texture);
        Assert.Same(sheet, _resources.LoadAllSprites("Screens/Common/Textures/common_icon_reward"));

        var logo = _resources.Load<Sprite>("Screens/Common/Textures/logo")!;
        Assert.Equal(new Rect(0, 0, 8, 4), logo.Rect);
        Assert.Equal("tip", _resources.Load<TextAsset>("tips")!.Text);
        Assert.Null(_resources.Load<Texture2D>("Screens/none"));
    }

    [Fact]
    public void AllTheSpritesOfASubFolderAreThoseOfEveryPictureDirectlyInIt()
    {
        var all = _resources.LoadAllSprites("Screens/Common/Textures");
        // logo.png has no sheet file, so it counts as one sprite, named after the picture and
        // covering it whole.
        Assert.Equal(["icon_0", "icon_1", "logo"], all.Select(s => s.Name));
        Assert.Same(_resources.LoadAllSprites("Screens/Common/Textures/common_icon_reward")[1], all[1]);
        // Common holds only the Textures directory, so an empty result shows that the search does
        // not go deeper.
        Assert.Empty(_resources.LoadAllSprites("Screens/Common"));
        Assert.Empty(_resources.LoadAllSprites("Screens/None"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Screens/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Screens\\Common")]
    public void APathNeverLeavesTheFolder(string path) => Assert.Null(_resources.Load<TextAsset>(path));

    [Fact]
    public async Task LoadsAlsoRunInTheBackground()
    {
        using var host = new HeadlessHost();
        var request = _resources.LoadAsync<Texture2D>("Screens/Common/Textures/logo");
        await request.Work;
        // No load is in flight once its result waits for the main thread, which the next frame empties.
        Assert.Equal(0, _resources.LoadsInFlight);
        Assert.False(request.IsDone);
        host.Step();
        Assert.True(request.IsDone);
        Assert.Equal(8, request.GetAsset<Texture2D>()!.Width);
    }
}
