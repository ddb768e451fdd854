namespace Game.Home;

/// <summary>A home banner: its picture and the scene its link opens.</summary>
public class Banner
{
    public int BannerID;
    public string ImageName = "";
    public string SceneName = "";
    public Dictionary<string, object>? SceneParamDict;
}
